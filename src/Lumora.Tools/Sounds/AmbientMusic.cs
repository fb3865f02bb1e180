// The background music: a slow space-ambient loop of four drifting chords, a low drone, a breath of
// solar wind and scattered bells, all in one large room.
using static Lumora.Tools.Dsp;

namespace Lumora.Tools;

/// <summary>
/// Renders a loop of <see cref="Seconds"/> seconds that joins its own start without a seam: every
/// oscillator completes a whole number of cycles in one loop (its phase is an exact integer fraction
/// of the loop), every event repeats once per loop, and rendering starts a long pre-roll before the
/// loop so that the room and the filters are already in their repeating state at the first sample.
/// </summary>
internal static class AmbientMusic
{
    public const int Seconds = 64;
    private const int ChordSeconds = 16;
    private const int PreRollSeconds = 24;
    private const long LoopSamples = (long)Seconds * Rate;

    // Dmaj9, Bm11, Gmaj7#11, Asus2: each voiced low to high
    private static readonly int[][] chords =
    [
        [50, 57, 64, 66, 73],
        [47, 54, 62, 64, 69],
        [43, 50, 59, 66, 73],
        [45, 52, 59, 64, 71],
    ];

    private static readonly int[] bellNotes = [74, 76, 78, 81, 83, 86, 88, 90, 93];

    /// <summary>The loop's left and right channels, and the extra samples past its end (which must equal its start).</summary>
    public static (double[] Left, double[] Right, double[] LeftAfter, double[] RightAfter) Render(int samplesAfter = 0)
    {
        int pre = PreRollSeconds * Rate, n = (int)LoopSamples + samplesAfter, total = pre + n;
        var left = new double[total];
        var right = new double[total];
        AddPads(left, right, pre);
        AddDrone(left, right, pre);
        AddWind(left, right, pre);
        AddBells(left, right, pre);
        var room = new Reverb(6.5, 1.9, 0.45);
        var outL = new double[n];
        var outR = new double[n];
        for (int i = 0; i < total; i++)
        {
            var (wl, wr) = room.Step(0.5 * (left[i] + right[i]));
            if (i < pre) continue;
            outL[i - pre] = left[i] * 0.7 + wl * 0.55;
            outR[i - pre] = right[i] * 0.7 + wr * 0.55;
        }
        int loop = (int)LoopSamples;
        return (outL[..loop], outR[..loop], outL[loop..], outR[loop..]);
    }

    // A sine of k / loop cycles per second at sample n (n counted from the loop's start, may be negative).
    private static double LoopSine(long k, long n) => Math.Sin(2 * Math.PI * Mod(k * n, LoopSamples) / LoopSamples);

    private static long Mod(long a, long m) => ((a % m) + m) % m;

    // Frequency in Hz as a whole number of cycles per loop.
    private static long Cycles(double hz) => (long)Math.Round(hz * Seconds);

    // t in seconds → position within the loop, 0 … Seconds.
    private static double Wrap(double t) => ((t % Seconds) + Seconds) % Seconds;

    // A chord sounds for 24 s: it fades in over 8 s starting 4 s before its turn and out over the 8 s around the next one.
    private static double ChordLevel(int c, double t)
    {
        double x = Wrap(t - c * ChordSeconds + 4);
        return x < 24 ? Smooth(x / 8) * Smooth((24 - x) / 8) : 0;
    }

    private static void AddPads(double[] left, double[] right, int pre)
    {
        var warmL = new double[left.Length];
        var warmR = new double[left.Length];
        for (int c = 0; c < chords.Length; c++)
            foreach (int note in chords[c])
            {
                double hz = Hz(note);
                long kl = Cycles(hz) - 5, kr = Cycles(hz) + 5; // a slow beat between the ears
                double level = 0.16 * Math.Pow(hz / 200, -0.35);
                for (int i = 0; i < left.Length; i++)
                {
                    long n = i - pre;
                    double env = ChordLevel(c, n / (double)Rate);
                    if (env == 0) continue;
                    double l = 0, r = 0;
                    for (int h = 1; h <= 6; h++)
                    {
                        double a = 1 / Math.Pow(h, 1.6);
                        l += a * LoopSine(kl * h, n);
                        r += a * LoopSine(kr * h, n);
                    }
                    warmL[i] += l * env * level;
                    warmR[i] += r * env * level;
                }
            }
        // the pad's filter breathes open and shut twice a loop
        Func<double, double> cutoff = t => 1000 + 550 * Math.Sin(2 * Math.PI * (t - PreRollSeconds) / 32) + 200 * Math.Sin(2 * Math.PI * (t - PreRollSeconds) / 8);
        Mix(left, Filter(warmL, cutoff, 0.9, FilterKind.Low));
        Mix(right, Filter(warmR, cutoff, 0.9, FilterKind.Low));
    }

    private static void AddDrone(double[] left, double[] right, int pre)
    {
        long d2 = Cycles(Hz(38)), a2 = Cycles(Hz(45)), swell = Seconds / 16;
        for (int i = 0; i < left.Length; i++)
        {
            long n = i - pre;
            double v = 0.17 * LoopSine(d2, n) * (0.8 + 0.2 * LoopSine(swell, n)) + 0.05 * LoopSine(a2, n) * (0.6 + 0.4 * LoopSine(swell * 2, n + Rate));
            left[i] += v;
            right[i] += v;
        }
    }

    // Noise of exactly one loop's length, read round and round, through a slowly sweeping band.
    private static void AddWind(double[] left, double[] right, int pre)
    {
        var loopNoiseL = Noise(Seconds, 7001);
        var loopNoiseR = Noise(Seconds, 7002);
        var nl = new double[left.Length];
        var nr = new double[left.Length];
        for (int i = 0; i < left.Length; i++)
        {
            long n = Mod(i - pre, LoopSamples);
            double swell = 0.5 + 0.5 * LoopSine(3, i - pre);
            nl[i] = loopNoiseL[n] * swell;
            nr[i] = loopNoiseR[n] * (1 - 0.6 * swell);
        }
        Func<double, double> band = t => 900 + 600 * Math.Sin(2 * Math.PI * (t - PreRollSeconds) / 21.333333333333332);
        Mix(left, Filter(nl, band, 2.2, FilterKind.Band), 0, 0.05);
        Mix(right, Filter(nr, band, 2.2, FilterKind.Band), 0, 0.05);
    }

    // Bells at seeded moments of the loop, each also placed one loop earlier so the pre-roll carries their tails.
    private static void AddBells(double[] left, double[] right, int pre)
    {
        var random = new Random(6401);
        double at = 1.5;
        while (at < Seconds - 1)
        {
            int note = bellNotes[random.Next(bellNotes.Length)];
            double gain = 0.1 + 0.07 * random.NextDouble(), pan = random.NextDouble();
            var bell = Bell(Hz(note), 4.5, 3.2 + random.NextDouble(), 0.45, 0.006);
            foreach (int loopsBack in new[] { 0, 1 })
            {
                int start = pre + Samples(at) - loopsBack * (int)LoopSamples;
                Mix(left, bell, start, gain * Math.Sqrt(1 - pan));
                Mix(right, bell, start, gain * Math.Sqrt(pan));
            }
            at += 1.8 + random.NextDouble() * 4.2;
        }
    }
}
