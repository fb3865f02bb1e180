// A picture painted as light: a base of straight-alpha colour with glowing light added on top.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// Pixels hold a base colour (drawn shapes, an opaque ground) and added light (glows, stars). The PNG keeps
/// what the light adds to a dark ground: its colour, and its strength as alpha.
/// </summary>
public sealed class Light
{
    private readonly Vector4[] baseColour;
    private readonly Vector3[] light;

    public Light(int width, int height)
    {
        Width = width;
        Height = height;
        baseColour = new Vector4[width * height];
        light = new Vector3[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Adds the light of <paramref name="f"/> at every pixel; with <paramref name="fill"/> a disc of that colour
    /// is laid under it first, and with <paramref name="opaque"/> the function's result is the opaque ground itself.
    /// </summary>
    public void Each(Func<int, int, Vector3> f, Vector4? fill = null, float fillRadius = 0f, bool opaque = false)
    {
        float cx = Width * 0.5f, cy = Height * 0.5f;
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (fill is { } f0)
                {
                    float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - fillRadius;
                    float cover = Math.Clamp(0.5f - d, 0f, 1f);
                    baseColour[i] = Over(f0 with { W = f0.W * cover }, baseColour[i]);
                }
                var v = f(x, y);
                if (opaque) baseColour[i] = new Vector4(v, 1f);
                else light[i] += v;
            }
        });
    }

    /// <summary>A shape given by a signed distance (pixels) filled with a colour, over what is there.</summary>
    public void Shape(Func<Vector2, float> sdf, Vector4 colour)
    {
        Parallel.For(0, Height, y =>
        {
            for (int x = 0; x < Width; x++)
            {
                float cover = Math.Clamp(0.5f - sdf(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (cover > 0f) baseColour[y * Width + x] = Over(colour with { W = colour.W * cover }, baseColour[y * Width + x]);
            }
        });
    }

    /// <summary>A soft round point of light.</summary>
    public void AddDot(Vector2 at, float size, Vector3 colour)
    {
        int r = (int)MathF.Ceiling(size * 3f) + 1;
        for (int y = (int)at.Y - r; y <= (int)at.Y + r; y++)
        for (int x = (int)at.X - r; x <= (int)at.X + r; x++)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
            float dx = x + 0.5f - at.X, dy = y + 0.5f - at.Y;
            light[y * Width + x] += colour * MathF.Exp(-(dx * dx + dy * dy) / (size * size));
        }
    }

    /// <summary>Four thin spikes of light from a bright star.</summary>
    public void AddGlint(Vector2 at, float length, Vector3 colour)
    {
        int r = (int)length;
        for (int d = -r; d <= r; d++)
        {
            float k = MathF.Exp(-MathF.Abs(d) / (length * 0.35f));
            Add((int)at.X + d, (int)at.Y, colour * k);
            Add((int)at.X, (int)at.Y + d, colour * k);
        }
    }

    private void Add(int x, int y, Vector3 c)
    {
        if (x >= 0 && y >= 0 && x < Width && y < Height) light[y * Width + x] += c;
    }

    private static Vector4 Over(Vector4 top, Vector4 below)
    {
        float a = top.W + below.W * (1 - top.W);
        if (a <= 0) return Vector4.Zero;
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(below.X, below.Y, below.Z) * below.W * (1 - top.W)) / a;
        return new Vector4(rgb, a);
    }

    /// <summary>8-bit straight-alpha RGBA, rows top to bottom.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < light.Length; i++)
        {
            var b = baseColour[i];
            var added = Vector3.Max(light[i], Vector3.Zero);
            var pre = new Vector3(b.X, b.Y, b.Z) * b.W + added;
            float strength = MathF.Min(1f, MathF.Max(added.X, MathF.Max(added.Y, added.Z)));
            float a = Math.Clamp(b.W + (1 - b.W) * strength, 0f, 1f);
            var rgb = a > 0 ? Vector3.Clamp(pre / a, Vector3.Zero, Vector3.One) : Vector3.Zero;
            bytes[i * 4] = (byte)MathF.Round(rgb.X * 255);
            bytes[i * 4 + 1] = (byte)MathF.Round(rgb.Y * 255);
            bytes[i * 4 + 2] = (byte)MathF.Round(rgb.Z * 255);
            bytes[i * 4 + 3] = (byte)MathF.Round(a * 255);
        }
        return bytes;
    }
}
