// Grows a mask circle from nothing to its full size in two thirds of a second, then removes it.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The opening circle of a mask.</summary>
public sealed class MaskOpenCircle : Component
{
    public float starttime;
    public Vector3 lastsize;
    public Vector3 firstsize;

    protected override void Start()
    {
        starttime = Time.Now;
        firstsize = Vector3.One;
        lastsize = new Vector3(50f);
    }

    protected override void Update()
    {
        float t = 1.5f * (Time.Now - starttime);
        if (t <= 1f) Transform.LocalScale = Vector3.Lerp(firstsize, lastsize, t);
        else GameObject.Destroy(GameObject);
    }
}
