// A widget that shows a sprite (or a plain colour) stretched over its rectangle, optionally nine-sliced.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Shows its sprite over the widget rectangle (a plain colour when there is none).</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Nine-slice borders in sprite pixels (left, bottom, right, top): the corners keep their size, the
    /// edges and the middle stretch, so a rounded panel looks right at any size. Zero draws the sprite whole.
    /// </summary>
    public Vector4 Border { get; set; }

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
        var blend = Material?.Blend ?? BlendMode.Alpha;
        if (Sprite != null && Border != Vector4.Zero && !PreserveAspect)
        {
            DrawSliced(context, rt, r, tex, (u0, u1, v0, v1), color, blend);
            return;
        }
        var q = new Quad { T0 = new(u0, v0), T1 = new(u0, v1), T2 = new(u1, v1), T3 = new(u1, v0) };
        context.ProjectRect(rt, r, ref q);
        context.Device.DrawQuad(tex, q, color, blend, context.Mask);
    }

    private void DrawSliced(WidgetDrawContext context, RectTransform rt, RectF r, Texture tex,
        (float u0, float u1, float v0, float v1) uv, Color color, BlendMode blend)
    {
        var b = Border;
        // Borders wider than the rectangle shrink together so the corners still meet.
        var k = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1e-3f, b.X + b.Z), r.Height / MathF.Max(1e-3f, b.Y + b.W)));
        Span<float> xs = [r.X, r.X + b.X * k, r.XMax - b.Z * k, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y * k, r.YMax - b.W * k, r.YMax];
        Span<float> us = [uv.u0, uv.u0 + b.X / tex.Width, uv.u1 - b.Z / tex.Width, uv.u1];
        Span<float> vs = [uv.v1, uv.v1 - b.Y / tex.Height, uv.v0 + b.W / tex.Height, uv.v0];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            var q = new Quad
            {
                T0 = new(us[i], vs[j + 1]), T1 = new(us[i], vs[j]), T2 = new(us[i + 1], vs[j]), T3 = new(us[i + 1], vs[j + 1]),
            };
            context.ProjectRect(rt, new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), ref q);
            context.Device.DrawQuad(tex, q, color, blend, context.Mask);
        }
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
