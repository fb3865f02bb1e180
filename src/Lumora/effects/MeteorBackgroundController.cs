// Fades a background particle effect in and out; unlike the other fades it never hides its object.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A <see cref="CleanAndDeactive"/> for a particle effect: the colour goes to its particles (our
/// particle renderer has no material, so the start colour carries the tint), and a fade-out leaves it shown.
/// </summary>
public sealed class MeteorBackgroundController : CleanAndDeactive
{
    public override void DetermineColor(Color color1)
    {
        if (GetComponent<ParticleSystem>() is { } particles) particles.StartColor = color1;
    }

    public override void RunClean()
    {
        float d = (Time.Now - starttimeclean) * clearspeed;
        if (d <= 1f) DetermineColor(startcolor, lastcolor, d);
        else issettedclean = false;
    }
}
