// The particle burst of a target: it follows its shape's flips and takes the theme's colour.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Sits on a target's first child. <see cref="FinishScreen"/> plays its burst at the level end;
/// <see cref="EndLevel"/> plays the follow-up effect of <see cref="nextParticle"/> when a board clears.
/// </summary>
public class FinishParticleEffect : Component
{
    public ParticleSystem? particles;
    public GameObject? nextParticle;

    /// <summary>Alpha of the particles' start colour.</summary>
    protected virtual float StartAlpha => 1f;

    protected override void Awake()
    {
        particles ??= GetComponent<ParticleSystem>();
        particles?.Stop();
    }

    protected override void Start()
    {
        FollowParentFlips(Transform);
        if (particles != null)
            particles.StartColor = Color.Lerp(Color.White, ColorHandler.instance?.getBackgroundColor() ?? Color.White, 0.85f).WithAlpha(StartAlpha);
    }

    /// <summary>Mirror the effect as its shape is mirrored, so the burst comes from the picture's own side.</summary>
    internal static void FollowParentFlips(Transform effect)
    {
        if (effect.Parent is not { } parent) return;
        var sprite = parent.GameObject.GetComponent<SpriteRenderer>();
        bool sx = sprite?.FlipX ?? false, sy = sprite?.FlipY ?? false;
        var scale = effect.LocalScale;
        float fx = sx ^ (parent.LocalScale.X < 0) ? -1f : 1f;
        float fy = sy ^ (parent.LocalScale.Y < 0) ? -1f : 1f;
        effect.LocalScale = new Vector3(scale.X * fx, scale.Y * fy, 1f);
        var p = effect.LocalPosition;
        effect.LocalPosition = new Vector3(sx ? -p.X : p.X, sy ? -p.Y : p.Y, p.Z);
    }

    // Bursts wait inactive for their turn, so an idle board does not walk them every frame.
    /// <summary>Play the level-end burst.</summary>
    public void FinishScreen()
    {
        GameObject.SetActive(true);
        particles?.Play();
    }

    /// <summary>Play the follow-up effect, when there is one.</summary>
    public void EndLevel()
    {
        if (nextParticle == null) return;
        GameObject.SetActive(true);
        nextParticle.SetActive(true);
        nextParticle.GetComponent<ParticleSystem>()?.Play();
    }
}
