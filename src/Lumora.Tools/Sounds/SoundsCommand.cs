// The "sounds" command: synthesises every clip of the game, levels them and writes them as QOA files.
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Makes the music and every short sound from oscillators, envelopes, filters and seeded noise (the same
/// files on every run), brings each to its loudness without clipping, writes "Sounds/NAME.qoa" and prints
/// each file's length, peak and loudness as read back from the written file.
/// </summary>
internal static class SoundsCommand
{
    /// <summary>No sample may come closer than this to full scale (the written file is checked at −1 dBFS).</summary>
    public const double PeakCeilingDb = -1.5;

    /// <summary>Short sounds: the loudness of their loudest 100 ms.</summary>
    public const double EffectLoudnessDb = -15;

    /// <summary>The wheel's ticks come in quick runs, so they sit lower.</summary>
    public const double TickLoudnessDb = -21;

    /// <summary>The music: the loudness over the whole loop, a little under the short sounds.</summary>
    public const double MusicLoudnessDb = -21;

    private const double LeadSeconds = 0.003;

    public static int Run(string[] args)
    {
        string root = ToolArgs.Get(args, "--out") ?? "assets/Resources";
        string? only = ToolArgs.Get(args, "--only");
        string? wavDir = ToolArgs.Get(args, "--wav");
        string dir = Path.Combine(root, "Sounds");
        Directory.CreateDirectory(dir);
        if (wavDir != null) Directory.CreateDirectory(wavDir);
        Console.WriteLine($"{"clip",-16}{"seconds",9}{"peak dBFS",11}{"RMS dBFS",10}{"loudest 100 ms",16}");
        foreach (var (name, make) in EffectSounds.All())
        {
            if (only != null && only != name) continue;
            // a few silent samples first keep the encoder's first slice quiet, so even a sharp attack starts from rest
            // no offset or rumble to waste headroom on, and no silence after the sound has died away
            var made = Dsp.DcBlock(make());
            double[] levelled = Dsp.TrimTail(Level(made, name == "wheeltick" ? TickLoudnessDb : EffectLoudnessDb, LoudestWindow));
            double[] samples = [.. new double[Dsp.Samples(LeadSeconds)], .. levelled];
            Write(dir, wavDir, name, 1, samples);
        }
        if (only is null or "backgroundmusic")
        {
            var (left, right, afterL, afterR) = AmbientMusic.Render(Dsp.Rate);
            var seam = Seam(left, afterL, right, afterR);
            var both = Interleave(left, right);
            double gain = Gain(both, MusicLoudnessDb, Rms);
            Write(dir, wavDir, "backgroundmusic", 2, Scale(both, gain));
            Console.WriteLine($"music loop: the second after the loop differs from its first second by at most {seam * gain:0.000000} of full scale");
        }
        return 0;
    }

    /// <summary>The samples brought to the loudness, unless that would take the peak above the ceiling.</summary>
    public static double[] Level(double[] samples, double loudnessDb, Func<double[], double> measure) =>
        Scale(samples, Gain(samples, loudnessDb, measure));

    private static double Gain(double[] samples, double loudnessDb, Func<double[], double> measure)
    {
        double peak = samples.Max(Math.Abs), level = measure(samples);
        if (peak == 0 || level == 0) return 1;
        return Math.Min(Db(loudnessDb) / level, Db(PeakCeilingDb) / peak);
    }

    public static double Db(double db) => Math.Pow(10, db / 20);

    public static double ToDb(double v) => v <= 0 ? double.NegativeInfinity : 20 * Math.Log10(v);

    public static double Rms(ReadOnlySpan<double> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    private static double Rms(double[] s) => Rms(s.AsSpan());

    /// <summary>The RMS of the loudest 100 ms (the whole clip when shorter).</summary>
    public static double LoudestWindow(double[] s)
    {
        int w = Math.Min(s.Length, Dsp.Samples(0.1));
        if (w == 0) return 0;
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            if (i >= w) sum -= s[i - w] * s[i - w];
            if (i >= w - 1) best = Math.Max(best, sum);
        }
        return Math.Sqrt(best / w);
    }

    private static double Seam(double[] left, double[] afterL, double[] right, double[] afterR)
    {
        double worst = 0;
        for (int i = 0; i < afterL.Length; i++)
            worst = Math.Max(worst, Math.Max(Math.Abs(afterL[i] - left[i]), Math.Abs(afterR[i] - right[i])));
        return worst;
    }

    private static double[] Interleave(double[] left, double[] right)
    {
        var o = new double[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            o[2 * i] = left[i];
            o[2 * i + 1] = right[i];
        }
        return o;
    }

    private static double[] Scale(double[] s, double gain) => [.. s.Select(v => v * gain)];

    /// <summary>16-bit samples, rounded, as the file holds them.</summary>
    public static short[] ToPcm(double[] samples) =>
        [.. samples.Select(v => (short)Math.Clamp(Math.Round(v * 32767), short.MinValue, short.MaxValue))];

    private static void Write(string dir, string? wavDir, string name, int channels, double[] samples)
    {
        string path = Path.Combine(dir, name + ".qoa");
        short[] back;
        int ch, rate;
        double[] values;
        // the encoder's error can lift a sharp peak a little: while the file itself peaks above the ceiling, lower the clip and write it again
        while (true)
        {
            RaylibWaveFiles.Export(path, Dsp.Rate, channels, ToPcm(samples));
            (back, ch, rate) = QoaReader.DecodeAll(path);
            values = [.. back.Select(v => v / 32768.0)];
            double peak = values.Max(Math.Abs);
            if (peak <= Db(PeakCeilingDb + 0.3)) break;
            samples = Scale(samples, Db(PeakCeilingDb) / peak);
        }
        double seconds = back.Length / (double)ch / rate;
        Console.WriteLine($"{name,-16}{seconds,9:0.000}{ToDb(values.Max(Math.Abs)),11:0.00}{ToDb(Rms(values)),10:0.00}{ToDb(LoudestWindow(values)),16:0.00}");
        if (wavDir != null) WavFile.Write(Path.Combine(wavDir, name + ".wav"), rate, ch, back);
    }
}
