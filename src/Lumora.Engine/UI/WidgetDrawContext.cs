// What a widget needs to draw itself: the device, its canvas's scale, and the clip rectangle in force.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Drawing state while a canvas is walked.</summary>
internal sealed class WidgetDrawContext
{
    public IRenderDevice Device { get; set; } = null!;
    public Canvas Canvas { get; set; } = null!;

    /// <summary>The clipping circle of the canvas being drawn (none unless the canvas follows the world's mask).</summary>
    public MaskState Mask { get; set; }

    /// <summary>Canvas-space rectangle of a widget through its transform, onto the screen.</summary>
    public void ProjectRect(RectTransform rt, RectF r, ref Quad q)
    {
        var m = rt.LocalToWorld2D;
        q.P0 = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.X, r.YMax), m));
        q.P1 = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.X, r.Y), m));
        q.P2 = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMax, r.Y), m));
        q.P3 = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(r.XMax, r.YMax), m));
    }
}
