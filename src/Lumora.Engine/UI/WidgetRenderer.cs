// Lays out and draws a canvas's widget tree: parents under children, earlier siblings under later ones.
namespace Lumora.Engine;

/// <summary>Walks a canvas: layout groups first (innermost first), then drawing in tree order with clipping.</summary>
internal static class WidgetRenderer
{
    private static readonly WidgetDrawContext context = new();

    public static void DrawCanvas(Canvas canvas, IRenderDevice device, MaskState mask)
    {
        LayoutTree(canvas.GameObject);
        context.Device = device;
        context.Canvas = canvas;
        context.Mask = mask;
        DrawTree(canvas.GameObject, 1f, null);
    }

    /// <summary>Apply every layout group below (and on) an object, children before parents.</summary>
    public static void LayoutTree(GameObject o)
    {
        if (!o.ActiveSelf) return;
        var kids = o.Transform.children;
        for (var i = 0; i < kids.Count; i++) LayoutTree(kids[i].GameObject);
        foreach (var c in o.components)
            if (c is LayoutGroup g && g.IsActiveAndEnabled) g.Apply();
    }

    private static void DrawTree(GameObject o, float alpha, RectF? clip)
    {
        if (!o.ActiveSelf) return;
        ScrollView? scroll = null;
        foreach (var c in o.components)
        {
            if (c is CanvasGroup group && group.IsActiveAndEnabled) alpha *= group.Alpha;
            else if (c is ScrollView s && s.IsActiveAndEnabled) scroll = s;
        }
        if (alpha <= 0f) return;
        foreach (var c in o.components)
            if (c is Graphic g && g.IsActiveAndEnabled) g.DrawWidget(context, alpha);
        var kids = o.Transform.children;
        if (kids.Count == 0) return;
        var inner = clip;
        if (scroll is { ClipContent: true } && o.RectTransform is { } rt)
        {
            var r = ScreenRect(rt);
            inner = clip is { } outer ? outer.Intersect(r) : r;
            context.Device.SetClip(inner);
        }
        for (var i = 0; i < kids.Count; i++) DrawTree(kids[i].GameObject, alpha, inner);
        if (inner != clip) context.Device.SetClip(clip);
    }

    /// <summary>The screen rectangle around a widget's corners.</summary>
    private static RectF ScreenRect(RectTransform rt)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        rt.GetCanvasCorners(corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = context.Canvas.CanvasToScreen(c);
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
