// Plays named short animations when the game switches a trigger or a flag ("Open", "Close").
namespace Lumora.Engine;

/// <summary>
/// Named animation states. SetTrigger(name) or SetBool(name, true) plays the state of that name from its
/// start (a state already playing is not restarted by SetBool); SetBool(name, false) only clears the flag.
/// Progress is eased (smooth start and end) and measured in game time.
/// </summary>
public class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);
    private AnimationClip? current;
    private float elapsed;

    /// <summary>The state playing now, or null.</summary>
    public string? CurrentState { get; private set; }

    public bool IsPlaying => current != null;

    /// <summary>Register (or replace) a named state.</summary>
    public void AddState(string name, AnimationClip clip) => states[name] = clip;

    public bool HasState(string name) => states.ContainsKey(name);

    public void SetTrigger(string name) => Play(name);

    public void SetBool(string name, bool value)
    {
        var was = flags.GetValueOrDefault(name);
        flags[name] = value;
        if (value && (!was || CurrentState != name)) Play(name);
    }

    public bool GetBool(string name) => flags.GetValueOrDefault(name);

    /// <summary>Play a state from its start; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var clip))
        {
            Log.Warning($"animator on '{GameObject.Name}' has no state '{name}'");
            return;
        }
        current = clip;
        CurrentState = name;
        elapsed = 0f;
        if (clip.Duration <= 0f) Finish();
        else clip.Apply(GameObject, 0f);
    }

    protected override void Update()
    {
        if (current == null) return;
        elapsed += Time.DeltaTime;
        if (elapsed >= current.Duration)
        {
            Finish();
            return;
        }
        var t = elapsed / current.Duration;
        current.Apply(GameObject, t * t * (3f - 2f * t));
    }

    private void Finish()
    {
        current!.Apply(GameObject, 1f);
        current = null;
    }
}
