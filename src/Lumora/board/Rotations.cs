// Rotations about the screen normal, held as quaternions like every pose in the game.
using System.Numerics;

namespace Lumora;

/// <summary>Conversions between a quaternion and its angle about the screen normal, in degrees.</summary>
public static class Rotations
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 57.29578f;

    /// <summary>The rotation by an angle (degrees, anticlockwise) about the screen normal.</summary>
    public static Quaternion FromEulerZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);

    /// <summary>The Euler z angle of a rotation, 0 to 360; with the z-x-y order a general rotation is read in.</summary>
    public static float EulerZ(Quaternion q)
    {
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * RadToDeg;
        if (z < 0f) z += 360f;
        return z >= 360f ? z - 360f : z;
    }
}
