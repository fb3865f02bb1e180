// Paints one shape picture: antialiased edge, gradient fill, a light rim and a soft glow around it.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>The look of a picture set: fill gradient, rim and glow.</summary>
internal readonly record struct ShapeStyle(Rgba Start, Rgba End, Rgba Glow, float GlowAlpha, float RimLight);

/// <summary>Paints shape pictures of one cell, <see cref="Size"/> pixels square.</summary>
internal static class ShapePainter
{
    public const int Size = 128;
    private const float GlowReach = 0.05f;
    private const float RimWidth = 0.045f;

    /// <summary>The grey-white look of every target.</summary>
    public static readonly ShapeStyle TargetStyle = new(new Rgba(0.93f, 0.95f, 1f, 0.62f), new Rgba(0.78f, 0.81f, 0.9f, 0.5f),
                                                        new Rgba(0.9f, 0.93f, 1f), 0.35f, 0.9f);

    /// <summary>The look of a theme's pieces from its two gradient colours.</summary>
    public static ShapeStyle PieceStyle(Rgba start, Rgba end) =>
        new(start.Lighter(0.12f), end, Rgba.Lerp(start, end, 0.5f).Lighter(0.25f), 0.6f, 0.35f);

    /// <summary>Straight-alpha RGBA bytes, rows from the top.</summary>
    public static byte[] Paint(int kind, ShapeStyle style)
    {
        var bytes = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size);
                Store(bytes, (y * Size + x) * 4, Shade(kind, style, p));
            }
        return bytes;
    }

    private static Rgba Shade(int kind, ShapeStyle style, Vector2 p)
    {
        var (d, t) = ShapeOutline.Sample(kind, p);
        float coverage = Math.Clamp(0.5f - d * Size, 0, 1);
        float glow = d > 0 ? style.GlowAlpha * MathF.Exp(-d / GlowReach) * EdgeFade(p) : 0;
        var halo = style.Glow with { A = glow };
        if (coverage <= 0) return halo;
        var fill = Rgba.Lerp(style.Start, style.End, Math.Clamp(t, 0, 1));
        float rim = Math.Clamp(1 + d / RimWidth, 0, 1);
        fill = fill.Lighter(style.RimLight * rim * rim) with { A = fill.A + (1 - fill.A) * rim * rim };
        return (fill with { A = fill.A * coverage }).Over(halo);
    }

    // The glow fades out before the picture's border, so neighbouring cells never show a hard edge.
    private static float EdgeFade(Vector2 p)
    {
        float edge = MathF.Min(MathF.Min(p.X, 1 - p.X), MathF.Min(p.Y, 1 - p.Y));
        return Math.Clamp(edge / 0.04f, 0, 1);
    }

    internal static void Store(byte[] bytes, int i, Rgba c)
    {
        bytes[i] = ToByte(c.R);
        bytes[i + 1] = ToByte(c.G);
        bytes[i + 2] = ToByte(c.B);
        bytes[i + 3] = ToByte(c.A);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
