// The "monkey" command: a soak of the game headless with random input.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>"monkey --seconds S --seed N [--data-dir DIR]": the soak from the command line.</summary>
public static class MonkeyCommand
{
    /// <summary>One soak on <paramref name="dataDirectory"/>, or on a fresh directory removed afterwards when null.</summary>
    public static (string? Failure, MonkeyFigures Figures) Play(int seed, double seconds, string? dataDirectory = null)
    {
        string dir = dataDirectory ?? Path.Combine(Path.GetTempPath(), $"lumora-monkey-{seed}-{Guid.NewGuid():N}");
        string? failure;
        MonkeyFigures figures;
        using (var monkey = new Monkey(seed, dir))
        {
            failure = monkey.Run(seconds);
            figures = monkey.Figures;
        }
        if (dataDirectory == null) Directory.Delete(dir, recursive: true);
        return (failure, figures);
    }

    public static int Run(string[] args)
    {
        if (!double.TryParse(ToolArgs.Get(args, "--seconds") ?? "300", System.Globalization.CultureInfo.InvariantCulture, out double seconds) || seconds <= 0
            || !int.TryParse(ToolArgs.Get(args, "--seed") ?? "1", out int seed))
        {
            Console.Error.WriteLine("usage:" + Program.Find("monkey")!.Usage);
            return 2;
        }
        using var quiet = Log.Quiet();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var (failure, figures) = Play(seed, seconds, ToolArgs.Get(args, "--data-dir"));
        Console.WriteLine($"seed {seed}, {seconds:0} s of game time in {watch.Elapsed.TotalSeconds:0.0} s: {figures}");
        if (failure == null) return 0;
        Console.WriteLine(failure);
        return 1;
    }
}
