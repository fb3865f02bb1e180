using System.Runtime.InteropServices;
using System.Text;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Every file the game reads or writes, in the data folder, the cloud folder and the shipped files, with
/// something else planted in its place: a named pipe (an open would wait for ever), a link to /dev/zero
/// (a read would never end), a folder, and for the files the game appends to, a link to a file outside.
/// Each use must finish, lose nothing and leave what the link pointed at untouched.
/// </summary>
public sealed class SpecialFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-special").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public enum Plant { Pipe, LinkToZero, Folder, LinkOutside }

    /// <summary>The file's name in the folder, and a use of it that must finish and work as if the file were missing or damaged.</summary>
    sealed record Use(string File, Action<string> Run);

    static readonly Dictionary<string, Use> uses = new()
    {
        ["preferences"] = new(Platform.PreferencesFileName, dir =>
        {
            var store = new Preferences(Path.Combine(dir, Platform.PreferencesFileName));
            Assert.False(store.HasKey("consent"));
            store.SetString("consent", "yes");
            Assert.True(store.Flush());
            Assert.Equal("yes", new Preferences(Path.Combine(dir, Platform.PreferencesFileName)).GetString("consent"));
        }),
        ["save record"] = new(SaveAndLoad.path.TrimStart('/'), dir => SavesAgain(new SaveAndLoad(new DataDirectory(dir)))),
        ["save record's backup"] = new(SaveAndLoad.path.TrimStart('/') + ".bak", dir => SavesAgain(new SaveAndLoad(new DataDirectory(dir)))),
        ["usage counters"] = new(SaveAndLoadAnalytics.path.TrimStart('/'), dir =>
        {
            var counters = new SaveAndLoadAnalytics(new DataDirectory(dir));
            counters.Load();
            Assert.True(counters.Save(new AnalyticsData { backAgain = 4 }));
            Assert.True(counters.Save(new AnalyticsData { backAgain = 5 }));
            Assert.Equal(5, counters.Load()!.backAgain);
        }),
        ["remote settings"] = new(LocalAnalyticsClient.RemoteSettingsFileName, dir =>
        {
            Assert.Null(RemoteSettingsFile.Read(Path.Combine(dir, LocalAnalyticsClient.RemoteSettingsFileName), out string reason));
            Assert.NotEmpty(reason);
        }),
        ["active remote settings"] = new(LocalAnalyticsClient.ActiveSettingsFileName, dir =>
        {
            File.WriteAllText(Path.Combine(dir, LocalAnalyticsClient.RemoteSettingsFileName), """{"movehardness": "12"}""");
            using var events = new EventsFile(null);
            var client = new LocalAnalyticsClient(events, Path.Combine(dir, LocalAnalyticsClient.RemoteSettingsFileName),
                Path.Combine(dir, LocalAnalyticsClient.ActiveSettingsFileName));
            Assert.Null(client.GetValue("movehardness"));
            client.FetchAsync(TimeSpan.Zero).Wait();
            client.ActivateFetched();
            Assert.Equal("12", client.GetValue("movehardness"));
        }),
        ["events"] = new(EventsFile.FileName, dir =>
        {
            string path = Path.Combine(dir, EventsFile.FileName);
            using (var events = new EventsFile(path))
            {
                events.Append("analytics", "back_1");
                Assert.True(events.Drain(TimeSpan.FromSeconds(30)));
            }
            Assert.Contains("back_1", File.ReadAllText(path));
        }),
        ["data folder's lock"] = new(DataDirectoryLock.FileName, dir =>
        {
            using var held = DataDirectoryLock.Acquire(new DataDirectory(dir));
            Assert.True(held.Held);
        }),
        ["cloud saved game"] = new(GamesServiceManager.SavedGameName + CloudFolderGamesClient.SavedGameSuffix, dir =>
        {
            var client = SignedIn(dir);
            SavedGame? game = null;
            client.OpenWithManualConflictResolution(GamesServiceManager.SavedGameName, GamesServiceManager.ResolveConflict, (_, g) => game = g);
            Assert.Equal(0, game!.Opened.Version);
            var committed = SavedGameRequestStatus.InternalError;
            client.CommitUpdate(game, Encoding.ASCII.GetBytes(CloudDevices.Record(7).ToJson()), status => committed = status);
            Assert.Equal(SavedGameRequestStatus.Success, committed);
        }),
        ["leaderboard"] = new(CloudFolderGamesClient.LeaderboardFileName, dir =>
        {
            var client = SignedIn(dir);
            bool posted = false;
            client.ReportScore(84, CloudDevices.Board, ok => posted = ok);
            Assert.True(posted);
            IReadOnlyList<LeaderboardEntry> shown = [];
            client.showLeaderboard = (_, top, _) => shown = top;
            client.ShowLeaderboardUI(CloudDevices.Board);
            Assert.Equal(84, Assert.Single(shown).Score);
        }),
        ["cloud lock"] = new(CloudFolderGamesClient.LockFileName, dir =>
        {
            var client = SignedIn(dir);
            SavedGame? game = null;
            client.OpenWithManualConflictResolution(GamesServiceManager.SavedGameName, GamesServiceManager.ResolveConflict, (_, g) => game = g);
            Assert.NotNull(game);
        }),
        ["shipped text"] = new("levels.json", dir =>
        {
            using var log = new LogCapture();
            Assert.Null(new ResourceStore(dir).LoadText("levels"));
            Assert.Null(new ResourceStore(dir).LoadBytes("levels"));
        }),
    };

    /// <summary>The files the game appends to or holds open, where a link planted in their place must not be followed.</summary>
    static readonly string[] appended = ["events", "data folder's lock"];

    public static TheoryData<string, Plant> Cases()
    {
        var cases = new TheoryData<string, Plant>();
        foreach (string use in uses.Keys)
            foreach (var plant in Enum.GetValues<Plant>())
                if (plant != Plant.LinkOutside || appended.Contains(use)) cases.Add(use, plant);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void APipeALinkOrAFolderInAFilesPlaceNeverHangsAndLosesNothing(string use, Plant plant)
    {
        if (!OperatingSystem.IsLinux()) return; // pipes and /dev/zero as this test makes them
        var probe = uses[use];
        string path = Path.Combine(dir, probe.File);
        string outside = Path.Combine(Directory.CreateTempSubdirectory("lumora-outside").FullName, "victim");
        try
        {
            File.WriteAllText(outside, "not the game's");
            PlantAt(path, plant, outside);
            using var quiet = Log.Quiet();
            Finishes(() => probe.Run(dir), path);
            Assert.Equal("not the game's", File.ReadAllText(outside));
            // A file the game appends to or holds open is its own regular file afterwards, not the link.
            if (plant == Plant.LinkOutside) Assert.NotEqual(FileKind.Link, BoundedFile.KindOf(path, followLinks: false));
            // A folder may hold things: it is kept aside or left standing, never deleted. (A pipe or a link
            // holds nothing, and an atomic write may replace it.)
            if (plant == Plant.Folder)
                Assert.True(Directory.GetDirectories(dir).Any(e => e.StartsWith(path + DamagedFile.Mark, StringComparison.Ordinal)) || Directory.Exists(path),
                    $"{use}: the planted folder is gone");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    static void SavesAgain(SaveAndLoad saves)
    {
        saves.Load();
        Assert.True(saves.Save(new GameInfo { lastlevel = 3, maxlevel = 3 }));
        Assert.True(saves.Save(new GameInfo { lastlevel = 4, maxlevel = 4 }));
        Assert.True(saves.Save(new GameInfo { lastlevel = 5, maxlevel = 5 }));
        Assert.Equal(5, saves.Load()!.lastlevel);
    }

    static CloudFolderGamesClient SignedIn(string folder)
    {
        var client = new CloudFolderGamesClient(folder, "ada");
        client.Authenticate(_ => { });
        Assert.True(client.IsAuthenticated);
        return client;
    }

    internal static void PlantAt(string path, Plant plant, string outside = "/nonexistent")
    {
        switch (plant)
        {
            case Plant.Pipe: Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case Plant.LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Plant.Folder: Directory.CreateDirectory(path); break;
            case Plant.LinkOutside: File.CreateSymbolicLink(path, outside); break;
        }
    }

    /// <summary>Runs the use on a worker; one still waiting after a generous while has hung, and its pipe is opened to free it.</summary>
    internal static void Finishes(Action use, string pipe)
    {
        var run = Task.Run(use);
        if (run.Wait(TimeSpan.FromSeconds(60))) { run.GetAwaiter().GetResult(); return; }
        int fd = open(pipe, 2 | 0x800); // read-write, non-blocking: frees both a reader and a writer
        Assert.Fail($"the use of {pipe} hung (freed: {fd >= 0})");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
