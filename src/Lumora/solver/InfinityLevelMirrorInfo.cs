// A mirror line of a generated level: one point on it and its unit direction.
using System.Numerics;

namespace Lumora;

/// <summary>A line given by a point on it and a unit direction (the generator's mirror).</summary>
public sealed class InfinityLevelMirrorInfo
{
    public Vector2 pointInline;
    public Vector2 direction;

    public InfinityLevelMirrorInfo(Vector2 pointInline, Vector2 direction)
    {
        this.pointInline = pointInline;
        this.direction = direction;
    }

    public Vector2 PointInline { get => pointInline; set => pointInline = value; }
    public Vector2 Direction { get => direction; set => direction = value; }
}
