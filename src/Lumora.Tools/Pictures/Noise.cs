// Smooth value noise for painting clouds, dust and the grain of galaxy arms; the same seed paints the same.
namespace Lumora.Tools;

/// <summary>Value noise on a hashed lattice, and a few octaves of it summed (0 to about 1).</summary>
public sealed class Noise(int seed)
{
    public float Value(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float a = Hash(x0, y0), b = Hash(x0 + 1, y0), c = Hash(x0, y0 + 1), d = Hash(x0 + 1, y0 + 1);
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
