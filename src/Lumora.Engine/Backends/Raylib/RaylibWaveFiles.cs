// Sound files written and read through raylib's CPU-side wave functions (no audio device needed).
using Raylib_cs;

namespace Lumora.Engine;

/// <summary>Encodes 16-bit samples to any format raylib writes (QOA, WAV) and decodes what it reads.</summary>
public static class RaylibWaveFiles
{
    /// <summary>Write interleaved 16-bit samples; the format follows the file's extension.</summary>
    public static unsafe void Export(string path, int sampleRate, int channels, ReadOnlySpan<short> pcm)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var wave = new Wave
        {
            SampleCount = (uint)(pcm.Length / channels),
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = (uint)channels,
            Data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short))),
        };
        try
        {
            pcm.CopyTo(new Span<short>(wave.Data, pcm.Length));
            if (!Raylib.ExportWave(wave, path)) throw new IOException($"could not write {path}");
        }
        finally
        {
            Raylib.MemFree(wave.Data);
        }
    }

    /// <summary>A whole sound file as interleaved floats in −1 … 1, or null when raylib cannot read it.</summary>
    public static unsafe (float[] Samples, int Channels, int Rate)? Decode(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var wave = Raylib.LoadWave(path);
        if (wave.Data == null || wave.SampleCount == 0) return null;
        try
        {
            int n = (int)(wave.SampleCount * wave.Channels);
            float* samples = Raylib.LoadWaveSamples(wave);
            var copy = new Span<float>(samples, n).ToArray();
            Raylib.UnloadWaveSamples(samples);
            return (copy, (int)wave.Channels, (int)wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
