// The soft round dot particles are drawn with, made once in memory.
namespace Lumora.Engine;

/// <summary>A 64x64 white dot whose alpha falls off smoothly from the centre.</summary>
internal static class GlowTexture
{
    private static Texture? texture;

    public static Texture Get() => texture ??= Make(64);

    private static Texture Make(int size)
    {
        var bytes = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var a = d >= 1f ? 0f : MathF.Pow(1f - d, 2.2f);
            var i = (y * size + x) * 4;
            bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
            bytes[i + 3] = Color.ToByte(a);
        }
        return Texture.FromPixels(size, size, bytes, "glow", lasting: true);
    }
}
