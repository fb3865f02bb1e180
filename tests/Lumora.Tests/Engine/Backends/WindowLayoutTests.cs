// The desktop window's shapes: its default size on a screen, and the portrait layout kept whole in any window.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class WindowLayoutTests
{
    [Theory]
    [InlineData(1366, 768, 380, 676)]   // a laptop screen: the 960-pixel window would lose its bottom
    [InlineData(1920, 1080, 535, 950)]
    [InlineData(2560, 1440, 540, 960)]  // room enough: the size asked for
    [InlineData(800, 480, 360, 422)]    // never below the minimum width
    [InlineData(0, 0, 540, 960)]        // a screen that reports no size
    public void The_default_window_fits_the_screen_it_opens_on(int screenW, int screenH, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.DefaultSize(screenW, screenH, 540, 960));
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1280, 720, 0.375f, 437.5f, 0f)]   // landscape: the layout in a centred column
    [InlineData(360, 640, 0.3333f, 0f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]      // taller than the layout: bands above and below
    public void A_canvas_that_keeps_its_layout_whole_centres_it(int w, int h, float scale, float left, float bottom)
    {
        using var engine = new EngineFixture();
        using var host = EngineHost.CreateHeadless(engine.DataDir, w, h);
        var root = GameObject.CreateWidget("canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.KeepLayoutWhole = true;
        var fill = GameObject.CreateWidget("background", root.Transform);
        fill.AddComponent<FillScreen>();
        canvas.Refresh();

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(new Vector2(left, bottom), canvas.Offset);
        // the layout's corners land on the centred rectangle, and a screen point maps back to where it was
        var topRight = canvas.CanvasToScreen(new Vector2(1080, 1920));
        Assert.Equal(w - left, topRight.X, 1);
        Assert.Equal(bottom, topRight.Y, 1);
        Assert.Equal(new Vector2(540, 960), canvas.ScreenToCanvas(new Vector2(w / 2f, h / 2f)));
        // the background covers the whole screen
        Span<Vector2> corners = stackalloc Vector2[4];
        fill.RectTransform!.GetCanvasCorners(corners);
        Assert.Equal(Vector2.Zero, canvas.CanvasToScreen(corners[1]));
        Assert.Equal(new Vector2(w, h), canvas.CanvasToScreen(corners[3]));
    }

    [Theory]
    [InlineData(540, 960, 540, 1660, 270, 830)]
    [InlineData(1280, 720, 540, 1660, 640, 622.5f)]
    [InlineData(1280, 720, 0, 0, 437.5f, 0)]
    public void Script_points_land_on_the_centred_layout(int w, int h, float x, float y, float sx, float sy)
    {
        var (scale, topLeft) = InputScript.ReferenceToScreen(w, h);
        Assert.Equal(new Vector2(sx, sy), topLeft + new Vector2(x, y) * scale);
    }

    [Theory]
    [InlineData("key h", true)]
    [InlineData("key R", true)]
    [InlineData("key 5", true)]
    [InlineData("key hh", false)]
    [InlineData("key", false)]
    [InlineData("key !", false)]
    public void A_script_presses_one_letter_or_digit_key_per_line(string line, bool accepted)
    {
        var script = InputScript.Parse(line, out var error);
        Assert.Equal(accepted, script != null);
        Assert.Equal(accepted, error == null);
        if (script == null) return;
        using var engine = new EngineFixture();
        script.Feed(engine.Host);
        engine.Host.RunFrames(1);
        Assert.True(engine.Host.Input.KeyPressed(line[^1]));
        engine.Host.RunFrames(1);
        Assert.False(engine.Host.Input.KeyPressed(line[^1]));
    }
}
