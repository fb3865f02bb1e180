// The dot grid and the space background behind the board.
using System.Numerics;

namespace Lumora.Tools;

internal static class BoardPictures
{
    /// <summary>Pixels per board cell in the dot grid picture.</summary>
    public const int DotPixelsPerCell = 40;

    /// <summary>Lattice points the board's grid covers: x 0..DotColumns-1, y 0..DotRows-1.</summary>
    public const int DotColumns = 33, DotRows = 31;

    /// <summary>Where the board places the dot grid's centre; the cell is drawn so its dots then sit on the lattice.</summary>
    public static readonly Vector2 DotCentre = new(16.05f, 15.1f);

    private const float DotRadius = 0.038f, DotHalo = 0.08f;

    /// <summary>
    /// One cell of the dot grid, a small soft dot, as the top-left cell of a grid of DotColumns x DotRows cells
    /// centred at <see cref="DotCentre"/>. The board repeats it over the whole grid; every cell is the same.
    /// </summary>
    public static (int W, int H, byte[] Rgba) Dot()
    {
        const int w = DotPixelsPerCell, h = DotPixelsPerCell;
        float left = DotCentre.X - DotColumns / 2f, top = DotCentre.Y + DotRows / 2f;
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float wx = left + (x + 0.5f) / DotPixelsPerCell, wy = top - (y + 0.5f) / DotPixelsPerCell;
                float d = Vector2.Distance(new(wx, wy), new(MathF.Round(wx), MathF.Round(wy)));
                float core = Math.Clamp((DotRadius - d) * DotPixelsPerCell + 0.5f, 0, 1);
                float halo = 0.22f * MathF.Exp(-MathF.Pow(d / DotHalo, 2));
                float a = core * 0.75f + (1 - core) * halo;
                ShapePainter.Store(bytes, (y * w + x) * 4, new Rgba(0.86f, 0.9f, 1f, a));
            }
        return (w, h, bytes);
    }

    /// <summary>
    /// The mirror line: a bright core with a soft glow, running along u; faint sparkles every unit so
    /// the repeat along the line reads as light travelling in glass.
    /// </summary>
    public static (int W, int H, byte[] Rgba) Line(int height, float core, float glow)
    {
        const int w = 64;
        var bytes = new byte[w * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < w; x++)
            {
                float v = MathF.Abs((y + 0.5f) / height - 0.5f) * 2f; // 0 on the axis, 1 at the edge
                float u = (x + 0.5f) / w;
                float sparkle = 0.85f + 0.15f * MathF.Pow(MathF.Cos(MathF.PI * 2 * u), 8);
                float a = Math.Clamp(MathF.Exp(-MathF.Pow(v / core, 2)) + glow * MathF.Exp(-v * 3.2f) * (1 - v), 0, 1) * sparkle;
                var c = Rgba.Lerp(new Rgba(0.75f, 0.9f, 1f), new Rgba(1, 1, 1), MathF.Exp(-MathF.Pow(v / core, 2)));
                ShapePainter.Store(bytes, (y * w + x) * 4, c with { A = a });
            }
        return (w, height, bytes);
    }

    /// <summary>A small glowing ring: the marker where a line starts.</summary>
    public static (int W, int H, byte[] Rgba) Ring()
    {
        const int n = 64;
        var bytes = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = Vector2.Distance(new((x + 0.5f) / n, (y + 0.5f) / n), new(0.5f, 0.5f));
                float ring = MathF.Exp(-MathF.Pow((d - 0.3f) / 0.045f, 2));
                float centre = 0.8f * MathF.Exp(-MathF.Pow(d / 0.08f, 2));
                ShapePainter.Store(bytes, (y * n + x) * 4, new Rgba(0.85f, 0.95f, 1f, Math.Clamp(ring + centre, 0, 1)));
            }
        return (n, n, bytes);
    }

    /// <summary>The default drawing tool: a four-pointed spark.</summary>
    public static (int W, int H, byte[] Rgba) Spark()
    {
        const int n = 96;
        var bytes = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var p = new Vector2((x + 0.5f) / n - 0.5f, (y + 0.5f) / n - 0.5f) * 2f;
                float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y);
                float star = MathF.Exp(-ax * ay * 60f) * MathF.Max(0, 1 - p.Length());
                float core = MathF.Exp(-p.LengthSquared() * 18f);
                float a = Math.Clamp(star * 1.3f + core, 0, 1);
                ShapePainter.Store(bytes, (y * n + x) * 4, Rgba.Lerp(new Rgba(0.7f, 0.85f, 1f), new Rgba(1, 1, 1), core) with { A = a });
            }
        return (n, n, bytes);
    }

    /// <summary>Deep blue-violet space with faint nebula clouds and scattered stars.</summary>
    public static (int W, int H, byte[] Rgba) Space()
    {
        const int w = 540, h = 960;
        var bytes = new byte[w * h * 4];
        Rgba top = Rgba.Hex("#0A0F26"), bottom = Rgba.Hex("#05040E");
        Rgba cloudA = Rgba.Hex("#3A2A7A"), cloudB = Rgba.Hex("#1D4F7A");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                var c = Rgba.Lerp(top, bottom, v);
                float n1 = Fractal(u * 3.1f, v * 5.2f, 11), n2 = Fractal(u * 2.3f + 7, v * 4.1f + 3, 23);
                c = Rgba.Lerp(c, cloudA, 0.32f * Smooth(0.45f, 0.85f, n1));
                c = Rgba.Lerp(c, cloudB, 0.26f * Smooth(0.5f, 0.9f, n2));
                ShapePainter.Store(bytes, (y * w + x) * 4, c);
            }
        AddStars(bytes, w, h);
        return (w, h, bytes);
    }

    internal static void AddStars(byte[] bytes, int w, int h, int seed = 4711, int count = 420)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float sx = random.NextSingle() * w, sy = random.NextSingle() * h;
            float size = 0.5f + MathF.Pow(random.NextSingle(), 4) * 1.6f, bright = 0.25f + 0.75f * random.NextSingle();
            for (int y = (int)(sy - 4); y <= sy + 4; y++)
                for (int x = (int)(sx - 4); x <= sx + 4; x++)
                {
                    if (x < 0 || y < 0 || x >= w || y >= h) continue;
                    float d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(sx, sy));
                    float a = bright * MathF.Exp(-d * d / (size * size));
                    int j = (y * w + x) * 4;
                    var below = new Rgba(bytes[j] / 255f, bytes[j + 1] / 255f, bytes[j + 2] / 255f);
                    ShapePainter.Store(bytes, j, new Rgba(0.9f, 0.93f, 1f, a).Over(below));
                }
        }
    }

    internal static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    // Value noise over a few octaves, from an integer hash, so the picture is the same on every run.
    internal static float Fractal(float x, float y, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < 5; o++)
        {
            sum += amp * Noise(x, y, seed + o);
            norm += amp;
            x *= 2.03f; y *= 2.03f; amp *= 0.5f;
        }
        return sum / norm;
    }

    private static float Noise(float x, float y, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(xi, yi, seed), b = Hash(xi + 1, yi, seed), c = Hash(xi, yi + 1, seed), d = Hash(xi + 1, yi + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Hash(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
