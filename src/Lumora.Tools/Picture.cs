// A small floating-point RGBA canvas that paints shapes given as signed distance functions.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>Straight-alpha RGBA pixels painted back to front with anti-aliased distance-function shapes.</summary>
public sealed class Picture
{
    private readonly Vector4[] pixels;

    /// <summary>A canvas of width x height pixels whose shapes are given in units of 1 / <paramref name="scale"/> pixel.</summary>
    public Picture(int width, int height, float scale = 1)
    {
        Width = width;
        Height = height;
        Scale = scale;
        pixels = new Vector4[width * height];
    }

    /// <summary>Pixels per unit of the shapes' coordinates and distances.</summary>
    public float Scale { get; }

    public int Width { get; }
    public int Height { get; }

    public Vector4 this[int x, int y] => pixels[y * Width + x];

    /// <summary>Fills the inside of <paramref name="sdf"/> with <paramref name="fill"/> and a dark rim <paramref name="rim"/> wide.</summary>
    public void Part(Func<Vector2, float> sdf, Vector4 fill, float rim)
    {
        var ink = new Vector4(0.09f, 0.08f, 0.16f, 1f);
        Paint(q =>
        {
            float d = sdf(q) * Scale;
            float inside = Coverage(d);
            if (inside <= 0)
            {
                return Vector4.Zero;
            }
            float core = rim > 0 ? Coverage(d + rim * Scale) : 1;
            var colour = Vector4.Lerp(ink, fill, core);
            return colour with { W = colour.W * inside };
        });
    }

    /// <summary>A soft blurred copy of the shape, offset, as a drop shadow or (with a colour) a glow.</summary>
    public void Shadow(Func<Vector2, float> sdf, Vector2 offset, float softness, float strength, Vector4? colour = null)
    {
        var c = colour ?? new Vector4(0, 0, 0, 1);
        Paint(q =>
        {
            float d = sdf(q - offset);
            float a = Math.Clamp(0.5f - d / (2 * softness), 0, 1);
            return c with { W = a * a * strength };
        });
    }

    /// <summary>Writes the picture as DIR/NAME.png and says so.</summary>
    public void WritePng(TextWriter output, string dir, string name)
    {
        string path = Path.Combine(dir, name + ".png");
        File.WriteAllBytes(path, PngWriter.Encode(Width, Height, ToRgba()));
        output.WriteLine($"wrote {path} ({Width}x{Height})");
    }

    /// <summary>8-bit RGBA bytes, rows top to bottom.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = Vector4.Clamp(pixels[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(p.X * 255);
            bytes[i * 4 + 1] = (byte)MathF.Round(p.Y * 255);
            bytes[i * 4 + 2] = (byte)MathF.Round(p.Z * 255);
            bytes[i * 4 + 3] = (byte)MathF.Round(p.W * 255);
        }
        return bytes;
    }

    // One pixel's share inside a shape edge at signed distance d (pixel units).
    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0, 1);

    private void Paint(Func<Vector2, Vector4> source)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var s = source(new Vector2(x + 0.5f, y + 0.5f) / Scale);
                if (s.W > 0)
                {
                    pixels[y * Width + x] = Over(s, pixels[y * Width + x]);
                }
            }
        }
    }

    private static Vector4 Over(Vector4 top, Vector4 below)
    {
        float a = top.W + below.W * (1 - top.W);
        if (a <= 0)
        {
            return Vector4.Zero;
        }
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(below.X, below.Y, below.Z) * below.W * (1 - top.W)) / a;
        return new Vector4(rgb, a);
    }
}
