// A shape's particle effect that starts stopped, follows the shape's flips and glows a little fainter.
namespace Lumora;

/// <summary>Like <see cref="FinishParticleEffect"/>, with particles at alpha 0.7.</summary>
public sealed class ParticleStop : FinishParticleEffect
{
    protected override float StartAlpha => 0.7f;
}
