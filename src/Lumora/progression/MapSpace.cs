// Where a world point of the map layout stands on the map's canvas, and back: the map is seen through
// the camera's map view, so both are tied by its centre and size.
using System.Numerics;

namespace Lumora;

/// <summary>
/// The map view's mapping between world units and canvas units (y up in both). The road's layout may be drawn
/// spread out by <paramref name="RoadZoom"/> about the view's centre (a landscape window's larger circles need
/// wider steps); world points seen through the camera keep the plain mapping.
/// </summary>
public readonly record struct MapSpace(Vector2 Centre, float CameraSize, Vector2 CanvasSize, float RoadZoom = 1f, float RoadPivotAbove = 0f)
{
    /// <summary>Canvas units per world unit.</summary>
    public float Scale => CanvasSize.Y / (2f * CameraSize);

    public Vector2 WorldToCanvas(Vector3 world) => CanvasSize * 0.5f + (new Vector2(world.X, world.Y) - Centre) * Scale;

    public Vector3 CanvasToWorld(Vector2 canvas, float z = 0f) => new(Centre + (canvas - CanvasSize * 0.5f) / Scale, z);

    /// <summary>
    /// Where a point of the road's layout is drawn on the canvas: spread out about a point
    /// <see cref="RoadPivotAbove"/> world units above the view's centre, so a spread road also sinks a little.
    /// </summary>
    public Vector2 LayoutToCanvas(Vector3 layout)
    {
        var pivot = Centre + new Vector2(0f, RoadPivotAbove);
        return WorldToCanvas(new Vector3(pivot + (new Vector2(layout.X, layout.Y) - pivot) * RoadZoom, layout.Z));
    }
}
