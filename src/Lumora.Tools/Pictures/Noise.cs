// Smooth value noise for painting clouds, dust and the grain of galaxy arms; the same seed paints the same.
namespace Lumora.Tools;

/// <summary>Value noise on a hashed lattice, and a few octaves of it summed (0 to about 1).</summary>
public sealed class Noise(int seed)
{
    /// <summary>The noise at a point; with a period, the lattice repeats every that many cells along x.</summary>
    public float Value(float x, float y, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        int x1 = x0 + 1;
        if (period > 0) (x0, x1) = (Wrap(x0, period), Wrap(x1, period));
        float a = Hash(x0, y0), b = Hash(x1, y0), c = Hash(x0, y0 + 1), d = Hash(x1, y0 + 1);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    public float Fbm(float x, float y)
    {
        float sum = 0, amp = 0.5f, total = 0;
        for (int i = 0; i < 5; i++)
        {
            sum += Value(x, y) * amp;
            total += amp;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 5.7f;
            amp *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>
    /// Octaves like <see cref="Fbm"/> that repeat every <paramref name="period"/> along x, in cells of the first
    /// octave: each octave is exactly twice as fine and its lattice repeats twice as often, so a picture as wide
    /// as the period tiles without a seam.
    /// </summary>
    public float TiledFbm(float x, float y, int period)
    {
        float sum = 0, amp = 0.5f, total = 0;
        for (int i = 0; i < 5; i++)
        {
            sum += Value(x, y, period) * amp;
            total += amp;
            x = x * 2f + 17f;
            y = y * 2.03f + 5.7f;
            period *= 2;
            amp *= 0.5f;
        }
        return sum / total;
    }

    private static int Wrap(int x, int period) => (x % period + period) % period;

    private float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
