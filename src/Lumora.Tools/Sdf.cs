// Signed distance functions of the simple shapes the picture tools paint: negative inside, in pixels.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>Distances to boxes, capsules, discs and rings, for <see cref="Picture"/>.</summary>
public static class Sdf
{
    /// <summary>A segment from a to b thickened by r.</summary>
    public static float Capsule(Vector2 q, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(q, a + t * ab) - r;
    }

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by r.</summary>
    public static float RoundBox(Vector2 q, Vector2 centre, Vector2 half, float r)
    {
        var d = Vector2.Abs(q - centre) - half + new Vector2(r, r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - r;
    }

    public static float Disc(Vector2 q, Vector2 centre, float r) => Vector2.Distance(q, centre) - r;

    /// <summary>A ring of radius r and half thickness w.</summary>
    public static float Ring(Vector2 q, Vector2 centre, float r, float w) => MathF.Abs(Vector2.Distance(q, centre) - r) - w;

    public static float Min(params float[] values) => values.Min();
}
