// Whether a quad needs the mask circle at all: most lie wholly inside or outside it.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>What the mask does to one quad: nothing, clip it along the circle, or hide it whole.</summary>
internal enum MaskSide { Unmasked, Clipped, Hidden }

/// <summary>
/// Decides <see cref="MaskSide"/> from the quad's corners. The circle's edge is softened over one pixel, so
/// a quad counts as inside only when every corner is half a pixel within the radius, and as outside only
/// when its bounding box is half a pixel beyond it (the circle and the quad are both convex).
/// </summary>
internal static class MaskSides
{
    public static MaskSide Of(in Quad q, in MaskState mask)
    {
        if (mask.Interaction == SpriteMaskInteraction.None) return MaskSide.Unmasked;
        bool visibleInside = mask.Interaction == SpriteMaskInteraction.VisibleInsideMask;
        if (mask.Radius <= 0f) return visibleInside ? MaskSide.Hidden : MaskSide.Unmasked;
        float inner = MathF.Max(0f, mask.Radius - 0.5f), outer = mask.Radius + 0.5f;
        var c = mask.Center;
        if (Within(q.P0, c, inner) && Within(q.P1, c, inner) && Within(q.P2, c, inner) && Within(q.P3, c, inner))
            return visibleInside ? MaskSide.Unmasked : MaskSide.Hidden;
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        var nearest = Vector2.Clamp(c, min, max);
        if (Vector2.DistanceSquared(nearest, c) >= outer * outer)
            return visibleInside ? MaskSide.Hidden : MaskSide.Unmasked;
        return MaskSide.Clipped;
    }

    private static bool Within(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;
}
