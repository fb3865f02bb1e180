// Writes RGBA pixels as a PNG file: the few lines of the format our picture tools need.
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Lumora.Tools;

/// <summary>A minimal PNG encoder: 8-bit RGBA, no filtering, zlib-compressed.</summary>
internal static class PngWriter
{
    /// <summary>
    /// Built once when the type is initialised, then only read by Crc.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Writes straight-alpha RGBA bytes (rows from the top) to a PNG file.</summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The three bytes after the colour type stay zero, which in PNG means deflate, the
        // standard filter set and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(width, height, rgba));
        Chunk(file, "IEND", []);
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var packed = new MemoryStream();
        // The inner block must close the zlib stream before ToArray, because disposing it writes
        // the last compressed data and the checksum; leaveOpen keeps the memory stream usable
        // after that.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // filter: none
                // Row y starts at y * width * 4, so the array must hold at least width * height *
                // 4 bytes or the write throws.
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        return packed.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, not the type or the checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        byte[] typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. Feeding the first result into the
        // second call equals one pass over both; the inversion comes only once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts, one for each bit of the index. For n = 128, seven plain shifts leave
            // 1, and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
