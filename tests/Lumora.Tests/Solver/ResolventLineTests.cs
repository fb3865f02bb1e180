// The line the solver tries for a pair, and exact reflection across its irrational diagonal ends.
using System.Numerics;

namespace Lumora.Tests;

public class ResolventLineTests
{
    [Fact]
    public void A_row_pair_three_cells_apart_gets_the_vertical_bisector()
    {
        Assert.True(Resolvent.CandidateLine(new(18.5f, 15.5f), new(15.5f, 15.5f), out var p1, out var p2, out bool diagonal));
        Assert.False(diagonal);
        Assert.Equal(new Vector3(17, 13, -8), p1);
        Assert.Equal(new Vector3(17, 18, -8), p2);
    }

    [Theory]
    [InlineData(17.5f, 15.5f)] // two cells apart on a row: the bisector runs through cell centres
    [InlineData(15.5f, 19.5f)] // four apart on a column
    [InlineData(18.5f, 16.5f)] // neither row, column nor diagonal
    [InlineData(15.5f, 15.5f)] // the same spot
    public void Pairs_a_player_could_not_draw_a_line_for_are_never_tried(float rx, float ry)
    {
        Assert.False(Resolvent.CandidateLine(new(rx, ry), new(15.5f, 15.5f), out _, out _, out _));
    }

    [Fact]
    public void A_diagonal_pair_gets_a_bisector_5_units_long_through_its_midpoint()
    {
        Assert.True(Resolvent.CandidateLine(new(17.5f, 17.5f), new(15.5f, 15.5f), out var p1, out var p2, out bool diagonal));
        Assert.True(diagonal);
        Assert.Equal(18.27f, p1.X, 0.01f);
        Assert.Equal(14.73f, p1.Y, 0.01f);
        Assert.Equal(14.73f, p2.X, 0.01f);
        Assert.Equal(18.27f, p2.Y, 0.01f);
        Assert.Equal(5f, Vector3.Distance(p1, p2), 1e-5f);
    }

    public static TheoryData<float, float, float, float> FarDiagonalPairs => new()
    {
        // piece x, y and target x, y: pairs near the origin or past 32, where the ends' rounding differs
        { 0.5f, 27.5f, 6.5f, 33.5f },
        { 5.5f, 25.5f, -4.5f, 35.5f },
        { 0.5f, 1.5f, -2.5f, -1.5f },
        { 1.5f, 30.5f, 4.5f, 33.5f },
    };

    [Theory]
    [MemberData(nameof(FarDiagonalPairs))]
    public void Corners_reflected_across_a_diagonal_bisector_land_exactly_on_the_lattice(float mx, float my, float rx, float ry)
    {
        var m = new Vector2(mx, my);
        var r = new Vector2(rx, ry);
        Assert.True(Resolvent.CandidateLine(r, m, out var p1, out var p2, out _));
        var calc = PositionCalculator.instance;
        foreach (var corner in new[] { m + new Vector2(-0.5f, 0.5f), m + new Vector2(0.5f, 0.5f), m + new Vector2(-0.5f, -0.5f), m + new Vector2(0.5f, -0.5f) })
        {
            var image = calc.CalculateMirrorPosition(p1, p2, corner);
            Assert.Equal(MathF.Round(image.X), image.X);
            Assert.Equal(MathF.Round(image.Y), image.Y);
        }
        var a = calc.CalculateMirrorPosition(p1, p2, m + new Vector2(-0.5f, 0.5f));
        var d = calc.CalculateMirrorPosition(p1, p2, m + new Vector2(0.5f, -0.5f));
        Assert.Equal(r, (a + d) / 2);
    }
}
