// The base of every behaviour attached to an object; the engine calls its lifecycle methods in a fixed order.
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lumora.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><b>Awake</b> — once, when the component is added to a live active object, when its object is
/// cloned into the scene, or when an inactive object first becomes active.</item>
/// <item><b>OnEnable</b> — right after Awake, and whenever the component becomes enabled and its object active.</item>
/// <item><b>Start</b> — once, before the component's first Update (in the first frame it is active after
/// being added; components added during a frame start in the next one).</item>
/// <item><b>Update</b> — every frame while enabled and active, in creation order.</item>
/// <item><b>LateUpdate</b> — every frame after every Update and after timed sequences resumed.</item>
/// <item><b>OnDisable</b> — when disabled, deactivated, or before being destroyed.</item>
/// <item><b>OnDestroy</b> — once, at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// A component copied from a template gets <see cref="OnCloned"/> before its Awake.
/// Timed sequences (<see cref="StartCoroutine"/>) resume on the main thread inside the frame loop and end
/// only when they finish or their component is destroyed.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component
{
    /// <summary>
    /// What the engine reads of a component type by reflection: its fields (a clone points them at the copies)
    /// and its lifecycle overrides. Every type derived from Component keeps these, in a trimmed build too.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;
    internal GameObject? owner;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool enabledCalled;
    internal long creationOrder;

    /// <summary>The object this component is on.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");

    /// <summary>The transform of the object this component is on.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine host running this component (the current host for templates).</summary>
    public EngineHost Host => GameObject.Host ?? EngineHost.Current ?? throw new InvalidOperationException("no engine host is running");

    /// <summary>The current frame's game time.</summary>
    protected GameTime Time => Host.Time;

    /// <summary>True once the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Whether Update runs; toggling calls OnEnable / OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && owner is { ActiveInHierarchy: true };

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>
    /// Called on a fresh copy made from a template, after its fields were copied and references into the
    /// copied tree remapped, before Awake. Override to give the copy its own mutable state (lists, materials).
    /// </summary>
    protected internal virtual void OnCloned() { }

    /// <summary>Start a timed sequence: it runs at once up to its first yield, then resumes in the frame loop.</summary>
    public void StartCoroutine(IEnumerator routine) => Host.Scheduler.Start(routine, this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    internal void CallAwake()
    {
        if (awoken) return;
        awoken = true;
        Awake();
    }

    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.awoken = false;
        copy.started = false;
        copy.destroyed = false;
        copy.enabledCalled = false;
        return copy;
    }

    internal bool HasUpdate => UpdateMethods.Get(GetType()).update;
    internal bool HasLateUpdate => UpdateMethods.Get(GetType()).late;
    internal bool HasStart => UpdateMethods.Get(GetType()).start;

    /// <summary>Which component types override Start / Update / LateUpdate, so others are never walked per frame.</summary>
    private static class UpdateMethods
    {
        private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late, bool start)> cache = new();

        public static (bool update, bool late, bool start) Get([DynamicallyAccessedMembers(ReflectedMembers)] Type t)
        {
            if (cache.TryGetValue(t, out var v)) return v;
            v = (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate)), Overrides(t, nameof(Start)));
            cache[t] = v;
            return v;
        }

        private static bool Overrides([DynamicallyAccessedMembers(ReflectedMembers)] Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
