// A small room of echoes: eight delay lines feeding each other, darker with every pass.
namespace Lumora.Tools;

/// <summary>
/// A feedback delay network: eight lines of prime lengths mixed by a Hadamard matrix, each with a gentle
/// lowpass, so a sound blooms into a soft tail that dies in about <c>seconds</c> (to −60 dB).
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] lengths = [1031, 1327, 1523, 1801, 2053, 2371, 2687, 3041];
    private readonly double[][] lines;
    private readonly int[] positions = new int[8];
    private readonly double[] gains = new double[8];
    private readonly double[] damped = new double[8];
    private readonly double damping;

    public Reverb(double seconds, double size = 1, double damping = 0.35)
    {
        this.damping = damping;
        lines = new double[8][];
        for (int k = 0; k < 8; k++)
        {
            int n = (int)(lengths[k] * size);
            lines[k] = new double[n];
            gains[k] = Math.Pow(10, -3.0 * n / (seconds * Dsp.Rate));
        }
    }

    /// <summary>One sample in, the left and right wet outputs.</summary>
    public (double Left, double Right) Step(double input)
    {
        Span<double> o = stackalloc double[8];
        for (int k = 0; k < 8; k++)
        {
            double v = lines[k][positions[k]];
            damped[k] += (v - damped[k]) * (1 - damping);
            o[k] = damped[k] * gains[k];
        }
        // an 8-point Hadamard mix keeps the energy and spreads every line into every other
        for (int h = 1; h < 8; h <<= 1)
            for (int i = 0; i < 8; i += h << 1)
                for (int j = i; j < i + h; j++)
                {
                    double a = o[j], b = o[j + h];
                    o[j] = a + b;
                    o[j + h] = a - b;
                }
        double left = 0, right = 0;
        for (int k = 0; k < 8; k++)
        {
            double fed = o[k] / Math.Sqrt(8);
            lines[k][positions[k]] = fed + input * 0.35;
            positions[k] = (positions[k] + 1) % lines[k].Length;
            if ((k & 1) == 0) left += fed;
            else right += fed;
        }
        return (left * 0.5, right * 0.5);
    }

    /// <summary>A mono sound with its tail added (the buffer grows by <paramref name="tail"/> seconds).</summary>
    public static double[] Apply(double[] dry, double wet, double seconds, double tail, double size = 1)
    {
        var room = new Reverb(seconds, size);
        var o = new double[dry.Length + Dsp.Samples(tail)];
        for (int i = 0; i < o.Length; i++)
        {
            double x = i < dry.Length ? dry[i] : 0;
            var (l, r) = room.Step(x);
            o[i] = x + wet * 0.5 * (l + r);
        }
        Dsp.FadeEdges(o, 0.0005, Math.Min(0.15, tail * 0.6));
        return o;
    }
}
