// The yardstick of the window benches: the quads of one engine frame replayed straight through raylib.
using System.Diagnostics;
using Lumora.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumora.Bench;

/// <summary>
/// Draws the same quads as a recorded engine frame (same corners, so the same pixels to fill) with the same
/// shipped pictures, each loaded as its own texture, in one blend mode, as a bare raylib program would; a
/// picture the engine made in memory is stood in for by one made here. What the engine adds is the rest.
/// </summary>
internal sealed unsafe class BareQuads : IDisposable
{
    private readonly Quad[] quads;
    private readonly Texture2D[] textures;
    private readonly List<Texture2D> loaded = [];

    /// <summary>The recorded quads, with the pictures named by the frame and <paramref name="standIn"/> (square RGBA) for the rest.</summary>
    public BareQuads(Frame frame, byte[] standIn, int size)
    {
        quads = [.. frame.Quads];
        Texture2D made;
        fixed (byte* p = standIn)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = LoadTextureFromImage(image);
        }
        SetTextureFilter(made, TextureFilter.Bilinear);
        loaded.Add(made);
        var byName = new Dictionary<string, Texture2D>();
        textures = frame.Pictures.Select(name =>
        {
            if (byName.TryGetValue(name, out var t)) return t;
            string path = Path.Combine(AppContext.BaseDirectory, "Resources", name + ".png");
            if (!File.Exists(path)) return byName[name] = made;
            t = LoadTexture(path);
            SetTextureFilter(t, TextureFilter.Bilinear);
            loaded.Add(t);
            return byName[name] = t;
        }).ToArray();
    }

    public int Count => quads.Length;

    /// <summary>One engine frame: each quad's corners and the name of its picture.</summary>
    public sealed record Frame(List<Quad> Quads, List<string> Pictures);

    /// <summary>The quads of the last frame a headless host drew.</summary>
    public static Frame Recorded(EngineHost headless)
    {
        var device = (HeadlessRenderDevice)headless.Backend.Renderer;
        return new Frame([.. device.LastFrameGeometry], [.. device.LastFrameTextures]);
    }

    public void Frames(int warmUp, int frames, List<double> times)
    {
        var watch = new Stopwatch();
        for (int i = 0; i < warmUp + frames; i++)
        {
            watch.Restart();
            BeginDrawing();
            ClearBackground(new Raylib_cs.Color(5, 6, 18, 255));
            for (int k = 0; k < quads.Length; k++)
            {
                ref readonly var q = ref quads[k];
                Rlgl.SetTexture(textures[k].Id);
                Rlgl.Begin(0x0007);
                Rlgl.Color4ub(255, 255, 255, 200);
                Rlgl.TexCoord2f(q.T0.X, q.T0.Y);
                Rlgl.Vertex2f(q.P0.X, q.P0.Y);
                Rlgl.TexCoord2f(q.T1.X, q.T1.Y);
                Rlgl.Vertex2f(q.P1.X, q.P1.Y);
                Rlgl.TexCoord2f(q.T2.X, q.T2.Y);
                Rlgl.Vertex2f(q.P2.X, q.P2.Y);
                Rlgl.TexCoord2f(q.T3.X, q.T3.Y);
                Rlgl.Vertex2f(q.P3.X, q.P3.Y);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            EndDrawing();
            if (i >= warmUp) times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    public void Dispose()
    {
        foreach (var t in loaded) UnloadTexture(t);
    }

    /// <summary>One line of a case's figures and whether it meets its goal.</summary>
    public static string Verdict(string name, FrameTimes engine, FrameTimes bare, double goal)
    {
        double ratio = engine.Median / bare.Median;
        return $"{name}: median {ratio:F2} x the bare loop (p95 {engine.P95 / bare.P95:F2} x); goal {goal:F1} x or less: {(ratio <= goal ? "met" : "NOT met")}";
    }
}
