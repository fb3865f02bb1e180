// Frame time of a busy board (60 shapes, a drawn mirror line, the board's particles) against a bare loop.
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>"board": median frame time of a 60-shape board over the bare frame loop; the ratio should stay at 1.3 or less.</summary>
public static class BoardFrameBench
{
    public const string Name = "board";
    private const int Warmup = 120, Frames = 1200;

    public static int Run(Func<EngineHost> newHost)
    {
        double bare = Median(newHost, _ => new GameObject("camera").AddComponent<Camera>());
        double board = Median(newHost, BusyBoard);
        Console.WriteLine($"bare loop: median {bare:F3} ms; 60-shape board: median {board:F3} ms; ratio {board / bare:F2} (goal <= 1.30)");
        return 0;
    }

    private static double Median(Func<EngineHost> newHost, Action<EngineHost> build)
    {
        using var host = newHost();
        build(host);
        host.RunFrames(Warmup);
        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Frames / 2];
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
        MirrorManager.instance!.CreateMirror(new Vector3(10, 15, -8), new Vector3(22, 15, -8));
    }
}
