// A window check of shared atlas pages: enough pictures to make a page grow, drawn in one frame and again.
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.TestChildren;

/// <summary>
/// "atlas-check DIR SIDE COUNT": writes COUNT square pictures of SIDE
/// pixels, each of four coloured quarters, opens a 540 x 960 window and draws them all at 100 x 100 in rows
/// of five, from the left and top edges plus <see cref="Margin"/>. The first frame (where every picture goes
/// onto a page as it is drawn) is written to DIR/first.png, the second to DIR/second.png.
/// </summary>
public static class AtlasCheckChild
{
    public const int Cell = 100, Columns = 5, Margin = 20;

    /// <summary>The colour of quarter q (0 top left, 1 top right, 2 bottom left, 3 bottom right) of picture i.</summary>
    public static (byte R, byte G, byte B) Colour(int i, int q) => ((byte)(30 + 13 * i % 220), (byte)(40 + 60 * q), (byte)(230 - 17 * i % 200));

    public static int Run(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[1], out int side) || !int.TryParse(args[2], out int count) || side < 2 || count < 1)
        {
            Console.Error.WriteLine("usage: atlas-check DIR SIDE COUNT");
            return 2;
        }
        string dir = args[0];
        Directory.CreateDirectory(dir);
        var pictures = Enumerable.Range(0, count).Select(i => Picture(dir, i, side)).ToList();
        using var backend = new RaylibBackend();
        backend.Open(new EngineOptions { Backend = backend, WindowWidth = 540, WindowHeight = 960 });
        var device = backend.Renderer;
        foreach (var shot in new[] { "first.png", "second.png" })
        {
            backend.Poll();
            device.BeginFrame(new Color(0, 0, 0, 1));
            for (int i = 0; i < pictures.Count; i++)
            {
                float x = Margin + i % Columns * Cell, y = Margin + i / Columns * Cell;
                var quad = new Quad
                {
                    P0 = new(x, y), P1 = new(x, y + Cell), P2 = new(x + Cell, y + Cell), P3 = new(x + Cell, y),
                    T0 = new(0, 0), T1 = new(0, 1), T2 = new(1, 1), T3 = new(1, 0),
                };
                device.DrawQuad(pictures[i], quad, new Color(1, 1, 1, 1), BlendMode.Alpha, MaskState.None);
            }
            if (!device.WriteScreenshot(Path.Combine(dir, shot))) return 1;
            device.EndFrame();
        }
        return 0;
    }

    private static Texture Picture(string dir, int i, int side)
    {
        var rgba = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                var (r, g, b) = Colour(i, (y < side / 2 ? 0 : 2) + (x < side / 2 ? 0 : 1));
                int at = (y * side + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (r, g, b, 255);
            }
        string path = Path.Combine(dir, $"picture{i}.png");
        File.WriteAllBytes(path, PngWriter.Encode(side, side, rgba));
        return Texture.FromPngFile(path) ?? throw new IOException($"{path} could not be read back");
    }
}
