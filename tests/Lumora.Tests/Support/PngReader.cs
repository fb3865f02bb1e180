// Reads the 8-bit RGB/RGBA PNG files the game writes, so window tests can look at pixels.
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumora.Tests;

/// <summary>A decoded picture: width, height and RGBA bytes (rows from the top).</summary>
public sealed class PngReader
{
    private PngReader(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        // Rows lie one after another with four bytes a pixel, so with Width 10 the pixel (3, 2)
        // starts at (2 * 10 + 3) * 4 = 92. The caller keeps x below Width, because x = Width lands
        // on the next row's first pixel.
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>True when the pixel is within tolerance of the colour on every channel.</summary>
    public bool Near(int x, int y, string hex, int tolerance = 24)
    {
        var (r, g, b, _) = Pixel(x, y);
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        // The casts to int keep the differences signed; a byte minus a uint would wrap round to a
        // huge number. "#FF8000" splits into 255, 128 and 0, and alpha is not compared.
        return Math.Abs(r - (int)(v >> 16 & 0xFF)) <= tolerance && Math.Abs(g - (int)(v >> 8 & 0xFF)) <= tolerance
               && Math.Abs(b - (int)(v & 0xFF)) <= tolerance;
    }

    public static PngReader Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Chunks start after the 8-byte signature. Each has a 4-byte length, a 4-byte type, its
        // data and a 4-byte checksum, hence the step of 12 + length.
        for (var pos = 8; pos + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Unfilter counts one byte per channel and takes the rows in a single pass, so
                // other depths and interlaced files are refused here.
                if (data[8] != 8 || data[12] != 0) throw new NotSupportedException("only 8-bit, non-interlaced PNG");
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new NotSupportedException($"colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            pos += 12 + length;
        }
        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
        // Writing left the position at the end, and without the rewind nothing would be read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngReader(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours (left, above, above-left) come from bytes already rebuilt, and
                // count as 0 outside the picture. Stepping back by channels keeps red with red.
                int a = x >= channels ? pixels[y * stride + x - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                var v = raw[src + x];
                // The sum is kept modulo 256, as the format needs: 200 + 100 = 300 is stored as
                // 44.
                pixels[y * stride + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * 3];
            rgba[i * 4 + 1] = pixels[i * 3 + 1];
            rgba[i * 4 + 2] = pixels[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For 10, 20 and 12 that is 18, at distances 8, 2
    /// and 6, so 20 wins. Ties go to a, then b; another order would decode wrong bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
