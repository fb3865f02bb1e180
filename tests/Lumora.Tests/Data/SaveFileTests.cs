/*
 * Runs SaveAndLoad, the SaveFile behind it and DataDirectoryLock against real files in a temporary
 * directory. A test puts files in place through Save or by writing raw bytes over MainPath, then
 * checks what Load returns, which files remain and what LogCapture counted. BadFile supplies the
 * damaged bytes and LargestRecords the biggest records. Several expected values depend on the
 * order of saves, because each save over an existing file turns that file into the backup.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>How the player's files survive damage, failed writes and a second game on the same directory.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees files left by another.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("lumora-save").FullName;
    readonly DataDirectory data;
    readonly SaveAndLoad saves;

    public SaveFileTests()
    {
        data = new DataDirectory(dir);
        saves = new SaveAndLoad(data);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string MainPath => data.FullPath(SaveAndLoad.path);
    /// <summary>
    /// Lists the directory afresh on each call and matches the mark anywhere in the name, so
    /// set-aside copies of both the save and its backup count.
    /// </summary>
    string[] Damaged() => Directory.GetFiles(dir, "*" + SaveFile<GameInfo>.DamagedMark + "*");

    [Fact]
    public void EachSaveKeepsThePreviousFileAsBackupAndLeavesNoTemporaryFile()
    {
        Assert.True(saves.Isitfirstopen());
        Assert.Equal(0, saves.Load()!.lastlevel); // no file: a record of zeros
        Assert.True(saves.Save(new GameInfo { lastlevel = 1, maxlevel = 1 }));
        // The first save had no earlier file to keep, so a backup appears only with the second.
        Assert.False(File.Exists(data.FullPath(saves.SafeFile.BackupName)));
        Assert.True(saves.Save(new GameInfo { lastlevel = 2, maxlevel = 2 }));

        Assert.False(saves.Isitfirstopen());
        Assert.Equal(2, saves.Load()!.lastlevel);
        // Decoded straight from the backup file, since Load would answer from the main file.
        using (var backup = File.OpenRead(data.FullPath(saves.SafeFile.BackupName)))
            Assert.Equal(1, SaveAndLoad.Deserialize(backup).lastlevel);
        Assert.Empty(Directory.GetFiles(dir, "*" + AtomicFile.TempSuffix));
    }

    // The bytes are made inside the test: the test runner turns every argument into text while it
    // discovers tests, which costs seconds and gigabytes for a file of megabytes.
    private static byte[] BadFile(string what)
    {
        byte[] good = SaveAndLoad.Serialize(SaveFormatTests.FullRecord());
        switch (what)
        {
            case "empty": return [];
            case "truncated": return good[..(good.Length / 2)];
            case "zero-filled": return new byte[4096];
            case "oversized garbage":
                // Twice the read limit, so setting the file aside whole cannot rely on the bytes
                // Load has read. The fixed seed gives the same garbage on each run.
                var oversized = new byte[SaveFile<GameInfo>.MaxReadBytes * 2];
                new Random(5).NextBytes(oversized);
                return oversized;
            // Well-formed bytes of the same format, so only a check of the record's class can
            // reject them.
            case "another record type": return SaveAndLoadAnalytics.Serialize(new AnalyticsData());
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("zero-filled")]
    [InlineData("oversized garbage")]
    [InlineData("another record type")]
    public void ADamagedFileIsKeptAsideAndTheBackupLoads(string what)
    {
        byte[] bad = BadFile(what);
        // After these two saves the backup holds 7 and the main file 8. The bad bytes then replace
        // the 8, so a loaded 7 can only come from the backup.
        saves.Save(new GameInfo { lastlevel = 7, maxlevel = 7 });
        saves.Save(new GameInfo { lastlevel = 8, maxlevel = 8 });
        File.WriteAllBytes(MainPath, bad);

        using var log = new LogCapture();
        Assert.Equal(7, saves.Load()!.lastlevel);
        Assert.Equal(1, log.Count("is damaged"));
        string aside = Assert.Single(Damaged());
        Assert.Equal(bad, File.ReadAllBytes(aside)); // kept whole, for a look
        // The bad file was moved, not copied. With no main file in place, the next save has
        // nothing to turn into a backup, which is why the 7 survives below.
        Assert.False(File.Exists(MainPath), what);

        // The next save writes a fresh file and does not touch the good backup.
        Assert.True(saves.Save(new GameInfo { lastlevel = 9, maxlevel = 9 }));
        Assert.Equal(9, saves.Load()!.lastlevel);
        using var backup = File.OpenRead(data.FullPath(saves.SafeFile.BackupName));
        Assert.Equal(7, SaveAndLoad.Deserialize(backup).lastlevel);
    }

    [Fact]
    public void WithoutAReadableBackupLoadSaysThereIsNothing()
    {
        File.WriteAllBytes(MainPath, [1, 2, 3]);
        // Null means a file was there but nothing could be read, unlike the record of zeros that a
        // missing file gives.
        Assert.Null(saves.Load());
        Assert.Single(Damaged());

        saves.Save(new GameInfo { lastlevel = 3, maxlevel = 3 });
        saves.Save(new GameInfo { lastlevel = 4, maxlevel = 4 });
        File.WriteAllBytes(MainPath, [4]);
        File.WriteAllBytes(data.FullPath(saves.SafeFile.BackupName), [5]);
        using var log = new LogCapture();
        Assert.Null(saves.Load());
        // One file from the first Load, then the main file and the backup from the second; their
        // names must not collide.
        Assert.Equal(3, Damaged().Length);
        Assert.Equal(1, log.Count("damaged too"));
    }

    [Fact]
    public void AGoodRecordWithAHugeTailStillReads()
    {
        byte[] good = SaveAndLoad.Serialize(new GameInfo { lastlevel = 12, maxlevel = 12 });
        // The record carries its own end marker, so it is complete within the read limit although
        // the file is more than twice that size.
        File.WriteAllBytes(MainPath, [.. good, .. new byte[SaveFile<GameInfo>.MaxReadBytes * 2]]);
        Assert.Equal(12, saves.Load()!.lastlevel);
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTheNextOneTriesAgain()
    {
        // A data directory that cannot be made: its parent is a file. (Tests may run as root, where
        // permission bits do not stop writes.)
        string blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");
        var stuck = new SaveAndLoad(new DataDirectory(Path.Combine(blocker, "data")));

        using var log = new LogCapture();
        // The failure shows as a false result and one log line, not as an exception.
        Assert.False(stuck.Save(new GameInfo { lastlevel = 5, maxlevel = 5 }));
        Assert.Equal(1, log.Count("not saved"));
        Assert.True(stuck.Isitfirstopen());

        File.Delete(blocker);
        // The same object must succeed once the blocker is gone, so a failed save may not leave it
        // refusing later ones.
        Assert.True(stuck.Save(new GameInfo { lastlevel = 6, maxlevel = 6 }));
        Assert.Equal(1, log.Count("saved again"));
        Assert.Equal(6, stuck.Load()!.lastlevel);
    }

    [Fact]
    public void ASecondHolderOfTheDirectoryIsToldAndTheLockFreesWithItsOwner()
    {
        using var log = new LogCapture();
        // Not a using declaration, because this lock has to be released partway through, before
        // the third is taken.
        var first = DataDirectoryLock.Acquire(data);
        Assert.False(first.HeldByAnotherProcess);
        using (var second = DataDirectoryLock.Acquire(data))
        {
            Assert.True(second.HeldByAnotherProcess);
            Assert.Equal(1, log.Count("another Lumora is already running"));
        }
        first.Dispose();
        using var third = DataDirectoryLock.Acquire(data);
        Assert.False(third.HeldByAnotherProcess);
    }

    public static TheoryData<string, GameInfo> LargestRecords()
    {
        // Cycles through the item numbers from -1 up: i = 0 gives -1, i = MaxItemNumber + 1 gives
        // MaxItemNumber, and the next i wraps to -1. Each call builds a separate list.
        List<int> Longest() => [.. Enumerable.Range(0, GameInfo.MaxListLength).Select(i => i % (GameInfo.MaxItemNumber + 2) - 1)];
        // The euro sign takes three bytes in UTF-8, so the token fills three times MaxTokenLength
        // in the file.
        var longest = new GameInfo
        {
            AccToken = new string('€', GameInfo.MaxTokenLength), lastlevel = GameInfo.MaxLevel, maxlevel = GameInfo.MaxLevel,
            score = 12 * GameInfo.MaxLevel, golds = int.MaxValue, spin = GameInfo.MaxSpins, version = 3,
            openedTools = Longest(), openedBackGroundSkins = Longest(), openedSkins = Longest(), yedekler = Longest(),
        };
        foreach (var list in new[] { longest.openedTools, longest.openedBackGroundSkins, longest.openedSkins, longest.yedekler })
            list.Capacity = list.Count * 2; // spare room, as a list that grew has
        return new TheoryData<string, GameInfo>
        {
            { "every value and list at its limit", longest },
            { "a short list with a million spare slots", new GameInfo { version = 3, lastlevel = 1, openedTools = new List<int>(1 << 20) { 14, 8 } } },
        };
    }

    [Theory]
    [MemberData(nameof(LargestRecords))]
    public void EveryRecordTheGameWritesReadsBack(string what, GameInfo record)
    {
        Assert.True(saves.Save(record), what);
        // Load reads no more than this limit, so a longer record would save without error and then
        // fail to read back.
        Assert.True(new FileInfo(MainPath).Length <= SaveFile<GameInfo>.MaxReadBytes, what);
        Assert.Equal(record.ToJson(), saves.Load()!.ToJson());
    }
}
