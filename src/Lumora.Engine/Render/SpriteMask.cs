// A circular mask: renderers set to be visible inside it show only within its circle; its scale can be animated.
namespace Lumora.Engine;

/// <summary>
/// A circle of Radius (local units, 0.5 = a unit circle) at the object's position, scaled by the object's x
/// scale. The first active mask clips every renderer whose MaskInteraction is not None.
/// </summary>
public sealed class SpriteMask : Component
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float WorldRadius => Radius * MathF.Abs(Transform.LossyScale.X);
}
