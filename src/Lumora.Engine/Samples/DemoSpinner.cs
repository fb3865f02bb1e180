// Turns its object at a steady rate, so the demo shows that sprites rotate.

namespace Lumora.Engine.Samples;

/// <summary>Turns the object by DegreesPerSecond.</summary>
internal sealed class DemoSpinner : Component
{
    public float degreesPerSecond = 30f;

    protected override void Update() => Transform.LocalAngle += degreesPerSecond * Time.DeltaTime;
}
