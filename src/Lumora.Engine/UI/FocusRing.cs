// The picture of the keyboard focus: a bright rounded ring with a dark rim, stretched around a widget.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A rounded ring drawn in nine parts, so its corners keep their shape on any widget; a widget about as wide
/// as it is tall gets a round ring.
/// </summary>
internal sealed class FocusRing
{
    private const int Size = 64, Corner = 24;
    private const float Radius = 20f, Stroke = 3.2f, Rim = 2.6f;

    /// <summary>The ring's colour: the warm gold of the game's highlights, over a dark rim that shows it on light buttons.</summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    private readonly Texture texture = Texture.FromPixels(Size, Size, Paint(), "focus ring");

    // A rounded square's outline: gold on the line, dark on both sides of it, clear elsewhere.
    private static byte[] Paint()
    {
        var rgba = new byte[Size * Size * 4];
        float inner = Size / 2f - Radius - 4f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float px = MathF.Abs(x + 0.5f - Size / 2f), py = MathF.Abs(y + 0.5f - Size / 2f);
                float qx = MathF.Max(px - inner, 0f), qy = MathF.Max(py - inner, 0f);
                float d = MathF.Abs(MathF.Sqrt(qx * qx + qy * qy) - Radius);
                float gold = Math.Clamp(Stroke / 2f + 0.5f - d, 0f, 1f);
                float dark = Math.Clamp(Stroke / 2f + Rim + 0.5f - d, 0f, 1f) * 0.75f;
                float a = gold + dark * (1f - gold);
                int i = (y * Size + x) * 4;
                float k = a <= 0f ? 0f : gold / a;
                rgba[i] = (byte)(255 * k * Gold.R + 20 * (1 - k));
                rgba[i + 1] = (byte)(255 * k * Gold.G + 16 * (1 - k));
                rgba[i + 2] = (byte)(255 * k * Gold.B + 40 * (1 - k));
                rgba[i + 3] = (byte)(255 * a);
            }
        return rgba;
    }

    public void Draw(IRenderDevice device, RectF widget, int screenWidth, int screenHeight)
    {
        float unit = MathF.Max(0.6f, MathF.Min(screenWidth, screenHeight) / 540f);
        float pad = 5f * unit;
        var r = new RectF(widget.X - pad, widget.Y - pad, widget.Width + 2 * pad, widget.Height + 2 * pad);
        bool round = MathF.Abs(r.Width - r.Height) < 0.1f * MathF.Max(r.Width, r.Height);
        float corner = round ? MathF.Min(r.Width, r.Height) / 2f : MathF.Min(Corner * unit, MathF.Min(r.Width, r.Height) / 2f);
        Span<float> xs = [r.X, r.X + corner, r.XMax - corner, r.XMax];
        Span<float> ys = [r.Y, r.Y + corner, r.YMax - corner, r.YMax];
        float c = Corner / (float)Size;
        Span<float> us = [0f, c, 1f - c, 1f];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                if (xs[i + 1] - xs[i] <= 0.01f || ys[j + 1] - ys[j] <= 0.01f) continue;
                var q = new Quad
                {
                    P0 = new(xs[i], ys[j]), P1 = new(xs[i], ys[j + 1]), P2 = new(xs[i + 1], ys[j + 1]), P3 = new(xs[i + 1], ys[j]),
                    T0 = new(us[i], us[j]), T1 = new(us[i], us[j + 1]), T2 = new(us[i + 1], us[j + 1]), T3 = new(us[i + 1], us[j]),
                };
                device.DrawQuad(texture, q, Color.White, BlendMode.Alpha, MaskState.None);
            }
    }
}
