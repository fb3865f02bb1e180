// The game manager starts the game on its first frame, once; the tool-choice screen's play button goes on.
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class GameManagerTests
{
    private static void BuildMain()
    {
        new GameObject("DataManager").AddComponent<DataManager>();
        MainSceneBuilder.Build();
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // a level-building scene: nothing starts
    public void The_first_frame_opens_the_game_on_the_level_map(bool createrMode, bool starts)
    {
        using var game = new GameFixture();
        BuildMain();
        var manager = GameManager.instance!;
        manager.isitcreatermode = createrMode;
        Assert.False(manager.isitstarted);
        game.Host.RunFrames(1);
        Assert.True(manager.isitstarted);
        Assert.Same(UIManager.instance, manager.uiManager);
        Assert.Same(LevelController.instance, manager.levelcontroller);
        game.Host.RunFor(0.5);
        Assert.Equal(starts, PackManager.instance!.packCanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Empty(BoardManager.instance!.targets); // a level starts from a tap on the map
        game.Host.RunFor(2.5);
        Assert.False(UIManager.Pressable(UIManager.instance!.menubutton!.GameObject));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_play_button_closes_the_tool_choice_screen_and_goes_on(bool forSelect)
    {
        using var game = new BoardFixture(7);
        game.Levels.FinishLevel(false); // the level is over when the screen opens
        game.Host.RunFor(3.0);
        var ui = UIManager.instance!;
        var screen = new GameObject("ToolChoice");
        var effect = new GameObject("ToolChoiceEffect");
        ui.componentChoosenScreen = screen;
        ui.componentChoosenScreen_effect = effect;
        var play = new GameObject("Play").AddComponent<PlayButton>();
        ui.playButton = play;
        ui.OpenComponentChoosenScreen(forSelect);
        Assert.Equal(forSelect, play.forSelect);
        Assert.True(screen.ActiveSelf && effect.ActiveSelf);
        play.OpenNextLevel();
        play.OpenNextLevel(); // a double press closes the same screen and asks for nothing twice
        Assert.False(screen.ActiveSelf || effect.ActiveSelf);
        game.Host.RunFor(3.0);
        // For a pack the play button opens the map; otherwise it goes on with the next level.
        Assert.Equal(forSelect, PackManager.instance!.packCanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(!forSelect, UIManager.Pressable(ui.menubutton!.GameObject));
        if (forSelect) return;
        var level = DataManager.instance!.GetLevelInfo(game.Levels.GetCurrentLevel())!;
        Assert.Equal(level.pieceDatas.Count, game.Board.targets.Count + game.Board.pieces.Count); // built once
    }
}
