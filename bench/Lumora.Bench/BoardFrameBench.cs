// Frame time of a busy board (60 shapes, a drawn mirror line, the board's particles and texts) in the
// window, against a bare raylib loop drawing the same quads.
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>"board": median frame time of a 60-shape board over a bare loop of the same quads; goal 1.1 or less.</summary>
public static class BoardFrameBench
{
    public const string Name = "board";
    public const double Goal = 1.1;
    private const int Width = 540, Height = 960, WarmUp = 30, FramesPerRound = 100, Rounds = 10;

    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            Console.Error.WriteLine("the board run needs a display: xvfb-run -a dotnet run --project bench/Lumora.Bench -c Release -- board");
            return 1;
        }
        // The game's log lines (the signed-out games service, say) are not part of the figures.
        using var quiet = Log.Quiet();
        string data = Directory.CreateTempSubdirectory("lumora-bench-board").FullName;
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
        BusyBoard(host);
        using var bare = new BareQuads(recorded, GlowStandIn(), 64);
        List<double> boardTimes = [], bareTimes = [];
        for (int round = 0; round < Rounds; round++)
        {
            var watch = new Stopwatch();
            for (int i = 0; i < WarmUp + FramesPerRound; i++)
            {
                watch.Restart();
                host.Step();
                if (i >= WarmUp) boardTimes.Add(watch.Elapsed.TotalMilliseconds);
            }
            bare.Frames(WarmUp, FramesPerRound, bareTimes);
        }
        var board = FrameTimes.Of(boardTimes);
        var raw = FrameTimes.Of(bareTimes);
        Console.WriteLine($"window {Width}x{Height}, uncapped, {Rounds} alternating rounds of {FramesPerRound} frames; {bare.Count} quads a frame");
        Console.WriteLine($"engine, 60-shape board:   {board}");
        Console.WriteLine($"bare raylib, same quads:  {raw}");
        Console.WriteLine(BareQuads.Verdict("board of 60 shapes", board, raw, Goal));
        return 0;
    }

    // The same board headless: the quads one of its frames draws.
    private static BareQuads.Frame RecordFrame(string data)
    {
        using var host = EngineHost.CreateHeadless(data, Width, Height);
        BusyBoard(host);
        host.RunFrames(WarmUp * 4);
        DataManager.instance?.ReleaseDataDirectory();
        return BareQuads.Recorded(host);
    }

    // A soft white dot, as the particles' picture.
    internal static byte[] GlowStandIn()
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

    // 30 pieces and 30 targets of all four kinds over a 10 x 6 area, and a line being drawn across it.
    private static void BusyBoard(EngineHost host)
    {
        DataManager.instance = null;
        DirectLevelStart.Open(1);
        host.RunFrames(2);
        var board = BoardManager.instance!;
        board.PackOffSoCleanImages();
        for (int i = 0; i < 30; i++)
        {
            float x = 11.5f + i % 10, y = 12.5f + i / 10 * 2;
            int kind = 1 + i % 4;
            bool flip = i % 3 == 0;
            var rot = Rotations.FromEulerZ(flip ? 90 : 180);
            board.LoadMirrorableImage(new Vector3(x, y, 0), flip, false, false, i % 2 == 0, rot, kind);
            board.LoadResultImage(new Vector3(x, y + 1, 0), flip, false, i % 2 == 1, false, rot, kind);
        }
        board.ForAllLoadedObjMarkAsFoundedObj();
        board.CloserCamera();
        host.RunFor(2.2);
        MirrorManager.instance!.CreateMirror(new Vector3(10, 15, -8), new Vector3(22, 15, -8));
    }
}
