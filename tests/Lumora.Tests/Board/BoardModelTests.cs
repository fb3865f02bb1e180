// The judging of a copy on plain values: which target it lights, and whether it stays.
using System.Numerics;

namespace Lumora.Tests;

/// <summary>
/// Each board here is built from plain shapes without an engine host. An expected CopyJudgement
/// reads as the index of the target the copy lights, then whether a piece already holds that spot.
/// </summary>
public class BoardModelTests
{
    private static readonly Vector2 Spot = new(15.5f, 15.5f);

    /// <summary>
    /// Anything but exactly four labels falls back to the unturned 1, 2, 3, 4, so a case names
    /// labels only when the pose matters.
    /// </summary>
    private static BoardShape Shape(int kind, float x = 15.5f, float y = 15.5f, params int[] ks) =>
        new(kind, new Vector2(x, y), ks.Length == 4 ? ks : CornerLabels.Fresh());

    // Each copy against a fresh quarter circle at (15.5, 15.5).
    public static TheoryData<string, BoardShape, bool> CoverCases => new()
    {
        { "same pose", Shape(1), true },
        { "mirrored across its 1-4 diagonal", Shape(1, ks: [1, 3, 2, 4]), true },
        { "turned a half", Shape(1, ks: [4, 3, 2, 1]), false },
        { "a double quarter circle on the spot", Shape(2), false },
        { "a hair to the right", Shape(1, 15.500001f), false },
        { "a hair higher", Shape(1, 15.5f, 15.500001f), false },
    };

    [Theory]
    [MemberData(nameof(CoverCases))]
    public void ACopyCoversATargetOfItsKindInAPoseItsKindCannotTellApart(string because, BoardShape copy, bool covers) =>
        Assert.True(covers == BoardModel.Covers(copy, Shape(1)), because);

    [Fact]
    public void TheLastMatchingTargetIsLitAndATakenSpotKeepsNoCopy()
    {
        // Targets 0 and 2 are the same shape on the same spot, so the expected index 2 shows that
        // the last match wins; target 3 has the right kind but stands three cells away.
        var targets = new[] { Shape(1), Shape(2), Shape(1), Shape(1, 18.5f) };
        var free = new BoardModel([Shape(4, 12.5f)], targets);
        Assert.Equal(new CopyJudgement(2, false), free.Judge(Shape(1)));
        Assert.True(free.Judge(Shape(1)).Kept);
        Assert.Equal(new CopyJudgement(1, false), free.Judge(Shape(2)));
        Assert.False(free.Judge(Shape(3)).Lights);

        // The target is still lit, but a kept copy needs a free spot as well, so Lights and Kept
        // part ways here.
        var taken = new BoardModel([Shape(4)], targets); // a piece of any kind on the spot
        var verdict = taken.Judge(Shape(1));
        Assert.Equal(new CopyJudgement(2, true), verdict);
        Assert.True(verdict.Lights);
        Assert.False(verdict.Kept);
    }

    [Fact]
    public void AnObjectWithoutAShapeTakesItsSpotButIsNeverCovered()
    {
        // The unshaped target stands exactly where the first copy lands and still gives -1, while
        // the unshaped piece at (18.5, 15.5) is enough to mark that spot as taken.
        var board = new BoardModel([BoardShape.Unshaped(new Vector2(18.5f, 15.5f))], [BoardShape.Unshaped(Spot), Shape(1, 18.5f)]);
        Assert.Equal(-1, board.CoveredTarget(Shape(1)));
        Assert.Equal(new CopyJudgement(1, true), board.Judge(Shape(1, 18.5f)));
    }

    [Theory]
    [InlineData(15.5f, 15.5f, 15f, 16f, 16f, 15f)]
    [InlineData(-0.5f, 40.5f, -1f, 41f, 0f, 40f)]
    public void CornersStandHalfACellFromTheCentre(float x, float y, float ax, float ay, float dx, float dy)
    {
        // The order is top left, top right, bottom left, bottom right, with y pointing up: centre
        // (15.5, 15.5) gives a = (15, 16) and d = (16, 15).
        var (a, b, c, d) = Lattice.Corners(new Vector2(x, y));
        Assert.Equal((new Vector2(ax, ay), new Vector2(dx, ay), new Vector2(ax, dy), new Vector2(dx, dy)), (a, b, c, d));
    }

    [Theory]
    [InlineData(2.5f, 3.5f, 2f, 4f)]
    [InlineData(-0.5f, 1.4999f, 0f, 1f)]
    public void WholeNumbersSendHalvesToEven(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), Lattice.WholeNumbers(new Vector2(x, y)));

    /// <summary>
    /// The last case has a direction but is too short to be scaled up, so it gives zero instead of
    /// (1, 0).
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 0f, 0f)]         // no direction: zero, not NaN
    [InlineData(1e-6f, 0f, 0f, 0f)]
    public void UnitVectorsHaveLengthOneOrNone(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), Lattice.Unit(new Vector2(x, y)));
}
