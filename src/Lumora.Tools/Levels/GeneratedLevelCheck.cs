// The verifier's run over endless generated levels: how many are solvable within their move limit.
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Builds generated levels with the game's own generator and measures each with the exact search.
/// Reports the count solvable within the generator's move limit and the first few that are not.
/// </summary>
public static class GeneratedLevelCheck
{
    // A generated level whose search runs longer than this is counted as unproven, not as failed.
    private const long NodeLimit = 3_000_000;

    /// <summary>One level's result; <see cref="Moves"/> is a number of moves that solves it (not always the fewest).</summary>
    public sealed record Outcome(int Level, int Targets, int Limit, int? Moves, bool Unproven, string Note, List<MirrorLine>? Lines = null);

    // Every this many levels, the found solution is also played on the real board.
    private const int ReplayEvery = 10;

    public static int Run(int first, int last, string resourceRoot, TextWriter o)
    {
        var clock = Stopwatch.StartNew();
        var levels = Build(first, last);
        var outcomes = new Outcome[levels.Count];
        Parallel.For(0, levels.Count, i => outcomes[i] = Measure(levels[i].Level, levels[i].Shapes, levels[i].Limit));
        int within = outcomes.Count(r => r.Moves != null && r.Moves <= r.Limit);
        int unproven = outcomes.Count(r => r.Unproven);
        var failing = outcomes.Where(r => !r.Unproven && (r.Moves == null || r.Moves > r.Limit)).ToList();
        foreach (var r in failing.Take(10).Concat(outcomes.Where(r => r.Unproven).Take(5)))
            o.WriteLine($"generated level {r.Level}: {r.Note}");
        var replayed = outcomes.Where(r => r.Lines != null && r.Moves <= r.Limit && (r.Level - first) % ReplayEvery == 0).ToList();
        var boardDisagrees = replayed.Where(r => !ReplaysOnBoard(r, resourceRoot)).ToList();
        foreach (var r in boardDisagrees.Take(5))
            o.WriteLine($"generated level {r.Level}: the real board does not finish with {string.Join(" ", r.Lines!)}");
        o.WriteLine($"{replayed.Count - boardDisagrees.Count} of {replayed.Count} sampled solutions also finish their level on the real board");
        o.WriteLine($"generated levels {first}-{last}: {within} of {outcomes.Length} solvable within their limit, "
            + $"{failing.Count} not, {unproven} too large to prove; {clock.Elapsed.TotalSeconds:0.0} s");
        return failing.Count == 0 && unproven == 0 && boardDisagrees.Count == 0 ? 0 : 1;
    }

    private static bool ReplaysOnBoard(Outcome r, string resourceRoot)
    {
        using var session = new BoardSession(r.Level, resourceRoot);
        return session.Replay(r.Lines!);
    }

    /// <summary>Runs the generator (a component, so inside a headless engine) for each level in turn.</summary>
    private static List<(int Level, List<PieceData> Shapes, int Limit)> Build(int first, int last)
    {
        using var quiet = Log.Quiet();
        using var host = EngineHost.CreateHeadless();
        var generator = new GameObject("LevelGenerator").AddComponent<LevelGenerator>();
        host.RunFrames(1);
        var levels = new List<(int, List<PieceData>, int)>();
        for (int level = first; level <= last; level++)
        {
            var shapes = generator.BuildLevel(level);
            levels.Add((level, shapes, generator.moveCount));
        }
        return levels;
    }

    private static Outcome Measure(int level, List<PieceData> shapes, int limit)
    {
        int targets = shapes.Count(s => s.isitresult);
        if (targets > LevelBoard.MaxTargets) return new(level, targets, limit, null, true, $"{targets} targets, more than the search holds");
        var board = new LevelBoard(level, shapes);
        var outside = board.Pieces.Concat(board.Targets).FirstOrDefault(s => !board.View.ContainsCell(s.Position));
        // A quick solution within the limit settles it; only otherwise is the exact search needed.
        var quick = new MoveSearch(board).SolveGreedily(limit);
        if (quick != null)
            return new(level, targets, limit, quick.Value.Moves, false, $"{targets} targets, done in {quick.Value.Moves} moves, limit {limit}",
                quick.Value.Lines.Select(i => board.Lines[i]).ToList());
        var search = new MoveSearch(board, NodeLimit);
        var best = search.Solve(Math.Max(limit, 1) + 1);
        if (best == null && search.GaveUp) return new(level, targets, limit, null, true, "search too long");
        string note = best == null
            ? $"{targets} targets, not solvable within {limit + 1} moves with mirrors inside the view"
            : $"{targets} targets, needs {best.Value.Moves} moves, limit {limit}";
        if (outside != null) note += $"; a shape at ({outside.Position.X},{outside.Position.Y}) lies outside the framed view";
        return new(level, targets, limit, best?.Moves, false, note, best?.Lines.Select(i => board.Lines[i]).ToList());
    }
}
