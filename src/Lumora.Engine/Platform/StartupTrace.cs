// A stage-by-stage account of the start, for finding where its time and memory go.
using System.Diagnostics;
using System.Globalization;

namespace Lumora.Engine;

/// <summary>
/// With LUMORA_STARTUP_TRACE=1 in the environment, each <see cref="Mark"/> writes one line to stderr:
/// milliseconds since the process started, resident memory and its peak so far, methods compiled by the JIT,
/// assemblies loaded, and the stage reached; each exception thrown and assembly loaded gets a line too.
/// Without it a mark costs one test of a flag.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "LUMORA_STARTUP_TRACE";

    private static readonly bool on = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>The first frames, each of which gets its own marks: a returning player's map opens in about the sixth.</summary>
    public const int TracedFrames = 12;

    /// <summary>Whether marks are written; a mark whose text costs something to make asks first.</summary>
    public static bool On => on;
    private static readonly object gate = new();
    private static double startMs = double.NaN;
    private static readonly Stopwatch clock = Stopwatch.StartNew();

    // Exceptions thrown and assemblies loaded on the way are start-up costs too, so they are said as they happen.
    static StartupTrace()
    {
        if (!on) return;
        AppDomain.CurrentDomain.FirstChanceException += (_, e) => Console.Error.WriteLine($"startup exception {e.Exception.GetType().Name}: {e.Exception.Message}");
        AppDomain.CurrentDomain.AssemblyLoad += (_, e) => Console.Error.WriteLine($"startup assembly {e.LoadedAssembly.GetName().Name} loaded");
    }

    public static void Mark(string stage)
    {
        if (!on) return;
        lock (gate)
        {
            if (double.IsNaN(startMs)) startMs = ProcessAgeMs() - clock.Elapsed.TotalMilliseconds;
            var (rss, peak, threads) = Memory();
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup {startMs + clock.Elapsed.TotalMilliseconds,7:F1} ms  rss {rss / 1024.0,6:F1} MiB  peak {peak / 1024.0,6:F1} MiB  allocated {GC.GetTotalAllocatedBytes() / 1048576.0,5:F1} MiB  gc {GC.CollectionCount(0)}  threads {threads,2}  jit {System.Runtime.JitInfo.GetCompiledMethodCount()}  asm {AppDomain.CurrentDomain.GetAssemblies().Length}  [{Environment.CurrentManagedThreadId}] {stage}"));
        }
    }

    // The process's age from the kernel's clock ticks (of 10 ms), so marks count from the very start.
    private static double ProcessAgeMs()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            long started = long.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[19], CultureInfo.InvariantCulture);
            double uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            return (uptime - started / 100.0) * 1000.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    // Resident and peak resident KiB, from the kernel's account of this process.
    private static (long Rss, long Peak, long Threads) Memory()
    {
        long rss = 0, peak = 0, threads = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kib(line);
                else if (line.StartsWith("Threads:", StringComparison.Ordinal)) threads = long.TryParse(line.AsSpan(8).Trim(), out long t) ? t : 0;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (rss, peak, threads);
        static long Kib(string line) => long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), out long v) ? v : 0;
    }
}
