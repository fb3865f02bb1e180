// A colour while painting pictures: straight-alpha floats, independent of the engine.
namespace Lumora.Tools;

/// <summary>A straight-alpha colour with float channels.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Towards white by t.</summary>
    public Rgba Lighter(float t) => new(R + (1 - R) * t, G + (1 - G) * t, B + (1 - B) * t, A);

    public static Rgba Hex(string hex, float alpha = 1f)
    {
        int v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new((v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f, alpha);
    }

    /// <summary>This colour drawn over another (both straight alpha).</summary>
    public Rgba Over(Rgba below)
    {
        float a = A + below.A * (1 - A);
        if (a <= 0) return new(0, 0, 0, 0);
        return new((R * A + below.R * below.A * (1 - A)) / a, (G * A + below.G * below.A * (1 - A)) / a,
                   (B * A + below.B * below.A * (1 - A)) / a, a);
    }
}
