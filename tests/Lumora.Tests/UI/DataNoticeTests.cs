/*
 * The tests stage trouble with the data directory and check the notice that tells the player about
 * it. Two kinds are staged: a second lock that holds the directory, and a folder that blocks the
 * temporary file of a save. Trouble meant for the start is staged before OpenMap or Launch, while
 * trouble during play comes after a few clean frames. Each test then runs frames by hand and looks
 * the notice up by its canvas name, so a notice that is gone reads as null. FullDisk hands back
 * the action that lifts the failure, and OnDisk reads the save file past the running game.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The notice that this run keeps nothing: shown once at start, closed by its button.</summary>
public sealed class DataNoticeTests
{
    /// <summary>
    /// Looked up anew on every call, so it reads the notice now standing; with none there it throws
    /// instead of returning null.
    /// </summary>
    static Text Message() => GameObject.Find("Message")!.GetComponent<Text>()!;

    [Fact]
    public void ASecondGameOnTheDirectoryTellsThePlayerOnceAndTheButtonClosesIt()
    {
        using var game = new GameFixture();
        Directory.CreateDirectory(game.DataDir);
        // Taken before OpenMap, so the game finds its directory already held. The lock is declared
        // after the game and so is released before the game is disposed.
        using var other = DataDirectoryLock.Acquire(new DataDirectory(game.DataDir));
        game.OpenMap();
        game.Host.RunFrames(3);
        Assert.Equal(DataDirectoryProblem.TakenByAnotherGame, game.Data.dataDirectoryProblem);
        Assert.Equal(DataNoticeBuilder.Message(DataDirectoryProblem.TakenByAnotherGame), Message().Value);
        Assert.Contains("another window", Message().Value);

        // The OK button sits 180 reference pixels below the centre: (540, 1140) of 1080 x 1920.
        var scale = new Vector2(game.Host.ScreenWidth / 1080f, game.Host.ScreenHeight / 1920f);
        // The scale turns reference pixels into screen pixels: on a 360 x 640 screen it is 1/3,
        // and the tap lands on (180, 380).
        game.Host.Input.InjectTap(new Vector2(540f, 1140f) * scale);
        game.Host.RunFrames(3);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName));
        game.Host.RunFrames(30);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName)); // once
    }

    [Fact]
    public void OnAPlainFirstStartTheNoticeStandsOverTheConsentQuestionAndStaysUntilClosed()
    {
        using var game = new GameFixture();
        Directory.CreateDirectory(game.DataDir);
        using var other = DataDirectoryLock.Acquire(new DataDirectory(game.DataDir));
        StartScenes.Launch(game.Host);
        game.Host.RunFrames(3);
        Assert.Equal(GDPR.SceneName, game.Host.Scenes.ActiveScene.Name);
        var notice = GameObject.Find(DataNoticeBuilder.CanvasName);
        Assert.NotNull(notice);
        // drawn over the consent question, and the first thing a press reaches
        Assert.True(notice.GetComponent<Canvas>()!.SortOrder > GameObject.FindObjectOfType<GDPR>()!.GetComponent<Canvas>()!.SortOrder);
        var centre = new Vector2(game.Host.ScreenWidth / 2f, game.Host.ScreenHeight / 2f);
        Assert.True(notice.Transform.IsAncestorOf(game.Host.Ui.RaycastAll(centre)[0].Transform));

        GameObject.FindObjectOfType<GDPR>()!.onYesClick(); // the answer cannot be pressed through the notice, but the scene may move on
        game.Host.RunFor(2);
        var scenes = game.Host.Scenes;
        // The scene may have changed since the answer, so the roots of the active and the
        // persistent scene are counted together: no notice fails, and so does a second one.
        Assert.Single(scenes.ActiveScene.GetRootObjects().Concat(scenes.PersistentScene.GetRootObjects()), o => o.Name == DataNoticeBuilder.CanvasName);
        GameObject.Find("OkButton")!.GetComponent<Button>()!.Click();
        game.Host.RunFrames(2);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName));
    }

    [Fact]
    public void AnUsableDirectoryShowsNoNotice()
    {
        using var game = new GameFixture();
        game.OpenMap();
        game.Host.RunFrames(3);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName));
    }

    [Fact]
    public void AnUnusableDirectorySaysNothingIsKept()
    {
        Assert.Contains("cannot be saved", DataNoticeBuilder.Message(DataDirectoryProblem.Unusable));
        Assert.Equal("", DataNoticeBuilder.Message(DataDirectoryProblem.None));
    }

    /// <summary>Makes every write of the save fail, as a full disk does, until the returned call lifts it.</summary>
    static Action FullDisk(string dataDir, string file = SaveAndLoad.path)
    {
        // A folder where the file's temporary file goes: the write fails, and nothing else is touched.
        string temp = Path.Combine(dataDir, $".{file.TrimStart('/')}.{Environment.ProcessId}{AtomicFile.TempSuffix}");
        // The folder's name must equal the temporary file's exactly: a dot, the file name without
        // its slash, the process id and the suffix. Under any other name the write would succeed.
        Directory.CreateDirectory(temp);
        // Delete takes only an existing, empty folder, so the returned action works once.
        return () => Directory.Delete(temp);
    }

    /// <summary>
    /// Reads the file and not the game's memory, so it proves what was really written. It throws if
    /// no save exists yet.
    /// </summary>
    static GameInfo OnDisk(string dataDir)
    {
        using var file = File.OpenRead(Path.Combine(dataDir, SaveAndLoad.path.TrimStart('/')));
        return SaveAndLoad.Deserialize(file);
    }

    [Fact]
    public void AFailedSaveIsTriedAgainEveryFewSecondsWithTheNoticeShownUntilItLands()
    {
        using var game = new GameFixture();
        game.OpenMap();
        game.Host.RunFrames(3);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName));
        var lift = FullDisk(game.DataDir);
        game.Data.addToGold(5);
        game.Data.addToGold(5);
        game.Host.RunFrames(1);
        Assert.Single(game.Host.Scenes.ActiveScene.GetRootObjects(), o => o.Name == DataNoticeBuilder.CanvasName); // once, for two failed saves
        Assert.Equal(DataNoticeBuilder.Message(DataDirectoryProblem.SaveFailing), Message().Value);
        Assert.True(game.Data.isSavePending);

        game.Host.RunFor(DataManager.SaveRetrySeconds * 2);
        Assert.NotNull(GameObject.Find(DataNoticeBuilder.CanvasName)); // still failing: still shown
        lift();
        // One whole interval is sure to hold a retry; the half second leaves room for the write
        // and for the notice to close.
        game.Host.RunFor(DataManager.SaveRetrySeconds + 0.5);
        Assert.False(game.Data.isSavePending);
        // The save that lands carries both changes, 5 + 5 = 10, though each had failed on its own.
        Assert.Equal(10, OnDisk(game.DataDir).golds);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName)); // it closes once the save landed
    }

    [Fact]
    public void QuittingRightAfterAFailedSaveTriesItOnceMore()
    {
        using var game = new GameFixture();
        game.OpenMap();
        game.Host.RunFrames(3);
        var lift = FullDisk(game.DataDir);
        game.Data.SaveLevel(1);
        Assert.True(game.Data.isSavePending);
        // The failed write left the earlier save whole, so the old level is still read.
        Assert.Equal(0, OnDisk(game.DataDir).maxlevel);
        lift();
        game.Restart(); // quit at once, before any retry had its turn
        Assert.Equal(1, OnDisk(game.DataDir).maxlevel);
    }

    [Fact]
    public void PreferencesThatFailedToBeWrittenAreTriedAgainOnQuit()
    {
        using var game = new GameFixture();
        game.OpenMap();
        game.Host.RunFrames(3);
        var lift = FullDisk(game.DataDir, Platform.PreferencesFileName);
        Platform.Preferences.SetString("playerName", "ada");
        Assert.False(Platform.Preferences.Flush());
        // The pending flag covers the preferences too, not only the save.
        Assert.True(game.Data.isSavePending);
        lift();
        game.Restart();
        // A new Preferences object reads the file itself, so the name cannot come from memory.
        Assert.Equal("ada", new Preferences(Path.Combine(game.DataDir, Platform.PreferencesFileName)).GetString("playerName"));
    }

    [Fact]
    public void ASaveThatFailsAtStartShowsTheNoticeOnTheFirstFrame()
    {
        using var game = new GameFixture();
        Directory.CreateDirectory(game.DataDir);
        // The returned action is dropped on purpose: the folder stays, and saving goes on failing
        // through the first frames.
        FullDisk(game.DataDir);
        game.OpenMap();
        game.Host.RunFrames(3);
        Assert.Equal(DataNoticeBuilder.Message(DataDirectoryProblem.SaveFailing), Message().Value);
    }
}
