/*
 * Exercises the widgets on a headless engine: touches and button events, scrolling, row layout,
 * animation, canvas scaling, cloning and quad counts. Most tests build a Stage, queue touches
 * through Host.Input and then step frames; the touches take effect as the frames run, so the
 * assertions come after RunFrames. Touches are placed in screen pixels, while widget sizes and
 * anchored positions are canvas units, two to the pixel on the Stage's screen.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class WidgetTests
{
    /// <summary>A canvas on a 540x960 screen (scale 0.5) with a 400x200 button centred at reference (540, 960).</summary>
    private sealed class Stage : IDisposable
    {
        public readonly EngineFixture fixture = new();
        public readonly GameObject canvas;
        public readonly Button button;
        public readonly List<string> events = [];

        /// <summary>
        /// Half scale turns the 400x200 button into 200x100 pixels, so it covers x 170 to 370 and y
        /// 430 to 530 on screen. The four listeners write to one list, which lets a test compare
        /// the order of events as well as their number.
        /// </summary>
        public Stage()
        {
            canvas = GameObject.CreateWidget("canvas");
            canvas.AddComponent<Canvas>();
            var b = GameObject.CreateWidget("button", canvas.Transform);
            b.RectTransform!.SizeDelta = new Vector2(400, 200);
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();
            button.OnClick.AddListener(() => events.Add("click"));
            button.OnPointerDownEvent.AddListener(() => events.Add("down"));
            button.OnPointerUpEvent.AddListener(() => events.Add("up"));
            button.OnPointerExitEvent.AddListener(() => events.Add("exit"));
        }

        public EngineHost Host => fixture.Host;

        public void Dispose() => fixture.Dispose();
    }

    private sealed class WorldTouches : Component
    {
        public int began;

        /// <summary>
        /// Counts a touch on the frame it begins, unless a widget is under the pointer. That is how
        /// a test sees whether the interface blocked the board.
        /// </summary>
        protected override void Update()
        {
            if (Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began && !EventSystem.IsPointerOverWidget()) began++;
        }
    }

    [Fact]
    public void WidgetUnderThePointerTakesTheTapAndBlocksTheWorld()
    {
        using var s = new Stage();
        var world = new GameObject("board").AddComponent<WorldTouches>();
        s.Host.Input.InjectTap(new Vector2(270, 480)); // on the button
        s.Host.Input.InjectTap(new Vector2(270, 900)); // below it, on the board
        // A tap takes two frames, one pressed and one released, so two taps need four.
        s.Host.RunFrames(4);
        Assert.Equal(["down", "up", "click"], s.events);
        Assert.Equal(1, world.began);

        s.canvas.AddComponent<CanvasGroup>().Interactable = false;
        s.Host.Input.InjectTap(new Vector2(270, 480)); // hit, so the board is blocked, but nothing fires
        s.Host.RunFrames(2);
        Assert.Equal(3, s.events.Count);
        Assert.Equal(1, world.began);
        s.canvas.GetComponent<CanvasGroup>()!.Interactable = true;

        // A group that is not interactable still swallows the touch, whereas IgnoreTouches lets it
        // through: began goes from 1 to 2 while the three button events stay as they were.
        s.button.IgnoreTouches = true; // e.g. during a drag on the board
        s.Host.Input.InjectTap(new Vector2(270, 480));
        s.Host.RunFrames(2);
        Assert.Equal(3, s.events.Count);
        Assert.Equal(2, world.began);
    }

    [Fact]
    public void TouchCancelledByLostFocusReleasesTheButtonWithoutAClick()
    {
        using var s = new Stage();
        var log = new List<TouchPhase>();
        // The phase is noted at the end of each frame that has a touch, so two entries from three
        // frames mean the cancelled touch is gone afterwards.
        s.Host.FrameEnded += h => { if (h.Input.TouchCount > 0) log.Add(h.Input.GetTouch(0).Phase); };
        s.Host.Input.InjectFrame(new Vector2(270, 480), true);
        s.Host.RunFrames(1);
        ((HeadlessBackend)s.Host.Backend).LoseFocusNextFrame = true;
        s.Host.RunFrames(2);
        Assert.Equal([TouchPhase.Began, TouchPhase.Canceled], log);
        Assert.Equal(["down", "up"], s.events);
    }

    [Fact]
    public void PressThatLeavesTheButtonGetsExitAndUpButNoClick()
    {
        using var s = new Stage();
        s.Host.Input.InjectFrame(new Vector2(270, 480), true);
        // This is 220 pixels below the centre, well past the button's half height of 50, so the
        // press leaves the button here. The release then happens outside it, which gives an up but
        // no click.
        s.Host.Input.InjectFrame(new Vector2(270, 700), true);
        s.Host.Input.InjectFrame(new Vector2(270, 700), false);
        s.Host.RunFrames(3);
        Assert.Equal(["down", "exit", "up"], s.events);
        Assert.False(s.button.IsPressed);
    }

    [Fact]
    public void ScrollViewDragsItsContentClampedOrFreeAndButtonsInsideGetNoClick()
    {
        using var s = new Stage();
        var view = GameObject.CreateWidget("view", s.canvas.Transform);
        view.RectTransform!.SizeDelta = new Vector2(1000, 300);
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var content = GameObject.CreateWidget("row", view.Transform);
        content.RectTransform!.SizeDelta = new Vector2(3000, 300);
        // Pivot and anchor on the left edge make ContentPosition.X zero when the left edges of row
        // and view meet. The row is 3000 wide in a view of 1000, so clamped movement runs from
        // -2000 to 0.
        content.RectTransform.Pivot = new Vector2(0, 0.5f);
        content.RectTransform.Anchor = new Vector2(0, 0.5f);
        scroll.Content = content.RectTransform;
        s.button.Transform.SetParent(content.Transform, worldPositionStays: false);
        s.button.GameObject.RectTransform!.AnchoredPosition = new Vector2(500, 0);

        // 100 screen px left = 200 canvas units
        s.Host.Input.InjectDrag(new Vector2(270, 480), new Vector2(170, 480), 5);
        s.Host.RunFrames(8);
        Assert.Equal(-200f, scroll.ContentPosition.X, 2);
        Assert.DoesNotContain("click", s.events);

        // The finger asks for 400 pixels, or 800 units, to the right: -200 + 800 = 600, which is
        // cut back to 0.
        s.Host.Input.InjectDrag(new Vector2(100, 480), new Vector2(500, 480), 5); // past the left edge
        s.Host.RunFrames(8);
        Assert.Equal(0f, scroll.ContentPosition.X, 2);

        // From -1900 a drag of 200 pixels asks for -2300 and is held at -2000. The same drag with
        // unrestricted movement then goes on from there to -2400.
        scroll.ContentPosition = new Vector2(-1900, 0);
        s.Host.Input.InjectDrag(new Vector2(300, 480), new Vector2(100, 480), 5); // past the right edge
        s.Host.RunFrames(8);
        Assert.Equal(-2000f, scroll.ContentPosition.X, 2);

        scroll.Movement = ScrollMovement.Unrestricted;
        s.Host.Input.InjectDrag(new Vector2(300, 480), new Vector2(100, 480), 5);
        s.Host.RunFrames(8);
        Assert.Equal(-2400f, scroll.ContentPosition.X, 2);
    }

    [Fact]
    public void HorizontalLayoutPlacesActiveChildrenWithSpacingAndFitsItsRow()
    {
        using var s = new Stage();
        var row = GameObject.CreateWidget("row", s.canvas.Transform);
        row.RectTransform!.Pivot = new Vector2(0, 0.5f);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20;
        layout.PaddingLeft = 10;
        layout.FitContent = true;
        var items = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var item = GameObject.CreateWidget($"item{i}", row.Transform);
            item.RectTransform!.SizeDelta = new Vector2(100, 50);
            items.Add(item.RectTransform);
        }
        // The middle item is switched off before Apply, so it takes neither width nor spacing. The
        // row comes to 10 + 100 + 20 + 100 = 230, with nothing added on the right.
        items[1].GameObject.SetActive(false);
        layout.Apply();
        Assert.Equal(60f, items[0].LocalPosition.X, 3); // padding + half width
        Assert.Equal(180f, items[2].LocalPosition.X, 3); // 10 + 100 + 20 + 50
        Assert.Equal(230f, row.RectTransform.Size.X, 3);
    }

    [Fact]
    public void AnimatorPlaysNamedStateToItsEnd()
    {
        using var s = new Stage();
        var menu = s.button.GameObject;
        var anim = menu.AddComponent<Animator>();
        // The two clips run together: the fade is over at 0.25 s and the scale at 0.5 s. The test
        // itself adds no CanvasGroup and relies on one being there once the fade has played.
        anim.AddState("Open", AnimationClip.Scale(Vector3.Zero, Vector3.One, 0.5f).With(AnimationClip.Fade(0, 1, 0.25f)));
        anim.AddState("Close", AnimationClip.Scale(Vector3.One, Vector3.Zero, 0.5f));
        anim.SetBool("Close", false);
        anim.SetBool("Open", true);
        s.Host.RunFrames(3);
        Assert.InRange(menu.Transform.LocalScale.X, 0.01f, 0.5f);
        s.Host.RunFor(0.6);
        Assert.Equal(Vector3.One, menu.Transform.LocalScale);
        Assert.Equal(1f, menu.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(anim.IsPlaying);
    }

    /// <summary>
    /// 1080x1920 gives scale 1. At 1080x2340 the width ratio is 1 and the height ratio 1.21875; the
    /// expected 1.104 is the square root of their product, so neither side decides alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2340, 1.104f)]
    public void CanvasScalesFromTheReferenceLayout(int width, int height, float scale)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumora-test-" + Guid.NewGuid().ToString("N"));
        using var host = EngineHost.CreateHeadless(dir, width, height);
        var canvas = GameObject.CreateWidget("canvas").AddComponent<Canvas>();
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // Screen Y grows downwards and canvas Y upwards, so the top right corner maps to the full
        // canvas height: 960 / 0.5 = 1920 in the first case.
        var p = canvas.ScreenToCanvas(new Vector2(width, 0));
        Assert.Equal(height / canvas.ScaleFactor, p.Y, 2);
    }

    [Fact]
    public void ClonedButtonKeepsItsPlacementAndListenersButIsItsOwn()
    {
        using var s = new Stage();
        var template = GameObject.CreateWidgetTemplate("item");
        template.RectTransform!.SizeDelta = new Vector2(300, 120);
        template.RectTransform.AnchoredPosition = new Vector2(0, -400);
        template.AddComponent<Image>();
        var clicks = 0;
        template.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        var a = GameObject.Instantiate(template, s.canvas.Transform);
        var b = GameObject.Instantiate(template, s.canvas.Transform);
        b.RectTransform!.AnchoredPosition = new Vector2(0, 400);
        Assert.Equal(new Vector2(0, -400), a.RectTransform!.AnchoredPosition);
        Assert.Equal(new Vector2(300, 120), a.RectTransform.SizeDelta);
        // This listener goes to b alone. If the clones shared one list, the tap on a would add 11
        // and the template would count two listeners.
        b.GetComponent<Button>()!.OnClick.AddListener(() => clicks += 10);

        s.Host.Input.InjectTap(new Vector2(270, 480 + 200)); // a: 400 canvas units below the centre
        s.Host.RunFrames(2);
        Assert.Equal(1, clicks);
        Assert.Equal(1, template.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void SlicedImageDrawsNineQuadsAndHiddenOrFadedWidgetsNone()
    {
        using var s = new Stage();
        var image = s.button.GetComponent<Image>()!;
        // The 64 bytes are 4 x 4 pixels of four bytes. A border of one on each side leaves a 2 x 2
        // middle and cuts the sprite three by three, hence nine quads.
        image.Sprite = new Sprite(Texture.FromPixels(4, 4, new byte[64]));
        image.Border = new Vector4(1, 1, 1, 1);
        var device = (HeadlessRenderDevice)s.Host.Backend.Renderer;
        s.Host.RunFrames(1);
        Assert.Equal(9, device.LastFrameQuads);
        s.canvas.AddComponent<CanvasGroup>().Alpha = 0f;
        s.Host.RunFrames(1);
        Assert.Equal(0, device.LastFrameQuads);
    }
}
