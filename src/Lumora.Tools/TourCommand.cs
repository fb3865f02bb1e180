// The screen tour: a screenshot of every screen a player can see, in five window sizes, tall and wide.
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// "tour DIR": runs the game in a window once per screen and size (each its own process on a fresh
/// data directory) and writes DIR/NAME-WxH.png. Screens that play reaches later are opened by the
/// screen tool; the first start, the map, the story and the mask are reached by a short script.
/// </summary>
public static class TourCommand
{
    public static readonly string[] Sizes = ["540x960", "1080x1920", "1280x720", "1920x1080", "2560x1440"];

    private const string Consent = "wait 1\ntap 540 1210\nwait 1\ntap 540 1320\n";

    /// <summary>A tap on pack circle k of the map at rest (20 is the Black Hole), filled in per window shape.</summary>
    private const string Circle0 = "{circle0}", BlackHole = "{circle20}";

    /// <summary>Each stop: its name, the screen tool's screen or null for a plain start, frames or a script, and a level reached before.</summary>
    private static readonly (string Name, string? Screen, string Run, int SolvedBefore)[] Stops =
    [
        ("consent", null, "wait 1\n", 0),
        ("start", null, Consent + "wait 0.4\n", 0),
        ("map-new", null, Consent + "wait 3\n", 0),
        ("map-advanced", null, Consent + "wait 3.5\n", 57),
        ("map-200", null, Consent + "wait 3.5\n", 200),
        // A galaxy played before opens its pack panel: the levels solved, the one to go on with, its story again.
        ("map-panel", null, Consent + "wait 3.5\n{circle5}wait 0.6\n", 57),
        ("story", null, Consent + "wait 3\n" + Circle0 + "wait 6\n", 0),
        // The first story is typed out in 8.9 s; the opening grows past the screen's edges in a tenth of a second.
        ("story-full", null, Consent + "wait 3\n" + Circle0 + "wait 9.5\n", 0),
        ("mask", null, Consent + "wait 3\n" + Circle0 + "wait 9.5\ntap 540 1500\nwait 0.05\n", 0),
        ("blackhole", null, Consent + "wait 3.5\n" + BlackHole + "wait 0.05\n", 200),
        ("pack", "pack", FormattableString.Invariant($"wait {ScreenCommand.MapBackAfter}\n"), 10),
        // The closing story is typed out in under 10 s.
        ("closing", "closing", FormattableString.Invariant($"wait {ScreenCommand.MapBackAfter + 10.5f}\n"), 200),
        ("level", "level", "wait 3\n", 0),
        ("level-hint", "level", "wait 3\nkey h\nwait 1.5\n", 0),
        ("draw", "draw:wand", "wait 2.6\n", 0),
        ("menu", "menu", "wait 2\n", 0),
        ("settings", "settings", "wait 2\n", 0),
        ("finish", "finish", "wait 2\n", 0),
        ("reward", "reward", "wait 2\n", 0),
        ("extramoves", "extramoves", "wait 2\n", 0),
        ("shop", "shop", "wait 2\n", 0),
        ("tools", "tools", "wait 2\n", 0),
        ("wheel", "wheel", "wait 1\n", 0),
        ("prize", "wheel", "wait 9\n", 0),
        ("sponsor", "sponsor", "wait 2\n", 0),
        ("leaderboard", "leaderboard", "wait 2\n", 0),
        ("quit", null, Consent + "wait 3\nback\nwait 1\n", 0),
        ("warning", "warning", "wait 3\n", 0),
        ("rating", "rating", "wait 1\n", 0),
        // Play without a mouse: the key cursor, a line held and stretched by keys, the focus ring on three screens.
        ("keys-cursor", "level", "wait 3\nkey left\nkey up\nwait 0.3\n", 0),
        ("keys-line", "level", "wait 3\nkey left\nkey up\nkey space\nkey right\nkey right\nkey up\nwait 0.3\n", 0),
        ("focus-map", null, Consent + "wait 3\nkey right\nkey right\nwait 1.2\n", 0),
        ("focus-reward", "reward", "wait 2\nkey down\nwait 0.3\n", 0),
        ("focus-shop", "shop", "wait 2\nkey tab\nkey tab\nkey tab\nwait 0.3\n", 0),
    ];

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith("--"))
        {
            Console.Error.WriteLine("usage:" + Program.Find("tour")!.Usage);
            return 2;
        }
        string dir = Path.GetFullPath(args[0]);
        string? only = ToolArgs.Get(args, "--only");
        string? language = ToolArgs.Get(args, "--language");
        var sizes = ToolArgs.Get(args, "--sizes")?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? Sizes;
        if (!sizes.All(size => ToolArgs.TrySize(size, "tour", out _))) return 2;
        Directory.CreateDirectory(dir);
        int failed = 0;
        foreach (var stop in Stops.Where(s => only == null || s.Name == only))
            foreach (var size in sizes)
            {
                string shot = Path.Combine(dir, $"{stop.Name}-{size}.png");
                if (!Shoot(stop, size, shot, language)) failed++;
            }
        Console.WriteLine($"wrote the tour to {dir}{(failed > 0 ? $"; {failed} screenshots failed" : "")}");
        return failed == 0 ? 0 : 1;
    }

    private static bool Shoot((string Name, string? Screen, string Run, int SolvedBefore) stop, string size, string shot, string? language)
    {
        string data = Path.Combine(Path.GetTempPath(), "lumora-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            if (stop.SolvedBefore > 0) SolveUpTo(data, stop.SolvedBefore);
            string script = Path.Combine(data, "tour.txt");
            File.WriteAllText(script, WithCircleTaps(stop.Run, size, stop.SolvedBefore, language) + $"screenshot {shot}\nwait 0.1\n");
            var tools = Environment.ProcessPath!;
            var start = new ProcessStartInfo(tools) { RedirectStandardError = true, RedirectStandardOutput = true };
            if (Path.GetFileNameWithoutExtension(tools) == "dotnet") start.ArgumentList.Add(typeof(TourCommand).Assembly.Location);
            if (stop.Screen is { } screen) { start.ArgumentList.Add("screen"); start.ArgumentList.Add(screen); }
            else start.ArgumentList.Add("game");
            foreach (var a in new[] { "--window", size, "--script", script, "--data-dir", data }) start.ArgumentList.Add(a);
            if (language != null) { start.ArgumentList.Add("--language"); start.ArgumentList.Add(language); }
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0 && File.Exists(shot)) return true;
            Console.Error.WriteLine($"{stop.Name} at {size}: exit {p.ExitCode}\n{err}");
            return false;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // Taps on the pack circles of the map at rest, by window shape and progress.
    private static readonly Dictionary<(string Size, int Solved), string[]> circleTaps = [];

    private static string WithCircleTaps(string run, string size, int solved, string? language)
    {
        if (!run.Contains("{circle")) return run;
        if (!circleTaps.TryGetValue((size, solved), out var taps)) circleTaps[(size, solved)] = taps = CircleTaps(size, solved, language);
        for (int k = 0; k < taps.Length; k++) run = run.Replace("{circle" + k + "}", taps[k]);
        return run;
    }

    // The circles' places differ with the window's shape, so a tap on one is read off the map itself, opened
    // headless at that shape after the same progress.
    private static string[] CircleTaps(string size, int solved, string? language)
    {
        if (language != null && DeviceLocale.Parse(language) is { } locale) Platform.Locale = locale;
        var parts = size.Split('x');
        string data = Path.Combine(Path.GetTempPath(), "lumora-tour-map-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            if (solved > 0) SolveUpTo(data, solved);
            using var host = EngineHost.CreateHeadless(data, int.Parse(parts[0]), int.Parse(parts[1]));
            PlatformServicesBuilder.Build();
            new GameObject("DataManager").AddComponent<DataManager>();
            MainSceneBuilder.Build();
            host.RunFor(3.0);
            var circles = PackManager.instance?.lineManager?.eclipses ?? [];
            return [.. circles.Select(circle => Playthrough.ReferenceCentre(host, circle))
                .Select(at => FormattableString.Invariant($"tap {at.X:0.##} {at.Y:0.##}\n"))];
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A save record with levels up to <paramref name="level"/> solved, as a player who came that far.</summary>
    private static void SolveUpTo(string data, int level)
    {
        var service = new DataManager(new DataDirectory(data), () => DateTime.Now) { reportEvent = _ => { } };
        service.gamesServiceManager = new GamesServiceManager(service);
        service.LoadPlayerData();
        service.SaveLevel(level);
        service.ReleaseDataDirectory();
    }
}
