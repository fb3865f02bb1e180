// The layout a window's shape gets, and widgets that move between their two arrangements as the window changes.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// These tests pin the rule that picks a phone or a wide layout from a window's size, and check
/// that live widgets follow it. The first two call the rule's plain functions with fixed sizes. The
/// others build a canvas in a headless engine, set the backend's screen size and run a frame before
/// reading anything, since a new size reaches the widgets through the frame loop. A canvas has to
/// be handed to ScreenLayout.Follow, and a widget to Arrange or OnShape, before the size changes
/// they are to react to.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// Portrait keeps a fixed 1080 by 1920 reference and takes the smaller ratio: 800 by 800 gives
    /// min(800/1080, 800/1920) = 0.4167. Landscape takes the window's own proportions, at least
    /// 1080 high and 1280 wide: 801 by 800 would be only 1081 wide at a height of 1080, so the
    /// width becomes 1280, the height 1280 * 800 / 801 = 1278.4 and the scale 801/1280 = 0.6258.
    /// </summary>
    [Theory]
    [InlineData(540, 960, LayoutShape.Portrait, 1080, 1920, 0.5f)]
    [InlineData(360, 640, LayoutShape.Portrait, 1080, 1920, 0.3333f)]
    [InlineData(800, 800, LayoutShape.Portrait, 1080, 1920, 0.4167f)]   // square: the phone layout, whole
    [InlineData(360, 400, LayoutShape.Portrait, 1080, 1920, 0.2083f)]
    [InlineData(1280, 720, LayoutShape.Landscape, 1920, 1080, 0.6667f)]
    [InlineData(2560, 1440, LayoutShape.Landscape, 1920, 1080, 1.3333f)]
    [InlineData(2560, 1080, LayoutShape.Landscape, 2560, 1080, 1f)]     // ultra-wide: more width, same height
    [InlineData(801, 800, LayoutShape.Landscape, 1280, 1278.4f, 0.6258f)] // barely wide: still room for the HUD's row
    public void A_window_gets_the_layout_of_its_shape(int w, int h, LayoutShape shape, float rw, float rh, float scale)
    {
        Assert.Equal(shape, ScreenLayout.ShapeFor(w, h));
        var reference = ScreenLayout.Reference(w, h);
        Assert.Equal(rw, reference.X, 1);
        Assert.Equal(rh, reference.Y, 1);
        Assert.Equal(scale, ScreenLayout.Scale(w, h), 3);
    }

    [Theory]
    [InlineData(360, 640, 12f)]
    [InlineData(1280, 720, 14f)]
    public void The_smallest_text_is_readable_in_the_smallest_windows(int w, int h, float leastPixels)
    {
        // At 360 by 640 the scale is one third, so 12 pixels need a MinTextSize of about 36; at
        // 1280 by 720 the scale is two thirds and 14 pixels need only 21. The phone window is
        // therefore the one that limits how far the size can be lowered.
        Assert.True(ScreenLayout.MinTextSize * ScreenLayout.Scale(w, h) >= leastPixels);
    }

    [Fact]
    public void A_canvas_that_follows_the_rule_covers_a_wide_window_and_keeps_a_tall_one_whole()
    {
        using var engine = new EngineFixture();
        var backend = (HeadlessBackend)engine.Host.Backend;
        var root = GameObject.CreateWidget("canvas");
        var canvas = root.AddComponent<Canvas>();
        ScreenLayout.Follow(canvas);
        var corner = GameObject.CreateWidget("corner", root.Transform).RectTransform!;
        corner.Anchor = new Vector2(1, 1);
        // Canvas units run upwards, so negative offsets from the top-right anchor point into the
        // canvas.
        corner.AnchoredPosition = new Vector2(-50, -50);

        (backend.ScreenWidth, backend.ScreenHeight) = (1280, 720);
        engine.Host.RunFrames(1);
        canvas.Refresh();
        Assert.Equal(new Vector2(1920, 1080), canvas.Size);
        Assert.Equal(Vector2.Zero, canvas.Offset);
        var seen = canvas.CanvasToScreen(CentreOf(corner)); // y down: 50 units in from the window's top-right corner
        // With a scale of 720/1080 the 50 units become 33.3 pixels, which puts the centre near
        // (1246.7, 33.3).
        Assert.Equal(1280 - 50 * canvas.ScaleFactor, seen.X, 2);
        Assert.Equal(50 * canvas.ScaleFactor, seen.Y, 2);

        (backend.ScreenWidth, backend.ScreenHeight) = (540, 1200);
        engine.Host.RunFrames(1);
        canvas.Refresh();
        // The scale is min(540/1080, 1200/1920) = 0.5, so the layout covers 960 of the 1200 pixels
        // and the remaining 240 are split into two bands of 120. Offset is thus in screen pixels,
        // while Size is in canvas units.
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        Assert.Equal(120f, canvas.Offset.Y, 1); // bands above and below the phone layout
    }

    [Fact]
    public void A_widget_moves_to_its_arrangement_when_the_window_changes_shape_shown_or_hidden()
    {
        using var engine = new EngineFixture();
        var backend = (HeadlessBackend)engine.Host.Backend;
        var root = GameObject.CreateWidget("canvas");
        ScreenLayout.Follow(root.AddComponent<Canvas>());
        var shown = Widget(root, "shown");
        var hidden = Widget(root, "hidden");
        var portrait = new Placement(new Vector2(0, 1), new Vector2(100, -100), new Vector2(200, 100));
        var landscape = new Placement(new Vector2(0.5f, 1), new Vector2(-300, -100), new Vector2(300, 100));
        foreach (var w in new[] { shown, hidden })
        {
            ScreenLayout.Arrange(w, portrait, landscape);
            // The callback works on the object it is passed and captures nothing, so one lambda
            // serves both widgets.
            ScreenLayout.OnShape(w, static (o, shape) => o.Transform.Find("child")!.GameObject.SetActive(shape == LayoutShape.Landscape));
        }
        // Hidden before the first frame, this widget has to get its arrangement through
        // activation.
        hidden.SetActive(false);
        engine.Host.RunFrames(1);
        Assert.Equal(new Vector2(100, -100), shown.RectTransform!.AnchoredPosition);
        Assert.False(shown.Transform.Find("child")!.GameObject.ActiveSelf);

        (backend.ScreenWidth, backend.ScreenHeight) = (1280, 720);
        engine.Host.RunFrames(1);
        Assert.Equal(new Vector2(-300, -100), shown.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(300, 100), shown.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1), shown.RectTransform.AnchorMin);
        Assert.True(shown.Transform.Find("child")!.GameObject.ActiveSelf);

        // a widget hidden while the window changed is arranged as it opens, before it is drawn
        hidden.SetActive(true);
        // No frame runs between SetActive and this check, so the arranging must happen during
        // activation itself.
        Assert.Equal(new Vector2(-300, -100), hidden.RectTransform!.AnchoredPosition);

        (backend.ScreenWidth, backend.ScreenHeight) = (540, 960);
        engine.Host.RunFrames(1);
        Assert.Equal(new Vector2(100, -100), shown.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(200, 100), hidden.RectTransform.SizeDelta);
    }

    [Fact]
    public void A_clone_of_a_template_arranges_itself_not_the_template()
    {
        using var engine = new EngineFixture();
        var backend = (HeadlessBackend)engine.Host.Backend;
        (backend.ScreenWidth, backend.ScreenHeight) = (1280, 720);
        // The window is already wide when the template is set up, so the clone must start in the
        // landscape arrangement without seeing a change of shape.
        engine.Host.RunFrames(1);
        var root = GameObject.CreateWidget("canvas");
        ScreenLayout.Follow(root.AddComponent<Canvas>());
        var template = GameObject.CreateWidgetTemplate("template");
        GameObject.CreateWidget("child", template.Transform);
        ScreenLayout.Arrange(template, new Placement(Vector2.Zero, new Vector2(10, 10)), new Placement(Vector2.One, new Vector2(-40, -40)));
        ScreenLayout.OnShape(template, static (o, shape) => o.Transform.Find("child")!.GameObject.RectTransform!.SizeDelta = shape == LayoutShape.Landscape ? new Vector2(7, 7) : new Vector2(3, 3));
        // Read after Arrange, so the last check compares against wherever that call left the
        // template.
        var placed = template.RectTransform!.AnchoredPosition;

        var clone = GameObject.Instantiate(template, root.Transform);
        engine.Host.RunFrames(1);
        Assert.Equal(new Vector2(-40, -40), clone.RectTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(7, 7), clone.Transform.Find("child")!.GameObject.RectTransform!.SizeDelta);

        (backend.ScreenWidth, backend.ScreenHeight) = (540, 960);
        engine.Host.RunFrames(1);
        Assert.Equal(new Vector2(10, 10), clone.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(3, 3), clone.Transform.Find("child")!.GameObject.RectTransform!.SizeDelta);
        // The clone has gone through both arrangements by now; a placement still bound to the
        // template would have moved it.
        Assert.Equal(placed, template.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// The child's name matters: the OnShape callback finds it by "child".
    /// </summary>
    private static GameObject Widget(GameObject root, string name)
    {
        var o = GameObject.CreateWidget(name, root.Transform);
        GameObject.CreateWidget("child", o.Transform);
        return o;
    }

    private static Vector2 CentreOf(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetCanvasCorners(c);
        // Corners 0 and 2 are diagonally opposite, so their midpoint is the centre wherever the
        // pivot lies.
        return (c[0] + c[2]) / 2;
    }
}
