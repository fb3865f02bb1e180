// Hand-timed runs of the solver and the level generator, reporting medians per call.
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>"solver": times a hint search on a 30-shape board and generating levels 201 to 10200.</summary>
public static class SolverBench
{
    public const string Name = "solver";

    /// <summary>A generated level with 2 pieces and 28 targets: 30 shapes at load.</summary>
    private const int ThirtyShapeLevel = 212;

    public static int Run()
    {
        using var quiet = Log.Quiet();
        TimeSolver();
        TimeGenerator();
        return 0;
    }

    private static void TimeSolver()
    {
        string data = Path.Combine(Path.GetTempPath(), "lumora-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = EngineHost.CreateHeadless(data))
        {
            DirectLevelStart.Open(ThirtyShapeLevel);
            host.RunFor(2.2);
            var board = BoardManager.instance!;
            var solver = Resolvent.instance!;
            var hints = HintManager.instance!;
            Console.WriteLine($"board of level {ThirtyShapeLevel}: {board.pieces.Count} pieces, {board.targets.Count} targets");
            Action find = () => solver.Find(false);
            Action show = () =>
            {
                hints.clickedhint = true;
                hints.NextStep(HintManager.ButtonLevel, false);
            };
            // Both run hot before either is timed: the first one timed would otherwise pay for the warm-up.
            WarmUp(find, show);
            Time("Resolvent.Find (the search alone)", 20000, find);
            Time("Resolvent.Try (search and the hint's mark)", 20000, show, goalMicroseconds: 50);
            Console.WriteLine($"a hint is showing: {hints.circlefortutorial != null}");

            // Later in the same level: more pieces, so more pairs to try before an answer.
            var recorder = new LevelGenerator { lineLog = [] };
            recorder.CreateShapes(ThirtyShapeLevel);
            foreach (var (start, end) in recorder.lineLog.Take(recorder.lineLog.Count - 1))
            {
                board.CreateNewMirror(start, end, 1);
            }
            Console.WriteLine($"the same board before its last line: {board.pieces.Count} pieces, {board.targets.Count} targets");
            WarmUp(find);
            Time("Resolvent.Find, late in the level", 20000, find);
        }
        Directory.Delete(data, recursive: true);
    }

    private static void TimeGenerator()
    {
        var generator = new LevelGenerator();
        for (int level = 201; level < 1201; level++)
        {
            generator.BuildLevel(level);
        }
        Thread.Sleep(500);
        var times = new List<double>();
        for (int level = 201; level <= 10200; level++)
        {
            long start = Stopwatch.GetTimestamp();
            generator.BuildLevel(level);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        Report("generateLevel, levels 201-10200", times, goalMicroseconds: 1000);
    }

    private static void WarmUp(params Action[] actions)
    {
        for (int round = 0; round < 3; round++)
        {
            foreach (var action in actions)
            {
                for (int i = 0; i < 5000; i++)
                {
                    action();
                }
            }
            // Let the runtime finish compiling the hot code with full optimisation.
            Thread.Sleep(300);
        }
    }

    private static void Time(string what, int calls, Action action, double? goalMicroseconds = null)
    {
        var times = new List<double>(calls);
        for (int i = 0; i < calls; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        Report(what, times, goalMicroseconds);
    }

    /// <summary>The spread of the times, and with a goal for the median the verdict line: "goal ...: met" or "missed".</summary>
    internal static void Report(string what, List<double> microseconds, double? goalMicroseconds = null)
    {
        microseconds.Sort();
        double At(double q) => microseconds[(int)Math.Min(microseconds.Count - 1, q * microseconds.Count)];
        Console.WriteLine($"{what}: {microseconds.Count} calls, median {At(0.5):F1} us, p90 {At(0.9):F1} us, "
            + $"max {microseconds[^1]:F1} us, total {microseconds.Sum() / 1000:F1} ms");
        if (goalMicroseconds is { } goal)
            Console.WriteLine($"{what}: goal median under {goal:0.#} us: {(At(0.5) < goal ? "met" : "missed")}");
    }
}
