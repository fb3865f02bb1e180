// The circle a masked picture is clipped to, in screen pixels.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>How a picture relates to the sprite mask.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>A clipping circle in screen pixels, and which side of it stays visible.</summary>
public readonly record struct MaskState(SpriteMaskInteraction Interaction, Vector2 Center, float Radius)
{
    public static MaskState None => new(SpriteMaskInteraction.None, Vector2.Zero, 0f);
}
