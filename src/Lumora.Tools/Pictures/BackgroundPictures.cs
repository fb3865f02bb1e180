// Six space scenes for the main background, dark enough that the board's light reads over them.
using System.Numerics;
using static Lumora.Tools.BoardPictures;

namespace Lumora.Tools;

/// <summary>Portrait pictures from per-pixel colour functions plus stars; the same files on every run.</summary>
internal static class BackgroundPictures
{
    /// <summary>
    /// Scenes measure x and y in picture widths and hold fixed positions, so another aspect ratio
    /// would shift what sits near the bottom edge, such as the planet at y 1.52.
    /// </summary>
    public const int Width = 540, Height = 960;

    /// <summary>Background number and picture (width, height, RGBA rows top to bottom).</summary>
    public static IEnumerable<(string Name, (int W, int H, byte[] Rgba) Picture)> All()
    {
        // Each scene is painted only when the caller's loop reaches it, and looping again repaints
        // it. The first number seeds the stars alone; the noise seeds sit inside the colour
        // functions.
        yield return ("0", Scene(Nebula, 101, 460));
        yield return ("1", Scene(Aurora, 202, 380));
        yield return ("2", Scene(StarField, 303, 1300));
        yield return ("3", Scene(TwinSuns, 404, 340));
        yield return ("4", Scene(Comet, 505, 420));
        yield return ("5", Scene(RingWorld, 606, 400));
    }

    // x and y in widths of the picture from its top-left corner (y runs to 1.78 at the bottom).
    private static (int, int, byte[]) Scene(Func<float, float, Rgba> colour, int seed, int stars)
    {
        var bytes = new byte[Width * Height * 4];
        // Both axes are divided by Width, so one unit is the same length each way and discs come
        // out round.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                ShapePainter.Store(bytes, (y * Width + x) * 4, colour((x + 0.5f) / Width, (y + 0.5f) / Width));
        // Stars go last because AddStars reads back the bytes already stored and blends over them.
        AddStars(bytes, Width, Height, seed, stars);
        return (Width, Height, bytes);
    }

    private const float Bottom = Height / (float)Width;

    private static Rgba Base(string top, string bottom, float y) => Rgba.Lerp(Rgba.Hex(top), Rgba.Hex(bottom), y / Bottom);

    private static Rgba Nebula(float x, float y)
    {
        var c = Base("#0C0824", "#04030B", y);
        // Separate offsets and seeds keep the two cloud layers from lining up.
        float n1 = Fractal(x * 3.4f, y * 3.4f, 31), n2 = Fractal(x * 2.6f + 5, y * 2.6f + 9, 47);
        c = Rgba.Lerp(c, Rgba.Hex("#7C2A72"), 0.5f * Smooth(0.42f, 0.8f, n1));
        c = Rgba.Lerp(c, Rgba.Hex("#3B2CA0"), 0.42f * Smooth(0.45f, 0.85f, n2));
        // Pink needs both clouds dense: n1 = n2 = 0.7 gives 0.784, just past the 0.72 threshold,
        // while 0.6 each gives 0.576 and adds nothing.
        return Rgba.Lerp(c, Rgba.Hex("#FF9AD8"), 0.18f * Smooth(0.72f, 0.9f, n1 * n2 * 1.6f));
    }

    private static Rgba Aurora(float x, float y)
    {
        var c = Base("#041A22", "#020509", y);
        // The noise's y is constant, so each column has one curtain height, between 0.34 and 0.55.
        float wave = 0.42f + 0.08f * MathF.Sin(x * 7.5f + 1.3f) + 0.05f * Fractal(x * 3, 0.5f, 61);
        // Noise runs far faster in x than in y, which stretches it into upright streaks.
        float curtain = MathF.Exp(-MathF.Pow((y - wave) / 0.09f, 2)) * (0.55f + 0.45f * Fractal(x * 26, y * 1.5f, 67));
        float upper = y < wave ? MathF.Exp(-(wave - y) / 0.16f) : 0f;
        c = Rgba.Lerp(c, Rgba.Hex("#2BE3A0"), 0.62f * curtain);
        c = Rgba.Lerp(c, Rgba.Hex("#4A5CFF"), 0.35f * upper * Fractal(x * 20, y * 2, 71));
        return Rgba.Lerp(c, Rgba.Hex("#0E2A3A"), 0.5f * Smooth(1.5f, 1.78f, y));
    }

    private static Rgba StarField(float x, float y)
    {
        var c = Base("#070B20", "#03040B", y);
        float d = MathF.Abs(x * 0.75f + y - 1.05f) / 1.25f;
        float band = MathF.Exp(-MathF.Pow(d / 0.16f, 2)) * (0.45f + 0.55f * Fractal(x * 5, y * 5, 83));
        c = Rgba.Lerp(c, Rgba.Hex("#5866A8"), 0.45f * band);
        return Rgba.Lerp(c, Rgba.Hex("#C8B8FF"), 0.25f * band * Smooth(0.55f, 0.8f, Fractal(x * 14, y * 14, 89)));
    }

    private static Rgba TwinSuns(float x, float y)
    {
        var c = Base("#1C0A18", "#05040B", y);
        float big = Vector2.Distance(new(x, y), new(0.30f, 0.26f)), small = Vector2.Distance(new(x, y), new(0.70f, 0.36f));
        c = Rgba.Lerp(c, Rgba.Hex("#FF7A3A"), 0.55f * MathF.Exp(-big / 0.11f));
        c = Rgba.Lerp(c, Rgba.Hex("#FFD27A"), 0.5f * MathF.Exp(-small / 0.07f));
        // The factor 300 fades the disc's edge over 1/300 of the width, about 1.8 pixels.
        c = Rgba.Lerp(c, Rgba.Hex("#FFF2DC"), Math.Clamp((0.055f - big) * 300, 0, 1));
        c = Rgba.Lerp(c, Rgba.Hex("#FFF8E8"), Math.Clamp((0.032f - small) * 300, 0, 1));
        return Rgba.Lerp(c, Rgba.Hex("#5A1E3A"), 0.3f * Smooth(0.5f, 0.85f, Fractal(x * 3, y * 3, 97)));
    }

    private static Rgba Comet(float x, float y)
    {
        var c = Base("#061228", "#020409", y);
        var head = new Vector2(0.80f, 0.30f);
        var back = Vector2.Normalize(new Vector2(-0.62f, 0.78f));
        var q = new Vector2(x, y) - head;
        // Splits the offset from the head into s along the tail and t across it.
        float s = Vector2.Dot(q, back), t = Vector2.Dot(q, new Vector2(-back.Y, back.X));
        // The tail widens with s, from 0.012 to 0.039 at s = 0.3. Ahead of the head s is negative,
        // where that width would shrink through zero, hence the guard.
        float tail = s > 0 ? MathF.Exp(-MathF.Pow(t / (0.012f + s * 0.09f), 2)) * MathF.Exp(-s / 0.55f) : 0f;
        c = Rgba.Lerp(c, Rgba.Hex("#8FD4FF"), 0.7f * tail);
        c = Rgba.Lerp(c, Rgba.Hex("#FFFFFF"), Math.Clamp(MathF.Exp(-q.Length() / 0.012f) * 1.2f, 0, 1));
        return Rgba.Lerp(c, Rgba.Hex("#1D3A6A"), 0.35f * Smooth(0.5f, 0.9f, Fractal(x * 2.5f, y * 2.5f, 103)));
    }

    private static Rgba RingWorld(float x, float y)
    {
        var c = Base("#0A0B22", "#04040C", y);
        var centre = new Vector2(0.74f, 1.52f);
        const float radius = 0.36f;
        var q = new Vector2(x, y) - centre;
        // the ring: an ellipse tilted a little, squashed to a fifth of its width
        float a = -0.32f, cs = MathF.Cos(a), sn = MathF.Sin(a);
        // Undoes the tilt and stretches y, so the ring can be tested as a plain circle by r's
        // length.
        var r = new Vector2(q.X * cs - q.Y * sn, (q.X * sn + q.Y * cs) * 4.2f);
        float ringR = r.Length();
        float ring = Smooth(0.47f, 0.5f, ringR) * (1 - Smooth(0.64f, 0.67f, ringR)) * (0.7f + 0.3f * MathF.Sin(ringR * 160));
        // Y grows downwards, so the front half is the lower one. The order back half, planet, rim
        // glow, front half makes the ring pass around the planet.
        bool front = r.Y > 0;
        if (!front) c = Rgba.Lerp(c, Rgba.Hex("#C8A878"), 0.55f * ring);
        float body = Math.Clamp((radius - q.Length()) * 400, 0, 1);
        if (body > 0)
        {
            // Light comes from the upper left: lit reaches 1 at that edge and 0 at the opposite
            // one.
            float lit = Math.Clamp(0.55f - Vector2.Dot(q / radius, Vector2.Normalize(new Vector2(0.6f, 0.8f))) * 0.6f, 0, 1);
            var surface = Rgba.Lerp(Rgba.Hex("#121838"), Rgba.Hex("#4A62B8"), lit);
            // Noise shifts the sine's phase by up to 4 radians, bending the level stripes.
            surface = Rgba.Lerp(surface, Rgba.Hex("#7A8AD8"), 0.25f * lit * (0.5f + 0.5f * MathF.Sin(y * 70 + Fractal(x * 6, y * 6, 107) * 4)));
            c = Rgba.Lerp(c, surface, body);
        }
        // Uses distance on either side of the edge, so the glow also spills into the sky.
        c = Rgba.Lerp(c, Rgba.Hex("#5A78FF"), 0.35f * MathF.Exp(-MathF.Abs(q.Length() - radius) / 0.02f));
        if (front) c = Rgba.Lerp(c, Rgba.Hex("#E0C090"), 0.75f * ring);
        return c;
    }
}
