/*
 * Writes a small silent WAV by hand, loads it as a clip and checks when a source reports that it
 * is playing: once through, looped, then disabled.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public class AudioTests
{
    /// <summary>A silent mono 16-bit WAV of the given length.</summary>
    private static string WriteWav(string dir, float seconds)
    {
        const int rate = 8000;
        var samples = (int)(rate * seconds);
        var path = Path.Combine(dir, "tone.wav");
        // Disposed on return, so the file is complete and closed before the caller loads it.
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // Counts the bytes after this field: half a second is 4000 samples, or 8000 data bytes,
        // giving 8036.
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

    [Fact]
    public void SourcePlaysOnceOrLoopsAndStopsWhenDisabled()
    {
        using var f = new EngineFixture();
        // File.Create does not make missing folders, so this has to come before WriteWav.
        Directory.CreateDirectory(f.DataDir);
        var clip = AudioClip.FromFile(WriteWav(f.DataDir, 0.5f));
        Assert.Equal(0.5f, clip.Length, 3);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        Assert.True(source.IsPlaying);
        f.Host.RunFor(0.6);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        f.Host.RunFor(2);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play(); // a disabled source stays silent
        Assert.False(source.IsPlaying);
    }
}
