// Draws a sprite at its object's transform: colour with alpha, flips, optional material, mask interaction, and
// optionally its picture repeated along x over a given width.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Shows a sprite in the world. Flips mirror the picture about the object's origin.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the picture (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Optional: its tint multiplies the colour, its texture scale and offset move the picture.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// When above zero, the sprite is drawn this wide (world units before the transform, its height unchanged)
    /// with its picture repeated along x from the left edge: whole copies, and part of one at the right. The
    /// picture repeats where its texture does (<see cref="Texture.Repeat"/>), so the sprite should be a whole
    /// texture that is seamless across its left and right edges.
    /// </summary>
    public float TiledWidth { get; set; }

    /// <summary>The drawn size in world units before the transform (the sprite's size, or the tiled width).</summary>
    public Vector2 Size => Sprite is not { } sprite ? Vector2.Zero
        : TiledWidth > 0f ? new Vector2(TiledWidth, sprite.Size.Y) : sprite.Size;

    protected internal override void OnCloned() => Material = Material?.Clone();

    internal override void Draw(RenderContext context)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var color = Material == null ? Color : Color * Material.TintColor;
        if (color.A <= 0f) return;
        var size = Size;
        var xl = -sprite.Pivot.X * size.X;
        var xr = xl + size.X;
        var yb = -sprite.Pivot.Y * size.Y;
        var yt = yb + size.Y;
        var tex = sprite.Texture;
        var r = sprite.Rect;
        float u0 = r.X / tex.Width, u1 = r.XMax / tex.Width, v0 = r.Y / tex.Height, v1 = r.YMax / tex.Height;
        if (TiledWidth > 0f) u1 = u0 + (u1 - u0) * TiledWidth / sprite.Size.X;
        if (Material != null)
        {
            var s = Material.TextureScale;
            var o = Material.TextureOffset;
            (u0, u1) = (u0 * s.X + o.X, u1 * s.X + o.X);
            (v0, v1) = (v0 * s.Y + o.Y, v1 * s.Y + o.Y);
        }
        if (FlipX) (xl, xr, u0, u1) = (-xr, -xl, u1, u0);
        if (FlipY) (yb, yt, v0, v1) = (-yt, -yb, v1, v0);
        var q = new Quad { T0 = new(u0, v0), T1 = new(u0, v1), T2 = new(u1, v1), T3 = new(u1, v0) };
        var m = Transform.LocalToWorld2D;
        context.ProjectQuad(ref q, m, new(xl, yt), new(xl, yb), new(xr, yb), new(xr, yt));
        var blend = Material?.Blend ?? BlendMode.Alpha;
        context.Device.DrawQuad(tex, q, color, blend, context.MaskFor(MaskInteraction));
    }
}
