// The story's typewriter, the opening mask's timing and its end, and the rating prompt's rules.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Covers three pieces that run beside the level flow: HistoryText typing a story, MaskController
/// and InGameCamera moving between map and level, and RatingPrompt deciding when to ask. Rules that
/// are plain functions (TypingTime, ScaleAt, ShouldShow) are checked by numbers, and the rest by
/// running the headless game for a set time and looking at it just before and just after a change
/// is due. The times are therefore part of what is tested: changing a pause or a speed in the game
/// moves these checks too.
/// </summary>
public class StoryAndMaskTests
{
    /// <summary>
    /// Builds the least a story needs: a canvas and one widget that carries both the Text and the
    /// HistoryText. The caller owns the engine and has to dispose of it, which the tests do with a
    /// using on the returned value.
    /// </summary>
    private static (EngineFixture Engine, HistoryText Story, Text Label) Typewriter()
    {
        var engine = new EngineFixture();
        var canvas = GameObject.CreateWidget("Canvas");
        canvas.AddComponent<Canvas>();
        var widget = GameObject.CreateWidget("Story", canvas.Transform);
        var label = widget.AddComponent<Text>();
        return (engine, widget.AddComponent<HistoryText>(), label);
    }

    /// <summary>
    /// The time is 1 + length / 30 seconds: 150 characters take 1 + 5 = 6, and an empty story still
    /// takes the first second.
    /// </summary>
    [Theory]
    [InlineData(150, 6.0)]
    [InlineData(0, 1.0)]
    [InlineData(30, 2.0)]
    public void A_story_is_fully_typed_one_second_plus_a_thirtieth_per_character_after_it_starts(int length, double seconds)
    {
        var (engine, story, label) = Typewriter();
        using var _ = engine;
        string text = new('a', length);
        story.StartAnimation(text);
        // Looks 0.1 seconds before the end and then 0.02 after it, so typing that is too quick or
        // too slow fails. An empty story has no unfinished state, hence the condition on the next
        // check.
        engine.Host.RunFor(seconds - 0.1);
        if (length > 0) Assert.NotEqual(text, label.ShownValue);
        engine.Host.RunFor(0.12);
        Assert.Equal(text, label.ShownValue);
        Assert.Equal(seconds, HistoryText.TypingTime(length), 3);
    }

    [Fact]
    public void A_newly_started_story_shows_only_its_own_text()
    {
        var (engine, story, label) = Typewriter();
        using var _ = engine;
        story.StartAnimation(new string('x', 90));
        // After 1.5 seconds about 15 of the 90 characters are out, so Clean comes in the middle of
        // the typing.
        engine.Host.RunFor(1.5);
        story.Clean();
        Assert.Equal("", label.ShownValue);
        story.StartAnimation("the second story");
        // Looks after each frame, because an x left over from the first story could show for a
        // moment and be gone at the end. The second story has 16 characters and needs about 1.53
        // seconds, which the 200 frames have to cover.
        for (int i = 0; i < 200; i++)
        {
            engine.Host.RunFrames(1);
            Assert.StartsWith(label.ShownValue, "the second story");
        }
        Assert.Equal("the second story", label.ShownValue);
    }

    /// <summary>
    /// Opening goes from 1 to 300, so halfway is 1 + 299 / 2 = 150.5. Closing goes from 300 down to
    /// 0, not to 1, so halfway is 150.
    /// </summary>
    [Theory]
    [InlineData(0.0, true, 1f)]
    [InlineData(0.5, true, 150.5f)]
    [InlineData(1.0, true, 300f)]
    [InlineData(0.0, false, 300f)]
    [InlineData(0.5, false, 150f)]
    [InlineData(1.0, false, 0f)]
    public void The_mask_scales_between_one_and_three_hundred(float t, bool opening, float scale) =>
        Assert.Equal(scale, MaskController.ScaleAt(t, opening), 3);

    [Fact]
    public void The_mask_opens_in_0_77_seconds_and_its_end_starts_the_level()
    {
        using var game = new MapFixture(3);
        game.EnterCircle(0);
        Assert.True(game.Mask.ActiveSelf);
        // The opening lasts 1 / 1.3, about 0.77 seconds. This stops 0.05 before its end, and the
        // later run of 0.1 lands 0.05 after it.
        game.Host.RunFor(1 / 1.3 - 0.05);
        Assert.True(game.Mask.ActiveSelf);
        Assert.True(game.PackMenu.ActiveSelf);
        // While the mask grows, the targets are drawn inside it alone; at its end they must be set
        // back to None, since the mask object is switched off.
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, game.Board.targets[0].GetComponent<SpriteRenderer>()!.MaskInteraction);
        game.Host.RunFor(0.1);
        Assert.False(game.Mask.ActiveSelf);
        Assert.False(game.PackMenu.ActiveSelf);
        Assert.Equal(SpriteMaskInteraction.None, game.Board.targets[0].GetComponent<SpriteRenderer>()!.MaskInteraction);
        Assert.True(UIManager.Pressable(UIManager.instance!.menubutton!.GameObject) || UIManager.instance.menubutton.GameObject.ActiveSelf);
        game.Host.RunFor(2.1);
        var board = game.Board;
        // With three levels solved, the circle starts level 4. The expected size is worked out
        // from this board's extents and the window's aspect, after 2.1 seconds for the camera to
        // arrive.
        var (size, _) = InGameCamera.LevelView(4, board.maxx, board.minx, board.maxy, board.miny, Camera.Main!.Aspect, InGameCamera.instance!.goPositionNormal);
        Assert.Equal(size, Camera.Main.OrthographicSize, 3);
    }

    [Fact]
    public void Back_on_the_map_the_camera_returns_to_the_map_view_without_a_jump()
    {
        using var game = new GameFixture();
        var levels = game.OpenLevel(10);
        game.Host.RunFor(2.2);
        var camera = Camera.Main!;
        float level = camera.OrthographicSize;
        float far = InGameCamera.instance!.farsize;
        // Level 10 is the last of its pack, so winning it leads back to the map and not to a next
        // level.
        levels.WaitForTheNextLevel(10, 20);
        game.Host.RunFor(LevelController.WinPause);
        float last = camera.OrthographicSize;
        for (int i = 0; i < 40; i++)
        {
            game.Host.RunFrames(1);
            float now = camera.OrthographicSize;
            // No frame may cover more than a tenth of the way between the level's view and the
            // map's; a jump would cover the whole way in one.
            Assert.True(MathF.Abs(now - last) <= MathF.Abs(far - level) * 0.1f, $"a jump from {last} to {now}");
            last = now;
        }
        Assert.Equal(far, camera.OrthographicSize, 3);
        Assert.Equal(InGameCamera.instance.goPositionNormal, camera.Transform.Position);
    }

    [Theory]
    // level, shown already this run, rated, laters, shows
    [InlineData(15, false, false, 0, true)]
    [InlineData(27, false, false, 2, true)]
    [InlineData(8, false, false, 0, false)] // the first pack is never interrupted
    [InlineData(16, false, false, 0, false)]
    [InlineData(15, true, false, 0, false)]
    [InlineData(15, false, true, 0, false)]
    [InlineData(15, false, false, 3, false)]
    public void The_rating_prompt_shows_at_chosen_levels_once_a_run_until_rated_or_three_laters(int level, bool shown, bool rated, int laters, bool shows)
    {
        // A new file name for each case keeps the rated flag and the count of laters from leaking
        // into the next one.
        var prefs = new Preferences(Path.Combine(Path.GetTempPath(), "lumora-rate-" + Guid.NewGuid().ToString("N") + ".json"));
        if (rated) prefs.SetString(RatingPrompt.RatedKey, "1");
        prefs.SetString(RatingPrompt.LatersKey, laters.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(shows, RatingPrompt.ShouldShow(level, shown, prefs));
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(8, false)] // the first pack: never asked
    [InlineData(11, false)] // ends in 1: never asked
    [InlineData(5, false)]
    public void A_solved_level_asks_the_prompt_and_the_flow_goes_on(int level, bool asks)
    {
        using var game = new GameFixture();
        var levels = game.OpenLevel(level);
        game.Host.RunFor(2.2);
        var prompt = RatingPrompt.instance!;
        levels.WaitForTheNextLevel(level, 20);
        game.Host.RunFor(LevelController.WinPause + 0.1);
        // The prompt is expected when the row says so and the level is in AskAfter, so the check
        // follows that list.
        Assert.Equal(asks && Array.IndexOf(RatingPrompt.AskAfter, level) >= 0, prompt.IsShown);
        game.Host.RunFor(LevelController.RewardPause + 0.1);
        Assert.Equal(level + 1, levels.GetCurrentLevel()); // the level flow does not wait for it
    }

    [Fact]
    public void Rate_opens_the_store_page_and_later_counts()
    {
        using var game = new GameFixture();
        game.OpenLevel(15);
        game.Host.RunFor(2.2);
        var prompt = RatingPrompt.instance!;
        Platform.Links.DryRun = true;
        prompt.Consider(15);
        Assert.True(prompt.IsShown);
        PressButton(prompt, "Later");
        Assert.False(prompt.IsShown);
        Assert.Equal("1", Platform.Preferences.GetString(RatingPrompt.LatersKey));
        prompt.Consider(27);
        Assert.False(prompt.IsShown); // once a run
        // The prompt was shown once in this run, so only a restart lets it ask again. The single
        // Later so far is below the limit of three. The prompt and the dry run are then set up
        // anew for the restarted game.
        game.Restart();
        game.OpenLevel(27);
        prompt = RatingPrompt.instance!;
        Platform.Links.DryRun = true;
        prompt.Consider(27);
        Assert.True(prompt.IsShown);
        PressButton(prompt, "Rate");
        Assert.Contains(GameSettings.Load().storePage.TrimEnd('/'), Platform.Links.Opened.Select(l => l.TrimEnd('/')));
        Assert.False(prompt.IsShown);
        Assert.True(RatingPrompt.Finished(Platform.Preferences));
    }

    /// <summary>
    /// Finds the button by its object's name, hidden ones included, and clicks it directly without
    /// a pointer. Single fails when the name is missing or used twice.
    /// </summary>
    private static void PressButton(RatingPrompt prompt, string name)
    {
        var button = prompt.panel!.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == name);
        button.Click();
    }
}
