// The focus ring over every screen by keys and pad: what opens focused, what Tab and the arrows reach, what Enter presses.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Each test opens a screen, injects keys or pad buttons and reads the result from the host's
/// Focus: the focused widget, whether the ring shows, and the candidates Tab can reach. An injected
/// key acts only once frames run, so every press is followed by some before the focus is read.
/// </summary>
public sealed class KeyboardFocusTests
{
    private static UIManager Ui => UIManager.instance!;

    /// <summary>
    /// The keys of a chord go down together, as Shift with Tab does. The two frames let the focus
    /// settle before the caller reads it.
    /// </summary>
    private static void Press(BoardFixture game, params Key[] chord)
    {
        game.Host.Input.InjectKeys(chord);
        game.Host.RunFrames(2);
    }

    [Theory]
    [InlineData("reward", "NormalClaim")]
    [InlineData("menu", "Resume")]
    [InlineData("wheel", "Spin")]
    [InlineData("extra moves", "Buy")]
    [InlineData("quit", "Stay")]
    [InlineData("leaderboard", "Close")]
    [InlineData("rating over the reward", "Rate")]
    [InlineData("level", null)] // the board itself: the key cursor has the focus
    public void Each_screen_opens_with_its_main_button_focused(string screen, string? focused)
    {
        using var game = new BoardFixture(26);
        Open(game, screen);
        game.Host.RunFor(1);
        // The first arrow press brings up the ring on the main button and does not step away from
        // it, so the expected name is the button the screen opened with.
        Press(game, Key.Down);
        Assert.Equal(focused, game.Host.Focus.Focused?.Name);
        // On the bare level the expected name is null: the focus is on the world and no ring
        // shows.
        Assert.Equal(focused == null, game.Host.Focus.OnWorld);
        Assert.Equal(focused != null, game.Host.Focus.RingShown);
    }

    private static void Open(BoardFixture game, string screen)
    {
        // The wheel is given a spin before it opens, because its row expects the Spin button to
        // have the focus. The rating panel is switched on over an open reward, so the upper screen
        // must win. An unknown name throws, so a misspelt row cannot pass as the bare level.
        switch (screen)
        {
            case "reward": Ui.OpenEndLevelReward(30, false); break;
            case "menu": Ui.MenuButtonClicked(); break;
            case "wheel": DataManager.instance!.AddSpin(1); Ui.wheelOfFortuneManager!.OpenSpinScreen(); break;
            case "extra moves": Ui.OpenEndExtraMoveScreen(5, 165); break;
            case "quit": Ui.exitScreen!.Show(); break;
            case "leaderboard": LeaderboardScreenBuilder.Open([new(1, "Vega", 1207)], "Vega"); break;
            case "rating over the reward": Ui.OpenEndLevelReward(30, true); RatingPrompt.instance!.panel!.SetActive(true); break;
            case "level": break;
            default: throw new ArgumentException(screen);
        }
    }

    [Fact]
    public void On_the_consent_question_Enter_first_shows_the_focus_and_answers_only_when_pressed_again()
    {
        using var game = new GameFixture();
        StartScenes.Launch(game.Host);
        game.Host.RunFor(1);
        var consent = GameObject.FindObjectOfType<GDPR>()!;
        game.Host.Input.InjectKeys(Key.Enter);
        game.Host.RunFrames(2);
        Assert.True(consent.mainPanel!.ActiveSelf, "a question with no main answer is not answered by a key the player has not seen act");
        Assert.True(game.Host.Focus.RingShown);
        Assert.Equal("Yes", game.Host.Focus.Focused!.Name);
        // The ring stands on Yes, and Down takes it to the other answer, whose press opens the
        // second panel.
        game.Host.Input.InjectKeys(Key.Down);
        game.Host.RunFrames(2);
        game.Host.Input.InjectKeys(Key.Enter);
        game.Host.RunFrames(2);
        Assert.True(consent.noPanel!.ActiveSelf);
        Assert.Equal("Continue", game.Host.Focus.Focused!.Name);
    }

    [Fact]
    public void Enter_on_the_reward_collects_as_a_tap_on_Collect_does()
    {
        using var game = new BoardFixture(26);
        Ui.OpenEndLevelReward(30, false);
        game.Host.RunFor(1);
        // No arrow comes first: on a screen with a main button the first Enter already presses it,
        // unlike on the consent question.
        Press(game, Key.Enter);
        game.Host.RunFor(3);
        Assert.False(Ui.endLevelRewardScreen!.ActiveSelf);
    }

    [Fact]
    public void Tab_goes_round_the_top_screen_only_and_the_arrows_go_to_the_nearest_button_that_way()
    {
        using var game = new BoardFixture(26);
        Ui.MenuButtonClicked();
        game.Host.RunFor(1);
        var seen = new List<string>();
        // Twelve presses are more than one round of the menu, so the focus has to come back to its
        // start without leaving the panel.
        for (int i = 0; i < 12; i++)
        {
            Press(game, Key.Tab);
            var widget = game.Host.Focus.Focused!;
            Assert.True(Ui.menuPanel!.Transform.IsAncestorOf(widget.Transform), $"{widget.Name} is not on the menu");
            seen.Add(widget.Name);
        }
        Assert.Contains("Speaker", seen);
        Assert.Contains("Shop", seen);
        Assert.DoesNotContain(Ui.menubutton!.GameObject.Name, seen);
        // Equal counts mean that the round left out no candidate.
        Assert.Equal(game.Host.Focus.Candidates().Count, seen.Distinct().Count());

        Press(game, Key.Shift, Key.Tab);
        // The last Tab ended on seen[^1], so one step back must give the name before it.
        Assert.Equal(seen[^2], game.Host.Focus.Focused!.Name);

        // From the Sound tile: right is Restart, down is Galaxies.
        while (game.Host.Focus.Focused!.Name != "Speaker") Press(game, Key.Tab);
        Press(game, Key.Right);
        Assert.Equal("Restart", game.Host.Focus.Focused!.Name);
        // Goes back to the Sound tile, so that Down is tried from the same place as Right.
        Press(game, Key.Left);
        Press(game, Key.Down);
        Assert.Equal("Galaxy", game.Host.Focus.Focused!.Name);
        game.Host.Input.InjectFrame(new(20, 20), false);
        game.Host.RunFrames(1);
        Assert.False(game.Host.Focus.RingShown, "the pointer moving hides the ring");
    }

    [Fact]
    public void The_arrows_and_the_shoulders_step_a_focused_carousel()
    {
        using var game = new BoardFixture(26);
        Ui.OpenNewShop();
        game.Host.RunFor(1);
        var tools = Ui.shopToolScrollSnapZoom!;
        // The limit of 20 presses ends the loop if Tab never reaches the carousel; the check below
        // then fails.
        for (int i = 0; i < 20 && game.Host.Focus.Focused != tools.GameObject; i++) Press(game, Key.Tab);
        Assert.Equal(tools.GameObject, game.Host.Focus.Focused);
        int before = tools.minButtonNum;
        Press(game, Key.Right);
        // The carousel needs time to settle on the next item before its index is read.
        game.Host.RunFor(1.5);
        Assert.Equal(before + 1, tools.minButtonNum);
        game.Host.Input.InjectPad(PadButton.LeftShoulder);
        game.Host.RunFor(1.5);
        Assert.Equal(before, tools.minButtonNum);
        // Left and Right step the carousel itself, so Down is the way to move the focus off it.
        Press(game, Key.Down);
        Assert.NotEqual(tools.GameObject, game.Host.Focus.Focused);
    }

    [Fact]
    public void The_map_opens_on_the_pack_played_next_and_the_arrows_walk_the_road()
    {
        using var game = new GameFixture();
        game.OpenMap();
        game.Host.RunFor(3);
        var map = PackManager.instance!.lineManager!;
        // This first press only shows the focus on circle 0, so the six presses below start from
        // there and give 1 to 6.
        game.Host.Input.InjectKeys(Key.Right);
        game.Host.RunFrames(2);
        var first = map.eclipses[0].Transform.GetChild(LineManager.CircleButton).GameObject;
        Assert.Equal(first, game.Host.Focus.Focused);
        // Gives the circle's place on the road, or -1 when the focus is elsewhere, so a stray step
        // shows up in the path.
        int Index(GameObject? o) => map.eclipses.FindIndex(e => e.Transform.GetChild(LineManager.CircleButton).GameObject == o);
        var path = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            game.Host.Input.InjectKeys(Key.Right);
            // Half a second per step lets the road scroll along before the next press.
            game.Host.RunFor(0.5);
            path.Add(Index(game.Host.Focus.Focused));
        }
        Assert.Equal([1, 2, 3, 4, 5, 6], path);
        var focused = game.Host.Focus.Focused!;
        Assert.Equal(map.eclipses[6].Transform.GetChild(LineManager.CircleButton).GameObject, focused);
        Assert.True(game.Host.Focus.Reachable(focused), "the road scrolled the focused circle into view");
    }

    [Fact]
    public void On_the_settings_screen_a_slider_is_one_stop_the_arrows_step_and_Escape_closes_it()
    {
        using var game = new GameFixture();
        var screen = SettingsScreenTests.OpenSettings(game);
        game.Host.RunFrames(1);
        var music = screen.music!;
        var stops = game.Host.Focus.Candidates().Select(c => c.Widget).ToList();
        Assert.Contains(music.GameObject, stops);
        // If the track were a stop of its own, Tab would halt twice on one slider.
        Assert.DoesNotContain(music.track!.GameObject, stops);
        Assert.All(stops, w => Assert.True(screen.GameObject.Transform.IsAncestorOf(w.Transform), $"{w.Name} is not on the settings screen"));
        // One Tab for each stop is a full round, enough to reach the slider from anywhere.
        for (int i = 0; i < stops.Count && game.Host.Focus.Focused != music.GameObject; i++)
        {
            game.Host.Input.InjectKeys(Key.Tab);
            game.Host.RunFrames(1);
        }
        int before = music.Value;
        game.Host.Input.InjectKeys(Key.Left);
        game.Host.RunFrames(1);
        // One press lowers the value by exactly one step, so the volume has to start at least one
        // step above its lowest.
        Assert.Equal(before - PlayerSettings.VolumeStep, music.Value);
        game.Host.Input.InjectBack();
        game.Host.RunFrames(2);
        Assert.False(screen.IsShown);
        Assert.True(UIManager.instance!.ismenuactive, "the menu under the settings stays");
    }
}
