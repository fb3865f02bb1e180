// The one rule for how a shape's pose changes when it is reflected across a mirror line.
using System.Numerics;

namespace Lumora;

/// <summary>
/// Pure reflection of a pose. The board's shapes, the solver's trial shapes and the generator's
/// pieces all call this; they differ only in where they keep the result.
/// </summary>
public static class ShapeReflection
{
    /// <summary>
    /// Tells the line's direction from corner differences of the copy against the reference:
    /// a difference that survives the reflection means that pair of corners was not swapped.
    /// </summary>
    public static ReflectionCase Classify(Vector2 a, Vector2 b, Vector2 c, Vector2 d,
                                          Vector2 ma, Vector2 mb, Vector2 mc, Vector2 md)
    {
        bool f1 = ma.X - md.X == a.X - d.X;
        bool f2 = mb.X - mc.X == b.X - c.X;
        bool f3 = mb.Y - mc.Y == b.Y - c.Y;
        bool f4 = ma.Y - md.Y == a.Y - d.Y;
        if (!f1 && !f2) return ReflectionCase.Vertical;
        if (!f2 && !f3) return ReflectionCase.DiagonalDown;
        if (!f1 && !f4) return ReflectionCase.DiagonalUp;
        if (!f3 && !f4) return ReflectionCase.Horizontal;
        return ReflectionCase.None;
    }

    /// <summary>
    /// The pose of the copy. For <see cref="ReflectionCase.None"/> only the labels are copied and the
    /// caller leaves flips and angle as they were.
    /// </summary>
    public static ShapePose Reflect(ReflectionCase line, ShapePose reference, DoubleScaleFlipRule rule)
    {
        int[] ks = [.. reference.Ks];
        return line switch
        {
            ReflectionCase.Vertical => Straight(reference with { Ks = ks, ScaleFlipX = !reference.ScaleFlipX, Angle = -reference.Angle }, rule, CornerLabels.FlipX),
            ReflectionCase.Horizontal => Straight(reference with { Ks = ks, ScaleFlipY = !reference.ScaleFlipY, Angle = -reference.Angle }, rule, CornerLabels.FlipY),
            ReflectionCase.DiagonalDown => Diagonal(reference, ks, acrossX: true),
            ReflectionCase.DiagonalUp => Diagonal(reference, ks, acrossX: false),
            _ => reference with { Ks = ks },
        };
    }

    private static ShapePose Straight(ShapePose pose, DoubleScaleFlipRule rule, Action<int[]> flip)
    {
        flip(pose.Ks);
        bool tidy = rule == DoubleScaleFlipRule.BothBecomeNeither
            ? pose.ScaleFlipX && pose.ScaleFlipY
            : !pose.ScaleFlipX && !pose.ScaleFlipY;
        if (!tidy) return pose;
        return pose with { ScaleFlipX = !pose.ScaleFlipX, ScaleFlipY = !pose.ScaleFlipY, Angle = pose.Angle + 180f };
    }

    // A diagonal line mirrors the picture across one axis (x for top-left to bottom-right, y for
    // bottom-left to top-right) and turns it a quarter; two sprite flips are a half turn, so they are
    // dropped for a quarter turn the other way round.
    private static ShapePose Diagonal(ShapePose reference, int[] ks, bool acrossX)
    {
        if (acrossX) CornerLabels.FlipX(ks); else CornerLabels.FlipY(ks);
        CornerLabels.Rot(ks, 90f);
        bool own = acrossX ? reference.SpriteFlipX : reference.SpriteFlipY;
        bool other = acrossX ? reference.SpriteFlipY : reference.SpriteFlipX;
        float s = (own ? -90f : 90f) - (other ? 180f : 0f);
        var pose = acrossX ? reference with { Ks = ks, SpriteFlipX = !reference.SpriteFlipX }
                           : reference with { Ks = ks, SpriteFlipY = !reference.SpriteFlipY };
        if (pose.SpriteFlipX && pose.SpriteFlipY)
            return pose with { SpriteFlipX = false, SpriteFlipY = false, Angle = reference.Angle + 90f };
        return pose with { Angle = reference.Angle + s };
    }

    /// <summary>The copy's centre: midway between its reflected top-left and bottom-right corners.</summary>
    public static Vector2 Centre(Vector2 ma, Vector2 md) => (ma + md) / 2f;
}
