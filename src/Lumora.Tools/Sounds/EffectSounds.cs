// The short sounds: each drawing tool's stroke, the coins, the warning and the sounds of the screens.
// Everything sits in D major pentatonic (D E F# A B), the key of the music, so sounds agree with it.
using static Lumora.Tools.Dsp;

namespace Lumora.Tools;

internal static class EffectSounds
{
    // The notes of D major pentatonic the clips use, as MIDI notes
    private const int D4 = 62, A4 = 69, D5 = 74, E5 = 76, Fs5 = 78, A5 = 81, B5 = 83;
    private const int D6 = 86, E6 = 88, Fs6 = 90, A6 = 93, B6 = 95, D7 = 98, D2 = 38, A1 = 33, D3 = 50, A3 = 57;

    /// <summary>Every short clip by its file name, each made from its own seeds.</summary>
    public static IEnumerable<(string Name, Func<double[]> Make)> All() =>
    [
        ("pencil", Pencil),
        ("brushpaint", Brushpaint),
        ("feather", Feather),
        ("finger", Finger),
        ("lightsaber", Lightsaber),
        ("thorhammer1", () => Thorhammer(D2, 11)),
        ("thorhammer2", () => Thorhammer(A1, 12)),
        ("wandstar1", () => Wandstar([D6, Fs6, A6, D7], 21)),
        ("wandstar2", () => Wandstar([E6, A6, B6, E6 + 12], 22)),
        ("wand1", () => Wand(A5, D7, 31)),
        ("wand2", () => Wand(B5, E6 + 12, 32)),
        ("sailormoon1", () => Harp([D5, E5, Fs5, A5, B5, D6], 41)),
        ("sailormoon2", () => Harp([D6, B5, A5, Fs5, E5, D5], 42)),
        ("unicorn", Unicorn),
        ("lipstick", Lipstick),
        ("trident", Trident),
        ("warning", Warning),
        ("collectCoin", CollectCoin),
        ("spendCoin", SpendCoin),
        ("click", Click),
        ("wheeltick", WheelTick),
        ("wheelprize", WheelPrize),
        ("levelsolved", LevelSolved),
    ];

    // A graphite stroke: paper grain in a narrow band that rises with the stroke, and a faint soft note.
    private static double[] Pencil()
    {
        const double len = 0.34;
        var grain = Filter(Noise(len, 101), t => 2600 + 2200 * t / len, 4, FilterKind.Band);
        grain = Filter(grain, _ => 6000, 0.7, FilterKind.Low);
        grain = Shape(grain, t => Hill(t, 0.03, 0.12, len) * (0.75 + 0.25 * Math.Sin(2 * Math.PI * 23 * t)));
        var note = Shape(Mallet(Hz(A5), len, 0.25), t => 0.18);
        return Reverb.Apply(Sum(grain, note), 0.18, 0.8, 0.25, 0.6);
    }

    // A wet brush: a wide swish whose colour opens and closes, over a soft low body.
    private static double[] Brushpaint()
    {
        const double len = 0.48;
        var swish = Filter(Noise(len, 111), t => 500 + 2600 * Math.Sin(Math.PI * t / len), 1.2, FilterKind.Low);
        swish = Shape(swish, t => Hill(t, 0.08, 0.2, len));
        var body = Shape(Mallet(Hz(D4), len, 0.35), t => 0.25);
        return Reverb.Apply(Sum(swish, body), 0.22, 1.0, 0.3, 0.8);
    }

    // Air: a breathy high whoosh with one small glint on top.
    private static double[] Feather()
    {
        const double len = 0.5;
        var air = Filter(Noise(len, 121), t => 1200 + 1600 * t / len, 0.8, FilterKind.High);
        air = Filter(air, _ => 4200, 0.7, FilterKind.Low);
        air = Shape(air, t => Hill(t, 0.18, 0.25, len));
        var glint = Bell(Hz(Fs6), len, 0.4, 0.5, 0.02);
        return Reverb.Apply(Sum(air, Scale(glint, 0.22)), 0.3, 1.2, 0.35, 1.0);
    }

    // A fingertip: a soft muted pluck and a low tap.
    private static double[] Finger()
    {
        var pluck = Pluck(Hz(D5), 0.3, 0.985, 131, 0.35);
        var tap = Glide(0.12, t => 180 - 300 * t, t => Strike(t, 0.002, 0.08));
        return Reverb.Apply(Sequence(0.3, (0, pluck, 1), (0, tap, 0.6)), 0.2, 0.8, 0.25, 0.7);
    }

    // A beam of light: a warm detuned hum that swings up and back, its filter following the swing.
    private static double[] Lightsaber()
    {
        const double len = 0.55;
        var o = new double[Samples(len)];
        double p1 = 0, p2 = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = i / (double)Rate;
            double swing = Math.Sin(Math.PI * t / len);
            double f = Hz(D3) * (1 + 0.06 * swing);
            p1 += 2 * Math.PI * f / Rate;
            p2 += 2 * Math.PI * f * 1.006 / Rate;
            double v = 0;
            for (int h = 1; h <= 7; h++) v += (Math.Sin(h * p1) + Math.Sin(h * p2)) / (h * 1.4);
            o[i] = v * 0.3;
        }
        var hum = Filter(o, t => 400 + 1800 * Math.Sin(Math.PI * t / len), 2.5, FilterKind.Low);
        hum = Shape(hum, t => Hill(t, 0.05, 0.25, len));
        return Reverb.Apply(hum, 0.25, 1.0, 0.3);
    }

    // Thunder: a deep falling blow, a rumble of dark noise and a ring of metal.
    private static double[] Thorhammer(int root, int seed)
    {
        const double len = 0.9;
        var blow = Glide(len, t => Hz(root + 12) * (0.5 + 0.5 * Math.Exp(-t * 9)), t => Strike(t, 0.004, 0.55));
        var rumble = Filter(Noise(len, seed), t => 900 * Math.Exp(-t * 3) + 120, 1.5, FilterKind.Low);
        rumble = Shape(rumble, t => Strike(t, 0.01, 0.8) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 13 * t)));
        var ring = Bell(Hz(root + 36), len, 0.6, 0.5);
        return Reverb.Apply(Sequence(len, (0, blow, 1), (0, rumble, 1.2), (0.01, ring, 0.12)), 0.3, 1.6, 0.4, 1.2);
    }

    // A wand with a star: a quick rising run of bells with glitter behind it.
    private static double[] Wandstar(int[] notes, int seed)
    {
        var parts = new List<(double, double[], double)>();
        for (int k = 0; k < notes.Length; k++) parts.Add((k * 0.06, Bell(Hz(notes[k]), 0.5, 0.35, 0.6), 0.5));
        parts.Add((0.02, Glitter(0.45, seed, 6000), 0.12));
        return Reverb.Apply(Sequence(0.65, [.. parts]), 0.3, 1.4, 0.4, 0.9);
    }

    // A magic wand: a sine that swoops up with a shimmer and lands on a bell.
    private static double[] Wand(int from, int to, int seed)
    {
        const double len = 0.42;
        var swoop = Glide(len, t => Hz(from + (to - from) * Smooth(t / 0.3)) * (1 + 0.012 * Math.Sin(2 * Math.PI * 9 * t)),
            t => Hill(t, 0.04, 0.2, len));
        var landing = Bell(Hz(to), 0.5, 0.4, 0.5);
        return Reverb.Apply(Sequence(0.7, (0, swoop, 0.35), (0.28, landing, 0.45), (0.05, Glitter(0.5, seed, 7000), 0.1)), 0.32, 1.4, 0.4, 0.9);
    }

    // A harp run over six strings.
    private static double[] Harp(int[] notes, int seed)
    {
        var parts = new List<(double, double[], double)>();
        for (int k = 0; k < notes.Length; k++) parts.Add((k * 0.045, Pluck(Hz(notes[k]), 0.6, 0.996, seed * 10 + k, 0.45), 0.45));
        return Reverb.Apply(Sequence(0.85, [.. parts]), 0.3, 1.5, 0.4, 1.0);
    }

    // Glass: a soft open chord of glass tones over a breath of air.
    private static double[] Unicorn()
    {
        var air = Shape(Filter(Noise(0.6, 141), _ => 5000, 1.2, FilterKind.Band), t => Hill(t, 0.15, 0.3, 0.6));
        return Reverb.Apply(Sequence(0.8, (0, Bell(Hz(D6), 0.7, 0.55, 0.4), 0.4), (0.03, Bell(Hz(A6), 0.7, 0.5, 0.4), 0.3),
            (0.06, Bell(Hz(Fs6 + 12), 0.7, 0.45, 0.4), 0.2), (0, air, 0.1)), 0.3, 1.6, 0.4, 1.0);
    }

    // Lipstick: a small pop, then a smooth glide across the surface.
    private static double[] Lipstick()
    {
        var pop = Glide(0.08, t => 950 - 5000 * t, t => Strike(t, 0.001, 0.06));
        var glide = Shape(Filter(Noise(0.3, 151), t => 1200 + 1500 * t, 3, FilterKind.Band), t => Hill(t, 0.06, 0.12, 0.3));
        return Reverb.Apply(Sequence(0.4, (0, pop, 0.8), (0.05, glide, 0.8), (0.04, Mallet(Hz(Fs5), 0.3, 0.2), 0.15)), 0.2, 0.9, 0.25, 0.7);
    }

    // The sea: a wave of filtered water, a bubble and three low notes of a wooden chord.
    private static double[] Trident()
    {
        const double len = 0.7;
        var wave = Filter(Noise(len, 161), t => 300 + 1400 * Math.Sin(Math.PI * t / len), 3, FilterKind.Band);
        wave = Shape(wave, t => Hill(t, 0.12, 0.3, len));
        var bubble = Glide(0.1, t => 300 + 2500 * t, t => Strike(t, 0.002, 0.08));
        var chord = Sequence(len, (0, Mallet(Hz(D3), len, 0.6), 0.4), (0.03, Mallet(Hz(A3), len, 0.5), 0.3), (0.06, Mallet(Hz(D4), len, 0.45), 0.25));
        return Reverb.Apply(Sequence(len, (0, wave, 1.1), (0.12, bubble, 0.35), (0, chord, 1)), 0.3, 1.5, 0.4, 1.1);
    }

    // Five moves left: two soft two-note calls, falling from A to F#.
    private static double[] Warning()
    {
        double[] Call(int a, int b) => Sequence(0.45, (0, Mallet(Hz(a), 0.4, 0.35), 0.6), (0.14, Mallet(Hz(b), 0.35, 0.3), 0.6));
        return Reverb.Apply(Sequence(0.95, (0, Call(A5, Fs5), 1), (0.42, Call(A5, Fs5), 0.8)), 0.2, 0.9, 0.3, 0.8);
    }

    // Coins in: a bright bell a fourth up, with sparkle.
    private static double[] CollectCoin() => Reverb.Apply(Sequence(0.6,
        (0, Bell(Hz(A5), 0.2, 0.15, 0.7), 0.45), (0.07, Bell(Hz(D6), 0.5, 0.4, 0.7), 0.55), (0.07, Glitter(0.3, 171, 8000), 0.08)), 0.22, 1.0, 0.3, 0.8);

    // Coins out: the same bell stepping down, a little duller.
    private static double[] SpendCoin() => Reverb.Apply(Sequence(0.55,
        (0, Bell(Hz(D6), 0.2, 0.15, 0.5), 0.45), (0.07, Bell(Hz(A5), 0.45, 0.35, 0.45), 0.55)), 0.2, 0.9, 0.3, 0.8);

    // A button: a small wooden tick with a hint of pitch.
    private static double[] Click()
    {
        var tick = Glide(0.05, t => Hz(A6) * (1 - 2 * t), t => Strike(t, 0.0008, 0.03));
        var knock = Pluck(Hz(D6), 0.05, 0.9, 181, 0.8);
        return Reverb.Apply(Sequence(0.06, (0, tick, 0.6), (0, knock, 0.5)), 0.12, 0.5, 0.1, 0.5);
    }

    // The wheel's peg passing the pointer: a short dry knock.
    private static double[] WheelTick()
    {
        var knock = Pluck(Hz(B5), 0.04, 0.85, 191, 0.7);
        var tick = Glide(0.03, _ => Hz(E6 + 12), t => Strike(t, 0.0005, 0.015));
        return Reverb.Apply(Sequence(0.045, (0, knock, 0.7), (0, tick, 0.25)), 0.06, 0.3, 0.06, 0.4);
    }

    // A prize: a rising bell arpeggio to the high D, with a harp underneath and glitter on top.
    private static double[] WheelPrize()
    {
        int[] notes = [D5, Fs5, A5, D6, Fs6, A6];
        var parts = new List<(double, double[], double)>();
        for (int k = 0; k < notes.Length; k++) parts.Add((k * 0.085, Bell(Hz(notes[k]), 0.9, 0.7, 0.55), 0.32));
        parts.Add((0.5, Bell(Hz(D7), 1.0, 0.9, 0.5), 0.3));
        parts.Add((0, Pluck(Hz(D4), 1.2, 0.997, 192, 0.4), 0.25));
        parts.Add((0.45, Glitter(0.7, 193, 7500), 0.12));
        return Reverb.Apply(Sequence(1.3, [.. parts]), 0.3, 1.8, 0.5, 1.1);
    }

    // A solved level: a slow open chord of bells, D A E F# over a low D.
    private static double[] LevelSolved()
    {
        int[] notes = [D5, A5, E6, Fs6];
        var parts = new List<(double, double[], double)> { (0, Mallet(Hz(D4), 1.5, 1.2), 0.35), (0, Mallet(Hz(A4), 1.4, 1.0), 0.2) };
        for (int k = 0; k < notes.Length; k++) parts.Add((k * 0.11, Bell(Hz(notes[k]), 1.3, 1.0, 0.5), 0.3));
        parts.Add((0.3, Glitter(0.8, 201, 6500), 0.08));
        return Reverb.Apply(Sequence(1.6, [.. parts]), 0.3, 2.0, 0.5, 1.2);
    }

    // Tiny random pings high up, thinning out.
    private static double[] Glitter(double seconds, int seed, double centre)
    {
        var random = new Random(seed);
        var o = new double[Samples(seconds)];
        for (int k = 0; k < 14; k++)
        {
            double at = random.NextDouble() * seconds * 0.8;
            double f = centre * (0.7 + 0.6 * random.NextDouble());
            Mix(o, Shape(Glide(0.1, _ => f, t => Strike(t, 0.004, 0.07)), _ => 1 - at / seconds), Samples(at), 0.5);
        }
        return o;
    }

    private static double[] Sum(double[] a, double[] b)
    {
        var o = new double[Math.Max(a.Length, b.Length)];
        Mix(o, a);
        Mix(o, b);
        return o;
    }

    private static double[] Scale(double[] a, double gain) => Shape(a, _ => gain);
}
