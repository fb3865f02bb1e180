// Lays out and draws a canvas's widget tree: parents under children, earlier siblings under later ones.
namespace Lumora.Engine;

/// <summary>Walks a canvas: layout groups first (innermost first), then drawing in tree order with clipping.</summary>
internal static class WidgetRenderer
{
    // One per thread: hosts of runs side by side (tests) draw at the same time.
    [ThreadStatic] private static WidgetDrawContext? drawing;

    private static WidgetDrawContext context => drawing ??= new();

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
            var r = context.Canvas.ScreenRect(rt);
            inner = clip is { } outer ? outer.Intersect(r) : r;
            context.Device.SetClip(inner);
        }
        for (var i = 0; i < kids.Count; i++) DrawTree(kids[i].GameObject, alpha, inner);
        if (inner != clip) context.Device.SetClip(clip);
    }
}
