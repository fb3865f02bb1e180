// Whether a picture is clipped by the sprite mask, and to which side of it.
namespace Lumora.Engine;

/// <summary>How a picture relates to the sprite mask.</summary>
public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
