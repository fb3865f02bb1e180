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

    // A four-pointed star of radius r and waist w.
    public static float Sparkle(Vector2 q, Vector2 c, float r, float w)
    {
        var d = Vector2.Abs(q - c);
        return MathF.Min(d.X / w + d.Y / r, d.Y / w + d.X / r) * w - w;
    }

    public static float Triangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c)
    {
        float Edge(Vector2 p0, Vector2 p1)
        {
            var e = p1 - p0;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(q - p0, n);
        }
        // the triangle's winding decides which side of each edge is outside
        float s = MathF.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        return MathF.Max(s * Edge(a, b), MathF.Max(s * Edge(b, c), s * Edge(c, a)));
    }

    /// <summary>A five-pointed star of outer radius r (inner radius r × rf) with one point towards <paramref name="up"/>.</summary>
    public static float Star(Vector2 q, Vector2 centre, float r, float rf, Vector2 up)
    {
        var dir = Vector2.Normalize(up);
        var d = q - centre;
        var p = new Vector2(MathF.Abs(d.X * -dir.Y + d.Y * dir.X), Vector2.Dot(d, dir));
        var k1 = new Vector2(0.809017f, -0.587785f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p -= 2 * MathF.Max(Vector2.Dot(k1, p), 0) * k1;
        p -= 2 * MathF.Max(Vector2.Dot(k2, p), 0) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = rf * new Vector2(-k1.Y, k1.X) - new Vector2(0, 1);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }
}
