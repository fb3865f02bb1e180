// Colours kept at 8 bits a channel, as faded colours are stored.
using Lumora.Engine;

namespace Lumora;

/// <summary>Rounds a colour to what 8 bits a channel can hold.</summary>
public static class ColorBytes
{
    public static Color Quantise(Color c) => Color.FromBytes(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
