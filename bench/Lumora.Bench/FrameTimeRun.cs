// The frame-time run: the demo scene with 300 turning sprites in the window, and the 300 sprites alone, each
// beside a bare raylib loop drawing the same quads in the same window, all uncapped; prints medians, p95s,
// ratios and goals.
using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Samples;

namespace Lumora.Bench;

/// <summary>
/// Engine frames against bare raylib frames in one window. The runs alternate in rounds so that warm-up
/// and background load hit both alike. Two cases: the whole demo scene with the sprites (goal 1.2), and the
/// sprites alone (goal 1.3); each bare loop draws the quads of that case's frame.
/// </summary>
internal static class FrameTimeRun
{
    private static int spriteCount = 300;
    private const int Frames = 600;
    private const int Rounds = 6;
    private const int FramesPerRound = Frames / Rounds;
    private const int WarmUp = 30;
    private static int Width = BenchWindow.DefaultWidth, Height = BenchWindow.DefaultHeight;

    private static readonly (string Scene, string Name, double Goal)[] cases =
    [
        ("demo", "demo scene", 1.2),
        ("sprites", "sprites alone", 1.3),
    ];

    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            Console.Error.WriteLine("the frame-time run needs a display: xvfb-run -a dotnet run --project bench/Lumora.Bench -c Release -- frames");
            return 1;
        }
        if (BenchWindow.Parse(args, out var problem) is not { } window)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        (Width, Height, args) = window;
        if (args.Length > 0 && int.TryParse(args[0], out var n) && n > 0) spriteCount = n;
        using var quiet = Log.Quiet();
        var recorded = cases.Select(c => Record(c.Scene)).ToArray();
        using var host = new EngineHost(new EngineOptions
        {
            Backend = new RaylibBackend(),
            Clock = new RealClock(),
            WindowWidth = Width,
            WindowHeight = Height,
            Uncapped = true,
        });
        Register(host);
        var bare = recorded.Select(q => new BareQuads(q, DemoArt.QuarterCirclePixels(), DemoArt.Size)).ToArray();
        var engineTimes = cases.Select(_ => new List<double>()).ToArray();
        var bareTimes = cases.Select(_ => new List<double>()).ToArray();
        long demoBytes = 0;
        for (var round = 0; round < Rounds; round++)
            for (int c = 0; c < cases.Length; c++)
            {
                long bytes = EngineFrames(host, cases[c].Scene, engineTimes[c]);
                if (c == 0) demoBytes += bytes;
                bare[c].Frames(WarmUp, FramesPerRound, bareTimes[c]);
            }
        Console.WriteLine($"window {Width}x{Height}, uncapped, {Rounds} alternating rounds of {FramesPerRound} frames each, {spriteCount} sprites");
        var verdicts = new List<string>();
        for (int c = 0; c < cases.Length; c++)
        {
            var engine = FrameTimes.Of(engineTimes[c]);
            var raw = FrameTimes.Of(bareTimes[c]);
            Console.WriteLine($"engine, {cases[c].Name}: {engine}");
            Console.WriteLine($"bare raylib, its {bare[c].Count} quads: {raw}");
            verdicts.Add(BareQuads.Verdict(cases[c].Name, engine, raw, cases[c].Goal));
            verdicts.Add(BenchWindow.Budget(cases[c].Name, engine));
            if (c == 0) Console.WriteLine($"managed memory allocated per demo frame: {demoBytes / (double)engine.Count:F0} bytes");
            bare[c].Dispose();
        }
        foreach (var v in verdicts) Console.WriteLine(v);
        return 0;
    }

    private static void Register(EngineHost host)
    {
        host.Scenes.Register("demo", _ => DemoScene.Build(spriteCount));
        host.Scenes.Register("sprites", _ => DemoScene.Build(spriteCount, spritesOnly: true));
    }

    // The scene drawn headless: the quads of one of its frames.
    private static BareQuads.Frame Record(string scene)
    {
        using var host = EngineHost.CreateHeadless(null, Width, Height);
        Register(host);
        host.Scenes.LoadScene(scene);
        host.RunFrames(WarmUp);
        return BareQuads.Recorded(host);
    }

    /// <summary>Run a round of frames of a scene; returns the bytes allocated by the timed frames.</summary>
    private static long EngineFrames(EngineHost host, string scene, List<double> times)
    {
        host.Scenes.LoadScene(scene);
        var watch = new Stopwatch();
        long before = 0;
        for (var i = 0; i < WarmUp + FramesPerRound; i++)
        {
            if (i == WarmUp) before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            if (i >= WarmUp) times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before - FramesPerRound * sizeof(double);
    }
}
