/*
 * Tests the geometry of Transform and Camera with numbers that can be worked out by hand. It
 * covers angles turned into quaternions and back, a child under a turned and mirrored parent, and
 * points taken between screen and world. Angles are in degrees, and positions are compared within
 * a small distance because rotation leaves rounding errors.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class TransformTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    public void AngleAndQuaternionConvertBothWays(float angle)
    {
        var q = Transform.AngleToRotation(angle);
        var back = Transform.RotationToAngle(q);
        // Compares modulo a full turn: if 180 comes back as -180, the difference of -360 leaves a
        // remainder of 0.
        Assert.Equal(0f, MathF.IEEERemainder(back - angle, 360f), 3);
    }

    [Fact]
    public void ChildFollowsTurnedFlippedParentAndKeepsWorldPoseWhenReparented()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, -2);
        parent.Transform.LocalAngle = 90f;
        var child = new GameObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, -1);
        // The parent's 90 degrees turn (1, 0) into (0, 1), which added to (10, 0) gives (10, 1).
        // Depth just adds up: -2 - 1 = -3.
        AssertNear(new Vector3(10, 1, -3), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Angle, 3);

        parent.Transform.LocalScale = new Vector3(-1, 1, 1); // flipped on x
        child.Transform.LocalAngle = 30f;
        // Scale applies before rotation: (1, 0) is mirrored to (-1, 0), then turned to (0, -1).
        // The mirror also reverses the child's own turn, so its angle is 90 - 30 = 60.
        AssertNear(new Vector3(10, -1, -3), child.Transform.Position);
        Assert.Equal(60f, child.Transform.Angle, 3);

        var world = child.Transform.Position;
        child.Transform.SetParent(null);
        // Without a parent, local and world values are the same, so the local pose must now equal
        // the world pose from before.
        AssertNear(world, child.Transform.LocalPosition);
        Assert.Equal(60f, child.Transform.LocalAngle, 3);
    }

    [Fact]
    public void CameraScreenAndWorldPointsRoundTrip()
    {
        using var f = new EngineFixture();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 12f;
        cam.Transform.Position = new Vector3(16, 15, -10);
        var centre = cam.ScreenToWorld(new Vector3(270, 480, 90));
        // The middle of the screen lands on the camera's x and y. The third number is the distance
        // ahead of the camera: -10 + 90 = 80.
        AssertNear(new Vector3(16, 15, 80), centre);
        var top = cam.ScreenToWorld(new Vector2(270, 0));
        // OrthographicSize is half the visible height and screen y grows downwards, so row 0 lies
        // at 15 + 12 = 27.
        Assert.Equal(27f, top.Y, 3);
        var p = new Vector3(20, 10, 0);
        AssertNear(p with { Z = 0 }, cam.ScreenToWorld(cam.WorldToScreen(p)) with { Z = 0 });
        Assert.Same(cam, Camera.Main);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
