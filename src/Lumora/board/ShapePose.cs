// How a shape's picture is mirrored and turned, apart from where it stands.
namespace Lumora;

/// <summary>
/// The orientation part of a pose: two sprite flips, two scale flips (a negative scale axis), the
/// angle about the screen normal in degrees, and the corner labels `ks`.
/// </summary>
public readonly record struct ShapePose(bool SpriteFlipX, bool SpriteFlipY, bool ScaleFlipX, bool ScaleFlipY, float Angle, int[] Ks);
