// Start-up of the game against a bare raylib window: wall time from start to the first frame and exit,
// and peak memory, from outside, in pairs run one right after the other.
using System.Diagnostics;
using System.Globalization;
using Lumora.Engine;
using static Raylib_cs.Raylib;

namespace Lumora.Bench;

/// <summary>
/// "startup [PAIRS] [GAME ...]": runs the game with "--level 1 --frames 1" and a bare raylib program that opens the same
/// window, draws one frame and exits, alternately, and prints the medians of both and of the per-pair ratios
/// (goals: 2.0 x or less in time, 1.3 x or less in memory). Peak memory comes from /usr/bin/time. Each further
/// game path (another build, a published copy) is run in the same pairs.
/// </summary>
public static class StartupBench
{
    public const string Name = "startup";
    public const string BareWindow = "bare-window";
    private const string Time = "/usr/bin/time";

    /// <summary>The yardstick: a window of the game's size, one cleared frame, closed.</summary>
    public static int RunBareWindow()
    {
        StartupTrace.Mark("bare: main");
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "bare");
        StartupTrace.Mark("bare: window made");
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(5, 6, 18, 255));
        EndDrawing();
        StartupTrace.Mark("bare: first frame shown");
        CloseWindow();
        return 0;
    }

    public static int Run(string[] args)
    {
        if (!File.Exists(Time))
        {
            Console.Error.WriteLine($"the start-up run reads peak memory through {Time} (apt-get install time)");
            return 1;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("the start-up run needs a display: xvfb-run -a dotnet run --project bench/Lumora.Bench -c Release -- startup");
            return 1;
        }
        int pairs = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 10;
        var games = args.Skip(args.Length > 0 && int.TryParse(args[0], out _) ? 1 : 0).ToList();
        if (games.Count == 0) games.Add(Path.Combine(AppContext.BaseDirectory, "Lumora"));
        // The bench's own executable, even when started as "dotnet Lumora.Bench.dll".
        string bench = Path.Combine(AppContext.BaseDirectory, "Lumora.Bench");
        string data = Directory.CreateTempSubdirectory("lumora-bench-startup").FullName;
        try
        {
            var runs = games.Select(g => (Game: g, Data: Path.Combine(data, games.IndexOf(g).ToString()))).ToList();
            foreach (var (game, dir) in runs) Measure(game, "--level", "1", "--frames", "1", "--data-dir", dir); // a returning player from here on
            var bare = new List<(double Seconds, double Kib)>();
            var each = runs.Select(_ => new List<(double Seconds, double Kib)>()).ToList();
            for (int i = 0; i < pairs; i++)
                for (int g = 0; g < runs.Count; g++)
                {
                    bare.Add(Measure(bench, BareWindow));
                    each[g].Add(Measure(runs[g].Game, "--level", "1", "--frames", "1", "--data-dir", runs[g].Data));
                }
            Console.WriteLine($"{pairs} pairs per game, each a bare window run then the game with --level 1 --frames 1, one after the other");
            Console.WriteLine($"bare window: median {Median(bare.Select(r => r.Seconds)):F3} s, {Median(bare.Select(r => r.Kib)) / 1024:F0} MiB peak");
            for (int g = 0; g < runs.Count; g++)
            {
                var runsOf = each[g];
                var barePairs = bare.Where((_, k) => k % runs.Count == g).ToList();
                double time = Median(runsOf.Select((r, k) => r.Seconds / barePairs[k].Seconds));
                double memory = Median(runsOf.Select((r, k) => r.Kib / barePairs[k].Kib));
                Console.WriteLine($"{runs[g].Game}: median {Median(runsOf.Select(r => r.Seconds)):F3} s, {Median(runsOf.Select(r => r.Kib)) / 1024:F0} MiB peak");
                Console.WriteLine($"  against the bare window (median of pair ratios): time {time:F2} x (goal 2.0 x or less: {(time <= 2.0 ? "met" : "NOT met")}), " +
                                  $"memory {memory:F2} x (goal 1.3 x or less: {(memory <= 1.3 ? "met" : "NOT met")})");
            }
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Wall seconds and peak resident KiB of one run, as /usr/bin/time reports them.
    private static (double Seconds, double Kib) Measure(string program, params string[] args)
    {
        var start = new ProcessStartInfo(Time) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["-f", "lumora-time %e %M", program, .. args]) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        _ = p.StandardOutput.ReadToEndAsync();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var line = err.Split('\n').LastOrDefault(l => l.StartsWith("lumora-time ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"{program} gave no figures: {err}");
        var parts = line.Split(' ');
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} exited with {p.ExitCode}: {err}");
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    private static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
