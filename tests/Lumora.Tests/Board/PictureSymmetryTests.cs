/*
 * Paints kinds 1 to 4 in both styles and shows each picture in the seven flips and turns other
 * than the unchanged pose. For each, ShapeEquality.LabelsMatch judges the moved corner labels,
 * while Shown moves the pixels and MaxDifference compares them with the painted ones. The two
 * answers must agree, so the equality rule and the painter cannot drift apart.
 */
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>A copy accepted by a kind's equality test must look exactly like the target, and one refused must not.</summary>
public class PictureSymmetryTests
{
    private const int N = ShapePainter.Size;

    public static TheoryData<int, bool> Kinds => new() { { 1, false }, { 2, false }, { 3, false }, { 4, false }, { 1, true }, { 2, true }, { 3, true }, { 4, true } };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PictureHasExactlyTheSymmetriesItsTestAccepts(int kind, bool target)
    {
        var style = target ? ShapePainter.TargetStyle : ShapePainter.PieceStyle(new Rgba(0.3f, 0.95f, 0.8f), new Rgba(0.25f, 0.5f, 1f));
        byte[] picture = ShapePainter.Paint(kind, style);
        foreach (bool flip in new[] { false, true })
            for (int turns = 0; turns < 4; turns++)
            {
                if (!flip && turns == 0) continue;
                int[] ks = CornerLabels.ForLoadedPose(flip, false, false, false, 90 * turns);
                bool accepted = ShapeEquality.LabelsMatch(kind, ks, CornerLabels.Fresh());
                int diff = MaxDifference(picture, Shown(picture, flip, turns));
                // A difference of at most 3 in any byte passes for an accepted pose and more than
                // 60 is needed for a refused one, so a result between them fails either way.
                Assert.True(accepted ? diff <= 3 : diff > 60, $"kind {kind} flip {flip} turns {turns}: accepted {accepted}, difference {diff}");
            }
    }

    // The picture as the board shows a pose: mirrored left-right in its own frame, then turned anticlockwise.
    private static byte[] Shown(byte[] src, bool flip, int turns)
    {
        var img = src;
        if (flip) img = Map(img, (x, y) => (N - 1 - x, y));
        for (int i = 0; i < turns; i++) img = Map(img, (x, y) => (N - 1 - y, x));
        return img;
    }

    /// <summary>
    /// The function gives the source pixel for each destination pixel: in a turn, destination (0,
    /// 0) takes source (N - 1, 0).
    /// </summary>
    private static byte[] Map(byte[] src, Func<int, int, (int, int)> from)
    {
        var dst = new byte[src.Length];
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                var (sx, sy) = from(x, y);
                Array.Copy(src, (sy * N + sx) * 4, dst, (y * N + x) * 4, 4);
            }
        return dst;
    }

    private static int MaxDifference(byte[] a, byte[] b)
    {
        int max = 0;
        for (int i = 0; i < a.Length; i++) max = Math.Max(max, Math.Abs(a[i] - b[i]));
        return max;
    }
}
