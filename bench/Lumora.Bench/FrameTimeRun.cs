// The frame-time run: the demo scene with 300 turning sprites in the window beside a bare raylib loop
// drawing the same 300 textured quads in the same window, all uncapped; prints medians, p95s and ratios.
using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Samples;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;
using RRect = Raylib_cs.Rectangle;

namespace Lumora.Bench;

/// <summary>
/// Engine frames against bare raylib frames in one window. The runs alternate in rounds so that warm-up
/// and background load hit both alike. Two engine runs: the whole demo scene plus the 300 sprites, and the
/// 300 sprites alone (the same picture as the bare loop, so the ratio is the engine's own cost).
/// </summary>
internal static class FrameTimeRun
{
    private static int spriteCount = 300;
    private const int Frames = 600;
    private const int Rounds = 3;
    private const int FramesPerRound = Frames / Rounds;
    private const int WarmUp = 30;
    private const int Width = 540;
    private const int Height = 960;

    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable)
        {
            Console.Error.WriteLine("the frame-time run needs a display: xvfb-run -a dotnet run --project bench/Lumora.Bench -c Release -- frames");
            return 1;
        }
        if (args.Length > 0 && int.TryParse(args[0], out var n) && n > 0) spriteCount = n;
        Log.ToStderr = false;
        using var host = new EngineHost(new EngineOptions
        {
            Backend = new RaylibBackend(),
            Clock = new RealClock(),
            WindowWidth = Width,
            WindowHeight = Height,
            Uncapped = true,
        });
        host.Scenes.Register("demo", _ => DemoScene.Build(spriteCount));
        host.Scenes.Register("sprites", _ => DemoScene.Build(spriteCount, spritesOnly: true));
        var bare = new BareLoop();
        List<double> demoTimes = [], spriteTimes = [], bareTimes = [];
        long demoBytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            demoBytes += EngineFrames(host, "demo", demoTimes);
            EngineFrames(host, "sprites", spriteTimes);
            bare.Frames(bareTimes);
        }
        bare.Dispose();
        var demo = FrameTimes.Of(demoTimes);
        var sprites = FrameTimes.Of(spriteTimes);
        var raw = FrameTimes.Of(bareTimes);
        Console.WriteLine($"window {Width}x{Height}, uncapped, {Rounds} alternating rounds of {FramesPerRound} frames each");
        Console.WriteLine($"engine, demo scene + {spriteCount} sprites: {demo}");
        Console.WriteLine($"engine, {spriteCount} sprites alone:       {sprites}");
        Console.WriteLine($"bare raylib, {spriteCount} quads:          {raw}");
        Console.WriteLine($"ratio demo/bare:    median {demo.Median / raw.Median:F2}, p95 {demo.P95 / raw.P95:F2}");
        Console.WriteLine($"ratio sprites/bare: median {sprites.Median / raw.Median:F2}, p95 {sprites.P95 / raw.P95:F2} (goal 1.3 or less)");
        Console.WriteLine($"managed memory allocated per demo frame: {demoBytes / (double)demo.Count:F0} bytes");
        return 0;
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

    /// <summary>The yardstick: the same quads drawn straight through raylib.</summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly Texture2D texture;
        private readonly float[] angles = new float[spriteCount];

        public BareLoop()
        {
            var pixels = DemoArt.QuarterCirclePixels();
            fixed (byte* p = pixels)
            {
                var image = new RImage { Data = p, Width = DemoArt.Size, Height = DemoArt.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = LoadTextureFromImage(image);
            }
            SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        public void Frames(List<double> times)
        {
            var source = new RRect { X = 0, Y = 0, Width = DemoArt.Size, Height = DemoArt.Size };
            var size = 0.5f * 60f; // half a unit at 60 pixels a unit, as the demo's sprites
            var tint = new Raylib_cs.Color(255, 255, 255, 153);
            var watch = new Stopwatch();
            for (var i = 0; i < WarmUp + FramesPerRound; i++)
            {
                watch.Restart();
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(11, 14, 26, 255));
                for (var s = 0; s < spriteCount; s++)
                {
                    angles[s] += (20f + s % 7 * 10f) / 60f;
                    var x = 270f + (-4.2f + s % 15 * 0.6f) * 60f;
                    var y = 480f - (-7f + s / 15 * 14f / (spriteCount / 15)) * 60f;
                    DrawTexturePro(texture, source, new RRect { X = x, Y = y, Width = size, Height = size }, new Vector2(size / 2, size / 2), -angles[s], tint);
                }
                EndDrawing();
                if (i >= WarmUp) times.Add(watch.Elapsed.TotalMilliseconds);
            }
        }

        public void Dispose() => UnloadTexture(texture);
    }
}
