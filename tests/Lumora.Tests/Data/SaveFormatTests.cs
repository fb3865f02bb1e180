/*
 * Checks the bytes that SaveAndLoad and SaveAndLoadAnalytics write and read, in memory and without
 * touching the disk. The layout is tested from several sides: round trips, the NrbfDecoder
 * library, a whole record stored as hex, and a counters record assembled by hand. The damage tests
 * cut or patch valid bytes and expect SaveFileDamagedException from Deserialize. Most tests start
 * from FullRecord, which the other save tests use too, so changing its values also means changing
 * the stored hex and the numbers expected elsewhere.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Lumora.Tests;

/// <summary>The save files' binary layout, checked against the format's published record layouts and its decoder.</summary>
public sealed class SaveFormatTests
{
    /// <summary>
    /// Builds a new object on each call, so a test may alter its copy. The values reach for edge
    /// cases: a token of five characters but seven UTF-8 bytes, a list with 16 slots and four
    /// items, an empty list, items of -1, and a time finer than a millisecond. The score is 12
    /// times maxlevel (12 * 57 = 684), the same ratio LargestRecords uses.
    /// </summary>
    internal static GameInfo FullRecord() => new()
    {
        AccToken = "tökén", lastlevel = 41, maxlevel = 57, version = 3, score = 684, logged = true, spin = 2,
        lastlogin = new DateTime(2026, 12, 22, 23, 59, 58, 123, DateTimeKind.Local).AddTicks(4567),
        openedTools = new List<int>(16) { 14, 8, 3, 11 }, openedBackGroundSkins = [5, -1, 0], openedSkins = [],
        yedekler = [GameInfo.MaxItemNumber, -1], golds = 123456, currentSkin = 1, currentTool = 3, currentBackground = -1,
        currentYedek = 7,
    };

    [Fact]
    public void ASaveRecordReadsBackWithEveryFieldEqual()
    {
        var info = FullRecord();
        byte[] bytes = SaveAndLoad.Serialize(info);
        var back = SaveAndLoad.Deserialize(new MemoryStream(bytes));

        Assert.Equal(info.ToJson(), back.ToJson()); // every field of the text form
        Assert.Equal(info.AccToken, back.AccToken);
        Assert.Equal(info.lastlogin, back.lastlogin);
        // DateTime equality compares ticks and ignores the kind, so the line above would pass even
        // if the kind were lost.
        Assert.Equal(DateTimeKind.Local, back.lastlogin.Kind);
        Assert.Equal(info.openedTools, back.openedTools);
        Assert.Equal(info.yedekler, back.yedekler);

        // The format carries any int32, also values the game treats as damage when it loads them.
        var extremes = new GameInfo { spin = -2, golds = int.MinValue, yedekler = [int.MaxValue, int.MinValue] };
        var extremesBack = SaveAndLoad.Deserialize(new MemoryStream(SaveAndLoad.Serialize(extremes)));
        Assert.Equal((-2, int.MinValue), (extremesBack.spin, extremesBack.golds));
        Assert.Equal(extremes.yedekler, extremesBack.yedekler);

        // One record type byte, then four little-endian int32 values: 1, -1, 1 and 0. That makes
        // 17 bytes, the same header the counters test writes out number by number.
        Assert.Equal([0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0], bytes[..17]); // header record
        Assert.Equal(0x0B, bytes[^1]); // end of message
    }

    [Fact]
    public void TheRecordIsLaidOutAsTheOldSerialiserDid()
    {
        byte[] bytes = SaveAndLoad.Serialize(FullRecord());
        // An independent decoder reads the bytes here, so a mistake that the game's writer and
        // reader share, invisible to a round trip, still shows.
        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("Lumora.GameInfo", root.TypeName.FullName);
        Assert.Equal("Lumora", root.TypeName.AssemblyName!.Name);
        // Compared as a sequence, so a reordered member fails as surely as a missing one.
        Assert.Equal(["AccToken", "lastlevel", "maxlevel", "version", "score", "logged", "spin", "lastlogin", "openedTools",
            "openedBackGroundSkins", "openedSkins", "yedekler", "golds", "currentSkin", "currentTool", "currentBackground",
            "currentYedek"], root.MemberNames);

        // The first list carries the list type's members; later ones point back at them.
        ClassRecord tools = root.GetClassRecord("openedTools")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, tools.RecordType);
        Assert.True(tools.TypeNameMatches(typeof(List<int>)));
        Assert.Equal(["_items", "_size", "_version"], tools.MemberNames);
        Assert.Equal(SerializationRecordType.ClassWithId, root.GetClassRecord("yedekler")!.RecordType);

        // Items are an int32 array as long as the list's capacity, unused slots zero.
        var items = (SZArrayRecord<int>)tools.GetArrayRecord("_items")!;
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, items.RecordType);
        int[] all = items.GetArray();
        // Four items and twelve zeros make up the capacity of 16 that FullRecord gives this list.
        // Only _size, checked next, tells the used slots from the spare ones.
        Assert.Equal(new[] { 14, 8, 3, 11 }.Concat(new int[12]), all);
        Assert.Equal(4, tools.GetInt32("_size"));

        // The date is its 62 bits of ticks with the kind (2, local) in the top two bits.
        var date = FullRecord().lastlogin;
        var raw = new byte[8];
        // Ticks leaves the kind out, so it is added by hand: 2UL << 62 sets the highest bit and
        // leaves the one below it clear.
        BinaryPrimitives.WriteUInt64LittleEndian(raw, (ulong)date.Ticks | (2UL << 62));
        // IndexOf gives -1 when the bytes are absent, and 0 would place the date inside the
        // header, so only a later position counts.
        Assert.True(bytes.AsSpan().IndexOf(raw) > 0);
    }

    // A whole record as players' files hold it. Renaming a field or the class in the code must not change a byte.
    const string FullRecordFile = "0001000000FFFFFFFF01000000000000000C020000003D4C756D6F72612C2056657273696F6E3D312E302E302E302C2043756C747572653D"
        + "6E65757472616C2C205075626C69634B6579546F6B656E3D6E756C6C05010000000F4C756D6F72612E47616D65496E666F11000000084163"
        + "63546F6B656E096C6173746C6576656C086D61786C6576656C0776657273696F6E0573636F7265066C6F67676564047370696E096C617374"
        + "6C6F67696E0B6F70656E6564546F6F6C73156F70656E65644261636B47726F756E64536B696E730B6F70656E6564536B696E730879656465"
        + "6B6C657205676F6C64730B63757272656E74536B696E0B63757272656E74546F6F6C1163757272656E744261636B67726F756E640C637572"
        + "72656E74596564656B01000000000000000303030300000000000808080801080D7E53797374656D2E436F6C6C656374696F6E732E47656E"
        + "657269632E4C69737460315B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C204375"
        + "6C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D7E53797374656D2E"
        + "436F6C6C656374696F6E732E47656E657269632E4C69737460315B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273"
        + "696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6237376135633536313933"
        + "34653038395D5D7E53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460315B5B53797374656D2E496E7433322C"
        + "206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F"
        + "6B656E3D623737613563353631393334653038395D5D7E53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C6973746031"
        + "5B5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E65757472"
        + "616C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D08080808080200000006030000000774C3B66B"
        + "C3A96E290000003900000003000000AC020000010200000087A9E8AE8760DF88090400000009050000000906000000090700000040E20100"
        + "0100000003000000FFFFFFFF0700000004040000007E53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460315B"
        + "5B53797374656D2E496E7433322C206D73636F726C69622C2056657273696F6E3D342E302E302E302C2043756C747572653D6E6575747261"
        + "6C2C205075626C69634B6579546F6B656E3D623737613563353631393334653038395D5D03000000065F6974656D73055F73697A65085F76"
        + "657273696F6E0700000808080908000000040000000000000001050000000400000009090000000300000000000000010600000004000000"
        + "090A0000000000000000000000010700000004000000090B00000002000000000000000F0800000010000000080E00000008000000030000"
        + "000B0000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000F0900"
        + "0000030000000805000000FFFFFFFF000000000F0A00000000000000080F0B0000000200000008E7030000FFFFFFFF0B";

    [Fact]
    public void TheSaveRecordIsWrittenByteForByteAsPlayersFilesHoldIt()
    {
        // ToHexString writes upper-case digits, so the constant must be upper case too. A change
        // to FullRecord, or to GameInfo.MaxItemNumber, which it stores in a list, changes these
        // bytes.
        Assert.Equal(FullRecordFile, Convert.ToHexString(SaveAndLoad.Serialize(FullRecord())));
        // Reads the stored constant rather than bytes just written, so the reader is held to the
        // files players already have, whatever the writer does.
        var back = SaveAndLoad.Deserialize(new MemoryStream(Convert.FromHexString(FullRecordFile)));
        Assert.Equal(FullRecord().ToJson(), back.ToJson());
        Assert.Equal((FullRecord().AccToken, FullRecord().lastlogin), (back.AccToken, back.lastlogin));
    }

    [Fact]
    public void CountersMatchTheLayoutByteForByte()
    {
        // The numbers all differ, so two counters written in each other's place would show.
        var data = new AnalyticsData { backAgain = 5, version = 3, spent = 1.5f, spentMinutes = 70, viewRewarded = 2, onboardingCompleted = true };

        var expected = new List<byte>();
        // Appends four bytes, lowest first, whatever the byte order of the machine.
        void Int(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); expected.AddRange(b); }
        // A single length byte is enough only below 128 bytes, because the format stores lengths
        // seven bits to a byte. Every text used here is shorter; a longer one would need a longer
        // prefix.
        void Text(string s) { byte[] b = Encoding.UTF8.GetBytes(s); expected.Add((byte)b.Length); expected.AddRange(b); }
        expected.Add(0x00); Int(1); Int(-1); Int(1); Int(0);                                   // header: root 1, header -1, version 1.0
        expected.Add(0x0C); Int(2); Text("Lumora, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"); // library 2
        // Id 1 is the root that the header names, and 6 is the number of members. A new counter
        // means changing this count and adding a name, a byte in each of the two type lists below,
        // and a value, all at the same place in the order.
        expected.Add(0x05); Int(1); Text("Lumora.AnalyticsData"); Int(6);                      // class with members and types
        foreach (string name in new[] { "backAgain", "version", "spent", "spentMinutes", "viewRewarded", "onboardingCompleted" }) Text(name);
        expected.AddRange(new byte[] { 0, 0, 0, 0, 0, 0 });                                      // all primitive
        expected.AddRange(new byte[] { 0x08, 0x08, 0x0B, 0x08, 0x08, 0x01 });                    // int32 int32 single int32 int32 boolean
        // Refers back to the library record with id 2 above, which ties the class to its assembly.
        Int(2);                                                                                   // library id
        Int(5); Int(3); expected.AddRange(BitConverter.GetBytes(1.5f)); Int(70); Int(2); expected.Add(1);
        expected.Add(0x0B);                                                                       // message end

        byte[] bytes = SaveAndLoadAnalytics.Serialize(data);
        Assert.Equal(expected.ToArray(), bytes);
        var back = SaveAndLoadAnalytics.Deserialize(new MemoryStream(bytes));
        Assert.Equal((5, 3, 1.5f, 70, 2, true), (back.backAgain, back.version, back.spent, back.spentMinutes, back.viewRewarded, back.onboardingCompleted));
    }

    [Fact]
    public void BytesAfterTheEndRecordAreIgnored()
    {
        // An in-place write of a shorter record over a longer one leaves the old tail behind.
        byte[] longer = SaveAndLoad.Serialize(FullRecord());
        byte[] shorter = SaveAndLoad.Serialize(new GameInfo { lastlevel = 2, maxlevel = 2 });
        // The tail starts at the offset where the shorter record stops, so the file is as long as
        // the longer one. The slice throws if the second record is not in fact the shorter.
        byte[] file = [.. shorter, .. longer.AsSpan(shorter.Length)];
        // The longer record holds 41 here, so a 2 shows that reading stopped at the first end
        // record.
        Assert.Equal(2, SaveAndLoad.Deserialize(new MemoryStream(file)).lastlevel);
    }

    /// <summary>
    /// Each row is a label for the test report and the bytes to decode. Some rows are not the
    /// format at all, some are cut short, and some are well formed but hold the wrong class, a text
    /// where a number belongs, or a list size that cannot be: the first list has 16 slots, so both
    /// 99 and -1 are out of range.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        byte[] good = SaveAndLoad.Serialize(FullRecord());
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "zero-filled", new byte[good.Length] },
            { "text", Encoding.UTF8.GetBytes("{\"lastlevel\":3}") },
            { "counters record", SaveAndLoadAnalytics.Serialize(new AnalyticsData { version = 3 }) },
            { "no end record", good[..^1] },
            { "list size past its items", PatchListSize(good, 99) },
            { "negative list size", PatchListSize(good, -1) },
            { "a member of the wrong type", HandBuiltRecord.Build("Assembly-CSharp", "GameInfo", new HandBuiltRecord.Member("lastlevel", 0, "five")) },
            { "a class of another name", HandBuiltRecord.Build("Assembly-CSharp", "PlayerInfo", new HandBuiltRecord.Member("lastlevel", HandBuiltRecord.Int32, 5)) },
        };
        // Cuts at 16 and 17 fall just inside and exactly at the end of the 17-byte header; the
        // later ones fall within the class description and the values.
        foreach (int cut in new[] { 1, 16, 17, 100, good.Length / 2, good.Length - 30 }) data.Add($"cut at {cut}", good[..cut]);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsOneKindOfError(string what, byte[] file)
    {
        // Assert.Throws accepts this exact type only, so an end-of-stream or format exception that
        // escapes the decoder fails the test. Callers can then catch one type for all damage, as
        // Judge does in the fuzz tests.
        var e = Assert.Throws<SaveFileDamagedException>(() => SaveAndLoad.Deserialize(new MemoryStream(file)));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void AListReadsOnlyItsUsedItems()
    {
        // Lowers the stored size from 4 to 2 and leaves the 16 slots as they are. The 3 and 11 are
        // still in the file but must not come back; a size within the slots is valid, not damage.
        var back = SaveAndLoad.Deserialize(new MemoryStream(PatchListSize(SaveAndLoad.Serialize(FullRecord()), 2)));
        Assert.Equal([14, 8], back.openedTools);
    }

    [Fact]
    public void EveryTruncationOfAValidFileIsDamage()
    {
        byte[] good = SaveAndLoad.Serialize(FullRecord());
        // Runs from no bytes at all to all but the last, where only the end marker is missing. The
        // stream is a window onto the same array, so no cut copies the file.
        for (int cut = 0; cut < good.Length; cut++)
            Assert.Throws<SaveFileDamagedException>(() => SaveAndLoad.Deserialize(new MemoryStream(good, 0, cut)));
    }

    /// <summary>Rewrites the first list's "_size" value, which follows its "_items" reference.</summary>
    static byte[] PatchListSize(byte[] good, int size)
    {
        // Works on a copy, because DamagedFiles goes on using the same good bytes for its other
        // rows.
        byte[] copy = (byte[])good.Clone();
        // Only the first list spells out its member names, and the record's own member is
        // "version" without the underscore, so this finds the list's description. The sum lands on
        // the first byte of the list's values.
        int metadata = copy.AsSpan().IndexOf("_version"u8) + "_version".Length + 6; // three type bytes, three primitive bytes
        // The values follow the member order _items, _size, _version. The reference takes one
        // marker byte and a four-byte id, so the size starts five bytes in.
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(metadata + 5), size);  // skip the 0x09 reference and its id
        return copy;
    }
}
