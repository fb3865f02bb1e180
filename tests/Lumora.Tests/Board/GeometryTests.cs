/*
 * Pins down the arithmetic under every move: reflecting points, the rectangle a line reaches, the
 * corner labels and the rounding of a piece. Labels are listed as top left, top right, bottom
 * left, bottom right, and start as 1, 2, 3, 4. Flips and turns move the labels between these
 * slots, and later matching reads only the result. Most comparisons are exact, since a copy that
 * lands a rounding step off its target does not cover it.
 */
using System.Numerics;

namespace Lumora.Tests;

public class GeometryTests
{
    private static readonly PositionCalculator Calc = PositionCalculator.instance;

    /// <summary>
    /// The lines are x = 14, y = x (twice), y = 17 and x + y = 30. A point on the line stays put,
    /// and on y = x the coordinates swap: (15.5, 16.5) becomes (16.5, 15.5).
    /// </summary>
    [Theory]
    [InlineData(14, 10, 14, 20, 15.5, 15.5, 12.5, 15.5)]
    [InlineData(10, 10, 20, 20, 15.5, 15.5, 15.5, 15.5)]
    [InlineData(10, 10, 20, 20, 15.5, 16.5, 16.5, 15.5)]
    [InlineData(10, 17, 20, 17, 15, 16, 15, 18)]
    [InlineData(10, 20, 20, 10, 15, 12, 18, 15)]
    public void ReflectsPointAcrossLine(float x1, float y1, float x2, float y2, float px, float py, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), Calc.CalculateMirrorPosition(new Vector2(x1, y1), new Vector2(x2, y2), new Vector2(px, py)));

    /// <summary>
    /// The segment is 2 long, so the depth is 20 * 2 = 40. For a line drawn to the right, direction
    /// 1 reaches downwards and -1 upwards; the third corner lies straight across from the line's
    /// second end.
    /// </summary>
    [Theory]
    [InlineData(1, 2, -40)]
    [InlineData(-1, 2, 40)]
    public void RectangleStandsTwentyLengthsDeep(int direction, float cx, float cy)
    {
        var r = Calc.CalcRectangle(new Vector2(0, 0), new Vector2(2, 0), direction);
        Assert.Equal(new Rectangle(new(0, 0), new(2, 0), new(cx, cy)), r);
    }

    /// <summary>
    /// Off the line, x must stay within 0 to 2 and y must lie on the reached side, which is below
    /// for direction 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]   // on the line beyond the segment
    [InlineData(1, -1, true)]
    [InlineData(1, 1, false)]
    [InlineData(3, -1, false)]
    [InlineData(2, -40, true)] // far corner, bounds inclusive
    public void PointInRectangle(float x, float y, bool inside)
    {
        var r = Calc.CalcRectangle(new Vector2(0, 0), new Vector2(2, 0), 1);
        Assert.Equal(inside, Calc.PointInRectangle(new Vector2(x, y), r));
    }

    // The solver's diagonal lines end 2.5 units either side of the midpoint, at irrational points; far
    // from the board's centre single precision moves them off the lattice by more than a rounding step.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    [InlineData(-1, -1)]
    public void EveryDiagonalNeighbourPairIsReflectableOntoItsPartnerOnAFarBoard(int dx, int dy)
    {
        // Misses are gathered rather than asserted one by one, so a failure shows which of the
        // 6400 cells are affected.
        var misses = new List<Vector2>();
        for (int x = 0; x < 80; x++)
            for (int y = 0; y < 80; y++)
            {
                var m = new Vector2(x + 0.5f, y + 0.5f);
                var r = m + new Vector2(dx, dy);
                // The candidate line must mirror the cell centre m onto its diagonal neighbour r,
                // so it crosses the diagonal between them.
                Assert.True(Resolvent.CandidateLine(r, m, out var p1, out var p2, out bool diagonal));
                Assert.True(diagonal);
                var (a, b, c, d) = (new Vector2(m.X - 0.5f, m.Y + 0.5f), new Vector2(m.X + 0.5f, m.Y + 0.5f),
                                    new Vector2(m.X - 0.5f, m.Y - 0.5f), new Vector2(m.X + 0.5f, m.Y - 0.5f));
                bool reached = MirrorStrips.Of(p1, p2).Reach(a, b, c, d);
                var landed = Calc.MirrorCorners(p1, p2, a, b, c, d);
                // Reflection changes which corner A and D become, but they stay opposite each
                // other, so their midpoint is still the centre of the copy. It has to equal r
                // exactly.
                if (!reached || (landed.A + landed.D) / 2 != r) misses.Add(m);
            }
        Assert.Empty(misses);
    }

    /// <summary>
    /// A turn of 90 moves the top right label to the top left slot, so 1, 2, 3, 4 becomes 2, 4, 1,
    /// 3. Angles near a quarter step count as that step, as 85.5 does, and -90 gives the same
    /// labels as 270.
    /// </summary>
    [Theory]
    [InlineData(360f, new[] { 1, 2, 3, 4 })]
    [InlineData(0.5f, new[] { 1, 2, 3, 4 })]
    [InlineData(45f, new[] { 1, 2, 3, 4 })]
    [InlineData(90f, new[] { 2, 4, 1, 3 })]
    [InlineData(85.5f, new[] { 2, 4, 1, 3 })]
    [InlineData(85f, new[] { 1, 2, 3, 4 })]   // bounds are strict
    [InlineData(95f, new[] { 1, 2, 3, 4 })]
    [InlineData(180f, new[] { 4, 3, 2, 1 })]
    [InlineData(-90f, new[] { 3, 1, 4, 2 })]
    [InlineData(270f, new[] { 3, 1, 4, 2 })]
    [InlineData(-1f, new[] { 1, 2, 3, 4 })]   // neither below -1 nor inside (-1, 1)
    [InlineData(-180f, new[] { 4, 3, 2, 1 })]
    public void KRotTurnsQuarterSteps(float angle, int[] expected)
    {
        int[] ks = CornerLabels.Fresh();
        CornerLabels.Rot(ks, angle);
        Assert.Equal(expected, ks);
    }

    [Fact]
    public void FlipsSwapSlots()
    {
        // Each flip gets its own array because it swaps the slots in place.
        int[] x = CornerLabels.Fresh(), y = CornerLabels.Fresh();
        CornerLabels.FlipX(x);
        CornerLabels.FlipY(y);
        Assert.Equal([2, 1, 4, 3], x);
        Assert.Equal([3, 4, 1, 2], y);
    }

    /// <summary>
    /// Flips are applied before the turn, and the order matters. An x flip gives 2, 1, 4, 3 and a
    /// turn of 90 then gives 1, 3, 2, 4; turning first would give 4, 2, 3, 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, 0f, new[] { 1, 2, 3, 4 })] // two x mirrors cancel
    [InlineData(false, true, false, false, 90f, new[] { 4, 2, 3, 1 })]
    [InlineData(true, false, false, false, 90f, new[] { 1, 3, 2, 4 })]
    [InlineData(false, false, false, true, 180f, new[] { 2, 1, 4, 3 })]
    public void LoadedPoseLabels(bool sx, bool sy, bool tx, bool ty, float angle, int[] expected) =>
        Assert.Equal(expected, CornerLabels.ForLoadedPose(sx, sy, tx, ty, angle));

    /// <summary>
    /// Rounds to hundredths. 0.125 and 0.375 are exact in binary, so they are true halves and go to
    /// the even digit, 0.12 and 0.38.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(15.5f, 15.5f)]
    [InlineData(-0.125f, -0.12f)]
    [InlineData(1.006f, 1.01f)]
    public void FloatRaundRoundsHalvesToEven(float value, float expected) => Assert.Equal(expected, Piece.FloatRaund(value));

    [Fact]
    public void PieceSettersRound()
    {
        // Corners are rounded to whole numbers but the position to hundredths, since cell centres
        // lie on halves that whole numbers would lose.
        var p = new Piece { A = new Vector2(2.5f, -0.5f), Position = new Vector2(1.125f, 2.375f) };
        Assert.Equal(new Vector2(2, 0), p.A);
        Assert.Equal(new Vector2(1.12f, 2.38f), p.Position);
    }

    [Fact]
    public void PieceConstructors()
    {
        var fresh = new Piece();
        Assert.Equal(new Vector2(15.5f, 15.5f), fresh.Position);
        Assert.Equal(new Vector2(15, 16), fresh.A);
        Assert.Equal(new Vector2(16, 15), fresh.D);
        Assert.Equal([1, 2, 3, 4], fresh.ks);
        // The first flag is set, yet the labels stay 1, 2, 3, 4: this constructor does not work
        // the pose into them.
        var posed = new Piece(new Vector2(3.5f, 4.5f), true, false, false, false, Quaternion.Identity, 2);
        Assert.Equal(Vector2.Zero, posed.A); // corners are not derived from the arguments
        Assert.Equal([1, 2, 3, 4], posed.ks);
    }

    /// <summary>
    /// 270 must come back as 270, not as -90. Three decimals are allowed for the trip through the
    /// quaternion.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void EulerZRoundTrips(float angle) =>
        Assert.Equal(angle, Rotations.EulerZ(Rotations.FromEulerZ(angle)), 3);
}
