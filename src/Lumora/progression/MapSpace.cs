// Where a world point of the map layout stands on the map's canvas, and back: the map is seen through
// the camera's map view, so both are tied by its centre and size.
using System.Numerics;

namespace Lumora;

/// <summary>The map view's mapping between world units and canvas units (y up in both).</summary>
public readonly record struct MapSpace(Vector2 Centre, float CameraSize, Vector2 CanvasSize)
{
    /// <summary>Canvas units per world unit.</summary>
    public float Scale => CanvasSize.Y / (2f * CameraSize);

    public Vector2 WorldToCanvas(Vector3 world) => CanvasSize * 0.5f + (new Vector2(world.X, world.Y) - Centre) * Scale;

    public Vector3 CanvasToWorld(Vector2 canvas, float z = 0f) => new(Centre + (canvas - CanvasSize * 0.5f) / Scale, z);
}
