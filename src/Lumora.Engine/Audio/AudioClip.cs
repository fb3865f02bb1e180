// A sound file shipped with the game, with its length when the file says it.
using System.Buffers.Binary;

namespace Lumora.Engine;

/// <summary>A sound by file. Length is read from WAV and QOA headers (0 when unknown).</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, string filePath, float length)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
    }

    public string Name { get; }

    internal string FilePath { get; }

    /// <summary>Seconds, or 0 when the format does not tell cheaply.</summary>
    public float Length { get; }

    /// <summary>Backend data (the loaded sound).</summary>
    internal object? DeviceHandle { get; set; }

    /// <summary>A clip from a sound file.</summary>
    public static AudioClip FromFile(string path, string? name = null) =>
        new(name ?? Path.GetFileNameWithoutExtension(path), path, ReadLength(path));

    private static float ReadLength(string path)
    {
        bool wav = path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase);
        if (!wav && !path.EndsWith(".qoa", StringComparison.OrdinalIgnoreCase)) return 0f;
        try
        {
            if (!wav) return ReadQoaLength(path);
            var bytes = File.ReadAllBytes(path);
            var byteRate = 0;
            for (var pos = 12; pos + 8 <= bytes.Length;)
            {
                var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
                var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
                if (id == "fmt " && pos + 20 <= bytes.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 16));
                if (id == "data") return byteRate > 0 ? size / (float)byteRate : 0f;
                pos += 8 + size + (size & 1);
            }
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Warning($"sound {path} unreadable: {e.Message}");
        }
        return 0f;
    }

    private static float ReadQoaLength(string path)
    {
        Span<byte> start = stackalloc byte[12];
        using (var f = File.OpenRead(path)) f.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        if (QoaReader.ReadHeader(start) is { } h) return h.Frames / (float)h.Rate;
        Log.Warning($"sound {path} is not a QOA file");
        return 0f;
    }

    public override string ToString() => Name;
}
