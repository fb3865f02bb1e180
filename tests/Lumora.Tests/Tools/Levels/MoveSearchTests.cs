// The exact search and the verifier on small levels whose fewest moves are known by hand.
using System.Numerics;
using Lumora.Tools;

namespace Lumora.Tests;

public class MoveSearchTests
{
    /// <summary>
    /// Targets stand at z 0 and the lit starting pieces at z -6. Flips other than spflipx stay
    /// false, so a test that needs them sets them afterwards or builds its PieceData directly.
    /// </summary>
    private static PieceData Shape(int kind, float x, float y, bool target, bool spflipx = false, float angle = 0) =>
        new(new Vector3(x, y, target ? 0 : -6), spflipx, false, false, false, Rotations.FromEulerZ(angle), kind, target);

    /// <summary>
    /// Each level built here carries the number 30; a test about another number hands it to the
    /// verifier.
    /// </summary>
    private static LevelInfo Level(params PieceData[] shapes) => new() { level = 30, pieceDatas = [.. shapes] };

    /// <summary>
    /// Null means that no solution was found within six moves.
    /// </summary>
    private static int? Min(LevelInfo level, bool diagonals = true) =>
        new MoveSearch(new LevelBoard(level.level, level.pieceDatas, diagonals)).Solve(6)?.Moves;

    /// <summary>
    /// A mirror on x = 16 carries x 15.5 to 2 * 16 - 15.5 = 16.5. One line can cover both rows, so
    /// a single move lights both targets.
    /// </summary>
    [Fact]
    public void TwoTargetsLightInOneMove()
    {
        var level = Level(
            Shape(ShapeKinds.Hook, 15.5f, 15.5f, false), Shape(ShapeKinds.Hook, 15.5f, 16.5f, false),
            Shape(ShapeKinds.Hook, 16.5f, 15.5f, true), Shape(ShapeKinds.Hook, 16.5f, 16.5f, true));
        // The copies stand mirrored left-right, so the targets must be too: x scale flipped.
        foreach (var t in level.pieceDatas.Where(p => p.isitresult)) t.tflipx = true;
        Assert.Equal(1, Min(level));
    }

    [Fact]
    public void AHookTurnedAcrossTheDiagonalNeedsADiagonalMirror()
    {
        // A fresh hook at (15.5, 12.5) reflected across the falling diagonal x + y = 30 stands at
        // (17.5, 14.5) with sprite flip x and a quarter turn; no straight mirror can turn it so.
        var level = Level(Shape(ShapeKinds.Hook, 15.5f, 12.5f, false), Shape(ShapeKinds.Hook, 17.5f, 14.5f, true, spflipx: true, angle: 90));
        Assert.Equal(1, Min(level));
        // The same level without diagonals has no solution, which shows that the one move above
        // was a diagonal.
        Assert.Null(Min(level, diagonals: false));
    }

    /// <summary>
    /// Mirroring on x = 16 lights the lower right corner, then mirroring on y = 16 copies both
    /// lower pieces upwards. Two flips make a half turn, which is why the far corner is given 180
    /// degrees and no flip.
    /// </summary>
    [Fact]
    public void ASquareFromOnePieceTakesTwoMovesTheSecondLightingTwo()
    {
        var level = Level(
            Shape(ShapeKinds.Hook, 15.5f, 15.5f, false),
            new PieceData(new Vector3(16.5f, 15.5f, 0), false, false, true, false, Quaternion.Identity, ShapeKinds.Hook, true),
            new PieceData(new Vector3(15.5f, 16.5f, 0), false, false, false, true, Quaternion.Identity, ShapeKinds.Hook, true),
            new PieceData(new Vector3(16.5f, 16.5f, 0), false, false, false, false, Rotations.FromEulerZ(180), ShapeKinds.Hook, true));
        var board = new LevelBoard(level.level, level.pieceDatas);
        var best = new MoveSearch(board).Solve(6);
        Assert.Equal(2, best?.Moves);
        // Replays the found lines one by one from the starting state, so the answer is checked by
        // its effect and not just by its move count.
        UInt128 lit = board.LitAtStart;
        foreach (int line in best!.Value.Lines) lit = board.Apply(line, lit);
        Assert.Equal(board.AllTargets, lit);
    }

    [Fact]
    public void ASolutionLineIsCutToThePartThatDoesItsWork()
    {
        var level = Level(Shape(ShapeKinds.Hook, 15.5f, 15.5f, false),
            new PieceData(new Vector3(16.5f, 15.5f, 0), false, false, true, false, Quaternion.Identity, ShapeKinds.Hook, true));
        var board = new LevelBoard(level.level, level.pieceDatas);
        // Single also asserts that the board holds exactly one line along x = 16. Trim gets the
        // lit state as well.
        var longest = board.Lines.Single(l => l.Start.X == 16 && l.End.X == 16);
        // The piece's corners span y 15 to 16, so the one-step segment there is all the mirror needs.
        Assert.Equal(new MirrorLine(new(16, 15), new(16, 16)), board.Trim(longest, board.LitAtStart));
    }

    /// <summary>
    /// The search only tries the longest segment of each line and prunes dominated moves; a plain
    /// breadth-first search over every drawable segment of every line must find the same minimum.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(24)]
    [InlineData(12)]
    [InlineData(61)]
    [InlineData(81)]
    public void TheMinimumMatchesABruteForceOverEverySegment(int number)
    {
        var data = new DataManager();
        data.LoadShippedData(ShippedJson.ReadResource);
        var board = new LevelBoard(number, data.GetLevelInfo(number)!.pieceDatas);
        var segments = board.Lines.SelectMany(Parts).ToList();
        // A layer holds the distinct lit states reachable after the moves counted so far. The loop
        // stops at the first layer with every target lit, so moves is then the minimum; the cap of
        // four keeps the growth in bounds.
        var layer = new HashSet<UInt128> { board.LitAtStart };
        int moves = 0;
        while (!layer.Contains(board.AllTargets) && moves < 4)
        {
            layer = [.. layer.SelectMany(lit => segments.Select(seg => board.ApplyLine(seg, lit)))];
            moves++;
        }
        // If the cap ended the loop instead, this fails before a meaningless count is compared.
        Assert.Contains(board.AllTargets, layer);
        Assert.Equal(moves, new MoveSearch(board).Solve(6)?.Moves);
    }

    /// <summary>
    /// Yields each stretch between two grid steps of the line: three steps give 3 + 2 + 1 = 6
    /// segments.
    /// </summary>
    private static IEnumerable<MirrorLine> Parts(MirrorLine line)
    {
        Vector2 step = Vector2.Normalize(line.End - line.Start);
        // A diagonal normalizes to about (0.71, 0.71); rounding makes it (1, 1), one whole grid
        // step on both axes.
        step = new Vector2(MathF.Round(step.X), MathF.Round(step.Y));
        int steps = (int)MathF.Round(MathF.Max(MathF.Abs(line.End.X - line.Start.X), MathF.Abs(line.End.Y - line.Start.Y)));
        for (int from = 0; from < steps; from++)
            for (int to = from + 1; to <= steps; to++)
                yield return new MirrorLine(line.Start + step * from, line.Start + step * to);
    }

    /// <summary>
    /// The mirror on x = 16 reaches the target's place but delivers a flipped hook, and this target
    /// is unflipped. Position alone must not light it.
    /// </summary>
    [Fact]
    public void AWronglyTurnedTargetCannotBeLit()
    {
        var level = Level(Shape(ShapeKinds.Hook, 15.5f, 15.5f, false), Shape(ShapeKinds.Hook, 16.5f, 15.5f, true));
        Assert.Null(Min(level));
    }

    /// <summary>
    /// One level carries two mistakes, a piece far off at x = 40.5 and a base count of 2 where one
    /// move is enough. Both must be reported, and the minimum must still be found.
    /// </summary>
    [Fact]
    public void TheVerifierNamesWhatIsWrong()
    {
        var level = Level(
            Shape(ShapeKinds.Hook, 15.5f, 15.5f, false), Shape(ShapeKinds.Hook, 40.5f, 15.5f, false),
            new PieceData(new Vector3(16.5f, 15.5f, 0), false, false, true, false, Quaternion.Identity, ShapeKinds.Hook, true));
        var row = new LevelVerifier().Verify(30, level, baseCount: 2);
        Assert.Equal(1, row.MinMoves);
        Assert.Contains(row.Problems, p => p.Contains("outside the framed view"));
        Assert.Contains(row.Problems, p => p.Contains("base move count 2"));
    }

    /// <summary>
    /// The expected limit comes from the game's own formula, so the verifier and the game cannot
    /// drift apart unnoticed.
    /// </summary>
    [Fact]
    public void LevelOneIsSolvedByItsDemonstrationLine()
    {
        var level = Level(
            Shape(ShapeKinds.QuarterCircle, 15.5f, 15.5f, false),
            new PieceData(new Vector3(16.5f, 15.5f, 0), false, false, true, false, Quaternion.Identity, ShapeKinds.QuarterCircle, true));
        var row = new LevelVerifier().Verify(1, level, baseCount: 1);
        Assert.Equal("ok", row.Tutorial);
        Assert.True(row.Ok, string.Join("; ", row.Problems));
        Assert.Equal(MyUtilities.CalculateMaxMoveCount(1, 1, 10), row.Limit);
    }
}
