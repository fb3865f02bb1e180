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
            ReflectionCase.DiagonalDown => DiagonalDown(reference, ks),
            ReflectionCase.DiagonalUp => DiagonalUp(reference, ks),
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

    private static ShapePose DiagonalDown(ShapePose reference, int[] ks)
    {
        CornerLabels.FlipX(ks);
        CornerLabels.Rot(ks, 90f);
        float s = reference.SpriteFlipX ? -90f : 90f;
        if (reference.SpriteFlipY) s -= 180f;
        return Diagonal(reference with { Ks = ks, SpriteFlipX = !reference.SpriteFlipX }, reference.Angle, s);
    }

    private static ShapePose DiagonalUp(ShapePose reference, int[] ks)
    {
        CornerLabels.FlipY(ks);
        CornerLabels.Rot(ks, 90f);
        float s = reference.SpriteFlipY ? -90f : 90f;
        if (reference.SpriteFlipX) s -= 180f;
        return Diagonal(reference with { Ks = ks, SpriteFlipY = !reference.SpriteFlipY }, reference.Angle, s);
    }

    // Two sprite flips are a half turn: drop them and turn a quarter the other way round instead.
    private static ShapePose Diagonal(ShapePose pose, float angle, float s)
    {
        if (pose.SpriteFlipX && pose.SpriteFlipY)
            return pose with { SpriteFlipX = false, SpriteFlipY = false, Angle = angle + 90f };
        return pose with { Angle = angle + s };
    }

    /// <summary>The copy's centre: midway between its reflected top-left and bottom-right corners.</summary>
    public static Vector2 Centre(Vector2 ma, Vector2 md) => (ma + md) / 2f;
}
