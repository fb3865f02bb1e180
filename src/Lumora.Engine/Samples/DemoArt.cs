// Pictures of the demo scene, drawn in memory: a soft disc, a quarter circle piece, a rounded square.

namespace Lumora.Engine.Samples;

/// <summary>Procedural textures for the demo scene (white, so sprites colour them).</summary>
public static class DemoArt
{
    public const int Size = 128;

    private static Texture? disc, quarter, square;

    /// <summary>A disc with a one-pixel soft edge (made once).</summary>
    public static Texture Disc() => disc ??= Paint("demo-disc", (x, y) => Edge(Size / 2f - Dist(x, y, Size / 2f, Size / 2f)));

    /// <summary>A quarter of a disc filling the cell from its lower-left corner (made once).</summary>
    public static Texture QuarterCircle() => quarter ??= Texture.FromPixels(Size, Size, QuarterCirclePixels(), "demo-quarter", lasting: true);

    /// <summary>The quarter circle's RGBA bytes (the frame-time bench draws the same picture without the engine).</summary>
    public static byte[] QuarterCirclePixels() => Pixels((x, y) => Edge(Size - 4 - Dist(x, y, 2, Size - 2)));

    /// <summary>A square with rounded corners and a lighter rim (made once).</summary>
    public static Texture RoundedSquare() => square ??= Paint("demo-square", (x, y) =>
    {
        const float r = 22f, inset = 6f;
        var cx = Math.Clamp(x, inset + r, Size - inset - r);
        var cy = Math.Clamp(y, inset + r, Size - inset - r);
        return Edge(r - Dist(x, y, cx, cy));
    });

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Edge(float insideBy) => Math.Clamp(insideBy + 0.5f, 0f, 1f);

    private static Texture Paint(string name, Func<float, float, float> alpha) => Texture.FromPixels(Size, Size, Pixels(alpha), name, lasting: true);

    private static byte[] Pixels(Func<float, float, float> alpha)
    {
        var bytes = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var i = (y * Size + x) * 4;
            bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
            bytes[i + 3] = (byte)(alpha(x + 0.5f, y + 0.5f) * 255f);
        }
        return bytes;
    }
}
