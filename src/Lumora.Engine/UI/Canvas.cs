// The root of a widget tree in screen space, scaled from the 1080 x 1920 reference portrait layout.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Put on the root widget object of a screen layout. Widgets are laid out in reference pixels
/// (ReferenceResolution, y up) and scaled to the screen: the scale blends matching the width and matching
/// the height by Match (0 = width, 1 = height), as a phone game's canvas does. Canvases draw after the world,
/// in SortOrder.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, in between blends them.</summary>
    public float Match { get; set; } = 0.5f;

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Keep the whole reference layout on screen, as large as fits and centred: the root rectangle is the
    /// reference rectangle, and children with <see cref="FillScreen"/> stretch over the rest of the screen.
    /// </summary>
    public bool KeepLayoutWhole { get; set; }

    /// <summary>
    /// When set, the reference layout for a screen of this width and height, asked at every refresh in place of
    /// <see cref="ReferenceResolution"/>: a game can lay a wide window out in a reference of its own shape.
    /// </summary>
    public Func<int, int, Vector2>? ReferenceForScreen { get; set; }

    /// <summary>
    /// When set (and the layout is not kept whole), the screen pixels per canvas unit for a screen of this
    /// width and height, in place of the blend that <see cref="Match"/> chooses.
    /// </summary>
    public Func<int, int, float>? ScaleForScreen { get; set; }

    /// <summary>Screen pixels from the screen's bottom-left corner to the root rectangle's.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>
    /// How the world's active sprite mask clips this canvas's widgets, as it clips sprites: a screen can
    /// open or close around a circle over the world behind it.
    /// </summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (the screen divided by the scale).</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Recompute the scale and the root rectangle from the screen size.</summary>
    public void Refresh()
    {
        var w = Math.Max(1, Host.ScreenWidth);
        var h = Math.Max(1, Host.ScreenHeight);
        if (ReferenceForScreen?.Invoke(w, h) is { X: > 0f, Y: > 0f } reference && float.IsFinite(reference.X) && float.IsFinite(reference.Y))
            ReferenceResolution = reference;
        if (KeepLayoutWhole)
        {
            ScaleFactor = MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
            Size = ReferenceResolution;
            Offset = new Vector2((w - Size.X * ScaleFactor) / 2f, (h - Size.Y * ScaleFactor) / 2f);
        }
        else
        {
            if (ScaleForScreen?.Invoke(w, h) is float chosen && float.IsFinite(chosen) && chosen > 0f) ScaleFactor = chosen;
            else
            {
                var lw = MathF.Log2(w / ReferenceResolution.X);
                var lh = MathF.Log2(h / ReferenceResolution.Y);
                ScaleFactor = MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(Match, 0f, 1f));
            }
            Size = new Vector2(w / ScaleFactor, h / ScaleFactor);
            Offset = Vector2.Zero;
        }
        if (GameObject.RectTransform is { } rt)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.SizeDelta = Size;
            rt.AnchoredPosition = Vector2.Zero;
            FitScreenFillers(rt, new Vector2(w, h) / ScaleFactor - Size);
        }
    }

    // Children that fill the screen cover the root rectangle and the margins around it.
    private void FitScreenFillers(RectTransform root, Vector2 margins)
    {
        foreach (var child in root.children)
        {
            if (child is not RectTransform rt || child.GameObject.GetComponent<FillScreen>() == null) continue;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = margins;
            rt.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A canvas-space point (y up) on screen (pixels, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p) => new(p.X * ScaleFactor + Offset.X, Host.ScreenHeight - p.Y * ScaleFactor - Offset.Y);

    /// <summary>The screen rectangle (pixels, y down) around the corners of a widget on this canvas.</summary>
    public RectF ScreenRect(RectTransform rt)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetCanvasCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = CanvasToScreen(c);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A screen point (pixels, y down) in canvas space (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 s) => new((s.X - Offset.X) / ScaleFactor, (Host.ScreenHeight - s.Y - Offset.Y) / ScaleFactor);

    /// <summary>Apply every layout group of this canvas now (they are otherwise applied before drawing).</summary>
    public void ForceLayout()
    {
        Refresh();
        WidgetRenderer.LayoutTree(GameObject);
    }

    protected override void Awake() => Refresh();

    internal void Draw(IRenderDevice device, MaskState mask)
    {
        Refresh();
        WidgetRenderer.DrawCanvas(this, device, mask);
    }
}
