// The four shape kinds as signed distance fields over one cell, with the gradient position of each point.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// Shapes in cell coordinates: u to the right and v downwards, both 0..1, corner labels 1 top-left,
/// 2 top-right, 3 bottom-left, 4 bottom-right. Each outline and its gradient have exactly the
/// symmetries the kind's equality test accepts, so an accepted copy looks identical on screen.
/// </summary>
internal static class ShapeOutline
{
    /// <summary>Space left at the cell's border for the glow.</summary>
    public const float Pad = 0.09f;

    /// <summary>Signed distance to the kind's outline (negative inside) and the gradient position 0..1.</summary>
    public static (float Distance, float T) Sample(int kind, Vector2 p) => kind switch
    {
        1 => QuarterCircle(p),
        2 => DoubleQuarterCircle(p),
        3 => Hook(p),
        _ => Flat(p),
    };

    // A quarter disc centred on the top-left corner: only the mirror across the 1-4 diagonal keeps it.
    private static (float, float) QuarterCircle(Vector2 p)
    {
        var centre = new Vector2(Pad, Pad);
        float radius = 1 - 2 * Pad;
        float d = MathF.Max(Disc(p, centre, radius), Box(p, centre, new Vector2(1 - Pad, 1 - Pad)));
        return (d, Vector2.Distance(p, centre) / radius);
    }

    // Two quarter discs, one hanging from the top edge's middle to the left, its half-turn twin rising
    // from the bottom edge's middle to the right: only the half turn keeps it.
    private static (float, float) DoubleQuarterCircle(Vector2 p)
    {
        float r = 0.5f - Pad - 0.025f;
        var top = new Vector2(0.5f, Pad);
        var bottom = new Vector2(0.5f, 1 - Pad);
        float upper = MathF.Max(Disc(p, top, r), Box(p, new Vector2(0.5f - r, Pad), new Vector2(0.5f, Pad + r)));
        float lower = MathF.Max(Disc(p, bottom, r), Box(p, new Vector2(0.5f, 1 - Pad - r), new Vector2(0.5f + r, 1 - Pad)));
        float t = MathF.Min(Vector2.Distance(p, top), Vector2.Distance(p, bottom)) / r;
        return (MathF.Min(upper, lower), t);
    }

    // A hook: a long stem down the left, a round bend and a short rise on the right. No symmetry at all.
    private const float HookWidth = 0.095f;
    private static readonly Vector2 StemTop = new(0.29f, 0.15f);
    private static readonly Vector2 BendCentre = new(0.53f, 0.56f);
    private const float BendRadius = 0.24f;
    private const float RiseLength = 0.14f;

    private static (float, float) Hook(Vector2 p)
    {
        var stemBottom = new Vector2(BendCentre.X - BendRadius, BendCentre.Y);
        var riseBottom = new Vector2(BendCentre.X + BendRadius, BendCentre.Y);
        var riseTop = riseBottom - new Vector2(0, RiseLength);
        float stemLength = stemBottom.Y - StemTop.Y, bendLength = MathF.PI * BendRadius;
        float total = stemLength + bendLength + RiseLength;

        var (dStem, sStem) = Segment(p, StemTop, stemBottom);
        var (dRise, sRise) = Segment(p, riseBottom, riseTop);
        float dBend = float.MaxValue, sBend = 0;
        Vector2 q = p - BendCentre;
        if (q.Y >= 0)
        {
            dBend = MathF.Abs(q.Length() - BendRadius);
            sBend = MathF.Atan2(q.Y, -q.X) / MathF.PI; // 0 at the stem, 1 at the rise
        }
        float best = MathF.Min(dStem, MathF.Min(dRise, dBend));
        float along = best == dStem ? sStem * stemLength
            : best == dBend ? stemLength + sBend * bendLength
            : stemLength + bendLength + sRise * RiseLength;
        return (best - HookWidth, along / total);
    }

    // The left half of the cell with rounded corners: only the mirror across its horizontal mid-line keeps it.
    private static (float, float) Flat(Vector2 p)
    {
        float d = RoundBox(p, new Vector2(Pad, Pad), new Vector2(0.5f - 0.02f, 1 - Pad), 0.07f);
        return (d, (p.X - Pad) / (0.48f - Pad));
    }

    private static float Disc(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Box(Vector2 p, Vector2 min, Vector2 max) => RoundBox(p, min, max, 0);

    private static float RoundBox(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        Vector2 centre = (min + max) / 2, half = (max - min) / 2 - new Vector2(r);
        Vector2 q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static (float Distance, float Along) Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float s = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return (Vector2.Distance(p, a + s * ab), s);
    }
}
