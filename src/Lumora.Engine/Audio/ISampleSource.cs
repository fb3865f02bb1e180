// Where a mixer voice takes its samples from: a clip held in memory or a file read as it plays.
namespace Lumora.Engine;

/// <summary>Interleaved float samples in −1 … 1, read from the top and rewound to it.</summary>
public interface ISampleSource : IDisposable
{
    int Channels { get; }

    int SampleRate { get; }

    /// <summary>Fill up to <c>buffer.Length / Channels</c> frames; the number read, 0 at the end.</summary>
    int Read(Span<float> buffer);

    void Rewind();
}

/// <summary>A whole clip in memory; voices of one clip share its samples, each with its own position.</summary>
public sealed class MemorySampleSource(float[] samples, int channels, int sampleRate) : ISampleSource
{
    private int position;

    public int Channels { get; } = channels;

    public int SampleRate { get; } = sampleRate;

    public int Read(Span<float> buffer)
    {
        int n = Math.Min(buffer.Length, samples.Length - position) / Channels * Channels;
        samples.AsSpan(position, n).CopyTo(buffer);
        position += n;
        return n / Channels;
    }

    public void Rewind() => position = 0;

    public void Dispose() { }
}

/// <summary>A QOA file decoded a frame at a time as it plays: only one frame of it is ever held.</summary>
public sealed class QoaStreamSource : ISampleSource
{
    private readonly QoaReader reader;
    private short[] pcm = [];

    public QoaStreamSource(string path)
    {
        reader = QoaReader.Open(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 16384));
    }

    public int Channels => reader.Channels;

    public int SampleRate => reader.SampleRate;

    public int Read(Span<float> buffer)
    {
        if (pcm.Length < buffer.Length) pcm = new short[buffer.Length];
        int frames = reader.Read(pcm.AsSpan(0, buffer.Length / Channels * Channels));
        for (int i = 0; i < frames * Channels; i++) buffer[i] = pcm[i] / 32768f;
        return frames;
    }

    public void Rewind() => reader.Rewind();

    public void Dispose() => reader.Dispose();
}
