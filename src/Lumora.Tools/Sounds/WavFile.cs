// Plain 16-bit PCM WAV files, for checking the written sounds with other programs.
namespace Lumora.Tools;

/// <summary>
/// Writes a 44-byte header, then the samples in one pass, replacing an existing file at the path.
/// </summary>
internal static class WavFile
{
    public static void Write(string path, int rate, int channels, short[] interleaved)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = interleaved.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: the 36 remaining header bytes plus the samples.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // BinaryWriter stores each sample little-endian, as WAV requires.
        foreach (var s in interleaved) w.Write(s);
    }
}
