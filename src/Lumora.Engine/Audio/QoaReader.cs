// Reads QOA sound files (a small lossy format of 16-bit samples) frame by frame, so long music can stream.
using System.Buffers.Binary;

namespace Lumora.Engine;

/// <summary>
/// A streaming QOA decoder over a readable stream. The file is a header (magic "qoaf", samples per
/// channel) and frames of up to 5120 samples per channel, each carrying its own predictor state, so a
/// reader can start again at the first frame at any time.
/// </summary>
public sealed class QoaReader : IDisposable
{
    private const int HeaderSize = 8;
    private const int SliceLength = 20;
    private static readonly int[,] dequant = BuildDequant();
    private readonly Stream stream;
    private readonly int[] history;
    private readonly int[] weights;
    private byte[] frame = [];
    private short[] decoded = [];
    private int decodedFrames;
    private int decodedPosition;
    private long framesRead;

    private QoaReader(Stream stream, long totalFrames, int channels, int sampleRate)
    {
        this.stream = stream;
        TotalFrames = totalFrames;
        Channels = channels;
        SampleRate = sampleRate;
        history = new int[channels * 4];
        weights = new int[channels * 4];
    }

    /// <summary>Samples per channel in the whole file.</summary>
    public long TotalFrames { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The length, samples per channel and rate of a QOA file from its first 12 bytes; null when it is not one.</summary>
    public static (long Frames, int Channels, int Rate)? ReadHeader(ReadOnlySpan<byte> start)
    {
        if (start.Length < HeaderSize + 4 || !start[..4].SequenceEqual("qoaf"u8)) return null;
        long frames = BinaryPrimitives.ReadUInt32BigEndian(start[4..]);
        int channels = start[8];
        int rate = start[9] << 16 | start[10] << 8 | start[11];
        return channels is < 1 or > 8 || rate <= 0 ? null : (frames, channels, rate);
    }

    /// <summary>A reader at the start of the stream's QOA data; throws <see cref="InvalidDataException"/> when it is not QOA.</summary>
    public static QoaReader Open(Stream stream)
    {
        Span<byte> start = stackalloc byte[12];
        stream.ReadExactly(start);
        var header = ReadHeader(start) ?? throw new InvalidDataException("not a QOA file");
        stream.Seek(HeaderSize, SeekOrigin.Begin);
        return new QoaReader(stream, header.Frames, header.Channels, header.Rate);
    }

    /// <summary>Decode up to <c>output.Length / Channels</c> frames of interleaved samples; 0 at the end.</summary>
    public int Read(Span<short> output)
    {
        int wanted = output.Length / Channels, done = 0;
        while (done < wanted)
        {
            if (decodedPosition == decodedFrames && !DecodeFrame()) break;
            int n = Math.Min(wanted - done, decodedFrames - decodedPosition);
            decoded.AsSpan(decodedPosition * Channels, n * Channels).CopyTo(output[(done * Channels)..]);
            decodedPosition += n;
            done += n;
        }
        return done;
    }

    /// <summary>Back to the first sample.</summary>
    public void Rewind()
    {
        stream.Seek(HeaderSize, SeekOrigin.Begin);
        decodedFrames = decodedPosition = 0;
        framesRead = 0;
    }

    public void Dispose() => stream.Dispose();

    /// <summary>A whole QOA file as interleaved samples.</summary>
    public static (short[] Samples, int Channels, int Rate) DecodeAll(string path)
    {
        using var reader = Open(File.OpenRead(path));
        var samples = new short[reader.TotalFrames * reader.Channels];
        int got = reader.Read(samples);
        return (got * reader.Channels == samples.Length ? samples : samples[..(got * reader.Channels)], reader.Channels, reader.SampleRate);
    }

    private bool DecodeFrame()
    {
        if (framesRead >= TotalFrames) return false;
        Span<byte> head = stackalloc byte[8];
        if (stream.ReadAtLeast(head, 8, throwOnEndOfStream: false) < 8) return false;
        int channels = head[0];
        int count = head[4] << 8 | head[5];
        int size = head[6] << 8 | head[7];
        if (channels != Channels || size < 8) throw new InvalidDataException("QOA frame does not match the file");
        if (frame.Length < size - 8) frame = new byte[size - 8];
        var body = frame.AsSpan(0, size - 8);
        if (stream.ReadAtLeast(body, body.Length, throwOnEndOfStream: false) < body.Length) return false;
        if (decoded.Length < count * channels) decoded = new short[count * channels];

        int p = 0;
        for (int c = 0; c < channels; c++)
        {
            ulong h = BinaryPrimitives.ReadUInt64BigEndian(body[p..]);
            ulong w = BinaryPrimitives.ReadUInt64BigEndian(body[(p + 8)..]);
            p += 16;
            for (int i = 0; i < 4; i++)
            {
                history[c * 4 + i] = (short)(h >> 48);
                weights[c * 4 + i] = (short)(w >> 48);
                h <<= 16;
                w <<= 16;
            }
        }
        for (int start = 0; start < count; start += SliceLength)
            for (int c = 0; c < channels; c++)
            {
                ulong slice = BinaryPrimitives.ReadUInt64BigEndian(body[p..]);
                p += 8;
                int scale = (int)(slice >> 60) & 0xf;
                slice <<= 4;
                int end = Math.Min(start + SliceLength, count);
                var hs = history.AsSpan(c * 4, 4);
                var ws = weights.AsSpan(c * 4, 4);
                for (int s = start; s < end; s++)
                {
                    int predicted = (hs[0] * ws[0] + hs[1] * ws[1] + hs[2] * ws[2] + hs[3] * ws[3]) >> 13;
                    int residual = dequant[scale, (int)(slice >> 61) & 7];
                    int sample = Math.Clamp(predicted + residual, short.MinValue, short.MaxValue);
                    decoded[s * channels + c] = (short)sample;
                    slice <<= 3;
                    int delta = residual >> 4;
                    for (int i = 0; i < 4; i++) ws[i] += hs[i] < 0 ? -delta : delta;
                    hs[0] = hs[1];
                    hs[1] = hs[2];
                    hs[2] = hs[3];
                    hs[3] = sample;
                }
            }
        decodedFrames = count;
        decodedPosition = 0;
        framesRead += count;
        return true;
    }

    private static int[,] BuildDequant()
    {
        ReadOnlySpan<double> steps = [0.75, -0.75, 2.5, -2.5, 4.5, -4.5, 7, -7];
        var table = new int[16, 8];
        for (int s = 0; s < 16; s++)
        {
            double scale = Math.Round(Math.Pow(s + 1, 2.75), MidpointRounding.AwayFromZero);
            for (int q = 0; q < 8; q++) table[s, q] = (int)Math.Round(scale * steps[q], MidpointRounding.AwayFromZero);
        }
        return table;
    }
}
