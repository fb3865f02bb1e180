// Starts a particle effect for a little under two seconds of counting (an effect of the level map's lines).
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Shows its particle effect at emission 10 and speed 1; it stops counting after about 1.82 s.</summary>
public sealed class ParticleAni : Component
{
    public ParticleSystem? particles;
    public float starttime;
    public bool isstarted;

    /// <summary>Start the effect; the map's line manager that asks is not needed by it.</summary>
    public void StartToRun(object? lineManager)
    {
        starttime = Time.Now;
        GameObject.SetActive(true);
        particles ??= GetComponent<ParticleSystem>();
        if (particles != null)
        {
            particles.EmissionRate = 10f;
            particles.VelocityOverLifetime = new Vector2(1f, 1f);
            particles.Play();
        }
        isstarted = true;
    }

    protected override void Update()
    {
        if (isstarted && 0.55f * (Time.Now - starttime) > 1f) isstarted = false;
    }
}
