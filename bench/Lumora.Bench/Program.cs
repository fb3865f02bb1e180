// Benchmarks: "frames" (engine against bare raylib in a window), "headless" (one engine frame, allocations).
using BenchmarkDotNet.Running;

namespace Lumora.Bench;

/// <summary>Runs a benchmark by name, or lists them.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "frames":
                return FrameTimeRun.Run(args.Skip(1).ToArray());
            case "headless":
                BenchmarkRunner.Run<HeadlessFrameBenchmark>(args: args.Skip(1).ToArray());
                return 0;
            default:
                Console.WriteLine("benchmarks:");
                Console.WriteLine("  frames    engine demo with 300 sprites against a bare raylib loop, in a window (needs a display or xvfb-run -a)");
                Console.WriteLine("  headless  one headless engine frame with 300 sprites (BenchmarkDotNet, with allocations)");
                return args.Length == 0 ? 0 : 2;
        }
    }
}
