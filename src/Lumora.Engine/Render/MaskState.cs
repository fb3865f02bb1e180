// The circle a masked picture is clipped to, in screen pixels.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>A clipping circle in screen pixels, and which side of it stays visible.</summary>
public readonly record struct MaskState(SpriteMaskInteraction Interaction, Vector2 Center, float Radius)
{
    public static MaskState None => new(SpriteMaskInteraction.None, Vector2.Zero, 0f);
}
