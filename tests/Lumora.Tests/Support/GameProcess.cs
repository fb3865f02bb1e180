// Runs the built game as a child process (under xvfb-run when there is no display) for window tests.
using System.Diagnostics;

namespace Lumora.Tests;

/// <summary>
/// Starts the game beside the tests with arguments; raylib never runs inside the test process. With
/// LUMORA_GAME naming a game executable (a published copy), the window tests play that one instead.
/// </summary>
public static class GameProcess
{
    public const string GameVariable = "LUMORA_GAME";

    private static readonly string? xvfbRun = OnPath("xvfb-run");
    private static readonly string? otherGameAsked = Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } g ? g : null;

    // The game LUMORA_GAME names, a relative path taken from the repository (where the tests are started).
    private static string? OtherGame
    {
        get
        {
            if (otherGameAsked == null) return null;
            string full = Path.GetFullPath(otherGameAsked, Repository.Root);
            return File.Exists(full) ? full : throw new FileNotFoundException(
                $"{GameVariable}={otherGameAsked} names {full}, which is not a file: publish the game there or unset {GameVariable}");
        }
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || xvfbRun != null ? null : "no display and no xvfb-run: window tests need one (apt-get install xvfb)";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// Run the game with arguments; returns the exit code and everything it printed. The window is
    /// 540 x 960 unless the arguments say otherwise, whatever the size of the screen it opens on.
    /// </summary>
    public static (int exitCode, string output) Run(params string[] args) => RunGame(OtherGame, args);

    /// <summary>Run a game executable of its own (a published copy) as <see cref="Run"/> runs the build's.</summary>
    public static (int exitCode, string output) RunExecutable(string game, params string[] args) => RunGame(game, args);

    private static (int exitCode, string output) RunGame(string? game, string[] args)
    {
        if (!args.Contains("--window")) args = [.. args, "--window", "540x960"];
        return Start(OnADisplay(game), args, game == null ? "Lumora.dll" : null);
    }

    // The game's dll for dotnet to run, none for a game executable of its own.
    private static string? GameDll => OtherGame == null ? "Lumora.dll" : null;

    // The program (dotnet when null) on the display there is, else on one xvfb-run makes.
    private static ProcessStartInfo OnADisplay(string? program)
    {
        var start = HasDisplay ? new ProcessStartInfo(program ?? "dotnet") : new ProcessStartInfo(xvfbRun!);
        if (!HasDisplay)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add(program ?? "dotnet");
        }
        return start;
    }

    /// <summary>Why a test of a screen of its own size cannot run here, or null when it can.</summary>
    public static string? WhyNoScreen => xvfbRun != null ? null : "no xvfb-run to make a screen of a given size (apt-get install xvfb)";

    /// <summary>Run the game on a virtual screen of the given size, the window left to size itself.</summary>
    public static (int exitCode, string output) RunOnScreen(int width, int height, params string[] args)
    {
        var start = new ProcessStartInfo(xvfbRun!);
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", OtherGame ?? "dotnet" }) start.ArgumentList.Add(a);
        return Start(start, args, GameDll);
    }

    /// <summary>Run a child of the tests (Lumora.TestChildren) in a window of its own making (through xvfb-run without a display).</summary>
    public static (int exitCode, string output) RunChild(params string[] args) => Start(OnADisplay(null), args, "Lumora.TestChildren.dll");

    // The dll is run by dotnet; null when the program is an executable of its own.
    private static (int exitCode, string output) Start(ProcessStartInfo start, string[] args, string? dll)
    {
        if (dll != null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) start.ArgumentList.Add(a);
        return Finish(start, TimeSpan.FromSeconds(90), "the game");
    }

    /// <summary>Runs a program to its end and returns its exit code and everything it printed; one that outlives <paramref name="limit"/> is ended.</summary>
    public static (int exitCode, string output) Finish(ProcessStartInfo start, TimeSpan limit, string what)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{what} did not end within {limit.TotalSeconds:0} s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>A program on PATH, or null.</summary>
    public static string? OnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(p)) return p;
        }
        return null;
    }
}
