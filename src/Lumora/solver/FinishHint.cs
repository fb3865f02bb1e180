// Which line a hint shows so that following the hints finishes the level within its moves.
using System.Numerics;

namespace Lumora;

/// <summary>
/// Hints are unlimited, so a player who copies them expects to finish. The solver's line is shown whenever
/// the level can still be finished within the moves left after it; otherwise the first line of a shortest
/// finish from the board as it stands (an exact search, and a beam of the most lit positions when that runs
/// too long), of several shortest the one whose first line the solver would try first. When no finish is left
/// within the moves, the hint says so rather than showing a line that leads nowhere.
/// </summary>
public static class FinishHint
{
    /// <summary>Positions the exact search looks at before the beam takes over.</summary>
    public const long NodeLimit = 500;

    /// <summary>The fewest grid steps a shown line runs, where the line is that long.</summary>
    public const int MinShownSteps = 2;

    /// <summary>Positions the beam keeps each round.</summary>
    public const int BeamWidth = 24;

    /// <summary>
    /// What the hint shows: a line (dot to dot), that no finish is left, or nothing it can be sure of; and the
    /// finish the line is a step of, as far as it is known (the position before each of its lines, and the line).
    /// </summary>
    public readonly record struct Choice(MirrorLine? Line, bool NoFinish, IReadOnlyList<(UInt128 Before, MirrorLine Line)>? Finish = null)
    {
        public static readonly Choice None = new(null, false);
    }

    /// <summary>
    /// The hint for the board <paramref name="board"/> in the position <paramref name="lit"/> with
    /// <paramref name="movesLeft"/> moves that may still be made (the winning one included).
    /// </summary>
    /// <param name="solverLine">The solver's line as it would be shown, or null when it has none.</param>
    /// <param name="touchable">True when the player can press a world point on the board.</param>
    /// <param name="known">A finish found for an earlier hint of this board: when the board stands on it, the rest
    /// of it is a finish still, so a search that runs too long to prove a shorter one takes it up again.</param>
    public static Choice Choose(MoveBoard board, UInt128 lit, int movesLeft, MirrorLine? solverLine,
        Func<Vector2, bool> touchable, IReadOnlyList<(UInt128 Before, MirrorLine Line)>? known = null)
    {
        var goal = board.AllTargets;
        if (lit == goal) return Choice.None;
        var search = new MoveSearch(board, NodeLimit);
        int along = StepAt(known, lit);
        if (solverLine is { } solver && movesLeft >= 1)
        {
            var next = board.ApplyLine(solver, lit);
            int onKnown = StepAt(known, next);
            if (next == goal || (next != lit && onKnown >= 0 && known!.Count - onKnown <= movesLeft - 1))
                return new Choice(solver, false, next == goal ? [(lit, solver)] : [(lit, solver), .. known!.Skip(onKnown)]);
            if (next != lit && Finish(search, next, movesLeft - 1) is { } rest)
                return new Choice(solver, false, [(lit, solver), .. rest]);
        }
        if (movesLeft < 1) return new Choice(null, true);

        var rank = SolverRanks(board, lit);
        IEnumerable<(int Line, UInt128 Next)> First(IReadOnlyList<(int Line, UInt128 Next)> moves) =>
            moves.OrderBy(m => rank[m.Line]).ThenBy(m => m.Line);
        var found = search.Solve(lit, movesLeft, First);
        if (found == null && !search.GaveUp) return new Choice(null, true);
        IReadOnlyList<(UInt128 Before, MirrorLine Line)>? finish = found is { } exact ? Steps(board, lit, exact.Lines)
            : along >= 0 && known!.Count - along <= movesLeft ? known!.Skip(along).ToList()
            : search.SolveGreedily(lit, movesLeft, BeamWidth, First) is { } greedy ? Steps(board, lit, greedy.Lines)
            : null;
        if (finish is not [var (_, line), ..]) return new Choice(solverLine, false);
        var shown = Shown(board, line, lit, board.ApplyLine(line, lit), touchable) ?? line;
        return new Choice(shown, false, [(lit, shown), .. finish.Skip(1)]);
    }

    /// <summary>A finish from <paramref name="lit"/> within the moves, as positions and lines, or null when none is found.</summary>
    public static List<(UInt128 Before, MirrorLine Line)>? Finish(MoveSearch search, UInt128 lit, int moves) =>
        search.SolveGreedily(lit, moves, BeamWidth) is { } greedy ? Steps(search.Board, lit, greedy.Lines)
        : search.Solve(lit, moves) is { } exact ? Steps(search.Board, lit, exact.Lines)
        : null;

    /// <summary>True when every target can be lit from <paramref name="lit"/> within the moves, false when surely not, null when unknown.</summary>
    public static bool? CanFinish(MoveSearch search, UInt128 lit, int moves) =>
        Finish(search, lit, moves) != null ? true : search.GaveUp ? null : false;

    // Where a known finish stands on the position, or -1 when it does not pass it.
    private static int StepAt(IReadOnlyList<(UInt128 Before, MirrorLine Line)>? known, UInt128 position)
    {
        for (int i = 0; known != null && i < known.Count; i++)
            if (known[i].Before == position) return i;
        return -1;
    }

    // A sequence of line indices as the positions it passes and its lines.
    private static List<(UInt128 Before, MirrorLine Line)> Steps(MoveBoard board, UInt128 lit, List<int> lines)
    {
        var steps = new List<(UInt128, MirrorLine)>();
        foreach (int i in lines)
        {
            steps.Add((lit, board.Lines[i]));
            lit = board.Apply(i, lit);
        }
        return steps;
    }

    /// <summary>
    /// The part of <paramref name="line"/> the hint shows: dot to dot (a diagonal along cell centres runs on the
    /// dots half a step beyond them), lighting at least <paramref name="wanted"/>, both ends pressable; the
    /// shortest such part, and of those the nearest to the shortest part that reaches every piece it must
    /// reflect. Null when there is none.
    /// </summary>
    public static MirrorLine? Shown(MoveBoard board, MirrorLine line, UInt128 lit, UInt128 wanted, Func<Vector2, bool> touchable)
    {
        var dots = OnDots(line);
        int steps = dots.Steps;
        var step = (dots.End - dots.Start) / Math.Max(steps, 1);
        // Along the line, in steps from its start, the corners of every shape whose copy lights one of the wanted targets.
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var shape in board.Reflected(dots, lit, wanted & ~lit))
        {
            var (a, b, c, d) = Lattice.Corners(shape.Position);
            foreach (var corner in (ReadOnlySpan<Vector2>)[a, b, c, d])
            {
                float t = Vector2.Dot(corner - dots.Start, step) / step.LengthSquared();
                lo = MathF.Min(lo, t);
                hi = MathF.Max(hi, t);
            }
        }
        if (lo > hi) return null;
        int from = Math.Clamp((int)MathF.Floor(lo + 1e-4f), 0, steps), to = Math.Clamp((int)MathF.Ceiling(hi - 1e-4f), 0, steps);
        float middle = (from + to) / 2f;
        var parts = new List<(int From, int To)>();
        for (int a = 0; a <= from; a++)
            for (int b = Math.Max(to, a + 1); b <= steps; b++)
                parts.Add((a, b));
        // A line one step long ends where a finger would lift without drawing it: two steps at least, where there is room.
        return parts.OrderBy(p => p.To - p.From < MinShownSteps).ThenBy(p => p.To - p.From).ThenBy(p => MathF.Abs((p.From + p.To) / 2f - middle))
            .Select(p => dots.Part(p.From, p.To))
            .Where(p => touchable(p.Start) && touchable(p.End) && (board.ApplyLine(p, lit) & wanted) == wanted)
            .Cast<MirrorLine?>().FirstOrDefault();
    }

    /// <summary>
    /// Every line a player can draw on the board, each as long as it can be: from dot to dot along a row, a column
    /// or a diagonal inside <paramref name="bounds"/>, between the first and the last dot on it that can be pressed
    /// (a longer segment of a line does all a shorter one does). Lines with fewer than two such dots are left out.
    /// </summary>
    public static List<MirrorLine> PressableLines((float MinX, float MaxX, float MinY, float MaxY) bounds, Func<Vector2, bool> touchable)
    {
        var lines = new List<MirrorLine>();
        foreach (var line in DrawableLines.Longest(bounds).Select(OnDots).Distinct())
        {
            int steps = line.Steps, from = 0, to = steps;
            while (from < steps && !touchable(line.Part(from, from).Start)) from++;
            while (to > from && !touchable(line.Part(to, to).Start)) to--;
            if (to > from) lines.Add(line.Part(from, to));
        }
        return lines.Distinct().ToList();
    }

    /// <summary>The line with its ends on dots: a diagonal from cell centre to cell centre grows half a step at each end.</summary>
    public static MirrorLine OnDots(MirrorLine line)
    {
        if (line.Start.X == MathF.Floor(line.Start.X) && line.Start.Y == MathF.Floor(line.Start.Y)) return line;
        var half = (line.End - line.Start) / (2 * Math.Max(line.Steps, 1));
        return new MirrorLine(line.Start - half, line.End + half);
    }

    /// <summary>
    /// Where each line of the board stands in the solver's order in the position <paramref name="lit"/>. The solver
    /// tries each piece with each target (pieces outer, targets inner, in list order) and takes the first row or
    /// column answer, or else the last diagonal one: a line ranks by the first such pair it lands, diagonals
    /// after every row and column in reverse order, and a line that lands no piece on a free target last.
    /// </summary>
    public static int[] SolverRanks(MoveBoard board, UInt128 lit)
    {
        int pairs = board.Pieces.Count * board.Targets.Count;
        var ranks = new int[board.Lines.Count];
        for (int i = 0; i < ranks.Length; i++)
        {
            ranks[i] = int.MaxValue;
            bool diagonal = board.Lines[i].IsDiagonal;
            foreach (var (source, target) in board.LightsOf(i))
            {
                if (source >= board.Pieces.Count || (lit & target) != UInt128.Zero) continue;
                int pair = source * board.Targets.Count + (int)UInt128.TrailingZeroCount(target);
                ranks[i] = Math.Min(ranks[i], diagonal ? pairs + (pairs - 1 - pair) : pair);
            }
        }
        return ranks;
    }
}
