// Checks one hand-made level against every rule a shipped level must keep.
using System.Diagnostics;
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// Proves a level solvable and measures it: the exact minimum (and without diagonals), the move
/// limit with default remote values and no tool bonus, the tutorial demonstrations, the hint-only
/// player and a replay of a shortest solution on the real board. Anything wrong becomes a problem.
/// </summary>
public sealed class LevelVerifier
{
    public const int FirstDiagonalLevel = 24;
    public const int DefaultHardness = 10;
    public const int SearchLimit = 14;

    public VerifyReport.Row Verify(int levelNumber, LevelInfo level, int baseCount)
    {
        var clock = Stopwatch.StartNew();
        var problems = new List<string>();
        var shapes = level.pieceDatas;
        int limit = MyUtilities.CalculateMaxMoveCount(levelNumber, baseCount, DefaultHardness);
        string kinds = string.Concat(shapes.Select(s => ShapeKinds.Normalise(s.imageid)).Distinct().Order());
        int pieces = shapes.Count(s => !s.isitresult), targets = shapes.Count(s => s.isitresult);
        if (targets == 0 || pieces == 0)
        {
            problems.Add("no pieces or no targets");
            return new(levelNumber, pieces, targets, kinds, null, null, baseCount, limit, null, "-", "-", [], 0, problems);
        }

        CheckShapes(shapes, problems);
        var board = new LevelBoard(levelNumber, shapes);
        CheckView(board, problems);
        var best = new MoveSearch(board).Solve(SearchLimit);
        int? min = best?.Moves;
        int? straight = null;
        var solution = new List<MirrorLine>();
        if (best == null) problems.Add("not solvable");
        else
        {
            solution = Trimmed(board, best.Value.Lines);
            var touchArea = board.View.WithoutHud();
            foreach (var line in solution.Where(l => !touchArea.Contains(l.Start) || !touchArea.Contains(l.End)))
                problems.Add($"solution line {line} runs under the HUD");
            if (min > limit) problems.Add($"minimum {min} above the limit {limit}");
            if (baseCount != min) problems.Add($"base move count {baseCount} is not the minimum {min}");
            straight = new MoveSearch(new LevelBoard(levelNumber, shapes, diagonals: false)).Solve(SearchLimit)?.Moves;
            if (levelNumber < FirstDiagonalLevel && straight != min)
                problems.Add($"needs a diagonal before level {FirstDiagonalLevel} ({straight?.ToString() ?? "unsolvable"} without)");
        }
        string tutorial = CheckTutorial(levelNumber, board, problems);
        return new(levelNumber, pieces, targets, kinds, min, straight, baseCount, limit, null, tutorial, "-",
            solution, clock.Elapsed.TotalSeconds, problems);
    }

    /// <summary>
    /// The checks on the real game: a shortest solution drawn by touch on the board, the hint-only player,
    /// and level 3's demonstration as its hint picks it. Runs one level at a time (the game is one).
    /// </summary>
    public static VerifyReport.Row CheckOnBoard(VerifyReport.Row row, string resourceRoot)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var problems = new List<string>(row.Problems);
        string boardCheck = "-", tutorial = row.Tutorial;
        if (row.MinMoves != null)
        {
            using var session = new BoardSession(row.Level, resourceRoot);
            bool lit = session.ReplayByTouch(row.Solution);
            boardCheck = lit ? "ok" : "FAIL";
            if (!lit) problems.Add("drawing the shortest solution with a finger on the real board does not light every target");
        }
        int? hintMoves;
        using (var session = new BoardSession(row.Level, resourceRoot))
        {
            var (moves, note) = session.PlayHintsOnly(Math.Max(row.Limit, 3 * row.Targets));
            hintMoves = moves;
            if (moves == null) problems.Add("the hint-only player does not finish: " + note);
        }
        if (row.Level == 3)
        {
            using var session = new BoardSession(row.Level, resourceRoot);
            var (moves, _) = session.PlayHintsOnly(1, coreTutorial: true);
            tutorial = moves == 1 ? "ok" : "FAIL";
            if (moves != 1) problems.Add("following the demonstration does not solve level 3");
        }
        return row with
        {
            Board = boardCheck, HintMoves = hintMoves, Tutorial = tutorial, Problems = problems,
            Seconds = row.Seconds + clock.Elapsed.TotalSeconds,
        };
    }

    /// <summary>Each line of a solution cut to the part that does its work, so a player need not reach the screen's edges.</summary>
    private static List<MirrorLine> Trimmed(LevelBoard board, List<int> lines)
    {
        var result = new List<MirrorLine>();
        UInt128 lit = board.LitAtStart;
        foreach (int i in lines)
        {
            result.Add(board.Trim(board.Lines[i], lit));
            lit = board.Apply(i, lit);
        }
        return result;
    }

    /// <summary>Poses keep the invariant; no two shapes share a cell, except a piece on a target it matches.</summary>
    private static void CheckShapes(List<PieceData> shapes, List<string> problems)
    {
        foreach (var s in shapes)
        {
            int turns = CornerLabels.QuarterTurns(Rotations.EulerZ(s.rot));
            bool oddFlips = s.spflipx ^ s.spflipy;
            if (oddFlips != (turns % 2 == 1)) problems.Add($"pose breaks the flip/turn invariant at ({s.pos.X},{s.pos.Y})");
            if (s.pos.X % 1 is not (0.5f or -0.5f) || s.pos.Y % 1 is not (0.5f or -0.5f))
                problems.Add($"shape off the cell centres at ({s.pos.X},{s.pos.Y})");
        }
        foreach (var group in shapes.GroupBy(s => (s.pos.X, s.pos.Y)).Where(g => g.Count() > 1))
        {
            var here = group.ToList();
            bool pieceOnMatchingTarget = here.Count == 2 && here.Count(s => s.isitresult) == 1
                && TrialShape.FromData(here.First(s => s.isitresult)).IsCoveredBy(TrialShape.FromData(here.First(s => !s.isitresult)).Shape);
            if (!pieceOnMatchingTarget) problems.Add($"shapes share the cell ({group.Key.X},{group.Key.Y})");
        }
    }

    private static void CheckView(LevelBoard board, List<string> problems)
    {
        foreach (var t in board.Targets.Concat(board.Pieces))
            if (!board.View.ContainsCell(t.Position))
                problems.Add($"shape at ({t.Position.X},{t.Position.Y}) outside the framed view");
    }

    /// <summary>Levels 1 and 2 must end with their fixed demonstration line (level 3's depends on its hint: see CheckOnBoard).</summary>
    private static string CheckTutorial(int level, LevelBoard board, List<string> problems)
    {
        Vector3[]? demo = level switch
        {
            1 => StaticInfos.coretutorialpositions_1,
            2 => StaticInfos.coretutorialpositions_2,
            _ => null,
        };
        if (demo == null) return "-";
        var line = new MirrorLine(new Vector2(demo[0].X, demo[0].Y), new Vector2(demo[1].X, demo[1].Y));
        bool solved = board.ApplyLine(line, board.LitAtStart) == board.AllTargets;
        if (!solved) problems.Add($"the demonstration line {line} does not solve the level");
        return solved ? "ok" : "FAIL";
    }
}
