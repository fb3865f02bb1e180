// Benchmarks: "frames" (engine against bare raylib in a window), "headless" (one engine frame, allocations),
// "solver" (hint search and level generator), "hints" (a hint press on boards met in play), "save" (one write-through save), "startup" (start-up against a bare window),
// "soak" (the random-input soak, an hour of game time per seed).
using BenchmarkDotNet.Running;

namespace Lumora.Bench;

/// <summary>Runs a benchmark by name, or lists them.</summary>
public static class Program
{
    /// <summary>
    /// Run is evaluated first, as the argument, so the benchmark has ended before
    /// FinishedBeforeExit is called; what that call returns becomes the process exit code.
    /// </summary>
    public static int Main(string[] args) => Lumora.Engine.NativeFinalizers.FinishedBeforeExit(Run(args));

    /// <summary>
    /// Picks a bench by the first argument and hands it the others, so each bench sees its own
    /// arguments from index 0: "hints 5 9" reaches HintBench as "5", "9". The bench's return value
    /// is passed up unchanged.
    /// </summary>
    private static int Run(string[] args)
    {
        // With no arguments FirstOrDefault gives null, which matches no case and falls to the
        // list. Matching is exact and case-sensitive.
        switch (args.FirstOrDefault())
        {
            case "frames":
                return FrameTimeRun.Run(args.Skip(1).ToArray());
            // Case labels must be compile-time constants, so each bench's Name has to stay a
            // const, and two equal names would not compile.
            case BoardFrameBench.Name:
                return BoardFrameBench.Run(args.Skip(1).ToArray());
            case MapFrameBench.Name:
                return MapFrameBench.Run(args.Skip(1).ToArray());
            case "headless":
                // The remaining arguments go to BenchmarkDotNet as its own options; the summary it
                // returns is dropped, so the exit code here is 0 whatever the figures say.
                BenchmarkRunner.Run<HeadlessFrameBenchmark>(args: args.Skip(1).ToArray());
                return 0;
            case SolverBench.Name:
                // Takes no arguments, so anything after the name is ignored.
                return SolverBench.Run();
            case HintBench.Name:
                return HintBench.Run(args.Skip(1).ToArray());
            case SaveBench.Name:
                return SaveBench.Run();
            case StartupBench.Name:
                return StartupBench.Run(args.Skip(1).ToArray());
            case SoakBench.Name:
                return SoakBench.Run(args.Skip(1).ToArray());
            // Accepted as a name but not in the list printed below.
            case StartupBench.BareWindow:
                return StartupBench.RunBareWindow(args.Skip(1).ToArray());
            default:
                Console.WriteLine("benchmarks:");
                Console.WriteLine("  frames [N] engine demo with N (300) sprites against a bare raylib loop, in a window (needs a display or xvfb-run -a)");
                Console.WriteLine("  board     a 60-shape board with a drawn line against a bare raylib loop of the same quads, in a window");
                Console.WriteLine("  map       the level map with its galaxies, stars and meteors against a bare raylib loop of the same quads, in a window");
                Console.WriteLine("  headless  one headless engine frame with 300 sprites (BenchmarkDotNet, with allocations)");
                Console.WriteLine("  solver    a hint search on a 30-shape board, and the endless level generator, levels 201 to 10200; medians");
                Console.WriteLine("  hints [A B]  a hint press on every board met following the hints and playing at random, levels A to B (1 to 1200); median, p99, slowest");
                Console.WriteLine("  save      one write-through save of the save record (serialise, write, flush, rename), median");
                Console.WriteLine("  startup [PAIRS] [GAME...]  the start to a level's first frame and a returning player's to the map against a bare raylib window: wall time, peak memory, the trace's largest steps");
                Console.WriteLine("  soak [SECONDS] [SEED...]  the random-input soak, headless: an hour of game time for seeds 1, 2 and 3");
                // Asking for the list by giving no arguments counts as success; an unknown name
                // such as "bord" prints the same list but returns 2, so a script notices the typo.
                return args.Length == 0 ? 0 : 2;
        }
    }
}
