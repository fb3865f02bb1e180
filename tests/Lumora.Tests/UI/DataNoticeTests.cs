/*
 * Brings a game into the states in which nothing can be saved and looks for the notice's canvas
 * among the scene's objects. The trouble is a lock held on the data directory, or a folder
 * standing where the save file belongs. It is put in place before OpenMap, except where a running
 * game is to lose its save, and frames are run before the notice is looked for.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The notice that this run keeps nothing: shown once at start, closed by its button.</summary>
public sealed class DataNoticeTests
{
    static Text Message() => GameObject.Find("Message")!.GetComponent<Text>()!;

    [Fact]
    public void ASecondGameOnTheDirectoryTellsThePlayerOnceAndTheButtonClosesIt()
    {
        using var game = new GameFixture();
        Directory.CreateDirectory(game.DataDir);
        // Takes the lock before the game opens and holds it to the end of the test, playing the
        // part of the other game.
        using var other = DataDirectoryLock.Acquire(new DataDirectory(game.DataDir));
        game.OpenMap();
        game.Host.RunFrames(3);
        Assert.Equal(DataDirectoryProblem.TakenByAnotherGame, game.Data.dataDirectoryProblem);
        Assert.Equal(DataNoticeBuilder.Message(DataDirectoryProblem.TakenByAnotherGame), Message().Value);
        Assert.Contains("another window", Message().Value);

        // The OK button sits 180 reference pixels below the centre: (540, 1140) of 1080 x 1920.
        var scale = new Vector2(game.Host.ScreenWidth / 1080f, game.Host.ScreenHeight / 1920f);
        game.Host.Input.InjectTap(new Vector2(540f, 1140f) * scale);
        game.Host.RunFrames(3);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName));
        game.Host.RunFrames(30);
        Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName)); // once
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

    [Fact]
    public void SavesThatFailTellThePlayerOnceAtStartOrWhenTheFirstFails()
    {
        using (var game = new GameFixture())
        {
            // A folder where the save should be: every save of this run fails.
            Directory.CreateDirectory(Path.Combine(game.DataDir, SaveAndLoad.path.TrimStart('/')));
            game.OpenMap();
            game.Host.RunFrames(3);
            Assert.Equal(DataNoticeBuilder.Message(DataDirectoryProblem.Unusable), Message().Value);
        }
        // The second game starts with a working save and loses it while running, so the notice
        // must come from the failing save itself.
        using (var game = new GameFixture())
        {
            game.OpenMap();
            game.Host.RunFrames(3);
            Assert.Null(GameObject.Find(DataNoticeBuilder.CanvasName));
            // The leading slash has to go, since Path.Combine drops the data directory when the
            // second part is rooted.
            string save = Path.Combine(game.DataDir, SaveAndLoad.path.TrimStart('/'));
            // A folder cannot be created while a file has its name, so the save is deleted first.
            File.Delete(save);
            Directory.CreateDirectory(save);
            game.Data.addToGold(5);
            game.Data.addToGold(5);
            game.Host.RunFrames(1);
            // Counts the root objects because Find returns one object and would not reveal a
            // second notice.
            Assert.Single(game.Host.Scenes.ActiveScene.GetRootObjects(), o => o.Name == DataNoticeBuilder.CanvasName); // once, for two failed saves
        }
    }
}
