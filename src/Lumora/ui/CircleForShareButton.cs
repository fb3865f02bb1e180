// The share button's pulse: a ring that grows and fades once a second.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Each second the ring grows from its size to 2.5 times it while fading from white to clear.</summary>
public sealed class CircleForShareButton : Component
{
    public float starttime;

    protected override void Start() => starttime = Time.Now;

    protected override void Update()
    {
        float t = Time.Now - starttime;
        if (t > 1f || t <= 0f)
        {
            starttime = Time.Now;
            t = 0f;
        }
        if (GetComponent<Image>() is { } image) image.Color = Color.Lerp(Color.White, Color.Clear, t);
        Transform.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(2.5f, 2.5f, 1f), t);
    }
}
