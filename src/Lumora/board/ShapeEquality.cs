// When a reflected copy covers a target: same spot exactly, and a corner arrangement its kind cannot tell apart.
using System.Numerics;

namespace Lumora;

/// <summary>
/// The equality test of each shape kind. Positions must match exactly; the labels may differ only
/// by a symmetry of the kind's picture. Kinds are not compared here: callers check `imageid`.
/// </summary>
public static class ShapeEquality
{
    /// <summary>Same x, then same y, exactly.</summary>
    public static bool SamePlace(Vector2 copy, Vector2 target) => copy.X == target.X && copy.Y == target.Y;

    /// <summary>All four slots hold the same labels.</summary>
    public static bool SameLabels(int[] copy, int[] target) =>
        copy[0] == target[0] && copy[1] == target[1] && copy[2] == target[2] && copy[3] == target[3];

    /// <summary>Quarter circle: mirrored across its 1-4 diagonal it looks the same, so labels 2 and 3 may swap.</summary>
    public static bool QuarterCircle(int[] copy, int[] target) =>
        SameLabels(copy, target) ||
        (target[CornerLabels.SlotOf(copy, 1)] == 1 && target[CornerLabels.SlotOf(copy, 4)] == 4);

    /// <summary>Double quarter circle: a half turn looks the same.</summary>
    public static bool DoubleQuarterCircle(int[] copy, int[] target) =>
        SameLabels(copy, target) ||
        (CornerLabels.SlotOf(target, 1) == CornerLabels.SlotOf(copy, 4) &&
         CornerLabels.SlotOf(target, 2) == CornerLabels.SlotOf(copy, 3));

    /// <summary>Hook: no symmetry at all.</summary>
    public static bool Hook(int[] copy, int[] target) => SameLabels(copy, target);

    /// <summary>Flat: mirrored across its horizontal mid-line it looks the same, top and bottom halves swap.</summary>
    public static bool Flat(int[] copy, int[] target) =>
        SameLabels(copy, target) ||
        (target[CornerLabels.SlotOf(copy, 1)] == 3 && target[CornerLabels.SlotOf(copy, 2)] == 4);

    /// <summary>The labels test of a kind by its `imageid` (unknown ids are flat).</summary>
    public static bool LabelsMatch(int imageid, int[] copy, int[] target) => ShapeKinds.Normalise(imageid) switch
    {
        ShapeKinds.QuarterCircle => QuarterCircle(copy, target),
        ShapeKinds.DoubleQuarterCircle => DoubleQuarterCircle(copy, target),
        ShapeKinds.Hook => Hook(copy, target),
        _ => Flat(copy, target),
    };
}
