/*
 * Checks when a shape counts as lying on a target of its kind: the position must agree exactly,
 * and the corner labels must differ only by a symmetry of that kind. Label rules are tested
 * through ShapeEquality directly and again through the calculator, so the two paths cannot drift
 * apart. The last test runs through all eight poses of a square, which catches a rule that accepts
 * too much as well as one that accepts too little.
 */
using System.Numerics;

namespace Lumora.Tests;

public class EqualityTests
{
    private static readonly int[] Target = [1, 2, 3, 4];

    [Theory]
    [InlineData(1, new[] { 1, 2, 3, 4 }, true)]
    [InlineData(1, new[] { 1, 3, 2, 4 }, true)]  // mirrored across its 1-4 diagonal
    [InlineData(1, new[] { 4, 2, 3, 1 }, false)]
    [InlineData(1, new[] { 4, 3, 2, 1 }, false)]
    [InlineData(2, new[] { 4, 3, 2, 1 }, true)]  // half turn
    [InlineData(2, new[] { 1, 3, 2, 4 }, false)]
    [InlineData(2, new[] { 2, 1, 4, 3 }, false)]
    [InlineData(3, new[] { 1, 3, 2, 4 }, false)]
    [InlineData(3, new[] { 4, 3, 2, 1 }, false)]
    [InlineData(3, new[] { 1, 2, 3, 4 }, true)]
    [InlineData(4, new[] { 3, 4, 1, 2 }, true)]  // top and bottom halves swapped
    [InlineData(4, new[] { 2, 1, 4, 3 }, false)]
    [InlineData(4, new[] { 4, 3, 2, 1 }, false)]
    [InlineData(9, new[] { 3, 4, 1, 2 }, true)]  // unknown kinds are flat
    public void LabelsByKind(int imageid, int[] copy, bool equal)
    {
        Assert.Equal(equal, ShapeEquality.LabelsMatch(imageid, copy, Target));
        var calc = MirrorableObjectCalculator.ForKind(imageid);
        // The depths differ on purpose, -6 against 0: only x and y may decide the match.
        calc.SetPosition(new Vector3(15.5f, 15.5f, -6));
        calc.ks = copy;
        Assert.Equal(equal, calc.EqualsPositions(new Vector3(15.5f, 15.5f, 0), Target));
    }

    /// <summary>
    /// At 15.5 the next float is about 0.00000095 higher, so 15.500001 is a single step away and a
    /// comparison with any tolerance would fail here.
    /// </summary>
    [Theory]
    [InlineData(15.5f, 15.500001f)]
    [InlineData(15.500001f, 15.5f)]
    [InlineData(16.5f, 15.5f)]
    public void AnyOffsetIsNotEqual(float x, float y)
    {
        var calc = MirrorableObjectCalculator.ForKind(1);
        calc.SetPosition(new Vector3(15.5f, 15.5f, -6));
        Assert.False(calc.EqualsPositions(new Vector3(x, y, 0), Target));
    }

    /// <summary>Every symmetry a kind's test accepts, from all eight arrangements of a square.</summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void EachKindAcceptsExactlyItsSymmetries(int imageid, int accepted)
    {
        var all = new[] { (false, 0f), (false, 90f), (false, 180f), (false, 270f), (true, 0f), (true, 90f), (true, 180f), (true, 270f) }
            .Select(p => CornerLabels.ForLoadedPose(p.Item1, false, false, false, p.Item2)).ToArray();
        // Joined to text because arrays compare by reference. Eight distinct results prove that no
        // pose is counted twice below.
        Assert.Equal(8, all.Select(k => string.Join(",", k)).Distinct().Count());
        Assert.Equal(accepted, all.Count(k => ShapeEquality.LabelsMatch(imageid, k, Target)));
    }
}
