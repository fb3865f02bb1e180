// Haptic feedback: light and medium impacts. Desktops have no motor, so they only count.
namespace Lumora.Engine;

/// <summary>Haptic impacts; on the desktop nothing moves, the calls are counted for tests.</summary>
public sealed class Haptics
{
    public int LightImpacts { get; private set; }

    public int MediumImpacts { get; private set; }

    public void LightImpact() => LightImpacts++;

    public void MediumImpact() => MediumImpacts++;
}
