// The base of everything drawn in the world; renderers are drawn far to near by z (lower z is nearer).
namespace Lumora.Engine;

/// <summary>
/// A component that draws in the world through the main camera. Drawn every frame while active and enabled,
/// sorted by world z from far (high z) to near (low z); equal z by SortingOrder, then by creation.
/// </summary>
public abstract class Renderer : Component
{
    internal float sortZ;

    /// <summary>Breaks ties between renderers at the same z: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the sprite mask clips this renderer.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The z this renderer is sorted by (its object's world z unless a renderer knows better).</summary>
    internal virtual float SortDepth => Transform.Position.Z;

    /// <summary>Draw into the frame.</summary>
    internal abstract void Draw(RenderContext context);
}
