// The building blocks of the game's sounds: notes, oscillators, envelopes, noise and filters.
namespace Lumora.Tools;

/// <summary>Plain sample-by-sample sound building, in double precision, mono buffers at <see cref="Rate"/>.</summary>
internal static class Dsp
{
    /// <summary>Samples per second of every clip (the engine mixes at this rate too).</summary>
    public const int Rate = 32000;

    /// <summary>The frequency of a MIDI note (69 is A4 at 440 Hz).</summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>0 → 1 over <paramref name="attack"/> s, then e^(−t/decay)-like fall that reaches 0.001 at <paramref name="decay"/> s.</summary>
    public static double Strike(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return Smooth(t / attack);
        return Math.Exp(-6.9 * (t - attack) / decay);
    }

    /// <summary>A raised-cosine step from 0 (x ≤ 0) to 1 (x ≥ 1): no corner at either end.</summary>
    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>A hill: rises over <paramref name="attack"/>, holds, falls over <paramref name="release"/>, all within <paramref name="length"/>.</summary>
    public static double Hill(double t, double attack, double release, double length) =>
        Smooth(t / attack) * Smooth((length - t) / release);

    /// <summary>Add <paramref name="source"/> into <paramref name="target"/> from sample <paramref name="at"/>, scaled.</summary>
    public static void Mix(double[] target, double[] source, int at = 0, double gain = 1)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = at + i;
            if (j >= 0 && j < target.Length) target[j] += source[i] * gain;
        }
    }

    /// <summary>A bell or glass tone: inharmonic partials, each dying faster the higher it is.</summary>
    public static double[] Bell(double freq, double seconds, double decay, double brightness = 1, double attack = 0.002)
    {
        ReadOnlySpan<double> ratio = [1, 2.0, 2.76, 4.07, 5.4];
        ReadOnlySpan<double> level = [1, 0.45, 0.3, 0.16, 0.1];
        var o = new double[Samples(seconds)];
        for (int p = 0; p < ratio.Length; p++)
        {
            double f = freq * ratio[p];
            if (f > Rate * 0.45) continue;
            double a = level[p] * Math.Pow(brightness, p), d = decay / (1 + p * 0.9), w = 2 * Math.PI * f / Rate;
            for (int i = 0; i < o.Length; i++) o[i] += a * Math.Sin(w * i) * Strike(i / (double)Rate, attack, d);
        }
        return o;
    }

    /// <summary>A soft mallet note: a sine with a touch of its octave and fifth above, quick to fade.</summary>
    public static double[] Mallet(double freq, double seconds, double decay)
    {
        var o = new double[Samples(seconds)];
        double w = 2 * Math.PI * freq / Rate;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)Rate;
            o[i] = (Math.Sin(w * i) + 0.25 * Math.Sin(2 * w * i) * Strike(t, 0.001, decay * 0.3)
                    + 0.12 * Math.Sin(3 * w * i) * Strike(t, 0.001, decay * 0.15)) * Strike(t, 0.003, decay);
        }
        return o;
    }

    /// <summary>A plucked string (a delay line with a soft averaging filter), with its own seeded excitation.</summary>
    public static double[] Pluck(double freq, double seconds, double damping, int seed, double brightness = 0.5)
    {
        var random = new Random(seed);
        int n = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new double[n];
        double prev = 0;
        for (int i = 0; i < n; i++)
        {
            // a lowpassed burst: brightness 1 keeps it white, 0 makes it dull
            prev += (random.NextDouble() * 2 - 1 - prev) * (0.15 + 0.85 * brightness);
            line[i] = prev;
        }
        // the string's averaging keeps a burst's mean for its whole ring: take it out, or the note rides on a slow offset
        double mean = line.Average();
        for (int i = 0; i < n; i++) line[i] -= mean;
        var o = new double[Samples(seconds)];
        int k = 0;
        for (int i = 0; i < o.Length; i++)
        {
            int next = (k + 1) % n;
            double v = line[k];
            line[k] = damping * 0.5 * (line[k] + line[next]);
            o[i] = v;
            k = next;
        }
        // the string's top is softened, as a finger rather than a pick would leave it
        o = Filter(o, _ => Math.Min(6000, freq * 8), 0.7, FilterKind.Low);
        FadeEdges(o, 0.001, 0.02);
        return o;
    }

    /// <summary>White noise from a seed, in −1 … 1.</summary>
    public static double[] Noise(double seconds, int seed)
    {
        var random = new Random(seed);
        var o = new double[Samples(seconds)];
        for (int i = 0; i < o.Length; i++) o[i] = random.NextDouble() * 2 - 1;
        return o;
    }

    /// <summary>A state-variable filter whose cutoff (Hz) and resonance may move per sample; returns the chosen output.</summary>
    public static double[] Filter(double[] input, Func<double, double> cutoff, double q, FilterKind kind)
    {
        var o = new double[input.Length];
        double low = 0, band = 0, damp = 1 / q;
        for (int i = 0; i < input.Length; i++)
        {
            double f = 2 * Math.Sin(Math.PI * Math.Clamp(cutoff(i / (double)Rate), 10, Rate * 0.2) / (2.0 * Rate));
            // two passes per sample keep the filter stable up to a fifth of the rate
            for (int pass = 0; pass < 2; pass++)
            {
                low += f * band;
                double high = input[i] - low - damp * band;
                band += f * high;
                if (pass == 1)
                    o[i] = kind switch
                    {
                        FilterKind.Low => low,
                        FilterKind.Band => band,
                        _ => high,
                    };
            }
        }
        return o;
    }

    /// <summary>Multiply by an envelope given as a function of time.</summary>
    public static double[] Shape(double[] input, Func<double, double> envelope)
    {
        var o = new double[input.Length];
        for (int i = 0; i < o.Length; i++) o[i] = input[i] * envelope(i / (double)Rate);
        return o;
    }

    /// <summary>A sine whose frequency follows a function of time (phase kept continuous).</summary>
    public static double[] Glide(double seconds, Func<double, double> freq, Func<double, double> envelope)
    {
        var o = new double[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)Rate;
            phase += 2 * Math.PI * freq(t) / Rate;
            o[i] = Math.Sin(phase) * envelope(t);
        }
        return o;
    }

    /// <summary>A gentle highpass (one pole at <paramref name="hz"/>) that takes out a steady offset and the rumble below hearing.</summary>
    public static double[] DcBlock(double[] input, double hz = 20)
    {
        var o = new double[input.Length];
        double r = Math.Exp(-2 * Math.PI * hz / Rate), x1 = 0, y1 = 0;
        for (int i = 0; i < input.Length; i++)
        {
            y1 = input[i] - x1 + r * y1;
            x1 = input[i];
            o[i] = y1;
        }
        return o;
    }

    /// <summary>
    /// The clip without its inaudible end: cut <paramref name="holdSeconds"/> after the last sample louder than
    /// <paramref name="floorDb"/> of full scale, the last of it faded to rest.
    /// </summary>
    public static double[] TrimTail(double[] input, double floorDb = -60, double holdSeconds = 0.03)
    {
        double floor = Math.Pow(10, floorDb / 20);
        int last = Array.FindLastIndex(input, v => Math.Abs(v) > floor);
        int end = Math.Min(input.Length, last + 1 + Samples(holdSeconds));
        if (last < 0 || end >= input.Length) return input;
        var o = input[..end];
        int fade = Samples(holdSeconds);
        for (int i = 0; i < Math.Min(fade, o.Length); i++) o[o.Length - 1 - i] *= Smooth(i / (double)fade);
        return o;
    }

    /// <summary>Fade the first and last few milliseconds so a clip starts and ends at rest.</summary>
    public static void FadeEdges(double[] o, double inSeconds, double outSeconds)
    {
        int a = Math.Max(1, Samples(inSeconds)), b = Math.Max(1, Samples(outSeconds));
        for (int i = 0; i < Math.Min(a, o.Length); i++) o[i] *= Smooth(i / (double)a);
        for (int i = 0; i < Math.Min(b, o.Length); i++) o[o.Length - 1 - i] *= Smooth(i / (double)b);
    }

    /// <summary>A buffer of the given length holding the sum of parts placed at their start times.</summary>
    public static double[] Sequence(double seconds, params (double At, double[] Part, double Gain)[] parts)
    {
        var o = new double[Samples(seconds)];
        foreach (var (at, part, gain) in parts) Mix(o, part, Samples(at), gain);
        return o;
    }
}

internal enum FilterKind
{
    Low,
    Band,
    High,
}
