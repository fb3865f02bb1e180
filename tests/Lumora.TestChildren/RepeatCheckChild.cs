// A window check of repeated pictures: a picture first drawn once, then told to repeat and drawn twice across.
using Lumora.Engine;

namespace Lumora.TestChildren;

/// <summary>
/// "repeat-check DIR": opens a 540 x 960 window and draws, for each of <see cref="Widths"/>, a picture of that
/// width (left half <see cref="Left"/>, right half <see cref="Right"/>) once across a band of
/// <see cref="Band"/> pixels. Then each picture is told to repeat and drawn again, its texture coordinates
/// running 0 to 2 across the band, one band under the other from the top; that frame goes to DIR/repeat.png.
/// </summary>
public static class RepeatCheckChild
{
    public const int Band = 200, Rows = 40;

    /// <summary>A picture that goes on an atlas page, and one too wide for a page.</summary>
    public static readonly int[] Widths = [64, 640];

    public static readonly (byte R, byte G, byte B) Left = (220, 40, 30), Right = (30, 60, 210);

    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: repeat-check DIR");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        var pictures = Widths.Select(Picture).ToList();
        using var backend = new RaylibBackend();
        backend.Open(new EngineOptions { Backend = backend, WindowWidth = 540, WindowHeight = 960 });
        var device = backend.Renderer;
        foreach (float repeats in new[] { 1f, 2f })
        {
            backend.Poll();
            device.BeginFrame(new Color(0, 0, 0, 1));
            for (int i = 0; i < pictures.Count; i++)
            {
                pictures[i].Repeat = repeats > 1f;
                float y = i * Rows;
                var quad = new Quad
                {
                    P0 = new(0, y), P1 = new(0, y + Rows), P2 = new(Band, y + Rows), P3 = new(Band, y),
                    T0 = new(0, 0), T1 = new(0, 1), T2 = new(repeats, 1), T3 = new(repeats, 0),
                };
                device.DrawQuad(pictures[i], quad, new Color(1, 1, 1, 1), BlendMode.Alpha, MaskState.None);
            }
            if (repeats > 1f && !device.WriteScreenshot(Path.Combine(args[0], "repeat.png"))) return 1;
            device.EndFrame();
        }
        return 0;
    }

    private static Texture Picture(int width)
    {
        const int height = 8;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = x < width / 2 ? Left : Right;
                int at = (y * width + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (r, g, b, 255);
            }
        return Texture.FromPixels(width, height, rgba, $"halves{width}", lasting: true);
    }
}
