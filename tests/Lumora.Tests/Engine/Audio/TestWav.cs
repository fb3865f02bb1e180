// Small sound files written by tests.
namespace Lumora.Tests;

public static class TestWav
{
    /// <summary>A silent mono 16-bit WAV of the given length at DIR/NAME.wav.</summary>
    public static string Write(string dir, float seconds, string name = "tone")
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".wav");
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return path;
    }
}
