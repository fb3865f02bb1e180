// The in-game menu's level chooser: its bounds, the held buttons' repeat and what closing the menu does.
using Lumora.Engine;

namespace Lumora.Tests;

public class LevelChooserTests
{
    private static UIManager Ui => UIManager.instance!;
    private static LevelChoosenBar Bar => Ui.MenuItem(UIManager.LevelChooserItem)!.GetComponent<LevelChoosenBar>()!;

    /// <summary>
    /// Inactive buttons are searched too, and Single fails the test if the step, -1 or +1, matches
    /// no button or more than one.
    /// </summary>
    private static NextOrPrevButton Step(int step) =>
        Ui.MenuItem(UIManager.LevelChooserItem)!.GetComponentsInChildren<NextOrPrevButton>(true).Single(b => b.nextorprev == step);

    /// <summary>
    /// Saves solved as the highest level, then opens the menu and gives it 0.6 s to settle. The
    /// caller owns the fixture and must dispose it.
    /// </summary>
    private static BoardFixture Playing(int level, int solved)
    {
        var game = new BoardFixture(level);
        DataManager.instance!.SaveLevel(solved);
        Ui.MenuButtonClicked();
        game.Host.RunFor(0.6);
        return game;
    }

    /// <summary>
    /// Queues one pressed frame, the held frames and one released frame, then runs exactly that
    /// many: 0.05 s at 60 frames a second is 3 held frames, 5 in all. Running fewer would leave
    /// input queued for the next press.
    /// </summary>
    private static void Press(BoardFixture game, NextOrPrevButton button, double seconds)
    {
        var canvas = button.GameObject.GetComponentInParent<Canvas>()!;
        var p = button.Transform.Position;
        var at = canvas.CanvasToScreen(new System.Numerics.Vector2(p.X, p.Y));
        game.Host.Input.InjectFrame(at, true);
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++) game.Host.Input.InjectFrame(at, true);
        game.Host.Input.InjectFrame(at, false);
        game.Host.RunFrames(frames + 2);
    }

    /// <summary>
    /// Five steps down from 3 stop at 1. With 10 solved, twenty steps up stop at 11, and with
    /// nothing solved the bound is 0 + 1, so the chooser stays at 1.
    /// </summary>
    [Theory]
    // playing, highest solved, step, taps, shown
    [InlineData(3, 10, -1, 5, 1)]
    [InlineData(3, 10, +1, 20, 11)]
    [InlineData(12, 12, +1, 1, 13)]
    [InlineData(1, 0, +1, 3, 1)]
    public void Taps_step_the_chooser_within_one_and_one_past_the_highest_solved(int playing, int solved, int step, int taps, int shown)
    {
        using var game = Playing(playing, solved);
        for (int i = 0; i < taps; i++) Press(game, Step(step), 0.05);
        Assert.Equal(shown, Bar.currentlevel);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.menulvltext!.Value);
    }

    [Fact]
    public void Holding_next_repeats_every_third_frame_after_three_tenths_of_a_second()
    {
        // With 150 solved the upper bound is far off and can't cut the repeats short.
        using var game = Playing(12, 150);
        Press(game, Step(+1), 0.3);
        Assert.Equal(13, Bar.currentlevel); // the press alone
        Press(game, Step(+1), 0.3 + 30 / 60.0);
        // One on the press, then one every third frame over the last half second: frames 0, 3, ... 27.
        Assert.InRange(Bar.currentlevel, 13 + 1 + 9, 13 + 1 + 11);
        int held = Bar.currentlevel;
        game.Host.RunFor(0.5);
        Assert.Equal(held, Bar.currentlevel); // released: no more steps
    }

    [Fact]
    public void Stepping_away_and_back_then_closing_the_menu_reloads_nothing()
    {
        using var game = Playing(12, 30);
        for (int i = 0; i < 3; i++) Press(game, Step(+1), 0.05);
        // The steps cancel out, 12 + 3 - 3 = 12, so the chosen level is the one being played when
        // the menu closes.
        for (int i = 0; i < 3; i++) Press(game, Step(-1), 0.05);
        Ui.closeMenu();
        game.Host.RunFor(3.0);
        Assert.Equal(12, game.Levels.GetCurrentLevel());
        Assert.NotEmpty(game.Board.targets);
    }

    [Fact]
    public void A_chosen_level_opens_when_the_menu_closes_and_a_restart_drops_the_choice()
    {
        using var game = Playing(12, 30);
        for (int i = 0; i < 3; i++) Press(game, Step(+1), 0.05);
        Ui.closeMenu();
        // The chosen level is built RewardPause after the menu closes; the extra 0.1 s steps past
        // that moment.
        game.Host.RunFor(LevelController.RewardPause + 0.1);
        Assert.Equal(15, game.Levels.GetCurrentLevel());

        game.Host.RunFor(2.0);
        Ui.MenuButtonClicked();
        game.Host.RunFor(0.6);
        Press(game, Step(+1), 0.05);
        // The chooser stands at 16 here. The restart sets that aside and builds 15 again, the
        // level being played.
        Ui.RefreshCurrentLevel();
        game.Host.RunFor(LevelController.RewardPause + 0.1);
        Assert.Equal(15, game.Levels.GetCurrentLevel());
        Assert.True(Bar.refreshedlevel);
    }

    [Fact]
    public void The_menu_zooms_the_camera_out_and_back_by_one_and_a_half()
    {
        using var game = new BoardFixture(12);
        var camera = Camera.Main!;
        float level = camera.OrthographicSize;
        Ui.MenuButtonClicked();
        game.Host.RunFor(0.25);
        // A quarter of a second in, the zoom has to be under way but short of its full 1.5, which
        // rules out a jump.
        Assert.InRange(camera.OrthographicSize, level + 0.5f, level + 1f);
        game.Host.RunFor(0.4);
        Assert.Equal(level + 1.5f, camera.OrthographicSize, 1);
        Ui.closeMenu();
        game.Host.RunFor(0.6);
        Assert.Equal(level, camera.OrthographicSize, 1);
    }
}
