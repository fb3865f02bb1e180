// Frame time of the level map (twenty galaxies and the Black Hole on their road, the space backdrop with its
// drifting stars, twinkles and meteors) in the window, against a bare raylib loop drawing the same quads.
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>"map": median frame time of the level map over a bare loop of the same quads; goal 1.3 or less.</summary>
public static class MapFrameBench
{
    public const string Name = "map";
    public const double Goal = 1.3;
    private const int Width = 540, Height = 960, WarmUp = 30, FramesPerRound = 100, Rounds = 10;

    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            Console.Error.WriteLine("the map run needs a display: xvfb-run -a dotnet run --project bench/Lumora.Bench -c Release -- map");
            return 1;
        }
        using var quiet = Log.Quiet();
        string data = Directory.CreateTempSubdirectory("lumora-bench-map").FullName;
        try
        {
            return Measure(data);
        }
        finally
        {
            DataManager.instance?.ReleaseDataDirectory();
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Measure(string data)
    {
        var recorded = RecordFrame(data);
        using var host = new EngineHost(new EngineOptions
        {
            Backend = new RaylibBackend(), Clock = new RealClock(), WindowWidth = Width, WindowHeight = Height, Uncapped = true,
        });
        OpenMap(host);
        using var bare = new BareQuads(recorded, BoardFrameBench.GlowStandIn(), 64);
        List<double> mapTimes = [], bareTimes = [];
        for (int round = 0; round < Rounds; round++)
        {
            var watch = new Stopwatch();
            for (int i = 0; i < WarmUp + FramesPerRound; i++)
            {
                watch.Restart();
                host.Step();
                if (i >= WarmUp) mapTimes.Add(watch.Elapsed.TotalMilliseconds);
            }
            bare.Frames(WarmUp, FramesPerRound, bareTimes);
        }
        var map = FrameTimes.Of(mapTimes);
        var raw = FrameTimes.Of(bareTimes);
        Console.WriteLine($"window {Width}x{Height}, uncapped, {Rounds} alternating rounds of {FramesPerRound} frames; {bare.Count} quads a frame");
        Console.WriteLine($"engine, level map:        {map}");
        Console.WriteLine($"bare raylib, same quads:  {raw}");
        Console.WriteLine(BareQuads.Verdict("level map", map, raw, Goal));
        return 0;
    }

    // The map headless, meteors flying: the quads one of its frames draws.
    private static BareQuads.Frame RecordFrame(string data)
    {
        using var host = EngineHost.CreateHeadless(data, Width, Height);
        OpenMap(host);
        host.RunFor(3.0);
        DataManager.instance?.ReleaseDataDirectory();
        return BareQuads.Recorded(host);
    }


    // The main scene as the start's last scene builds it; its first frames open the map and slide the road in.
    private static void OpenMap(EngineHost host)
    {
        DataManager.instance = null;
        PlatformServicesBuilder.Build();
        new GameObject("DataManager").AddComponent<DataManager>();
        MainSceneBuilder.Build();
        host.RunFor(2.0);
    }
}
