// The focus on an empty stage: a row of buttons, a slider-like control with a track, and a screen laid over them.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Moves the focus by injected keys and checks where it lands by widget name. Each test builds its
/// own Stage and runs one frame before the first key, so the widgets have been through a frame when
/// input arrives.
/// </summary>
public class FocusNavigatorTests
{
    /// <summary>
    /// Adds up the steps it receives, so a test can tell how many key presses reached it and in
    /// which direction. Returning true reports the step as taken.
    /// </summary>
    private sealed class Slider : Component, IStepControl
    {
        public int value;

        public bool Step(int direction)
        {
            value += direction;
            return true;
        }
    }

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the engine is up before the first
        /// widget is created.
        /// </summary>
        public readonly EngineFixture fixture = new();
        public readonly GameObject canvas;
        public readonly List<string> clicks = [];
        public readonly Slider slider;

        /// <summary>
        /// Y points up, so the reading order is left, right, slider, below. The track is a button
        /// inside the slider, placed there to show that it does not become a stop of its own.
        /// </summary>
        public Stage()
        {
            canvas = GameObject.CreateWidget("canvas");
            canvas.AddComponent<Canvas>();
            Button("left", canvas.Transform, new(-300, 400));
            Button("right", canvas.Transform, new(300, 400)).GameObject.AddComponent<DefaultFocus>();
            var row = Widget("slider", canvas.Transform, new(0, 0), new(800, 120));
            slider = row.AddComponent<Slider>();
            Button("track", row.Transform, Vector2.Zero);
            Button("below", canvas.Transform, new(0, -400));
        }

        public Button Button(string name, Transform parent, Vector2 at)
        {
            var button = Widget(name, parent, at, new(300, 120)).AddComponent<Button>();
            // Clicks are recorded by name in the order they happen, so a test can check both which
            // button fired and when.
            button.OnClick.AddListener(() => clicks.Add(name));
            return button;
        }

        public static GameObject Widget(string name, Transform parent, Vector2 at, Vector2 size)
        {
            var o = GameObject.CreateWidget(name, parent);
            o.RectTransform!.SizeDelta = size;
            o.RectTransform.AnchoredPosition = at;
            o.AddComponent<Image>();
            return o;
        }

        public EngineHost Host => fixture.Host;

        public string? Focused => Host.Focus.Focused?.Name;

        /// <summary>
        /// Injected keys take effect when a frame runs, so the frame belongs to the press; without
        /// it the next assertion would see the old focus.
        /// </summary>
        public void Press(params Key[] chord)
        {
            Host.Input.InjectKeys(chord);
            Host.RunFrames(1);
        }

        public void Dispose() => fixture.Dispose();
    }

    [Fact]
    public void Keys_walk_the_stage_and_a_slider_is_one_stop_that_takes_left_and_right()
    {
        using var stage = new Stage();
        stage.Host.RunFrames(1);
        stage.Press(Key.Enter); // the main button is pressed at once
        Assert.Equal(["right"], stage.clicks);
        Assert.Equal("right", stage.Focused);
        stage.Press(Key.Tab);
        Assert.Equal("slider", stage.Focused);
        Assert.DoesNotContain("track", stage.Host.Focus.Candidates().Select(c => c.Widget.Name));
        stage.Press(Key.Right);
        stage.Press(Key.Right);
        stage.Press(Key.Left);
        // Right, right, left adds up to 1 + 1 - 1 = 1. The slider used up these keys, so the focus
        // has not moved sideways.
        Assert.Equal(1, stage.slider.value);
        Assert.Equal("slider", stage.Focused);
        stage.Press(Key.Down);
        Assert.Equal("below", stage.Focused);
        stage.Press(Key.Tab);
        Assert.Equal("left", stage.Focused); // round to the first in reading order
        stage.Press(Key.Space);
        Assert.Equal(["right", "left"], stage.clicks);
    }

    [Fact]
    public void A_screen_laid_over_the_stage_takes_the_focus_and_gives_it_back_when_it_goes()
    {
        using var stage = new Stage();
        stage.Host.RunFrames(1);
        stage.Press(Key.Tab);
        // With nothing focused yet, the first Tab lands on the default button and does not step
        // past it to the slider.
        Assert.Equal("right", stage.Focused);
        // Added last and as large as the 1080 x 1920 layout, the screen covers every earlier
        // widget, which must drop out of the candidates.
        var over = Stage.Widget("screen", stage.canvas.Transform, Vector2.Zero, new(1080, 1920));
        var ok = stage.Button("ok", over.Transform, new(0, -200));
        ok.GameObject.AddComponent<BackKey>();
        stage.Host.RunFrames(1);
        // No key was pressed: the frame alone has to move the focus from the covered button to the
        // new screen.
        Assert.Equal("ok", stage.Focused);
        Assert.Equal(["ok"], stage.Host.Focus.Candidates().Select(c => c.Widget.Name));
        Assert.Same(ok, stage.Host.Focus.TopBackButton());
        GameObject.Destroy(over);
        stage.Host.RunFrames(2);
        // The focus returns to the button that had it before the screen came, and the back button
        // has gone with the screen.
        Assert.Equal("right", stage.Focused);
        Assert.Null(stage.Host.Focus.TopBackButton());
    }
}
