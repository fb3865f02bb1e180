// Frame time of a busy board (60 shapes, a drawn mirror line, the board's particles and texts) in the
// window, against a bare raylib loop drawing as many textured quads of the same pictures.
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RRect = Raylib_cs.Rectangle;

namespace Lumora.Bench;

/// <summary>"board": median frame time of a 60-shape board over a bare loop of the same quads; goal 1.3 or less.</summary>
public static class BoardFrameBench
{
    public const string Name = "board";
    private const int Width = 540, Height = 960, WarmUp = 60, FramesPerRound = 300, Rounds = 3;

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
        int quads = CountQuads(data, out float cellPixels);
        using var host = new EngineHost(new EngineOptions
        {
            Backend = new RaylibBackend(), Clock = new RealClock(), WindowWidth = Width, WindowHeight = Height, Uncapped = true,
        });
        BusyBoard(host);
        using var bare = new BareLoop(quads, cellPixels);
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
        Console.WriteLine($"window {Width}x{Height}, uncapped, {Rounds} alternating rounds of {FramesPerRound} frames; {quads} quads a frame");
        Console.WriteLine($"engine, 60-shape board:   {board}");
        Console.WriteLine($"bare raylib, same quads:  {raw}");
        Console.WriteLine($"ratio board/bare: median {board.Median / raw.Median:F2}, p95 {board.P95 / raw.P95:F2} (goal 1.3 or less)");
        return 0;
    }

    // The same board headless, to count what one of its frames draws.
    private static int CountQuads(string data, out float cellPixels)
    {
        using var host = EngineHost.CreateHeadless(data, Width, Height);
        BusyBoard(host);
        host.RunFrames(WarmUp * 4);
        var device = (HeadlessRenderDevice)host.Backend.Renderer;
        cellPixels = Height / (2f * Camera.Main!.OrthographicSize);
        DataManager.instance?.ReleaseDataDirectory();
        return device.LastFrameQuads + device.LastFrameTexts;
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

    /// <summary>The yardstick: background, dot grid and the rest as shape-sized quads, straight through raylib.</summary>
    private sealed class BareLoop : IDisposable
    {
        private readonly Texture2D background, dots, shape;
        private readonly int quads;
        private readonly float cell;

        public BareLoop(int quads, float cellPixels)
        {
            string root = Path.Combine(AppContext.BaseDirectory, "Resources");
            background = Load(Path.Combine(root, "Board", "background.png"));
            dots = Load(Path.Combine(root, "Board", "dots.png"));
            shape = Load(Path.Combine(root, "Colors", "1aurora.png"));
            this.quads = quads;
            cell = cellPixels;
        }

        private static Texture2D Load(string path)
        {
            var t = LoadTexture(path);
            SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }

        public void Frames(int warmUp, int frames, List<double> times)
        {
            var watch = new Stopwatch();
            var tint = new Raylib_cs.Color(255, 255, 255, 200);
            for (int i = 0; i < warmUp + frames; i++)
            {
                watch.Restart();
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(5, 6, 18, 255));
                Whole(background, new RRect { X = 0, Y = 0, Width = Width, Height = Height }, Raylib_cs.Color.White);
                Whole(dots, new RRect { X = -200, Y = -200, Width = Width + 400, Height = Height + 400 }, tint);
                for (int q = 2; q < quads; q++)
                {
                    float x = 40 + q * 37 % (Width - 80), y = 120 + q * 53 % (Height - 240);
                    DrawTexturePro(shape, new RRect { X = 0, Y = 0, Width = shape.Width, Height = shape.Height },
                                   new RRect { X = x, Y = y, Width = cell, Height = cell }, new Vector2(cell / 2, cell / 2), q * 90 % 360, tint);
                }
                EndDrawing();
                if (i >= warmUp) times.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        private static void Whole(Texture2D t, RRect dest, Raylib_cs.Color tint) =>
            DrawTexturePro(t, new RRect { X = 0, Y = 0, Width = t.Width, Height = t.Height }, dest, Vector2.Zero, 0, tint);

        public void Dispose()
        {
            UnloadTexture(background);
            UnloadTexture(dots);
            UnloadTexture(shape);
        }
    }
}
