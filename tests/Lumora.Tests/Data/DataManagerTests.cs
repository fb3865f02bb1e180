/*
 * Runs DataManager through first and later starts, changes, merges, damaged files and a second
 * game on the same directory, and compares the outcome with what is on disk. Start plays one
 * launch: it releases the directory held by the earlier managers, wires a new one to the test's
 * clock and event list, and loads. With keepEarlier the earlier holder stays, which makes the new
 * manager the second game. OnDisk and CountersOnDisk decode the files afresh, so they see what was
 * written and not what the service remembers. The later tests run the whole program headless, with
 * the test itself holding the directory lock as the first game.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The player data service on a real temporary data directory with a hand-set clock.</summary>
public sealed class DataManagerTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-data").FullName;
    readonly DataDirectory data;
    readonly List<string> events = new();
    /// <summary>
    /// Managers stay in this list for the whole test, so ReleaseDataDirectory is called again on
    /// ones already released and has to bear that.
    /// </summary>
    readonly List<DataManager> started = new();
    /// <summary>
    /// The services read this field through a lambda at each call, so assigning it moves the clock
    /// of a manager that is already running.
    /// </summary>
    DateTime now = new(2026, 12, 22, 20, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Built here because a field initialiser cannot use another instance field such as dir.
    /// </summary>
    public DataManagerTests() => data = new DataDirectory(dir);

    public void Dispose()
    {
        // The directory is given up by all managers before it is deleted.
        foreach (var manager in started) manager.ReleaseDataDirectory();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>One start of the game's player data, the earlier run having ended.</summary>
    DataManager Start(DataDirectory? on = null, bool keepEarlier = false)
    {
        // Ends the earlier runs first; without this the new manager would find the directory taken
        // and write nothing.
        if (!keepEarlier) foreach (var manager in started) manager.ReleaseDataDirectory();
        var service = new DataManager(on ?? data, () => now) { reportEvent = events.Add };
        // The games service is attached before the load, as the start-up under test includes it.
        service.gamesServiceManager = new GamesServiceManager(service);
        service.LoadPlayerData();
        started.Add(service);
        return service;
    }

    /// <summary>
    /// Reads the save in the test's own directory, even when Start was given another one.
    /// </summary>
    GameInfo OnDisk()
    {
        using var file = data.Open(SaveAndLoad.path);
        return SaveAndLoad.Deserialize(file);
    }

    /// <summary>
    /// The same fresh reading for the counters, which live in a file of their own.
    /// </summary>
    AnalyticsData CountersOnDisk()
    {
        using var file = data.Open(SaveAndLoadAnalytics.path);
        return SaveAndLoadAnalytics.Deserialize(file);
    }

    [Fact]
    public void TheFirstStartWritesTheNewPlayersRecordAndReportsNoReturn()
    {
        var service = Start();
        Assert.True(service.isitfirst);
        // GetLastLevel gives the level to play next, one above the stored number: 2 here, while
        // the record on disk holds 1.
        Assert.Equal((2, 0, 0, 8, -1), (service.GetLastLevel(), service.getMaxLevel(), service.getCurrentGold(),
            service.getCurrentToolNum(), service.getCurrentBackground()));

        var disk = OnDisk();
        Assert.Equal((1, 0, 2, 8, -1, true), (disk.lastlevel, disk.maxlevel, disk.version, disk.currentTool, disk.currentBackground, disk.logged));
        Assert.Equal([14, 8], disk.openedTools);
        Assert.Equal(now, disk.lastlogin);
        // The counters start at version 3 at once, whereas the player's record starts at 2 and
        // reaches 3 on the next start.
        Assert.Equal((0, 3), (CountersOnDisk().backAgain, CountersOnDisk().version));
        Assert.Empty(events);
    }

    [Fact]
    public void LaterStartsRaiseTheVersionCountReturnsAndChangeNothingElse()
    {
        Start();
        var first = OnDisk();
        var second = Start();
        Assert.False(second.isitfirst);
        var disk = OnDisk();
        Assert.Equal(3, disk.version);
        // With the one expected difference put back, comparing the JSON checks the remaining
        // fields together.
        disk.version = 2;
        Assert.Equal(first.ToJson(), disk.ToJson());
        Assert.Equal(first.lastlogin, disk.lastlogin);

        Start();
        // Three starts make two returns, since the first start reports none.
        Assert.Equal(["back_1", "back_2"], events);
        Assert.Equal(2, CountersOnDisk().backAgain);
    }

    [Fact]
    public void AVersionOneRecordIsUpgradedWithBackPayAtStart()
    {
        Directory.CreateDirectory(dir);
        // Written before any start, so the service meets it as an old save: the 3 coins become 72,
        // the version goes from 1 to 3, and the tool and background get their starting values.
        File.WriteAllBytes(data.FullPath(SaveAndLoad.path), SaveAndLoad.Serialize(new GameInfo { version = 1, lastlevel = 5, maxlevel = 5, golds = 3 }));
        var service = Start();
        Assert.Equal(72, service.getCurrentGold());
        var disk = OnDisk();
        Assert.Equal((72, 3, 8, -1), (disk.golds, disk.version, disk.currentTool, disk.currentBackground));
        Assert.Equal([14, 8], disk.openedTools);
    }

    [Fact]
    public void EveryChangeIsOnDiskWhenTheCallReturns()
    {
        // Each check reopens the file straight after the call, with no separate save or frame in
        // between. A change that was merely queued would fail here.
        var service = Start();
        service.SaveLevel(1);
        // Level 1 scores 12. The same 12 a level gives the 144 for level 12 and the 480 for level
        // 40 in other tests.
        Assert.Equal((1, 12, 1, 2), (OnDisk().maxlevel, OnDisk().score, OnDisk().lastlevel, service.GetLastLevel()));

        service.addToGold(int.MaxValue);
        service.addToGold(14);
        Assert.Equal(int.MaxValue, OnDisk().golds); // stays at the top, never wraps to a debt
        // Set in memory alone; the addToGold that follows writes it out together with its own 49.
        service.Pgameinfo.golds = 0;
        service.addToGold(49);
        // One coin short, the purchase is refused and the 49 stay. At exactly 50 it succeeds and
        // leaves 0.
        Assert.False(service.spentGold(50));
        Assert.Equal(49, OnDisk().golds);
        service.addToGold(1);
        Assert.True(service.spentGold(50));
        Assert.Equal(0, OnDisk().golds);

        service.AddSpin(1);
        // Asking also spends: the first call uses up the one spin, so the second is refused and
        // the disk shows 0.
        Assert.True(service.canWeUseSpin());
        Assert.False(service.canWeUseSpin());
        Assert.Equal(0, OnDisk().spin);

        service.setCurrentTool(3);
        Assert.Equal((3, 3), (OnDisk().currentTool, service.getCurrentToolNum()));
        // Choosing a tool also opens it, added at the end of the list.
        Assert.Equal([14, 8, 3], OnDisk().openedTools);

        Assert.Equal(-1, service.getCurrentBackground());
        service.Pgameinfo.currentBackground = 0;
        Assert.Equal(-1, service.getCurrentBackground()); // nothing chosen yet, whatever the field holds
        service.setCurrentBackgroundSkin(3);
        Assert.Equal((3, 3), (service.getCurrentBackground(), OnDisk().currentBackground));

        service.Logged(false);
        Assert.False(OnDisk().logged);

        // Returns the new running count. It reports no event, so the minutes event is the one
        // entry in the list below.
        Assert.Equal(1, service.viewRewarded());
        Assert.Equal(2, service.viewRewarded());
        service.addSpentMinitues();
        Assert.Equal((2, 1), (CountersOnDisk().viewRewarded, CountersOnDisk().spentMinutes));
        Assert.Equal(["spent_minutes_1"], events);
        // Hints are unlimited, and tool 99 counts as opened although it was never added to the
        // list.
        Assert.Equal(("∞", true, true), (service.hintCount(), service.canWeUseHint(), service.isToolOpened(99)));
    }

    /// <summary>
    /// The limit is 24 hours inclusive: 23.99 is too early and 24.0 is due. A clock set back is
    /// never due, however far, and is logged once.
    /// </summary>
    [Theory]
    [InlineData(23.0, false)]
    [InlineData(23.99, false)]
    [InlineData(24.0, true)]
    [InlineData(24 * 400.0, true)]   // far forward
    [InlineData(-5.0, false)]        // the clock went back
    [InlineData(-24 * 400.0, false)]
    public void TheDailySpinWaitsForAWholeDay(double hoursLater, bool due)
    {
        var service = Start();
        // Stamps the login with the present clock, so that the hours added next are counted from a
        // known moment.
        service.ChangeLastLogin();
        now = now.AddHours(hoursLater);
        using var log = new LogCapture();
        Assert.Equal(due, service.ControlTime());
        Assert.Equal(hoursLater < 0 ? 1 : 0, log.Count("earlier than the last daily login"));
    }

    /// <summary>
    /// Each row holds the local copy, the other copy and the expected result. The higher maxlevel
    /// brings its lastlevel along and a tie keeps the local one; coins and spins each take the
    /// larger value, so 5 and 50 coins give 50. Lists keep the local order and append what is new:
    /// [14, 8] with [3, 8, 1] gives [14, 8, 3, 1].
    /// </summary>
    public static TheoryData<string, GameInfo, GameInfo, GameInfo> Merges() => new()
    {
        {
            "further copy with fewer coins: its levels and its larger spin count, our coins",
            new GameInfo { maxlevel = 10, lastlevel = 10, spin = 0, golds = 500, score = 120 },
            new GameInfo { maxlevel = 40, lastlevel = 38, spin = 3, golds = 20, score = 480 },
            new GameInfo { maxlevel = 40, lastlevel = 38, spin = 3, golds = 500, score = 480 }
        },
        {
            "same highest level: the local last level stays, the larger spin count joins",
            new GameInfo { maxlevel = 10, lastlevel = 10, spin = 1, golds = 5, score = 120 },
            new GameInfo { maxlevel = 10, lastlevel = 4, spin = 9, golds = 50, score = 120 },
            new GameInfo { maxlevel = 10, lastlevel = 10, spin = 9, golds = 50, score = 120 }
        },
        {
            "further copy with fewer spins: its levels, our spins",
            new GameInfo { maxlevel = 10, lastlevel = 10, spin = 5, golds = 5, score = 120 },
            new GameInfo { maxlevel = 40, lastlevel = 40, spin = 1, golds = 5, score = 480 },
            new GameInfo { maxlevel = 40, lastlevel = 40, spin = 5, golds = 5, score = 480 }
        },
        {
            "signed-in stays true; choices, version and reserved fields stay local; lists join in order",
            new GameInfo { logged = true, currentTool = 8, currentBackground = -1, version = 3, openedTools = [14, 8] },
            new GameInfo { logged = false, currentTool = 2, currentBackground = 4, version = 1, currentSkin = 5, openedTools = [3, 8, 1], openedBackGroundSkins = [4, 2] },
            new GameInfo { logged = true, currentTool = 8, currentBackground = -1, version = 3, openedTools = [14, 8, 3, 1], openedBackGroundSkins = [4, 2] }
        },
        {
            "a signed-in copy signs in",
            new GameInfo { logged = false },
            new GameInfo { logged = true },
            new GameInfo { logged = true }
        },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void AnotherCopyMergesByTheRules(string what, GameInfo local, GameInfo other, GameInfo expected)
    {
        var service = Start();
        // The other copy keeps its default login time, so finding this one in the result shows
        // that the local time stays.
        local.lastlogin = now;
        service.Pgameinfo = local;
        service.refreshValues(other);
        expected.lastlogin = now;
        Assert.Equal(expected.ToJson(), OnDisk().ToJson());
        // Memory must agree with the disk, or the next save would undo the merge.
        Assert.True(expected.ToJson() == service.Pgameinfo.ToJson(), what);
        Assert.Equal(now, OnDisk().lastlogin);
    }

    [Fact]
    public void NoMergeWithoutBothCopies()
    {
        // This manager has loaded nothing, so it has no copy of its own to merge into and must not
        // create a file.
        new DataManager(data, () => now).refreshValues(new GameInfo { maxlevel = 9 }); // before start-up
        Assert.False(data.Exists(SaveAndLoad.path));
        var service = Start();
        service.refreshValues(null);
        Assert.Equal(0, service.getMaxLevel());
    }

    [Fact]
    public void SignedOutTheGamesServiceKeepsToTheDeviceCopy()
    {
        var service = Start();
        service.Pgameinfo.maxlevel = 6; // changed in memory only
        // Signed out, the load keeps the copy in memory and writes it, which is how the 6 reaches
        // the disk.
        service.gamesServiceManager!.LoadData();
        Assert.Equal(6, OnDisk().maxlevel);
        service.SaveLevel(7);
        Assert.Equal(7, OnDisk().maxlevel);
        Assert.False(service.gamesServiceManager.IsItAuthenticated());
    }

    [Fact]
    public void ADamagedSaveAtStartLoadsTheBackupAndKeepsTheDamagedFile()
    {
        var service = Start();
        service.SaveLevel(4);
        service.SaveLevel(5); // the backup now holds level 4: the self-merge after it changed nothing
        // Both files are spoiled at once, so the log and the directory must each show two damaged
        // files.
        File.WriteAllBytes(data.FullPath(SaveAndLoad.path), new byte[300]);
        File.WriteAllBytes(data.FullPath(SaveAndLoadAnalytics.path), [0, 1]);

        using var log = new LogCapture();
        var next = Start();
        // Level 5 was in the spoiled file alone, so play goes on from the backup's 4, which is
        // also written back as the save.
        Assert.Equal(4, next.getMaxLevel());
        Assert.False(next.isitfirst);
        Assert.Equal(2, log.Count("is damaged"));
        Assert.Equal(2, Directory.GetFiles(dir, "*.damaged-*").Length);
        Assert.Equal(4, OnDisk().maxlevel);
    }

    [Fact]
    public void WithNothingReadableTheGameStartsOverAndLooksForACloudCopy()
    {
        Directory.CreateDirectory(dir);
        // There is no backup either, so the start falls through to a new player's record, with
        // version 2 as on a first start. The unreadable text must survive under another name.
        File.WriteAllText(data.FullPath(SaveAndLoad.path), "not a save");
        var service = Start();
        Assert.True(service.isitfirst);
        Assert.Equal((2, 8), (service.GetLastLevel(), service.getCurrentToolNum()));
        Assert.Equal(2, OnDisk().version);
        Assert.Equal("not a save", File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "*.damaged-*"))));
    }

    [Fact]
    public void ASecondGameOnTheSameDirectoryReadsButNeverWrites()
    {
        var first = Start();
        first.SaveLevel(3);
        using var log = new LogCapture();
        // The first manager still holds the directory, so this one can read level 3 but gets no
        // right to write.
        var second = Start(keepEarlier: true);
        Assert.True(second.isDataDirectoryTaken);
        Assert.Equal(3, second.getMaxLevel());
        second.SaveLevel(9);
        second.addToGold(100);
        // Neither the level nor the coins of the second game reach the disk, and its two changes
        // add no further message to the single one in the log.
        Assert.Equal((3, 0), (OnDisk().maxlevel, OnDisk().golds));
        Assert.Equal(1, log.Count("another Lumora is already running"));
        Assert.Empty(events); // the second run counted no return either
        // The first game must still be able to save after the second has come and tried.
        first.SaveLevel(4);
        Assert.Equal(4, OnDisk().maxlevel);
    }

    [Fact]
    public void AnUnwritableDataDirectoryLeavesThePlayerPlayingInMemory()
    {
        string blocker = Path.Combine(dir, "blocker");
        Directory.CreateDirectory(dir);
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();
        // The path leads through an ordinary file, so the directory cannot be created whatever
        // rights the account has.
        var service = Start(new DataDirectory(Path.Combine(blocker, "data")));
        service.SaveLevel(2);
        service.addToGold(30);
        // The changes hold in memory: level 2 makes 3 the next one, and the coins are counted.
        Assert.Equal((2, 30, 3), (service.getMaxLevel(), service.getCurrentGold(), service.GetLastLevel()));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("nothing will be saved"));
        Assert.Equal(DataDirectoryProblem.Unusable, service.dataDirectoryProblem);
    }

    [Fact]
    public void InTheEngineTheServiceStartsOnceAndSavesIntoThePlatformDirectory()
    {
        using var engine = new EngineFixture();
        // Here the component starts itself inside the engine and uses Platform.Data, not the
        // directory of this test class.
        var service = new GameObject("data").AddComponent<DataManager>();
        Assert.Same(service, DataManager.instance);
        Assert.Same(service.gamesServiceManager, GamesServiceManager.Instance);
        Assert.NotEmpty(service.levelDatas);
        Assert.NotNull(service.screenPositionDataManager);

        // A second component must give way to the first, and frames are run so that its
        // destruction takes effect.
        var copy = new GameObject("second data").AddComponent<DataManager>();
        engine.Host.RunFrames(2);
        Assert.Same(service, DataManager.instance);
        Assert.True(copy.IsDestroyed);
        Assert.False(copy.isDataDirectoryTaken); // it went away before touching the files

        Assert.True(service.isitfirst);
        var disk = new SaveAndLoad(Platform.Data).Load()!;
        Assert.Equal((1, 2, 8), (disk.lastlevel, disk.version, disk.currentTool));
        // The service is destroyed and a frame run while the engine is still up, so it ends as
        // part of this test.
        GameObject.Destroy(service.GameObject);
        engine.Host.RunFrames(1);
    }

    [Fact]
    public void AMissingDataDirectoryIsMadeByTheFirstStart()
    {
        // Two levels of folders are absent, so the start has to create the parent as well.
        var fresh = new DataDirectory(Path.Combine(dir, "not", "yet"));
        var service = Start(fresh);
        Assert.True(service.isitfirst);
        Assert.True(fresh.Exists(SaveAndLoad.path));
        Assert.True(fresh.Exists(SaveAndLoadAnalytics.path));
    }

    [Fact]
    public void TemporaryFilesLeftByACrashAreCleanedAtStart()
    {
        Start();
        // A temporary file is named with a dot, the file it was to become, a number and the
        // suffix; cleaning goes by that pattern.
        string leftover = data.FullPath("." + SaveAndLoad.path.TrimStart('/') + ".4242" + AtomicFile.TempSuffix);
        File.WriteAllBytes(leftover, [0, 1, 2]);
        Start();
        Assert.False(File.Exists(leftover));
    }

    /// <summary>What a crash, a full disk or another program can leave of a record's file.</summary>
    public enum FileState { Missing, FolderInItsPlace, Damaged, AbsurdLevel, NegativeCoins, OverflowedScore }

    /// <summary>
    /// Puts the named file into the given state. The states are named after the player's record;
    /// for the counters they become a field that is just as impossible, such as backAgain at -7 for
    /// AbsurdLevel or NaN for OverflowedScore.
    /// </summary>
    void Spoil(string name, FileState state)
    {
        string path = data.FullPath(name);
        bool counters = name == SaveAndLoadAnalytics.path;
        // Clears the place first: a folder cannot be created where a file stands, and for Missing
        // this is all there is to do.
        File.Delete(path);
        switch (state)
        {
            case FileState.FolderInItsPlace: Directory.CreateDirectory(path); break;
            case FileState.Damaged: File.WriteAllBytes(path, [0, 1, 2, 3]); break;
            case FileState.AbsurdLevel:
                File.WriteAllBytes(path, counters
                    ? SaveAndLoadAnalytics.Serialize(new AnalyticsData { version = 3, backAgain = -7 })
                    : SaveAndLoad.Serialize(new GameInfo { version = 3, lastlevel = int.MaxValue, maxlevel = int.MaxValue }));
                break;
            case FileState.NegativeCoins:
                File.WriteAllBytes(path, counters
                    ? SaveAndLoadAnalytics.Serialize(new AnalyticsData { version = 3, spentMinutes = -1 })
                    : SaveAndLoad.Serialize(new GameInfo { version = 3, lastlevel = 3, maxlevel = 3, golds = -50 }));
                break;
            case FileState.OverflowedScore:
                File.WriteAllBytes(path, counters
                    ? SaveAndLoadAnalytics.Serialize(new AnalyticsData { version = 3, spent = float.NaN })
                    : SaveAndLoad.Serialize(new GameInfo { version = 3, lastlevel = 3, maxlevel = 3, score = -1 }));
                break;
        }
    }

    /// <summary>
    /// Negative coins and a bad score are tried on the counters alone. In the player's record they
    /// are mended field by field and no backup is needed, as a later theory checks.
    /// </summary>
    [Theory]
    [InlineData(FileState.Missing, false)]
    [InlineData(FileState.Missing, true)]
    [InlineData(FileState.FolderInItsPlace, false)]
    [InlineData(FileState.FolderInItsPlace, true)]
    [InlineData(FileState.Damaged, false)]
    [InlineData(FileState.Damaged, true)]
    [InlineData(FileState.AbsurdLevel, false)]
    [InlineData(FileState.AbsurdLevel, true)]
    [InlineData(FileState.NegativeCoins, true)]
    [InlineData(FileState.OverflowedScore, true)]
    public void AFileThatCannotBeUsedGivesWayToItsBackupWhichIsNeverWrittenOver(FileState state, bool counters)
    {
        var service = Start();
        service.SaveLevel(4);
        service.SaveLevel(5);
        Start(); // the counters' backup now holds one return
        string name = counters ? SaveAndLoadAnalytics.path : SaveAndLoad.path;
        // The exact bytes are kept, so the later comparison notices a rewrite even if the new
        // content would mean the same.
        byte[] backup = File.ReadAllBytes(data.FullPath(name + ".bak"));
        var fromBackup = counters ? (object)SaveAndLoadAnalytics.Deserialize(new MemoryStream(backup)) : SaveAndLoad.Deserialize(new MemoryStream(backup));
        // The run is ended before its file is spoiled, so the damage is there for the next start
        // to find.
        foreach (var manager in started) manager.ReleaseDataDirectory();
        Spoil(name, state);
        // Drops the events of the set-up, leaving those of the recovering start.
        events.Clear();

        using var log = new LogCapture();
        var next = Start();
        Assert.False(next.isitfirst);
        // The recovering start is itself a return, so it counts one more than the backup held. The
        // level is taken over unchanged.
        if (counters) Assert.Equal(((AnalyticsData)fromBackup).backAgain + 1, next.analysticData.backAgain);
        else Assert.Equal(((GameInfo)fromBackup).maxlevel, next.getMaxLevel());
        // A return is reported once its count is on disk: a folder in the file's place is set aside, so it gets there.
        if (counters) Assert.Equal(["back_" + next.analysticData.backAgain], events);
        // The folder is renamed and not deleted, since it may hold something of the player's.
        if (state == FileState.FolderInItsPlace)
            Assert.Single(Directory.GetDirectories(dir), d => d.Contains(name.TrimStart('/') + DamagedFile.Mark, StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(name.TrimStart('/')) && l.Text.Contains("backup"));
        Assert.Equal(backup, File.ReadAllBytes(data.FullPath(name + ".bak")));
        // The backup stays the last good copy through the next change too.
        next.SaveLevel(6);
        // The level goes to the player's record and the minutes to the counters, so whichever file
        // is under test is written once more. Its backup must still decode after that.
        next.addSpentMinitues();
        var kept = counters ? (object)SaveAndLoadAnalytics.Deserialize(File.OpenRead(data.FullPath(name + ".bak"))) : SaveAndLoad.Deserialize(File.OpenRead(data.FullPath(name + ".bak")));
        Assert.NotNull(kept);
    }

    /// <summary>
    /// Each row spoils one field of a record at level 40 and names the value it is mended to. Where
    /// the level gives an answer it is used: lastlevel becomes 41 and the score 40 times 12, or
    /// 480. Coins have no such source and fall to 0, too many spins are cut to the maximum, and the
    /// list loses 99999 but keeps its two real tools.
    /// </summary>
    public static TheoryData<string, Action<GameInfo>, Func<GameInfo, int>, int> AbsurdFields() => new()
    {
        { "lastlevel past any level", g => g.lastlevel = int.MaxValue, g => g.lastlevel, 41 },
        { "negative lastlevel", g => g.lastlevel = -5, g => g.lastlevel, 41 },
        { "negative coins", g => g.golds = -50, g => g.golds, 0 },
        { "more spins than any player gets", g => g.spin = int.MaxValue, g => g.spin, GameInfo.MaxSpins },
        { "negative spins", g => g.spin = -3, g => g.spin, 0 },
        { "a negative score", g => g.score = -1, g => g.score, 480 },
        { "a tool no one has", g => g.currentTool = 5000, g => g.currentTool, GameInfo.StartingTool },
        { "a list with a number no item has", g => g.openedTools = [14, 8, 99999], g => g.openedTools.Count, 2 },
    };

    [Theory]
    [MemberData(nameof(AbsurdFields))]
    public void ARecordOfSoundProgressWithOneAbsurdFieldIsMendedNotThrownAway(string what, Action<GameInfo> spoil, Func<GameInfo, int> field, int mended)
    {
        var record = new GameInfo { version = 3, maxlevel = 40, lastlevel = 40, score = 480, golds = 90, spin = 2, openedTools = [14, 8], currentTool = 8 };
        spoil(record);
        byte[] bytes = SaveAndLoad.Serialize(record);
        // With no backup to fall back on, throwing the record away would cost the player all 40
        // levels.
        File.WriteAllBytes(data.FullPath(SaveAndLoad.path), bytes); // and no backup

        using var log = new LogCapture();
        var service = Start();
        Assert.False(service.isitfirst);
        Assert.Equal(40, service.getMaxLevel());
        Assert.Equal(mended, field(service.Pgameinfo));
        Assert.Equal((40, mended), (OnDisk().maxlevel, field(OnDisk()))); // the start wrote the mended record
        string aside = Assert.Single(Directory.GetFiles(dir, "*" + DamagedFile.Mark + "*"));
        // The spoiled bytes are kept exactly as found, so what mending dropped can still be looked
        // up.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(log.Count("mended field by field") == 1, what);
    }

    /// <summary>
    /// Tries one below and one above the possible levels. The other fields are judged by maxlevel,
    /// so when it is impossible the whole record is refused and the backup's level 4 is used.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(GameInfo.MaxLevel + 1)]
    public void ARecordWhoseProgressIsImpossibleGivesWayToTheBackup(int maxlevel)
    {
        var service = Start();
        service.SaveLevel(4);
        service.SaveLevel(5);
        // Ends the run before its save is replaced from outside.
        service.ReleaseDataDirectory();
        File.WriteAllBytes(data.FullPath(SaveAndLoad.path), SaveAndLoad.Serialize(new GameInfo { version = 3, maxlevel = maxlevel, lastlevel = 1, golds = -4 }));
        Assert.Equal(4, Start().getMaxLevel());
    }

    [Fact]
    public void TheSaveKeepsThePreviousRecordAsBackupWhenALevelIsSaved()
    {
        var service = Start();
        service.SaveLevel(4);
        service.SaveLevel(5); // saved, then merged with the device copy, which changes nothing
        using var backup = data.Open(SaveAndLoad.path + ".bak");
        // Were the unchanged merge to renew the backup as well, it would hold level 5 like the
        // save, and the previous record would be lost.
        Assert.Equal(4, SaveAndLoad.Deserialize(backup).maxlevel);
    }

    /// <summary>
    /// 1,000,001 is one above the number the message must name. int.MaxValue would also overflow
    /// the score at 12 points a level.
    /// </summary>
    [Theory]
    [InlineData(1_000_001)]
    [InlineData(int.MaxValue)]
    public void ALevelBeyondAnyPlayersReachIsNeverRecorded(int level)
    {
        var service = Start();
        service.SaveLevel(12);
        using var log = new LogCapture();
        service.SaveLevel(level);
        // The refused level leaves both fields alone: 12 levels and 12 times 12 points.
        Assert.Equal((12, 144), (OnDisk().maxlevel, OnDisk().score));
        Assert.Equal(12, service.getMaxLevel());
        Assert.Equal(1, log.Count("beyond"));
        Assert.False(DirectLevelStart.CanStart(level, out string message));
        Assert.Contains("1000000", message);
    }

    [Fact]
    public void ARecordThatWouldNotReadBackIsNeverWritten()
    {
        var service = Start();
        service.SaveLevel(3);
        byte[] before = File.ReadAllBytes(data.FullPath(SaveAndLoad.path));
        using var log = new LogCapture();
        // Fills the list in memory, past what a save will read back. AddSpin then triggers the
        // write that must be refused.
        for (int i = 0; i < 5000; i++) service.Pgameinfo.openedSkins.Add(i);
        service.AddSpin(1);
        // A refused save leaves the last good file byte for byte as it was.
        Assert.Equal(before, File.ReadAllBytes(data.FullPath(SaveAndLoad.path)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("not saved"));
    }

    /// <summary>
    /// Each row puts something in the lock's place that cannot be opened as a file. The link points
    /// into a folder that does not exist, so opening it cannot create its target either.
    /// </summary>
    public static TheoryData<string, Action<string>> PlantedLocks() => new()
    {
        { "the lock file is a folder", lockFile => Directory.CreateDirectory(lockFile) },
        { "the lock file is a dangling link into a missing folder", lockFile => File.CreateSymbolicLink(lockFile, Path.Combine(Path.GetDirectoryName(lockFile)!, "gone", "lock")) },
    };

    [Theory]
    [MemberData(nameof(PlantedLocks))]
    public void AFolderOrLinkInTheLocksPlaceIsSetAsideAndTheRunSaves(string what, Action<string> spoil)
    {
        var first = Start();
        first.SaveLevel(3);
        first.ReleaseDataDirectory();
        // The real lock file has to go first, as neither a folder nor a link can be made over it.
        // This needs the first run to have let go.
        File.Delete(data.FullPath(DataDirectoryLock.FileName));
        spoil(data.FullPath(DataDirectoryLock.FileName));

        using var log = new LogCapture();
        var service = Start();
        Assert.Equal(DataDirectoryProblem.None, service.dataDirectoryProblem);
        service.SaveLevel(9);
        Assert.Equal(9, OnDisk().maxlevel);
        Assert.True(log.Count("kept as lumora.lock" + DamagedFile.Mark) == 1, what);
        // Looks through files and folders alike, since what was set aside is a folder in one row
        // and a link in the other.
        Assert.Single(Directory.GetFileSystemEntries(dir, DataDirectoryLock.FileName + DamagedFile.Mark + "*"));
    }

    [Fact]
    public void OnlyTheLockHolderCleansAndOnlyTheTemporaryFilesItWrites()
    {
        var first = Start();
        string[] ours =
        [
            "." + SaveAndLoad.path.TrimStart('/') + ".4242" + AtomicFile.TempSuffix,
            "." + SaveAndLoadAnalytics.path.TrimStart('/') + ".bak.17" + AtomicFile.TempSuffix,
            "." + Platform.PreferencesFileName + ".5" + AtomicFile.TempSuffix,
        ];
        // Each name misses the pattern in one way: no leading dot or number, a letter in place of
        // the number, or a file that is not one of the game's.
        string[] foreign = ["notes" + AtomicFile.TempSuffix, "." + SaveAndLoad.path.TrimStart('/') + ".x" + AtomicFile.TempSuffix, ".other.dat.12" + AtomicFile.TempSuffix];
        foreach (string name in ours.Concat(foreign)) File.WriteAllBytes(data.FullPath(name), [7]);

        Start(keepEarlier: true); // a second game while the first still writes
        // The second game must not clean: one of these could be a save the first game is in the
        // middle of writing.
        Assert.All(ours.Concat(foreign), name => Assert.True(File.Exists(data.FullPath(name)), name));

        using var log = new LogCapture();
        // Ends both earlier runs and takes the directory, so this start may clean.
        Start();
        Assert.All(ours, name => Assert.False(File.Exists(data.FullPath(name)), name));
        Assert.All(foreign, name => Assert.True(File.Exists(data.FullPath(name)), name));
        Assert.Equal(ours.Length, log.Count("unfinished"));
    }

    [Fact]
    public void AGameThatDoesNotHoldTheLockCleansNothingFromTheCommandLineEither()
    {
        Directory.CreateDirectory(dir);
        string halfWritten = data.FullPath("." + SaveAndLoad.path.TrimStart('/') + ".4242" + AtomicFile.TempSuffix);
        File.WriteAllBytes(halfWritten, [7]);
        // The test holds the lock in place of a first game while the program runs its full start
        // and exit in this same process.
        using (DataDirectoryLock.Acquire(data))
            Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", dir]));
        Assert.True(File.Exists(halfWritten));
    }

    [Fact]
    public void ASecondGameAnsweringTheConsentQuestionWritesNoPreferences()
    {
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "consent.txt");
        // Both runs share these taps; the second game's script merely puts the one closing its
        // notice in front. That tap is at 1140, which is 180 below a middle of 960.
        File.WriteAllText(script, "wait 1\ntap 540 1208\nwait 1\ntap 540 1320\nwait 1\n");
        // The second game first closes the notice that it keeps nothing (its OK button 180 below the middle).
        string second = Path.Combine(dir, "consent-second.txt");
        File.WriteAllText(second, "wait 1\ntap 540 1140\n" + File.ReadAllText(script));
        using var log = new LogCapture();
        using (DataDirectoryLock.Acquire(data))
            Assert.Equal(0, Program.Main(["--headless", "--script", second, "--data-dir", dir]));

        Assert.False(File.Exists(data.FullPath(Platform.PreferencesFileName)), "the second game wrote the preferences");
        // Counted before the next run, so the one message belongs to the second game.
        Assert.Equal(1, log.Count("kept in memory only"));
        // The same answers with the lock free must produce the file. This shows that its absence
        // above came from the lock and not from taps that missed.
        Assert.Equal(0, Program.Main(["--headless", "--script", script, "--data-dir", dir]));
        Assert.True(File.Exists(data.FullPath(Platform.PreferencesFileName)), "the game holding the directory keeps the answer");
    }

    [Fact]
    public void ASecondGameKeepsALogOfItsOwnBesideTheFirstGamesLog()
    {
        Directory.CreateDirectory(dir);
        string firstLog = data.FullPath(GameRunner.LogFileName);
        File.WriteAllText(firstLog, "the first game's line\n");
        using (DataDirectoryLock.Acquire(data))
            Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", dir]));

        Assert.Equal("the first game's line\n", File.ReadAllText(firstLog));
        // The program ran inside the test process, so its own log carries this process's number.
        string own = File.ReadAllText(data.FullPath(GameRunner.SecondGameLogFileName(Environment.ProcessId)));
        Assert.Contains("another Lumora is already running", own);
        Assert.Contains("exiting after", own);
    }

    [Fact]
    public async Task ASecondGameKeepsNoEventRecordAndNoActivatedSettingsInTheDirectory()
    {
        Directory.CreateDirectory(dir);
        // Gives the run a setting to fetch and activate; without one, an absent active file would
        // prove nothing.
        File.WriteAllText(data.FullPath(LocalAnalyticsClient.RemoteSettingsFileName), """{"movehardness": "14"}""");
        string record = data.FullPath(EventsFile.FileName), active = data.FullPath(LocalAnalyticsClient.ActiveSettingsFileName);
        File.WriteAllText(record, "the first game's event\n");
        string[] run = ["--headless", "--level", "1", "--frames", "60", "--data-dir", dir];
        using (DataDirectoryLock.Acquire(data))
            Assert.Equal(0, Program.Main(run));
        // The analytics service starts on a worker thread; its fetch and activation are over once this is.
        await AnalyticsManager.pending.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("the first game's event\n", File.ReadAllText(record));
        Assert.False(File.Exists(active), "the second game kept its activated settings in the directory");

        Assert.Equal(0, Program.Main(run));
        await AnalyticsManager.pending.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(File.Exists(active), "the game holding the directory keeps its activated settings");
    }

    [Fact]
    public void TheGameHoldingTheDirectoryLogsToItsFileAndClearsTheLogsOfEndedSecondGames()
    {
        Directory.CreateDirectory(dir);
        // Stands for a second game whose process no longer runs.
        string ended = data.FullPath(GameRunner.SecondGameLogFileName(999999999));
        // Near misses that must stay: the log of a process still running, a word for the number,
        // another extension, a negative number, and a rolled copy numbered 2 where the ended log's
        // copy 1 is cleared.
        string[] kept = [data.FullPath(GameRunner.SecondGameLogFileName(Environment.ProcessId)), data.FullPath("lumora-notes.log"),
            data.FullPath("lumora-12.txt"), data.FullPath("lumora--5.log"), ended + ".2"];
        foreach (string path in kept.Append(ended).Append(ended + ".1")) File.WriteAllText(path, "x\n");

        Assert.Equal(0, Program.Main(["--headless", "--frames", "2", "--data-dir", dir]));

        Assert.Contains("exiting after", File.ReadAllText(data.FullPath(GameRunner.LogFileName)));
        Assert.False(File.Exists(ended) || File.Exists(ended + ".1"), "an ended second game's log stayed");
        // The running process's own file is unchanged too, because a game that holds the directory
        // logs to the main file.
        Assert.All(kept, path => Assert.Equal("x\n", File.ReadAllText(path)));
    }

    [Fact]
    public void RecordsFromOlderBuildsReadTheirMissingMembersAsDefaultsAndAreUpgraded()
    {
        Directory.CreateDirectory(dir);
        var login = new DateTime(2020, 5, 1, 9, 30, 0, DateTimeKind.Local);
        // These records hold fewer members than today's, which reading a freshly serialised
        // GameInfo would not cover.
        File.WriteAllBytes(data.FullPath(SaveAndLoad.path), HandBuiltRecord.VersionOneSave(maxlevel: 5, login));
        File.WriteAllBytes(data.FullPath(SaveAndLoadAnalytics.path), HandBuiltRecord.Build("Assembly-CSharp", "AnalyticsData",
            new("backAgain", HandBuiltRecord.Int32, 4), new("version", HandBuiltRecord.Int32, 1)));

        using var log = new LogCapture();
        var service = Start();
        Assert.False(service.isitfirst);
        // An absent member must read as its default and not count as damage, or old players would
        // be sent to a backup they may not have.
        Assert.Equal(0, log.Count("damaged"));
        var disk = OnDisk();
        // The login time comes through unchanged, while the coins, version, tool and background
        // are brought up to date as in the version 1 test above.
        Assert.Equal((5, 5, 72, 3, 8, -1, 2, login), (disk.maxlevel, disk.lastlevel, disk.golds, disk.version, disk.currentTool, disk.currentBackground, disk.spin, disk.lastlogin));
        Assert.Equal([14, 8], disk.openedTools);
        // The stored 4 returns become 5 with this start, and counters the old record lacked read
        // as 0.
        Assert.Equal((5, 3, 0, 0), (CountersOnDisk().backAgain, CountersOnDisk().version, CountersOnDisk().spentMinutes, CountersOnDisk().viewRewarded));
        Assert.Equal(["back_5"], events);
    }
}
