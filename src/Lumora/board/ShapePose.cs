// How a shape's picture is mirrored and turned, apart from where it stands.
namespace Lumora;

/// <summary>
/// The orientation part of a pose: two sprite flips, two scale flips (a negative scale axis), the
/// angle about the screen normal in degrees, and the corner labels `ks`.
/// </summary>
public readonly record struct ShapePose(bool SpriteFlipX, bool SpriteFlipY, bool ScaleFlipX, bool ScaleFlipY, float Angle, int[] Ks)
{
    /// <summary>A pose as loaded from level data, its `ks` derived from the flips and the angle.</summary>
    public static ShapePose Loaded(bool spriteFlipX, bool spriteFlipY, bool scaleFlipX, bool scaleFlipY, float angle) =>
        new(spriteFlipX, spriteFlipY, scaleFlipX, scaleFlipY, angle,
            CornerLabels.ForLoadedPose(spriteFlipX, spriteFlipY, scaleFlipX, scaleFlipY, angle));
}
