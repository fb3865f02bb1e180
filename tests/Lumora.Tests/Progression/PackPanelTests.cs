// The pack panel a returning player opens on the map: its ten levels, replaying one, going on, the story again.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Checks the pack panel at two levels. The first theory calls the pure rules, PackPanel.States and
/// PackPanel.Continues, with plain numbers; the other tests build a MapFixture with a number of
/// solved levels, tap a galaxy's circle and look at the panel, the level controller, the board and
/// the map's own input flag. Packs count from 0 and levels from 1, so pack p holds levels 10p+1 to
/// 10p+10. Opening the panel must start nothing: the current level stays 1 and the board empty
/// until a button of the panel starts a level.
/// </summary>
public class PackPanelTests
{
    /// <summary>
    /// The next level is the one after the last solved when it lies in the pack, otherwise the
    /// pack's first. With 24 solved last, pack 2 (21 to 30) goes on with 25; with 57 solved last,
    /// 58 lies outside pack 2, so the next is 21 and Continues is false.
    /// </summary>
    [Theory]
    // levels solved, the last solved, the pack, the level to go on with, the main button goes on inside the pack
    [InlineData(57, 57, 5, 58, true)]
    [InlineData(57, 24, 2, 25, true)]
    [InlineData(57, 57, 2, 21, false)] // a finished galaxy played again from its start
    [InlineData(57, 28, 2, 29, true)]
    [InlineData(10, 4, 0, 5, true)]
    [InlineData(1, 1, 0, 2, true)]
    public void The_panel_marks_the_solved_levels_the_next_and_the_ones_not_reached(int maxlevel, int lastSolved, int pack, int next, bool continues)
    {
        var states = PackPanel.States(pack, maxlevel, lastSolved + 1);
        Assert.Equal(Enumerable.Range(10 * pack + 1, 10), states.Select(s => s.Level));
        // Single also fails when no level or more than one is marked as next.
        Assert.Equal(next, states.Single(s => s.Next).Level);
        // Solved follows the highest level reached, not the last one played: in the row 57, 24 the
        // levels 25 to 30 still count as solved.
        Assert.All(states, s => Assert.Equal(s.Level <= maxlevel, s.Solved));
        // The level just after the highest solved is neither solved nor locked. With 57 solved, 58
        // is open, while 59 and 60 are locked.
        Assert.All(states, s => Assert.Equal(s.Level > maxlevel + 1, s.Locked));
        Assert.Equal(continues, PackPanel.Continues(pack, maxlevel, lastSolved + 1));
    }

    [Fact]
    public void A_galaxy_played_before_opens_its_panel_and_its_main_button_goes_on()
    {
        using var game = new MapFixture(57);
        game.TapCircle(5);
        var panel = game.Panel;
        Assert.True(panel.IsOpen);
        Assert.Equal(1, game.Levels.GetCurrentLevel()); // nothing started yet
        Assert.Empty(game.Board.targets);
        Assert.False(game.Map.isoncontroller); // the road under the panel takes no tap
        Assert.Equal(LineManager.GalaxyName(5), panel.title!.Value);
        Assert.Equal("Continue", panel.mainCaption!.Value);
        // The buttons stand for levels 51 to 60. Indexes 0 to 6 (51 to 57) carry the solved mark,
        // and index 7 (58) can be pressed as well, being the next to play.
        for (int i = 0; i < 10; i++)
        {
            var button = panel.levelButtons[i];
            Assert.Equal((51 + i).ToString(), button.GetComponentInChildren<Text>()!.Value);
            Assert.Equal(i < 7, button.Transform.GetChild(PackPanel.SolvedMark).GameObject.ActiveSelf);
            Assert.Equal(i < 8, button.Interactable);
        }
        Assert.Same(panel.nextFace, panel.levelButtons[7].GetComponent<Image>()!.Sprite);

        game.TapButton(panel.levelButtons[9]); // not reached yet: nothing
        Assert.True(panel.IsOpen);
        game.TapButton(panel.mainButton!);
        Assert.False(panel.IsOpen);
        Assert.Equal(58, game.Levels.GetCurrentLevel());
        Assert.NotEmpty(game.Board.targets);
        // The level is set and its targets exist at once, but the pack menu goes away and the
        // controller comes on later, so a second is run before they are checked.
        game.Host.RunFor(1.0);
        Assert.False(game.PackMenu.ActiveSelf);
        Assert.True(Controller.instance!.isControllerOn);
    }

    /// <summary>
    /// The level is 10 * pack + index + 1, so pack 2 with index 2 gives 23.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 23)]
    [InlineData(5, 0, 51)]
    [InlineData(5, 7, 58)] // the next, as the main button
    [InlineData(0, 9, 10)]
    public void A_solved_level_of_the_panel_is_played_again_and_saves_nothing(int pack, int index, int level)
    {
        using var game = new MapFixture(57);
        game.TapCircle(pack);
        game.TapButton(game.Panel.levelButtons[index]);
        Assert.Equal(level, game.Levels.GetCurrentLevel());
        game.Host.RunFor(2.0);
        Assert.False(game.PackMenu.ActiveSelf);
        // The fixture's save has 57 as its highest level and 58 as the last; starting a replay
        // must leave both as they were, or the player would lose the place to go on from.
        Assert.Equal(57, game.Data.getMaxLevel());
        Assert.Equal(58, game.Data.GetLastLevel());
    }

    [Fact]
    public void The_story_read_again_from_the_panel_comes_back_to_it_and_starts_nothing()
    {
        using var game = new MapFixture(57);
        game.TapCircle(3);
        game.TapButton(game.Panel.storyButton!);
        Assert.False(game.Panel.IsOpen);
        var storyPanel = game.Map.fakecanvas!.Transform.GetChild(0).GameObject;
        Assert.True(storyPanel.ActiveSelf);
        // Typing starts after a second and adds about thirty characters a second, so after two
        // seconds the story is still being typed. The label must then hold a beginning of it.
        game.Host.RunFor(2.0);
        Assert.StartsWith(game.StoryText.ShownValue, LineManager.Story(3));
        game.TapScreen(game.ScreenCentre); // the whole story at once
        Assert.Equal(LineManager.Story(3), game.StoryText.ShownValue);
        game.TapScreen(game.ScreenCentre); // and back to the panel
        Assert.True(game.Panel.IsOpen);
        Assert.Equal(3, game.Panel.pack);
        // The panel is back at once, while the story's own widgets need time to go, so they are
        // checked a second later.
        game.Host.RunFor(1.0);
        Assert.False(storyPanel.ActiveSelf);
        Assert.False(game.Mask.ActiveSelf);
        Assert.True(game.PackMenu.ActiveSelf);
        Assert.Empty(game.Board.targets);
        game.TapButton(game.Panel.mainButton!); // the panel still works
        // Level 58 is outside pack 3, so the main button starts the pack at 31.
        Assert.Equal(31, game.Levels.GetCurrentLevel());
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back key")]
    [InlineData("beside the card")]
    public void The_panel_closes_and_the_map_takes_taps_again(string how)
    {
        using var game = new MapFixture(57);
        game.TapCircle(4);
        Assert.True(game.Panel.IsOpen);
        switch (how)
        {
            case "close": game.TapButton(game.Panel.closeButton!); break;
            case "back key": game.Host.Input.InjectBack(); game.Host.RunFrames(2); break;
            // A point in the middle of the window's width and 20 pixels from its edge, where the
            // card does not reach.
            default: game.TapScreen(new System.Numerics.Vector2(game.Host.ScreenWidth / 2f, 20f)); break;
        }
        Assert.False(game.Panel.IsOpen);
        // The back key must be used up by the panel; if it also reached the map, the exit screen
        // would come up with the same press.
        Assert.False(UIManager.instance!.exitScreen!.IsShown);
        Assert.True(game.Map.isoncontroller);
        Assert.Equal(1, game.Levels.GetCurrentLevel());
        game.TapCircle(4);
        Assert.True(game.Panel.IsOpen);
    }

    /// <summary>
    /// Neither galaxy has a solved level: with 10 solved, circle 1 starts at level 11. Such a tap
    /// goes straight to the story with the current level already set to solved + 1, unlike the
    /// panel, which leaves it at 1.
    /// </summary>
    [Theory]
    [InlineData(10, 1)] // a galaxy entered the first time tells its story, as before
    [InlineData(0, 0)]
    public void A_first_entrance_still_tells_the_story_without_the_panel(int solved, int circle)
    {
        using var game = new MapFixture(solved);
        game.TapCircle(circle);
        Assert.False(game.Panel.IsOpen);
        Assert.True(game.Map.fakecanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(solved + 1, game.Levels.GetCurrentLevel());
    }

    /// <summary>
    /// Six languages times five window shapes give thirty cases, from tall phones to wide screens,
    /// so long words and other scripts meet narrow cards.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "en", "ar", "de", "ru", "ja", "fi" })
            foreach (var (w, h) in new[] { (540, 960), (1280, 720), (360, 640), (2560, 1440), (1000, 800) })
                data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndShapes))]
    public void The_panel_s_parts_stay_apart_inside_the_card_in_every_shape(string language, int width, int height)
    {
        // The language is set before the fixture builds the game, so that its texts are made in
        // it.
        Platform.Locale = DeviceLocale.Parse(language)!;
        using var game = new MapFixture(57, width: width, height: height);
        game.TapCircle(5);
        game.Host.RunFrames(2);
        var card = game.Panel.panel!;
        var canvas = card.GetComponentInParent<Canvas>()!;
        var parts = card.Transform.Children.SelectMany(c => LayoutCheck.Parts(c.GameObject, canvas.ScaleFactor, ["Solved"])).ToList();
        // The findings of the checks are gathered in one list, so that a failing case reports them
        // together instead of stopping at the first.
        var problems = LayoutCheck.Problems(parts, LayoutCheck.CanvasRect(card.RectTransform!), 16f)
            .Concat(LayoutCheck.SmallButtons(parts, 84f)).ToList();
        // The whole card is in the window.
        var screen = LayoutCheck.CanvasRect(canvas.GameObject.RectTransform!);
        var whole = LayoutCheck.CanvasRect(card.RectTransform!);
        if (whole.X < screen.X || whole.XMax > screen.XMax || whole.Y < screen.Y || whole.YMax > screen.YMax)
            problems.Add($"the card {whole} leaves the window {screen}");
        Assert.Empty(problems);
    }
}
