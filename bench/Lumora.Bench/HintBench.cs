// Hand-timed presses of the hint button on boards met in play: following the hints, and after random moves.
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>
/// "hints": opens every hand-made level and the generated levels 201 to 1200 headless and presses the hint on
/// each board met while following the hints to the end, and again on each board met while playing random lines
/// (any line a player can draw that lights something), counting nothing but the press: reading the board,
/// the search and placing the line. Prints the median, the 99th percentile and the slowest press with its board.
/// </summary>
public static class HintBench
{
    public const string Name = "hints";

    /// <summary>The goal for the slowest press, in milliseconds.</summary>
    public const double GoalMs = 30;

    public static int Run(string[] args)
    {
        int first = args.Length > 0 && int.TryParse(args[0], out int a) ? a : 1;
        int last = args.Length > 1 && int.TryParse(args[1], out int b) ? b : 1200;
        using var quiet = Log.Quiet();
        var times = new List<(double Ms, int Level, string Board)>();
        Press(7, times, random: null);
        times.Clear();
        var clock = Stopwatch.StartNew();
        for (int level = first; level <= last; level++)
        {
            Press(level, times, random: null);
            Press(level, times, new Random(level));
        }
        var handMade = times.Where(t => t.Level <= 200).Select(t => t.Ms).ToList();
        var generated = times.Where(t => t.Level > 200).Select(t => t.Ms).ToList();
        Report("hand-made levels", handMade);
        Report("generated levels", generated);
        var slowest = times.MaxBy(t => t.Ms);
        Console.WriteLine($"slowest press: {slowest.Ms:F2} ms on {slowest.Board} (goal: under {GoalMs} ms); "
            + $"{times.Count(t => t.Ms >= GoalMs)} of {times.Count} presses at or over it; {clock.Elapsed.TotalSeconds:F0} s");
        return 0;
    }

    // Plays one level to its end or its last move, timing a hint press on every board on the way.
    private static void Press(int level, List<(double, int, string)> times, Random? random)
    {
        string data = Path.Combine(Path.GetTempPath(), "lumora-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = EngineHost.CreateHeadless(data, BenchWindow.DefaultWidth, BenchWindow.DefaultHeight))
        {
            DirectLevelStart.Open(level);
            host.RunFor(2.2);
            var board = BoardManager.instance!;
            var solver = Resolvent.instance!;
            for (int move = 0; move < 200 && LevelController.instance!.GetCurrentLevel() == level; move++)
            {
                if (board.targets.All(t => t.GetComponent<ResultSprite>()!.IsFounded)) break;
                if (TouchableView.OfLevel() is not { } view) break;
                long start = Stopwatch.GetTimestamp();
                var choice = solver.FinishChoice(solver.Find(false) is { } line ? (line.Start, line.End) : null);
                times.Add((Stopwatch.GetElapsedTime(start).TotalMilliseconds, level, $"level {level} move {move + 1}" + (random != null ? " (random play)" : "")));
                MirrorLine? next = choice.Line;
                if (random != null && solver.FinishBoard(view) is var (search, lit))
                {
                    var lighting = Enumerable.Range(0, search.Lines.Count).Where(i => search.Apply(i, lit) != lit).ToList();
                    if (lighting.Count > 0 && random.Next(2) == 0) next = search.Lines[lighting[random.Next(lighting.Count)]];
                }
                if (next is not { } drawn || board.OutOfMoves) break;
                board.CreateNewMirror(new System.Numerics.Vector3(drawn.Start, 0), new System.Numerics.Vector3(drawn.End, 0), 1);
                host.RunFrames(1);
            }
        }
        Directory.Delete(data, recursive: true);
    }

    private static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) return;
        ms.Sort();
        double At(double q) => ms[(int)Math.Min(ms.Count - 1, q * ms.Count)];
        Console.WriteLine($"{what}: {ms.Count} presses, median {At(0.5):F2} ms, p99 {At(0.99):F2} ms, max {ms[^1]:F2} ms");
    }
}
