using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Lumora.Tests;

/// <summary>The save files' binary layout, checked against the format's published record layouts and its decoder.</summary>
public sealed class SaveFormatTests
{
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
        Assert.Equal(DateTimeKind.Local, back.lastlogin.Kind);
        Assert.Equal(info.openedTools, back.openedTools);
        Assert.Equal(info.yedekler, back.yedekler);

        // The format carries any int32, also values the game treats as damage when it loads them.
        var extremes = new GameInfo { spin = -2, golds = int.MinValue, yedekler = [int.MaxValue, int.MinValue] };
        var extremesBack = SaveAndLoad.Deserialize(new MemoryStream(SaveAndLoad.Serialize(extremes)));
        Assert.Equal((-2, int.MinValue), (extremesBack.spin, extremesBack.golds));
        Assert.Equal(extremes.yedekler, extremesBack.yedekler);

        Assert.Equal([0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0], bytes[..17]); // header record
        Assert.Equal(0x0B, bytes[^1]); // end of message
    }

    [Fact]
    public void TheRecordIsLaidOutAsTheOldSerialiserDid()
    {
        byte[] bytes = SaveAndLoad.Serialize(FullRecord());
        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.Equal("Lumora.GameInfo", root.TypeName.FullName);
        Assert.Equal("Lumora", root.TypeName.AssemblyName!.Name);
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
        Assert.Equal(new[] { 14, 8, 3, 11 }.Concat(new int[12]), all);
        Assert.Equal(4, tools.GetInt32("_size"));

        // The date is its 62 bits of ticks with the kind (2, local) in the top two bits.
        var date = FullRecord().lastlogin;
        var raw = new byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(raw, (ulong)date.Ticks | (2UL << 62));
        Assert.True(bytes.AsSpan().IndexOf(raw) > 0);
    }

    [Fact]
    public void CountersMatchTheLayoutByteForByte()
    {
        var data = new AnalyticsData { backAgain = 5, version = 3, spent = 1.5f, spentMinutes = 70, viewRewarded = 2, onboardingCompleted = true };

        var expected = new List<byte>();
        void Int(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); expected.AddRange(b); }
        void Text(string s) { byte[] b = Encoding.UTF8.GetBytes(s); expected.Add((byte)b.Length); expected.AddRange(b); }
        expected.Add(0x00); Int(1); Int(-1); Int(1); Int(0);                                   // header: root 1, header -1, version 1.0
        expected.Add(0x0C); Int(2); Text("Lumora, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"); // library 2
        expected.Add(0x05); Int(1); Text("Lumora.AnalyticsData"); Int(6);                      // class with members and types
        foreach (string name in new[] { "backAgain", "version", "spent", "spentMinutes", "viewRewarded", "onboardingCompleted" }) Text(name);
        expected.AddRange(new byte[] { 0, 0, 0, 0, 0, 0 });                                      // all primitive
        expected.AddRange(new byte[] { 0x08, 0x08, 0x0B, 0x08, 0x08, 0x01 });                    // int32 int32 single int32 int32 boolean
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
        byte[] file = [.. shorter, .. longer.AsSpan(shorter.Length)];
        Assert.Equal(2, SaveAndLoad.Deserialize(new MemoryStream(file)).lastlevel);
    }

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
        foreach (int cut in new[] { 1, 16, 17, 100, good.Length / 2, good.Length - 30 }) data.Add($"cut at {cut}", good[..cut]);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsOneKindOfError(string what, byte[] file)
    {
        var e = Assert.Throws<SaveFileDamagedException>(() => SaveAndLoad.Deserialize(new MemoryStream(file)));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void AListReadsOnlyItsUsedItems()
    {
        var back = SaveAndLoad.Deserialize(new MemoryStream(PatchListSize(SaveAndLoad.Serialize(FullRecord()), 2)));
        Assert.Equal([14, 8], back.openedTools);
    }

    [Fact]
    public void EveryTruncationOfAValidFileIsDamage()
    {
        byte[] good = SaveAndLoad.Serialize(FullRecord());
        for (int cut = 0; cut < good.Length; cut++)
            Assert.Throws<SaveFileDamagedException>(() => SaveAndLoad.Deserialize(new MemoryStream(good, 0, cut)));
    }

    /// <summary>Rewrites the first list's "_size" value, which follows its "_items" reference.</summary>
    static byte[] PatchListSize(byte[] good, int size)
    {
        byte[] copy = (byte[])good.Clone();
        int metadata = copy.AsSpan().IndexOf("_version"u8) + "_version".Length + 6; // three type bytes, three primitive bytes
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(metadata + 5), size);  // skip the 0x09 reference and its id
        return copy;
    }
}
