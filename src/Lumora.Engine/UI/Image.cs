// A widget that shows a sprite (or a plain colour) stretched over its rectangle.
namespace Lumora.Engine;

/// <summary>Shows its sprite over the widget rectangle (a plain colour when there is none).</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Optional material: tint and texture scale apply as for sprites.</summary>
    public Material? Material { get; set; }

    protected internal override void OnCloned() => Material = Material?.Clone();

    /// <summary>Size the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SizeDelta = new(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    internal override void DrawWidget(WidgetDrawContext context, float alpha)
    {
        var color = DrawColor(alpha);
        if (Material != null) color *= Material.TintColor;
        if (color.A <= 0f) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var tex = Sprite?.Texture ?? Texture.White;
        if (Sprite != null && PreserveAspect) r = Fit(r, Sprite.Rect.Width / Sprite.Rect.Height);
        float u0 = 0, u1 = 1, v0 = 0, v1 = 1;
        if (Sprite != null)
        {
            var s = Sprite.Rect;
            (u0, u1, v0, v1) = (s.X / tex.Width, s.XMax / tex.Width, s.Y / tex.Height, s.YMax / tex.Height);
        }
        if (Material != null)
        {
            var sc = Material.TextureScale;
            var o = Material.TextureOffset;
            (u0, u1, v0, v1) = (u0 * sc.X + o.X, u1 * sc.X + o.X, v0 * sc.Y + o.Y, v1 * sc.Y + o.Y);
        }
        var q = new Quad { T0 = new(u0, v0), T1 = new(u0, v1), T2 = new(u1, v1), T3 = new(u1, v0) };
        context.ProjectRect(rt, r, ref q);
        context.Device.DrawQuad(tex, q, color, Material?.Blend ?? BlendMode.Alpha, MaskState.None);
    }

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
