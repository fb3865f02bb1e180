// The tutorial levels: which levels teach, the automatic demonstration and the caption.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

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
        Assert.Equal(core, TutorialManager.isItCoreTutorialMode(level));
    }

    [Fact]
    public void Level_1_starts_its_hand_at_once_and_shows_its_caption_when_playable()
    {
        using var stage = new SolverStage(1);
        stage.Tutorial.StartTutorialMode(1);
        Assert.NotNull(stage.Glide);
        Assert.Null(stage.Tutorial.ShownCaption);

        stage.Hints.StartedLevel();
        stage.Tutorial.ShowText();

        Assert.Equal("Drag to reflect the lights!", stage.Tutorial.ShownCaption);
        Assert.True(stage.Tutorial.text!.ActiveSelf);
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
        Assert.Equal(id, TutorialCaption.ForLevel(level)!.For(device).Id);
    }

    [Fact]
    public void A_key_on_a_level_without_a_caption_shows_none()
    {
        using var stage = new SolverStage(6);
        stage.Tutorial.ShowText();
        stage.Host.Input.InjectKeys(Key.Up);
        stage.Host.RunFrames(2);
        Assert.Null(stage.Tutorial.ShownCaption);
        Assert.False(stage.Tutorial.text!.ActiveSelf);
    }
}
