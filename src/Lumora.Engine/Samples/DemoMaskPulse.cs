// Breathes the demo's circular mask in and out, as the pack-opening mask grows and shrinks.
using System.Numerics;

namespace Lumora.Engine.Samples;

/// <summary>Scales its object between two sizes, one breath every few seconds.</summary>
internal sealed class DemoMaskPulse : Component
{
    public float smallest = 2.2f;
    public float largest = 3.4f;
    public float period = 4f;

    protected override void Update()
    {
        var t = 0.5f - 0.5f * MathF.Cos(Time.Now * MathF.Tau / period);
        var s = smallest + (largest - smallest) * t;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
