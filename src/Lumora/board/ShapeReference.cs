// What a reflection needs to know about the shape it copies.
using System.Numerics;

namespace Lumora;

/// <summary>
/// The reference of a reflection: its canonical corners, its orientation and its scale (a negative
/// axis being a scale flip, already folded into <see cref="Pose"/>).
/// </summary>
public readonly record struct ShapeReference(Vector2 A, Vector2 B, Vector2 C, Vector2 D, ShapePose Pose, Vector3 Scale)
{
    /// <summary>A reference from the parts a shape object keeps.</summary>
    public static ShapeReference Of(Vector2 a, Vector2 b, Vector2 c, Vector2 d, bool spriteFlipX, bool spriteFlipY,
                                    Vector3 scale, Quaternion rotation, int[] ks) =>
        new(a, b, c, d, new ShapePose(spriteFlipX, spriteFlipY, scale.X < 0f, scale.Y < 0f, Rotations.EulerZ(rotation), ks), scale);

    /// <summary>The copy's scale: the reference's, with each axis negative exactly where the pose says.</summary>
    public Vector3 ScaleFor(ShapePose pose) =>
        new(Signed(Scale.X, pose.ScaleFlipX), Signed(Scale.Y, pose.ScaleFlipY), Scale.Z);

    private static float Signed(float v, bool negative) => negative ? -MathF.Abs(v) : MathF.Abs(v);
}
