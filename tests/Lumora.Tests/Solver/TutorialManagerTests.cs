// The tutorial levels: which levels teach, the automatic demonstration and the caption.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Checks when the tutorial caption shows, which words it carries and where it stands on the
/// screen. Tests of the bare services use a SolverStage without shapes, whose managers read the
/// level through a delegate, so a test sets stage.Level and then calls ShowText, PackOff or
/// HideText itself. Tests that need a playable board, the settings screen or real layout use a
/// BoardFixture. In both, injected input is given a few frames before the caption is read.
/// ShownCaption tells the words, ActiveSelf whether the text object is switched on.
/// </summary>
public class TutorialManagerTests
{
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    [InlineData(4, true, false)]
    [InlineData(24, true, false)]
    [InlineData(25, true, false)]
    [InlineData(6, false, false)]
    [InlineData(26, false, false)]
    public void Seven_levels_teach_and_three_of_them_with_the_hand(int level, bool tutorial, bool core)
    {
        Assert.Equal(tutorial, TutorialManager.isItTutorialMode(level));
        // Core levels are a subset: 4, 24 and 25 teach, but not with the fixed hand.
        Assert.Equal(core, TutorialManager.isItCoreTutorialMode(level));
    }

    [Fact]
    public void Level_1_starts_its_hand_at_once_and_shows_its_caption_when_playable()
    {
        using var stage = new SolverStage(1);
        // The stage holds no pieces or targets, so this glide cannot depend on a solver answer.
        // The caption stays null until ShowText is called.
        stage.Tutorial.StartTutorialMode(1);
        Assert.NotNull(stage.Glide);
        Assert.Null(stage.Tutorial.ShownCaption);

        stage.Hints.StartedLevel();
        stage.Tutorial.ShowText();

        Assert.Equal("Drag to reflect the lights!", stage.Tutorial.ShownCaption);
        Assert.True(stage.Tutorial.text!.ActiveSelf);
        // Starting the level leaves the hint button hidden here, while the same call on level 6
        // shows it.
        Assert.False(stage.Hints.IsButtonShown);
    }

    [Fact]
    public void Level_6_has_no_caption_and_no_automatic_hint_but_the_button()
    {
        using var stage = new SolverStage(6);
        stage.Tutorial.StartTutorialMode(6);
        stage.Hints.StartedLevel();
        stage.Tutorial.ShowText();

        Assert.Null(stage.Glide);
        Assert.Null(stage.Tutorial.ShownCaption);
        Assert.False(stage.Tutorial.text!.ActiveSelf);
        Assert.True(stage.Hints.IsButtonShown);
    }

    [Fact]
    public void The_caption_follows_the_level_and_goes_with_the_level_end()
    {
        using var stage = new SolverStage(24);
        stage.Tutorial.PackOff();
        Assert.StartsWith("Not all mirrors", stage.Tutorial.ShownCaption);

        stage.Level = 19;
        // PackOff at level 19 leaves the same words as at 24, whereas ShowText at 26 below clears
        // them to null.
        stage.Tutorial.PackOff();
        Assert.StartsWith("Not all mirrors", stage.Tutorial.ShownCaption);

        stage.Level = 26;
        stage.Tutorial.ShowText();
        Assert.Null(stage.Tutorial.ShownCaption);

        stage.Level = 4;
        stage.Tutorial.ShowText();
        Assert.StartsWith("The effect is always symmetrical.", stage.Tutorial.ShownCaption);
        stage.Tutorial.HideText();
        Assert.False(stage.Tutorial.text!.ActiveSelf);
    }

    [Fact]
    public void Level_1_tells_a_keys_or_pad_player_what_to_press_and_a_mouse_player_to_drag()
    {
        using var game = new BoardFixture(1);
        var caption = TutorialManager.instance!.text!.GetComponent<Text>()!;
        // Feeds one input, runs frames so that the caption can react, and requires the drawn text
        // to agree with the manager's own record before returning it.
        string Shown(Action<PointerInput> act)
        {
            act(game.Host.Input);
            game.Host.RunFrames(3);
            Assert.Equal(caption.Value, TutorialManager.instance!.ShownCaption);
            return caption.Value;
        }
        const string drag = "Drag to reflect the lights!";
        Assert.Equal(drag, caption.Value);
        Assert.True(caption.GameObject.ActiveInHierarchy);

        // Each step uses another device than the one before (keys, pointer, pad, typed letter,
        // wheel), so the caption has to react every time. The pointer step adds an offset to the
        // current position because it must count as movement. A typed letter counts as keys, and
        // the wheel as the mouse.
        Assert.Equal(TutorialCaption.Reflect.ByKeys!.English, Shown(i => i.InjectKeys(Key.Right)));
        Assert.Equal(drag, Shown(i => i.InjectFrame(game.Host.Input.PointerPosition + new Vector2(5, 3), false)));
        Assert.Equal(TutorialCaption.Reflect.ByPad!.English, Shown(i => i.InjectPad(PadButton.Left)));
        Assert.Equal(TutorialCaption.Reflect.ByKeys!.English, Shown(i => i.InjectKey('d')));
        Assert.Equal(drag, Shown(i => i.InjectWheel(1)));
        Assert.True(caption.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_line_drawn_by_keys_keeps_the_keys_caption_while_the_demonstration_starts_again()
    {
        using var game = new BoardFixture(1);
        var cursor = KeyCursor.instance!;
        game.Host.Input.InjectKeys(Key.Space);
        game.Host.Input.InjectKeys(Key.Right);
        game.Host.Input.InjectKeys(Key.Space);
        game.Host.RunFrames(30);
        // Shows that the three presses really drew a line and let go of it. Without this, the
        // caption check would pass on a mere key press.
        Assert.Equal(1, game.Board.currentMoveCount);
        Assert.False(cursor.Holding);
        Assert.Equal(TutorialCaption.Reflect.ByKeys!.English, TutorialManager.instance!.ShownCaption);
    }

    [Theory]
    [InlineData(4, InputDevice.Keyboard, "tutorial_2_keys")]
    [InlineData(5, InputDevice.Gamepad, "tutorial_2_pad")]
    [InlineData(24, InputDevice.Keyboard, "tutorial_3_keys")]
    [InlineData(25, InputDevice.Gamepad, "tutorial_3_pad")]
    [InlineData(25, InputDevice.Pointer, "tutorial_3")]
    public void Every_caption_has_its_keys_and_pad_words(int level, InputDevice device, string id)
    {
        // Levels share captions: 4 and 5 use tutorial_2, 24 and 25 use tutorial_3. The pointer's
        // id has no suffix.
        Assert.Equal(id, TutorialCaption.ForLevel(level)!.For(device).Id);
    }

    [Fact]
    public void The_caption_reads_in_a_language_chosen_from_the_level_s_menu()
    {
        using var game = new BoardFixture(1);
        var caption = TutorialManager.instance!.text!.GetComponent<Text>()!;
        Assert.Equal("Drag to reflect the lights!", caption.Value);
        SettingsScreen.instance!.ChooseLanguage("de");
        string german = TutorialCaption.ForLevel(1)!.For(InputDevice.Pointer).Localized();
        // Guards the next check: if the German words equalled the English ones, an unchanged
        // caption would pass. No frame is run after the choice, so the caption must change within
        // the call itself.
        Assert.NotEqual("Drag to reflect the lights!", german);
        Assert.Equal(german, caption.Value);
    }

    [Fact]
    public void A_key_on_a_level_without_a_caption_shows_none()
    {
        using var stage = new SolverStage(6);
        stage.Tutorial.ShowText();
        // A change of device rewrites a caption that is showing, but must not switch one on where
        // the level has none.
        stage.Host.Input.InjectKeys(Key.Up);
        stage.Host.RunFrames(2);
        Assert.Null(stage.Tutorial.ShownCaption);
        Assert.False(stage.Tutorial.text!.ActiveSelf);
    }

    public static TheoryData<int, string, int, int> CaptionRooms()
    {
        // Five levels, five languages and three window shapes (tall, wide and nearly square) give
        // 75 cases.
        var data = new TheoryData<int, string, int, int>();
        foreach (var level in new[] { 1, 3, 5, 24, 25 })
            foreach (var language in new[] { "en", "de", "fi", "ar", "ja" })
                foreach (var (w, h) in new[] { (540, 960), (1280, 720), (1000, 800) })
                    data.Add(level, language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(CaptionRooms))]
    public void The_keys_caption_stands_clear_of_the_shapes_the_line_and_the_hint_button(int level, string language, int width, int height)
    {
        Platform.Locale = DeviceLocale.Parse(language)!;
        using var game = new BoardFixture(level, width: width, height: height);
        game.Host.Input.InjectKeys(Key.Up);
        game.Host.RunFrames(3);
        var caption = TutorialManager.instance!.text!.GetComponent<Text>()!;
        // Confirms that the key press brought up the keys wording, so the measurements below are
        // of that text.
        Assert.Equal(TutorialCaption.ForLevel(level)!.ByKeys!.Localized(), caption.Value);
        var canvas = caption.GameObject.GetComponentInParent<Canvas>()!;
        var letters = LayoutCheck.Letters(caption, canvas.ScaleFactor);
        var box = LayoutCheck.CanvasRect(caption.RectTransform);
        // Letters and box are both in canvas units, with one unit of slack on each side.
        Assert.True(letters.Y >= box.Y - 1 && letters.YMax <= box.YMax + 1 && letters.X >= box.X - 1 && letters.XMax <= box.XMax + 1,
            $"the letters {letters} stand outside the caption's box {box}");
        Assert.Empty(LayoutCheck.SmallTexts([new LayoutCheck.Part("caption", caption.GameObject, letters)], ScreenLayout.MinTextSize * canvas.ScaleFactor));
        Vector2 a = canvas.CanvasToScreen(new Vector2(letters.X, letters.Y)), b = canvas.CanvasToScreen(new Vector2(letters.XMax, letters.YMax));
        // Min and Abs rebuild an upright rectangle whichever way the conversion turns the axes;
        // the cells below need the same, since world Y grows upward and screen Y downward.
        var shown = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));

        var covered = new List<string>();
        foreach (var shape in game.Board.pieces.Concat(game.Board.targets).Where(GameObject.IsAlive))
        {
            var c = new Vector2(shape.Transform.Position.X, shape.Transform.Position.Y);
            // A shape fills one cell around its centre: one at 15.5 spans 15 to 16.
            Vector2 low = game.Screen(c - new Vector2(0.5f)), high = game.Screen(c + new Vector2(0.5f));
            var cell = new RectF(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
            if (Overlap(cell, shown)) covered.Add($"the shape at {c}");
        }
        var ends = TutorialManager.FixedLineEnds(level).ToList();
        if (HintManager.instance!.ShownLine() is { } line) ends.AddRange([new(line.Start.X, line.Start.Y), new(line.End.X, line.End.Y)]);
        // Keeps the check from passing on nothing: the ends come from the level's fixed line, from
        // the hint on show, or from both. Only these end points are tested against the caption.
        Assert.NotEmpty(ends);
        covered.AddRange(ends.Where(e => shown.Contains(game.Screen(e))).Select(e => $"the line's end at {e}"));
        if (UIManager.instance!.HintButtonArea() is { } hint && Overlap(hint, shown)) covered.Add("the hint button");
        Assert.True(covered.Count == 0, $"the caption {shown} covers {string.Join(", ", covered)}");
    }

    /// <summary>
    /// Both axes must overlap by more than one pixel. Spans 0 to 100 and 99.5 to 200 share only
    /// 0.5, so they count as clear; a gap gives a negative number.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 1f;
}
