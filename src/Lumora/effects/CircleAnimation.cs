// Glides an object from a given point to the middle of the map in one second.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>A one-second move towards <see cref="midpoint"/>.</summary>
public sealed class CircleAnimation : Component
{
    public bool isitstarttoanimate;
    public float starttime;
    public Vector3 lastposition;
    public Vector3 firstposition;
    public Vector3 midpoint = new(16f, 15f, 0f);

    public void SetToMove(Vector3 circleposition)
    {
        firstposition = circleposition;
        lastposition = midpoint;
        starttime = Time.Now;
        isitstarttoanimate = true;
    }

    protected override void Update()
    {
        if (!isitstarttoanimate) return;
        float t = Time.Now - starttime;
        if (t <= 1f) Transform.Position = Vector3.Lerp(firstposition, lastposition, t);
        else isitstarttoanimate = false;
    }
}
