// A backdrop layer of the level map that follows the road at a quarter of its movement.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Each frame its position is its first position plus a quarter of how far <see cref="refGo"/> has moved
/// since the start, times <see cref="unitsPerRefUnit"/> (the road is a widget, this layer a world picture).
/// </summary>
public sealed class FollowRoadMap : Component
{
    public Transform? refGo;
    public Vector3 firstoffset;
    public Vector3 firstPos;

    /// <summary>World units per unit of the reference's position (1 when both are world objects).</summary>
    public float unitsPerRefUnit = 1f;

    protected override void Start()
    {
        firstoffset = refGo?.Position ?? Vector3.Zero;
        firstPos = Transform.Position;
    }

    protected override void LateUpdate()
    {
        if (refGo == null) return;
        var moved = (refGo.Position - firstoffset) / 4f * unitsPerRefUnit;
        Transform.Position = firstPos + new Vector3(moved.X, moved.Y, 0f);
    }
}
