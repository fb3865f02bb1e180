// Start-up of the game against a bare raylib window: wall time from start to the first frames and exit,
// and peak memory, from outside, in pairs run one right after the other.
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Lumora.Engine;
using static Raylib_cs.Raylib;

namespace Lumora.Bench;

/// <summary>
/// "startup [PAIRS] [GAME ...]": two starts of each game, each against a bare raylib program that opens the same
/// window, draws as many cleared frames as fast as it can and exits, alternately: "--level 1 --frames 1" (the
/// first frame of a level) and a returning player's start, "--frames 12" on a data folder whose consent question
/// was answered by a first run (the loading step, the consent scene's hand-off, the main scene and the map's
/// first frames; a run of a set number of frames draws them as fast as it can, as the bare window does). It prints
/// the medians of both and of the per-pair ratios (goals: 2.0 x or less in time, 1.3 x or less in memory for the
/// level, 1.25 x for the returning start), then, from the game's own start-up trace, when a returning player's map is
/// first drawn at the game's pace of 60 frames a second against the bare window's first frame, and the largest steps of
/// the returning start. Wall time is the bench's own clock around each process; peak memory comes from
/// /usr/bin/time. Each further game path (another build, a published copy) is run in the same pairs.
/// </summary>
public static class StartupBench
{
    public const string Name = "startup";
    public const string BareWindow = "bare-window";
    private const string Time = "/usr/bin/time";

    /// <summary>Frames of the returning start: the main scene is built at the end of the second, the map drawn from the third.</summary>
    public const int ReturningFrames = 12;

    // A player's pace: a script is played at 60 frames a second (the same twelve frames).
    private static readonly string[] PlayersPaceScript = ["wait 0.2"];

    // The first start of a data folder: the consent question answered "Yes, I agree", then "Continue" to the map.
    private static readonly string[] FirstStartScript = ["wait 1", "tap 540 1208", "wait 1", "tap 540 1320", "wait 3"];

    private const int TracedRuns = 3, LargestSteps = 8;

    private sealed record Start(string Label, int BareFrames, double MemoryGoal, string[] Arguments);

    private static readonly Start[] Starts =
    [
        new("--level 1 --frames 1", 1, 1.3, ["--level", "1", "--frames", "1"]),
        new($"returning player, --frames {ReturningFrames}", ReturningFrames, 1.25, ["--frames", ReturningFrames.ToString(CultureInfo.InvariantCulture)]),
    ];

    /// <summary>The yardstick: a window of the game's size, the given number of cleared frames, closed.</summary>
    public static int RunBareWindow(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 1;
        StartupTrace.Mark("bare: main");
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "bare");
        StartupTrace.Mark("bare: window made");
        for (int i = 0; i < frames; i++)
        {
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(5, 6, 18, 255));
            EndDrawing();
            if (i == 0) StartupTrace.Mark("bare: first frame shown");
        }
        StartupTrace.Mark("bare: last frame shown");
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
            // One data folder per game and start; the level's becomes a returning player's with its warm-up run.
            string Folder(int game, int start) => Path.Combine(data, $"{game}-{start}");
            string script = Path.Combine(data, "first-start.txt");
            File.WriteAllLines(script, FirstStartScript);
            string pace = Path.Combine(data, "players-pace.txt");
            File.WriteAllLines(pace, PlayersPaceScript);
            for (int g = 0; g < games.Count; g++)
            {
                Prepare(games[g], Folder(g, 1), script);
                for (int s = 0; s < Starts.Length; s++) Measure(games[g], [.. Starts[s].Arguments, "--data-dir", Folder(g, s)]);
            }
            // Pairs alternate over the games and starts, so a busy spell of the machine falls on all alike.
            var bare = new List<(double Seconds, double Kib)>[games.Count, Starts.Length];
            var game = new List<(double Seconds, double Kib)>[games.Count, Starts.Length];
            for (int g = 0; g < games.Count; g++)
                for (int s = 0; s < Starts.Length; s++) (bare[g, s], game[g, s]) = ([], []);
            for (int i = 0; i < pairs; i++)
            {
                for (int g = 0; g < games.Count; g++)
                    for (int s = 0; s < Starts.Length; s++)
                    {
                        bare[g, s].Add(Measure(bench, BareWindow, Starts[s].BareFrames.ToString(CultureInfo.InvariantCulture)));
                        game[g, s].Add(Measure(games[g], [.. Starts[s].Arguments, "--data-dir", Folder(g, s)]));
                    }
            }
            Console.WriteLine($"{pairs} pairs per game and start, each a bare window drawing as many frames as fast as it can, then the game, one after the other");
            for (int s = 0; s < Starts.Length; s++)
            {
                var start = Starts[s];
                Console.WriteLine($"{start.Label} (the bare window draws {start.BareFrames} frame{(start.BareFrames == 1 ? "" : "s")}):");
                for (int g = 0; g < games.Count; g++)
                {
                    var runs = game[g, s];
                    var yard = bare[g, s];
                    double time = Median(runs.Select((r, k) => r.Seconds / yard[k].Seconds));
                    double memory = Median(runs.Select((r, k) => r.Kib / yard[k].Kib));
                    Console.WriteLine($"  {games[g]}: median {Median(runs.Select(r => r.Seconds)):F3} s, {Median(runs.Select(r => r.Kib)) / 1024:F0} MiB peak; " +
                                      $"bare window {Median(yard.Select(r => r.Seconds)):F3} s, {Median(yard.Select(r => r.Kib)) / 1024:F0} MiB");
                    Console.WriteLine($"    against the bare window (median of pair ratios): time {time:F2} x (goal 2.0 x or less: {Met(time <= 2.0)}), " +
                                      $"memory {memory:F2} x (goal {start.MemoryGoal:F2} x or less: {Met(memory <= start.MemoryGoal)})");
                }
            }
            for (int g = 0; g < games.Count; g++)
            {
                PrintPlayersWait(games[g], Folder(g, 1), pace, bench);
                PrintLargestSteps(games[g], Folder(g, 1));
            }
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Met(bool met) => met ? "met" : "NOT met";

    // A returning player's folder: the game's own first start answers the consent question and opens the map.
    private static void Prepare(string game, string folder, string script)
    {
        Measure(game, "--headless", "--script", script, "--data-dir", folder);
        string err = Measure(game, out _, [.. Starts[1].Arguments, "--data-dir", folder]);
        if (!err.Contains($"scene {StartScenes.Main} loading", StringComparison.Ordinal))
            throw new InvalidOperationException($"{game} did not open the main scene on a folder whose consent is answered: {err}");
    }

    private static readonly Regex TraceLine = new(@"^startup\s+([\d.]+) ms\s+rss\s+[\d.]+ MiB\s+peak\s+([\d.]+) MiB.*?\] (.+)$", RegexOptions.Compiled);

    /// <summary>The trace's stages of one run, in order: milliseconds since the process began and the peak in MiB.</summary>
    private static IEnumerable<(double Ms, double Peak, string Stage)> Stages(string err)
    {
        foreach (var line in err.Split('\n'))
            if (TraceLine.Match(line.TrimEnd()) is { Success: true } m)
                yield return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                              double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), m.Groups[3].Value);
    }

    // The map's first frame: the first drawn after the main scene's behaviours first ran (the game manager opens the map then).
    private static double MapDrawnMs(string err)
    {
        bool built = false;
        string? frame = null;
        foreach (var (ms, _, stage) in Stages(err))
        {
            if (stage == $"scene {StartScenes.Main} built") built = true;
            else if (built && frame == null && stage.EndsWith(": behaviours run", StringComparison.Ordinal)) frame = stage[..stage.IndexOf(':')];
            else if (frame != null && stage == $"{frame}: drawn") return ms;
        }
        throw new InvalidOperationException($"the trace shows no frame drawn after the main scene's first: {err}");
    }

    /// <summary>
    /// What a returning player waits for: when the map is first drawn in a start held to 60 frames a second, against
    /// when the bare window shows its first frame (both from the process's start; medians of a few runs).
    /// </summary>
    private static void PrintPlayersWait(string game, string folder, string pace, string bench)
    {
        var map = new List<double>();
        var bare = new List<double>();
        for (int run = 0; run < TracedRuns; run++)
        {
            map.Add(MapDrawnMs(Measure(game, out _, ["--script", pace, "--data-dir", folder], trace: true)));
            bare.Add(Stages(Measure(bench, out _, [BareWindow, "1"], trace: true)).First(s => s.Stage == "bare: first frame shown").Ms);
        }
        Console.WriteLine($"{game}, returning player at the game's pace: the map first drawn {Median(map):F0} ms after the start, " +
                          $"the bare window's first frame {Median(bare):F0} ms ({Median(map) / Median(bare):F2} x; median of {TracedRuns} runs)");
    }

    /// <summary>
    /// The returning start's trace, a few runs: each step's time and rise of the peak since the mark before, as
    /// medians over the runs, the largest first.
    /// </summary>
    private static void PrintLargestSteps(string game, string folder)
    {
        var steps = new Dictionary<string, (List<double> Ms, List<double> Peak, int Order)>(StringComparer.Ordinal);
        for (int run = 0; run < TracedRuns; run++)
        {
            string err = Measure(game, out _, [.. Starts[1].Arguments, "--data-dir", folder], trace: true);
            double lastMs = 0, lastPeak = 0;
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (ms, peak, name) in Stages(err))
            {
                string stage = name;
                // A stage met twice in one run (none today) keeps its steps apart.
                int again = seen[stage] = seen.GetValueOrDefault(stage) + 1;
                if (again > 1) stage += $" ({again})";
                if (!steps.TryGetValue(stage, out var step)) steps[stage] = step = ([], [], steps.Count);
                step.Ms.Add(ms - lastMs);
                step.Peak.Add(peak - lastPeak);
                (lastMs, lastPeak) = (ms, peak);
            }
        }
        Console.WriteLine($"{game}, returning player: the largest steps of its start-up trace (median of {TracedRuns} runs, the time and the peak's rise since the mark before)");
        foreach (var (stage, step) in steps.OrderByDescending(s => Median(s.Value.Ms)).Take(LargestSteps))
            Console.WriteLine($"  {Median(step.Ms),7:F1} ms  peak +{Median(step.Peak),5:F1} MiB  {stage}");
    }

    // Wall seconds of one run on the bench's clock, and its peak resident KiB as /usr/bin/time reports it.
    private static (double Seconds, double Kib) Measure(string program, params string[] args)
    {
        Measure(program, out var figures, args);
        return figures;
    }

    // One run: its stderr, its wall seconds from start to exit, and its peak resident KiB as /usr/bin/time reports it.
    private static string Measure(string program, out (double Seconds, double Kib) figures, string[] args, bool trace = false)
    {
        var start = new ProcessStartInfo(Time) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["-f", "lumora-time %e %M", program, .. args]) start.ArgumentList.Add(a);
        if (trace) start.Environment[StartupTrace.Variable] = "1";
        else start.Environment.Remove(StartupTrace.Variable);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        _ = p.StandardOutput.ReadToEndAsync();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        var line = err.Split('\n').LastOrDefault(l => l.StartsWith("lumora-time ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"{program} gave no figures: {err}");
        var parts = line.Split(' ');
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} exited with {p.ExitCode}: {err}");
        figures = (seconds, double.Parse(parts[2], CultureInfo.InvariantCulture));
        return err;
    }

    private static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
