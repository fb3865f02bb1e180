// Hand-timed runs of the solver and the level generator, reporting medians per call.
using System.Diagnostics;

namespace Lumora.Bench;

/// <summary>"solver": times generating levels 201 to 10200, one call at a time.</summary>
public static class SolverBench
{
    public const string Name = "solver";

    public static int Run()
    {
        TimeGenerator();
        return 0;
    }

    private static void TimeGenerator()
    {
        var generator = new LevelGenerator();
        for (int level = 201; level < 1201; level++)
        {
            generator.BuildLevel(level);
        }
        var times = new List<double>();
        for (int level = 201; level <= 10200; level++)
        {
            long start = Stopwatch.GetTimestamp();
            generator.BuildLevel(level);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }
        Report("generateLevel, levels 201-10200", times);
    }

    internal static void Report(string what, List<double> microseconds)
    {
        microseconds.Sort();
        double At(double q) => microseconds[(int)Math.Min(microseconds.Count - 1, q * microseconds.Count)];
        Console.WriteLine($"{what}: {microseconds.Count} calls, median {At(0.5):F1} us, p90 {At(0.9):F1} us, "
            + $"max {microseconds[^1]:F1} us, total {microseconds.Sum() / 1000:F1} ms");
    }
}
