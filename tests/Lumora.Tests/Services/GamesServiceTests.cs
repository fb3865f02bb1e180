/*
 * Runs DataManager and GamesServiceManager against a real temporary cloud folder, first as bare
 * devices made by CloudDevices and later inside a full game with its menu, notices and leaderboard
 * screen. A typical test seeds the cloud, lets a device make progress while signed out, signs it
 * in and compares the version and record in the cloud with the device's own. The version rises by
 * one with a commit, so it shows whether anything was written. Game tests must set
 * PlatformServices.Launch before they create the GameFixture, as the sign-in happens on its first
 * frames.
 */
using System.Text;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Sign-in, the cloud merge rules and the leaderboard, on the cloud-folder client.</summary>
public sealed class GamesServiceTests : IDisposable
{
    readonly CloudDevices cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// Solves one level after another from the one above the device's highest, and does nothing
    /// when upTo is already reached. While signed in, each of these saves may also write to the
    /// cloud.
    /// </summary>
    static void Solve(DataManager data, int upTo)
    {
        for (int level = data.getMaxLevel() + 1; level <= upTo; level++) data.SaveLevel(level);
    }

    [Fact]
    public void TheCloudsSavedGameFileKeepsTheKeysDevicesFilesHold()
    {
        cloud.SeedCloud(CloudDevices.Record(7));
        string path = Path.Combine(cloud.Cloud, GamesServiceManager.SavedGameName + CloudFolderGamesClient.SavedGameSuffix);
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        // The comparison covers the order and the absence of further keys, not just that these
        // three exist.
        Assert.Equal(["version", "data", "committed"], file.RootElement.EnumerateObject().Select(p => p.Name));
        string record = Encoding.ASCII.GetString(file.RootElement.GetProperty("data").GetBytesFromBase64());
        Assert.Equal(CloudDevices.Record(7).ToJson(), record);
    }

    [Fact]
    public void ANewDeviceTakesTheCloudsProgressAndWritesNothingBack()
    {
        cloud.SeedCloud(CloudDevices.Record(40, golds: 300));
        var device = cloud.Start("new");
        device.Data.addToGold(500);
        device.Games.SignIn();
        Assert.True(device.Games.IsItAuthenticated());
        Assert.True(device.Games.isCloudDataLoaded);
        // The level comes from the cloud, with the next one, 41, as the level to play. The coins
        // are the device's 500, and not the sum of 800.
        Assert.Equal((40, 41, 500), (device.Data.getMaxLevel(), device.Data.GetLastLevel(), device.Data.getCurrentGold()));
        // Still the version the seeding wrote, so signing in only read.
        Assert.Equal(1, cloud.CloudRecord().Version);
        device.Data.SaveLevel(41);
        Assert.Equal((2L, 41), (cloud.CloudRecord().Version, cloud.CloudRecord().Record!.maxlevel));
    }

    [Fact]
    public void ADeviceAheadOfTheCloudWritesAtOnceAndPostsItsScore()
    {
        cloud.SeedCloud(CloudDevices.Record(30));
        var device = cloud.Start("ahead");
        // Signed out, the solves stay local and the cloud remains at level 30 until the sign-in.
        device.Games.SignOut();
        Solve(device.Data, 50);
        device.Games.SignIn();
        Assert.Equal(50, cloud.CloudRecord().Record!.maxlevel);
        var top = Assert.Single(Leaderboard());
        // The score is 12 points a level, so 50 levels give 600.
        Assert.Equal(("ada", 600L), (top.Player, top.Score));
    }

    [Fact]
    public void SolvesWhileSignedOutStayOnTheDeviceAndTheFirstReadMergesBeforeAnyWrite()
    {
        cloud.SeedCloud(CloudDevices.Record(5));
        var device = cloud.Start("offline");
        device.Games.SignOut();
        Solve(device.Data, 3);
        Assert.Equal((1L, 5), (cloud.CloudRecord().Version, cloud.CloudRecord().Record!.maxlevel));
        device.Games.SignIn();
        // The merge raises the device from 3 to 5. Having nothing newer to offer, the device
        // leaves the version at 1.
        Assert.Equal(5, device.Data.getMaxLevel());
        Assert.Equal(1, cloud.CloudRecord().Version);
        // The device now stands at 5, so this solves only level 6 and makes a single commit.
        Solve(device.Data, 6);
        Assert.Equal((2L, 6), (cloud.CloudRecord().Version, cloud.CloudRecord().Record!.maxlevel));
    }

    [Fact]
    public void AnEmptySavedGameIsANewRecordSoTheDevicesProgressIsPushed()
    {
        var device = cloud.Start("first");
        device.Games.SignOut();
        Solve(device.Data, 3);
        device.Games.SignIn();
        // Nothing was seeded, so the device's push is the first commit and gets version 1.
        Assert.Equal((1L, 3), (cloud.CloudRecord().Version, cloud.CloudRecord().Record!.maxlevel));
    }

    [Theory]
    [InlineData(null, 5, ConflictChoice.Unmerged)]
    [InlineData(5, null, ConflictChoice.Base)]
    [InlineData(7, 7, ConflictChoice.Base)] // equal highest levels: the base version wins
    [InlineData(7, 8, ConflictChoice.Unmerged)]
    [InlineData(9, 8, ConflictChoice.Base)]
    [InlineData(-1, 3, ConflictChoice.Unmerged)] // -1: a payload that does not parse, read as a new record
    [InlineData(3, -1, ConflictChoice.Base)]
    [InlineData(-1, -1, ConflictChoice.Base)]
    public void ConflictsKeepTheHigherProgressAndTheBaseOnATie(int? baseLevel, int? unmergedLevel, ConflictChoice expected)
    {
        // Null becomes an empty payload, -1 a payload that cannot be parsed, and any other number
        // a full record at that level. Both sides get the same version number, so only the data
        // can decide.
        static SavedGameVersion Version(int? level) => new(1, level switch
        {
            null => [],
            -1 => Encoding.ASCII.GetBytes("{\"maxlevel\": oops"),
            int n => Encoding.ASCII.GetBytes(CloudDevices.Record(n).ToJson()),
        });
        using var quiet = Log.Quiet();
        Assert.Equal(expected, GamesServiceManager.ResolveConflict(Version(baseLevel), Version(unmergedLevel)));
    }

    [Theory]
    [InlineData(7, 5, 7)]
    [InlineData(5, 7, 7)]
    [InlineData(6, 6, 6)]
    public void ACommitFromADeviceThatMissedAnothersCommitMeetsTheConflictRule(int first, int second, int kept)
    {
        cloud.SeedCloud(CloudDevices.Record(2));
        var a = cloud.Start("a");
        var b = cloud.Start("b", player: "bo");
        a.Games.SignIn();
        b.Games.SignIn(); // both have read version 1
        using var log = new LogCapture();
        // With 7 and 5, device a commits level 7 as version 2. Device b still builds on version 1,
        // so its 5 meets the conflict rule and the 7 stays. With 5 and 7, the later commit wins.
        a.Data.SaveLevel(first);
        b.Data.SaveLevel(second);
        Assert.Equal(kept, cloud.CloudRecord().Record!.maxlevel);
        Assert.Equal(1, log.Count("met a commit from version 1"));
        // The device behind does not overwrite the cloud's copy with the same level again; a level past it does win.
        b.Data.SaveLevel(second);
        Assert.Equal(kept, cloud.CloudRecord().Record!.maxlevel);
        // One level past the kept one is enough to win, which also shows that device b can write
        // again after the conflict.
        b.Data.SaveLevel(kept + 1);
        Assert.Equal(kept + 1, cloud.CloudRecord().Record!.maxlevel);
    }

    [Fact]
    public void WithoutACloudFolderSignInFailsCleanlyAndSavesStayOnTheDevice()
    {
        using var log = new LogCapture();
        // Null means that no cloud is set. Leaving the argument out would give the shared folder.
        var device = cloud.Start("alone", cloud: null);
        device.Games.SignIn();
        Assert.False(device.Games.IsItAuthenticated());
        Assert.False(device.Data.isLogged());
        Assert.Equal(1, log.Count("no cloud folder is set"));
        Solve(device.Data, 2);
        // Reads the save back from disk through a new object, so the value cannot come from the
        // device's memory.
        Assert.Equal(2, new SaveAndLoad(new DataDirectory(Path.Combine(cloud.root, "alone"))).Load()!.maxlevel);
        Assert.False(Directory.Exists(cloud.Cloud));
    }

    [Fact]
    public void SigningInWhileSignedInSignsOutButTheStartOptionNeverDoes()
    {
        var device = cloud.Start("toggle");
        // The second call must leave the sign-in alone. SignIn, by contrast, works as a switch and
        // signs out when already signed in.
        device.Games.EnsureSignedIn();
        device.Games.EnsureSignedIn();
        Assert.True(device.Data.isLogged());
        device.Games.SignIn();
        Assert.False(device.Games.IsItAuthenticated());
        Assert.False(device.Data.isLogged());
    }

    /// <summary>
    /// Vanished takes the folder away, ReadOnly refuses before a byte is written, and Full fails
    /// after half of the bytes have gone out.
    /// </summary>
    public enum Trouble { Vanished, ReadOnly, Full }

    [Theory]
    [InlineData(Trouble.Vanished)]
    [InlineData(Trouble.ReadOnly)]
    [InlineData(Trouble.Full)]
    public void ACloudFolderFailingMidCommitLeavesTheDeviceSaveAndTheNextCommitTriesAgain(Trouble trouble)
    {
        var device = cloud.Start("troubled");
        device.Games.SignIn();
        Solve(device.Data, 2);
        var (version, _) = cloud.CloudRecord();
        // The working writer is kept so that it can be put back once the trouble is over.
        var write = device.Client.writeFile;
        string aside = cloud.Sync + ".away";
        switch (trouble)
        {
            // Moves the parent of the cloud folder, so the path down to the cloud folder is gone
            // as well.
            case Trouble.Vanished: Directory.Move(cloud.Sync, aside); break;
            case Trouble.ReadOnly: device.Client.writeFile = (_, _) => throw new UnauthorizedAccessException("read-only file system"); break;
            case Trouble.Full:
                device.Client.writeFile = (path, bytes) =>
                {
                    File.WriteAllBytes(path + ".part", bytes[..(bytes.Length / 2)]);
                    File.Delete(path + ".part");
                    throw new IOException("No space left on device");
                };
                break;
        }
        using (var log = new LogCapture())
        {
            device.Data.SaveLevel(3);
            // The local save must succeed whatever happens in the cloud.
            Assert.Equal(3, new SaveAndLoad(new DataDirectory(Path.Combine(cloud.root, "troubled"))).Load()!.maxlevel);
            Assert.True(log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("cloud")), string.Join("\n", log.Lines));
        }
        if (trouble == Trouble.Vanished) Directory.Move(aside, cloud.Sync);
        device.Client.writeFile = write;
        // Level 3 did not reach the cloud and the old copy is still whole, with its version
        // unchanged.
        Assert.Equal((version, 2), (cloud.CloudRecord().Version, cloud.CloudRecord().Record!.maxlevel));
        // The failed commit used up no version number, so this one gets the next in line and
        // carries the progress of both solves.
        device.Data.SaveLevel(4);
        Assert.Equal((version + 1, 4), (cloud.CloudRecord().Version, cloud.CloudRecord().Record!.maxlevel));
        Assert.Empty(Directory.GetFiles(cloud.Cloud, "*.tmp~"));
    }

    /// <summary>
    /// Looks through a client of its own, which reports no score and so adds no row. The list is
    /// filled before ShowLeaderboardUI returns.
    /// </summary>
    IReadOnlyList<LeaderboardEntry> Leaderboard()
    {
        IReadOnlyList<LeaderboardEntry> shown = [];
        var viewer = new CloudFolderGamesClient(cloud.Cloud, "viewer") { showLeaderboard = (_, top, _) => shown = top };
        viewer.Authenticate(_ => { });
        viewer.ShowLeaderboardUI(CloudDevices.Board);
        return shown;
    }

    [Fact]
    public void TheLeaderboardKeepsEachPlayersBestAndShowsTheTopTen()
    {
        Directory.CreateDirectory(cloud.Cloud);
        for (int i = 0; i < 12; i++)
        {
            var player = new CloudFolderGamesClient(cloud.Cloud, $"player{i:00}");
            player.Authenticate(_ => { });
            player.ReportScore(100 + i * 12, CloudDevices.Board, _ => { });
            player.ReportScore(50, CloudDevices.Board, _ => { }); // lower: the best stays
        }
        // The scores run from 100 to 232 in steps of 12. The top ten therefore end with player02
        // at 100 + 2 * 12 = 124, and player00 and player01 fall off.
        var top = Leaderboard();
        Assert.Equal(10, top.Count);
        Assert.Equal(("player11", 232L, 1), (top[0].Player, top[0].Score, top[0].Rank));
        Assert.Equal(("player02", 124L, 10), (top[9].Player, top[9].Score, top[9].Rank));
    }

    /// <summary>
    /// The rows are broken syntax, a root that is not an object, a negative version and a version
    /// without data. Each text is planted as both the saved game and the leaderboard.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\": -3, \"data\": \"\"}")]
    [InlineData("{\"version\": 4}")]
    public void ADamagedCloudFileIsKeptAsideAndTheDeviceWins(string file)
    {
        Directory.CreateDirectory(cloud.Cloud);
        File.WriteAllText(Path.Combine(cloud.Cloud, GamesServiceManager.SavedGameName + CloudFolderGamesClient.SavedGameSuffix), file);
        File.WriteAllText(Path.Combine(cloud.Cloud, CloudFolderGamesClient.LeaderboardFileName), file);
        var device = cloud.Start("damaged");
        device.Games.SignOut();
        Solve(device.Data, 4);
        using var quiet = Log.Quiet();
        device.Games.SignIn();
        Assert.Equal(4, cloud.CloudRecord().Record!.maxlevel);
        // Four levels at 12 points each. The score is posted even though the old leaderboard could
        // not be read.
        Assert.Equal(48, Assert.Single(Leaderboard()).Score);
        // One copy is kept for the saved game and one for the leaderboard.
        Assert.Equal(2, Directory.GetFiles(cloud.Cloud, "*.damaged-*").Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no cloud folder: signing in cannot work, so neither button looks pressable
    public void TheMenusSignInAndLeaderboardButtonsAreDimmedWithoutACloudFolder(bool withCloud)
    {
        PlatformServices.Launch = new LaunchOptions { CloudDirectory = withCloud ? cloud.Cloud : null };
        using var game = new GameFixture();
        game.OpenLevel(7);
        game.Host.RunFrames(2);
        var ui = UIManager.instance!;
        ui.MenuButtonClicked();
        game.Host.RunFor(1);
        Assert.Equal(withCloud, ui.loginButton!.IsInteractable);
        Assert.Equal(withCloud, ui.leaderBoardButton!.IsInteractable);
        // Checks what the player sees as pressable, in addition to the button's own flag.
        Assert.Equal(withCloud, UIManager.Pressable(ui.leaderBoardButton.GameObject));
    }

    [Fact]
    public void TheMenusLeaderboardButtonOpensTheLeaderboard()
    {
        using var game = SignedInOnLevel(1);
        Assert.True(GamesServiceManager.Instance!.IsItAuthenticated());
        UIManager.instance!.MenuButtonClicked();
        game.Host.RunFor(1);
        UIManager.instance.leaderBoardButton!.Click();
        game.Host.RunFrames(1);
        Assert.NotNull(game.Host.FindComponent<LeaderboardScreen>());
    }

    [Fact]
    public void InTheGameTheUiButtonsSignOutAndOpenTheLeaderboard()
    {
        using var game = SignedInOnLevel(1);
        var games = GamesServiceManager.Instance!;
        Assert.True(games.IsItAuthenticated());
        var ui = UIManager.instance!;
        // New buttons take the place of the menu's, and setButtons then has to connect these to
        // the service.
        ui.loginButton = GameObject.CreateWidget("login").AddComponent<Button>();
        ui.leaderBoardButton = GameObject.CreateWidget("leaderboard").AddComponent<Button>();
        games.setButtons();
        ui.leaderBoardButton.Click();
        game.Host.RunFrames(1);
        Assert.NotNull(game.Host.FindComponent<LeaderboardScreen>());
        ui.loginButton.Click();
        // No frame runs after the click, so signing out has to take effect at once.
        Assert.False(games.IsItAuthenticated());
        Assert.False(game.Data.isLogged());
    }

    // A first start on the cloud folder, on a level: it signs in on its first frames.
    GameFixture SignedInOnLevel(int level)
    {
        // Has to come before the fixture, which starts the game with these options. The caller
        // disposes the returned fixture.
        PlatformServices.Launch = new LaunchOptions { CloudDirectory = cloud.Cloud };
        var game = new GameFixture();
        game.OpenLevel(level);
        game.Host.RunFrames(2);
        return game;
    }

    static string Caption(Button tile) => tile.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Depends on the icon being the tile's first child, while the caption is found by its name.
    /// </summary>
    static Sprite? Icon(Button tile) => tile.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;

    // The notices shown from now until the line is empty again, in order.
    static List<string> NoticesUntilQuiet(GameFixture game)
    {
        var seen = new List<string>();
        var notice = FadingNotice.instance!;
        // Runs on until a notice has been seen and the line is empty again, for at most 60 * 30 =
        // 1800 frames. The same text shown twice in a row is listed once, and a game without
        // notices returns an empty list.
        for (int frame = 0; frame < 60 * 30 && (notice.Showing != null || seen.Count == 0); frame++)
        {
            if (notice.Showing is { } line && (seen.Count == 0 || seen[^1] != line)) seen.Add(line);
            game.Host.RunFrames(1);
        }
        return seen;
    }

    [Fact]
    public void TheMenusSignInTileSignsOutAndInAgainShowsWhichAndEachResultIsANotice()
    {
        using var game = SignedInOnLevel(7);
        var ui = UIManager.instance!;
        var tile = ui.loginButton!;
        Assert.Equal(["Signed in"], NoticesUntilQuiet(game));
        // The tile names what a press will do, not the current state: signed in, it reads "Sign
        // out" with the first image. Signed out, it reads "Sign in" with the second.
        Assert.Equal(("Sign out", ui.gplayimages[0]), (Caption(tile), Icon(tile)));

        game.Data.SaveLevel(7); // signed in, a solved level goes to the cloud too
        Assert.Equal(["Progress saved to the cloud"], NoticesUntilQuiet(game));
        // The whole file is kept as bytes, so even a rewrite with the same record would show up,
        // through its version or commit time.
        var cloudCopy = File.ReadAllBytes(Directory.GetFiles(cloud.Cloud, "*" + CloudFolderGamesClient.SavedGameSuffix).Single());

        ui.MenuButtonClicked();
        game.Host.RunFor(1);
        tile.Click();
        Assert.False(GamesServiceManager.Instance!.IsItAuthenticated());
        Assert.False(game.Data.isLogged());
        Assert.Equal(("Sign in", ui.gplayimages[1]), (Caption(tile), Icon(tile)));
        Assert.Equal(cloudCopy, File.ReadAllBytes(Directory.GetFiles(cloud.Cloud, "*" + CloudFolderGamesClient.SavedGameSuffix).Single()));
        game.Data.SaveLevel(8); // signed out: the device only
        Assert.Equal(8, game.Data.getMaxLevel());
        Assert.Equal(cloudCopy, File.ReadAllBytes(Directory.GetFiles(cloud.Cloud, "*" + CloudFolderGamesClient.SavedGameSuffix).Single()));

        // No frames have run since the sign-out, so its notice has not finished yet. The notices
        // that follow must queue behind it and not replace it.
        tile.Click();
        Assert.True(GamesServiceManager.Instance.IsItAuthenticated());
        Assert.Equal("Sign out", Caption(tile));
        // The device got ahead while signed out, so signing in writes it to the cloud at once.
        Assert.Equal(["Signed out", "Signed in", "Progress saved to the cloud"], NoticesUntilQuiet(game));
    }

    [Theory]
    [InlineData(true)]   // a folder that is set but cannot be reached: the player hears of it
    [InlineData(false)]  // no folder at all is how most play: nothing failed, nothing is said
    public void AFailedSignInIsANoticeOnlyWhenAFolderWasSet(bool folderSet)
    {
        // Neither the cloud folder nor "missing" below it exists, so the path is set but cannot be
        // reached.
        PlatformServices.Launch = new LaunchOptions { CloudDirectory = folderSet ? Path.Combine(cloud.Cloud, "missing", "lumora") : null };
        using var game = new GameFixture();
        game.OpenLevel(7);
        game.Host.RunFrames(2); // a first start tries to sign in
        Assert.False(GamesServiceManager.Instance!.IsItAuthenticated());
        Assert.Equal(folderSet ? "Could not sign in" : null, FadingNotice.instance!.Showing);
    }

    [Fact]
    public void ANoticeFadesInStaysAndFadesOutAndTakesNoTouchFromTheBoard()
    {
        // Samples the curve at its start, halfway through the fade-in, at both ends of the full
        // stretch, halfway through the fade-out and at its end. The halves come to 0.5, so both
        // fades run evenly.
        Assert.Equal([0f, 0.5f, 1f, 1f, 0.5f, 0f], new[] { 0f, FadingNotice.FadeInSeconds / 2, FadingNotice.FadeInSeconds, FadingNotice.FadeInSeconds + FadingNotice.StaySeconds,
            FadingNotice.ShownSeconds - FadingNotice.FadeOutSeconds / 2, FadingNotice.ShownSeconds }.Select(t => MathF.Round(FadingNotice.Alpha(t), 3)));
        using var game = new GameFixture();
        game.OpenLevel(7);
        game.Host.RunFor(2);
        var notice = FadingNotice.instance!;
        notice.Show("a line");
        game.Host.RunFor(1);
        var pill = notice.pill!;
        Assert.True(pill.ActiveInHierarchy);
        // Inactive parts are included, because one that is shown later could still catch a touch
        // meant for the board.
        Assert.All(pill.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.RaycastTarget));
        Assert.False(notice.group!.BlocksRaycasts);
        // One second had already passed, so a full showing time more takes the notice beyond its
        // end and the pill must be switched off.
        game.Host.RunFor(FadingNotice.ShownSeconds);
        Assert.False(pill.ActiveSelf);
    }

    [Fact]
    public void TheLeaderboardScreenShowsTheRowsAndCloses()
    {
        using var engine = new EngineFixture();
        // The second argument is the player's own name, which marks that row with "(You)".
        var screen = LeaderboardScreenBuilder.Open([new(1, "ada", 600), new(2, "bo", 36)], "bo");
        engine.Host.RunFrames(1);
        Assert.Equal(["ada", "bo (You)"], screen.rows.Select(r => r.Value));
        // A board without rows must open and close like any other.
        var empty = LeaderboardScreenBuilder.Open([], "bo");
        screen.closeButton!.Click();
        empty.closeButton!.Click();
        // Closing takes effect within a frame, so the screens are checked only after one has run.
        engine.Host.RunFrames(1);
        Assert.True(screen.IsDestroyed && empty.IsDestroyed);
    }
}

/// <summary>
/// The cloud folder preference against the start folder: the test moves the process's current folder, so it runs
/// alone, after the others, as nothing else may see the folder change under it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CloudFolderStartFolderTests : IDisposable
{
    /// <summary>
    /// Used only for its temporary root, which serves as a second start folder.
    /// </summary>
    readonly CloudDevices cloud = new();

    public void Dispose() => cloud.Dispose();

    [Theory]
    [InlineData("sync/lumora", false)] // relative: inside the data folder, wherever the game was started
    [InlineData("/abs/lumora", true)]
    public void ACloudFolderPreferenceNeverDependsOnTheStartFolder(string preference, bool asGiven)
    {
        using var game = new GameFixture();
        Platform.Preferences.SetString(PlatformServices.CloudDirectoryPreference, preference);
        // The current folder belongs to the whole process, so the finally block has to restore it
        // even when an assertion fails.
        string was = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = Path.GetTempPath();
            // The preference is read once from each of two start folders. A path resolved against
            // the current folder would give two different answers.
            string? first = PlatformServices.CloudDirectory;
            Environment.CurrentDirectory = cloud.root;
            Assert.Equal(first, PlatformServices.CloudDirectory);
            // The relative preference is placed below the game's data folder, while the absolute
            // one comes back unchanged.
            Assert.Equal(asGiven ? preference : Path.Combine(Platform.Data.Path, preference), first);
        }
        finally
        {
            Environment.CurrentDirectory = was;
        }
    }
}
