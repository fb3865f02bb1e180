// One game scene in the window against a bare raylib loop drawing the same quads: the shared run of the
// scene benches ("board", "map").
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>
/// Records one frame of the scene headless, then alternates rounds of engine frames and bare-loop frames in
/// one uncapped window, and prints the medians, p95s and the ratio against its goal.
/// </summary>
internal static class SceneFrameBench
{
    private const int WarmUp = 30, FramesPerRound = 100, Rounds = 10;
    private static int Width = BenchWindow.DefaultWidth, Height = BenchWindow.DefaultHeight;

    /// <summary>Runs the scene bench; "--window WxH" in <paramref name="args"/> sizes the window (540 x 960 without it).</summary>
    public static int Run(string[] args, string name, string label, double goal, Action<EngineHost> open, double recordAfter)
    {
        if (BenchWindow.Parse(args, out var problem) is not { } window)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        (Width, Height) = (window.Width, window.Height);
        if (!RaylibBackend.DisplayAvailable)
        {
            Console.Error.WriteLine($"the {name} run needs a display: xvfb-run -a dotnet run --project bench/Lumora.Bench -c Release -- {name}");
            return 1;
        }
        // The game's log lines (the signed-out games service, say) are not part of the figures.
        using var quiet = Log.Quiet();
        string data = Directory.CreateTempSubdirectory("lumora-bench-" + name).FullName;
        try
        {
            return Measure(label, goal, open, recordAfter, data);
        }
        finally
        {
            DataManager.instance?.ReleaseDataDirectory();
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Measure(string label, double goal, Action<EngineHost> open, double recordAfter, string data)
    {
        var recorded = RecordFrame(open, recordAfter, data);
        using var host = new EngineHost(new EngineOptions
        {
            Backend = new RaylibBackend(), Clock = new RealClock(), WindowWidth = Width, WindowHeight = Height, Uncapped = true,
        });
        open(host);
        using var bare = new BareQuads(recorded, GlowStandIn(), 64);
        List<double> sceneTimes = [], bareTimes = [];
        for (int round = 0; round < Rounds; round++)
        {
            var watch = new Stopwatch();
            for (int i = 0; i < WarmUp + FramesPerRound; i++)
            {
                watch.Restart();
                host.Step();
                if (i >= WarmUp) sceneTimes.Add(watch.Elapsed.TotalMilliseconds);
            }
            bare.Frames(WarmUp, FramesPerRound, bareTimes);
        }
        var scene = FrameTimes.Of(sceneTimes);
        var raw = FrameTimes.Of(bareTimes);
        Console.WriteLine($"window {Width}x{Height}, uncapped, {Rounds} alternating rounds of {FramesPerRound} frames; {bare.Count} quads a frame");
        Console.WriteLine($"engine, {label}: {scene}");
        Console.WriteLine($"bare raylib, same quads: {raw}");
        Console.WriteLine(BareQuads.Verdict(label, scene, raw, goal));
        Console.WriteLine(BenchWindow.Budget(label, scene));
        return 0;
    }

    // The same scene headless: the quads one of its frames draws.
    private static BareQuads.Frame RecordFrame(Action<EngineHost> open, double recordAfter, string data)
    {
        using var host = EngineHost.CreateHeadless(data, Width, Height);
        open(host);
        host.RunFor(recordAfter);
        DataManager.instance?.ReleaseDataDirectory();
        return BareQuads.Recorded(host);
    }

    // A soft white dot, as the particles' picture.
    private static byte[] GlowStandIn()
    {
        var bytes = new byte[64 * 64 * 4];
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float d = MathF.Min(1f, MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f)) / 31.5f);
                int i = (y * 64 + x) * 4;
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                bytes[i + 3] = (byte)(255 * (1 - d) * (1 - d));
            }
        return bytes;
    }
}
