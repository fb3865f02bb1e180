// A sound file shipped with the game, with its length when the file says it.
using System.Buffers.Binary;

namespace Lumora.Engine;

/// <summary>A sound by file. Length is read from WAV headers (0 when unknown).</summary>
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
        new(name ?? Path.GetFileNameWithoutExtension(path), path, ReadWavLength(path));

    private static float ReadWavLength(string path)
    {
        if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return 0f;
        try
        {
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

    public override string ToString() => Name;
}
