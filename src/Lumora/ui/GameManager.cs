// The root of the main scene, with which every long-lived manager registers.
using Lumora.Engine;

namespace Lumora;

/// <summary>The single game manager; managers put themselves in its fields when they start.</summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    public SoundManager? soundManager;

    /// <summary>Game time at creation.</summary>
    public float starttime;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        starttime = Time.Now;
    }
}
