// A tiny RGB canvas that can draw lines, boxes and small digits and save itself as a PNG file.
namespace Lumora.Tools;

/// <summary>
/// Enough drawing for a chart: filled boxes, one-pixel lines, and text in a 3 x 5 pixel font
/// scaled up. Saved through <see cref="PngWriter"/>.
/// </summary>
public sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] pixels;

    public PngImage(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public void Set(int x, int y, (byte R, byte G, byte B) c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 3;
        pixels[i] = c.R; pixels[i + 1] = c.G; pixels[i + 2] = c.B;
    }

    public void Fill(int x, int y, int w, int h, (byte R, byte G, byte B) c)
    {
        for (int j = y; j < y + h; j++)
            for (int i = x; i < x + w; i++) Set(i, j, c);
    }

    /// <summary>A line of the given thickness between two pixels.</summary>
    public void Line(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) c, int thickness = 1)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int s = 0; s <= steps; s++)
        {
            int x = x0 + (steps == 0 ? 0 : (x1 - x0) * s / steps), y = y0 + (steps == 0 ? 0 : (y1 - y0) * s / steps);
            Fill(x - thickness / 2, y - thickness / 2, thickness, thickness, c);
        }
    }

    // Digits, letters used in the chart's labels, and a few signs, each as five rows of three bits.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "111001111100111", ['3'] = "111001111001111",
        ['4'] = "101101111001001", ['5'] = "111100111001111", ['6'] = "111100111101111", ['7'] = "111001001001001",
        ['8'] = "111101111101111", ['9'] = "111101111001111", ['-'] = "000000111000000", [' '] = "000000000000000",
        ['A'] = "010101111101101", ['C'] = "111100100100111", ['D'] = "110101101101110", ['E'] = "111100110100111",
        ['G'] = "111100101101111", ['H'] = "101101111101101", ['I'] = "111010010010111", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "111101101101111", ['R'] = "110101110101101",
        ['S'] = "111100111001111", ['T'] = "111010010010010", ['U'] = "101101101101111", ['V'] = "101101101101010",
        ['P'] = "111101111100100", ['K'] = "101101110101101", ['F'] = "111100110100100", ['B'] = "110101110101110",
        ['W'] = "101101111111101", ['X'] = "101101010101101", ['Y'] = "101101010010010", ['/'] = "001001010100100",
    };

    /// <summary>Text in capitals, each font pixel drawn as a scale x scale block.</summary>
    public void Text(int x, int y, string text, (byte R, byte G, byte B) c, int scale = 2)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            if (Glyphs.TryGetValue(ch, out string? bits))
                for (int i = 0; i < 15; i++)
                    if (bits[i] == '1') Fill(x + (i % 3) * scale, y + (i / 3) * scale, scale, scale, c);
            x += 4 * scale;
        }
    }

    /// <summary>Saves the canvas through the tools' PNG encoder (opaque RGBA).</summary>
    public void Save(string path)
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            rgba[4 * i] = pixels[3 * i];
            rgba[4 * i + 1] = pixels[3 * i + 1];
            rgba[4 * i + 2] = pixels[3 * i + 2];
            rgba[4 * i + 3] = 255;
        }
        File.WriteAllBytes(path, PngWriter.Encode(Width, Height, rgba));
    }
}
