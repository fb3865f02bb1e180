// The long random-input soak: an hour of game time for each of three seeds, with the figures of each run.
using System.Diagnostics;
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Bench;

public static class SoakBench
{
    public const string Name = "soak";

    /// <summary>"soak [SECONDS] [SEED...]": 3600 s of game time for seeds 1, 2 and 3 unless told otherwise; 1 if any run fails.</summary>
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 3600;
        int[] seeds = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : [1, 2, 3];
        int failed = 0;
        using var quiet = Log.Quiet();
        foreach (int seed in seeds)
        {
            var watch = Stopwatch.StartNew();
            var (failure, figures) = MonkeyCommand.Play(seed, seconds);
            Console.WriteLine($"seed {seed}: {seconds:0} s of game time in {watch.Elapsed.TotalSeconds:0.0} s; {figures}");
            if (failure != null)
            {
                Console.WriteLine(failure);
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
