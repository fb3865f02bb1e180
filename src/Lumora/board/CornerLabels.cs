// The corner label array `ks`: which corner of the shape's picture sits in which corner slot of its cell.
namespace Lumora;

/// <summary>
/// Operations on a `ks` array. Slots are 0 top-left, 1 top-right, 2 bottom-left, 3 bottom-right;
/// labels 1-4 name the picture's own corners in the same order before any flip or turn.
/// </summary>
public static class CornerLabels
{
    /// <summary>A fresh array: the picture neither flipped nor turned.</summary>
    public static int[] Fresh() => [1, 2, 3, 4];

    /// <summary>The picture mirrored left-right.</summary>
    public static void FlipX(int[] ks)
    {
        (ks[0], ks[1]) = (ks[1], ks[0]);
        (ks[2], ks[3]) = (ks[3], ks[2]);
    }

    /// <summary>The picture mirrored top-bottom.</summary>
    public static void FlipY(int[] ks)
    {
        (ks[0], ks[2]) = (ks[2], ks[0]);
        (ks[1], ks[3]) = (ks[3], ks[1]);
    }

    /// <summary>The picture turned anticlockwise by the quarter turns nearest the angle; other angles change nothing.</summary>
    public static void Rot(int[] ks, float rot)
    {
        for (int i = QuarterTurns(rot); i > 0; i--)
        {
            int[] old = [ks[0], ks[1], ks[2], ks[3]];
            ks[0] = old[1]; ks[1] = old[3]; ks[2] = old[0]; ks[3] = old[2];
        }
    }

    /// <summary>Quarter turns for an angle in degrees; the bounds are strict, so 45 or 0.5 turn nothing.</summary>
    public static int QuarterTurns(float rot)
    {
        if (rot < -1f) rot += 360f;
        if ((-1f < rot && rot < 1f) || (355f < rot && rot < 365f)) return 0;
        if (265f < rot && rot < 275f) return 3;
        if (175f < rot && rot < 185f) return 2;
        if (85f < rot && rot < 95f) return 1;
        return 0;
    }

    /// <summary>The labels of a shape loaded from level data: flips in a fixed order, then the turn.</summary>
    public static int[] ForLoadedPose(bool spriteFlipX, bool spriteFlipY, bool scaleFlipX, bool scaleFlipY, float angle)
    {
        int[] ks = Fresh();
        if (spriteFlipX) FlipX(ks);
        if (spriteFlipY) FlipY(ks);
        if (scaleFlipX) FlipX(ks);
        if (scaleFlipY) FlipY(ks);
        Rot(ks, angle);
        return ks;
    }

    /// <summary>The slot holding a label.</summary>
    public static int SlotOf(int[] ks, int label) => Array.IndexOf(ks, label);
}
