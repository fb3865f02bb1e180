// A tiny RGB canvas that can draw lines, boxes and small digits and save itself as a PNG file.
using System.IO.Compression;
using System.Text;

namespace Lumora.Tools;

/// <summary>
/// Enough drawing for a chart: filled boxes, one-pixel lines, and text in a 3 x 5 pixel font
/// scaled up. Saved as an 8-bit RGB PNG with the zlib stream of the standard library.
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

    public void Save(string path)
    {
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)Width);
        WriteBigEndian(header, 4, (uint)Height);
        header[8] = 8; header[9] = 2;
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compressed());
        Chunk(file, "IEND", []);
    }

    private byte[] Compressed()
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < Height; y++)
            {
                z.WriteByte(0);
                z.Write(pixels, y * Width * 3, Width * 3);
            }
        return buffer.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        WriteBigEndian(head, 0, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        s.Write(head);
        s.Write(data);
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, Crc(head.AsSpan(4, 4), data));
        s.Write(crcBytes);
    }

    private static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in type) crc = CrcStep(crc, b);
        foreach (byte b in data) crc = CrcStep(crc, b);
        return crc ^ 0xFFFFFFFF;
    }

    private static uint CrcStep(uint crc, byte b)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        return crc;
    }
}
