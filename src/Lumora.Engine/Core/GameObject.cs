// An object of the scene: a name, an active flag, a transform in a parent/children tree and its components.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// An object in the scene tree. Objects made with <c>new</c> are live in the current host's active scene;
/// objects made with <see cref="CreateTemplate"/> are templates: never updated or drawn, only cloned.
/// Destroying is queued and applied at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private bool activeSelf = true;
    internal readonly List<Component> components = [];
    internal EngineHost? host;
    internal Scene? scene;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>A live object in the active scene of the running host (a template if no host runs).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent != null ? parent.GameObject.host : EngineHost.Current, rect: false) { }

    internal GameObject(string name, Transform? parent, EngineHost? host, bool rect)
    {
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        if (host != null) host.AddObject(this);
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
    }

    /// <summary>A template object: kept out of the scene, never updated or drawn, cloned with Instantiate.</summary>
    public static GameObject CreateTemplate(string name, Transform? parent = null) => new(name, parent, null, rect: false);

    /// <summary>A live widget object, placed by a <see cref="RectTransform"/> (inside a canvas).</summary>
    public static GameObject CreateWidget(string name, Transform? parent = null) =>
        new(name, parent, parent != null ? parent.GameObject.host : EngineHost.Current, rect: true);

    /// <summary>A widget template, cloned with Instantiate.</summary>
    public static GameObject CreateWidgetTemplate(string name, Transform? parent = null) => new(name, parent, null, rect: true);

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The widget placement of this object, or null when it is not a widget.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The host this object lives in; null for templates.</summary>
    public EngineHost? Host => host;

    /// <summary>True for template objects (not in any scene).</summary>
    public bool IsTemplate => host == null;

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene => scene;

    /// <summary>True once the object has been destroyed (after the end of the frame Destroy was called in).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.parent)
                if (!t.GameObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(GameObject? obj) => obj is { destroyed: false };

    /// <summary>Activate or deactivate; components get Awake / OnEnable / OnDisable as their state changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        if (ActiveInHierarchy != was) SyncTree();
    }

    /// <summary>Add a new component; on a live active object its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>The first component of type T (class or interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>True and the component when the object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or its descendants, depth first (active ones unless includeInactive).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All T on this object and its descendants, depth first (active ones unless includeInactive).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in Transform.children)
            if (includeInactive || child.GameObject.activeSelf) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Clone a template (or live object) with its children and components. Fields are copied; references to
    /// objects, transforms and components inside the cloned tree point to their copies. The copy goes under
    /// parent (keeping the template's local pose) or into the active scene.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, null, null);

    /// <summary>Clone at a world position and turn.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, float angle, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, angle);

    /// <summary>Clone at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, Transform.RotationToAngle(rotation));

    /// <summary>Clone the object of a component and return the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        var source = component.GameObject;
        var copy = ObjectCloner.Clone(source, parent, null, null);
        return (T)copy.components[source.components.IndexOf(component)];
    }

    /// <summary>Destroy the object and its children at the end of this frame (at once for templates).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        if (obj.host == null) obj.DestroyNow();
        else obj.host.QueueDestroy(obj);
    }

    /// <summary>Destroy a single component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed) return;
        var obj = component.owner;
        if (obj?.host == null) obj?.DestroyComponentNow(component);
        else obj.host.QueueDestroy(component);
    }

    /// <summary>Keep the object's whole tree alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.host == null) return;
        root.SetSceneTree(root.host.Scenes.PersistentScene);
    }

    /// <summary>The first live active object of this name in the running host, or null.</summary>
    public static GameObject? Find(string name) => EngineHost.Current?.FindObject(name);

    /// <summary>The first live active component of type T in the running host, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class => EngineHost.Current?.FindComponent<T>();

    /// <summary>Every live object's component of type <typeparamref name="T"/> (one per object), hidden ones too when asked.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineHost.Current?.FindComponents<T>(includeInactive) ?? [];

    public override string ToString() => Name;

    internal void Attach(Component c)
    {
        if (c.owner != null) throw new InvalidOperationException("a component belongs to one object");
        c.owner = this;
        components.Add(c);
        host?.RegisterComponent(c);
        Sync(c);
    }

    internal void OnParentChanged(bool wasActive)
    {
        var parentObj = Transform.parent?.GameObject;
        if (parentObj?.host != null && host == null) parentObj.host.AdoptTree(this);
        if (parentObj?.scene != null && parentObj.scene != scene) SetSceneTree(parentObj.scene);
        if (ActiveInHierarchy != wasActive) SyncTree();
    }

    internal void SetSceneTree(Scene? s)
    {
        scene = s;
        foreach (var c in Transform.children) c.GameObject.SetSceneTree(s);
    }

    internal void RefreshEnabledState(Component c) => Sync(c);

    /// <summary>Bring each component of the subtree in line with its active state (Awake, OnEnable, OnDisable).</summary>
    internal void SyncTree()
    {
        for (var i = 0; i < components.Count; i++) Sync(components[i]);
        var kids = Transform.children;
        for (var i = 0; i < kids.Count; i++)
            if (kids[i].GameObject.activeSelf) kids[i].GameObject.SyncTree();
    }

    private void Sync(Component c)
    {
        if (host == null || c.destroyed || destroyed) return;
        if (!ActiveInHierarchy)
        {
            if (c.enabledCalled) Disable(c);
            return;
        }
        if (!c.awoken) c.CallAwake();
        var on = c.Enabled && !c.destroyed && ActiveInHierarchy;
        if (on && !c.enabledCalled)
        {
            c.enabledCalled = true;
            c.CallOnEnable();
        }
        else if (!on && c.enabledCalled) Disable(c);
    }

    private static void Disable(Component c)
    {
        c.enabledCalled = false;
        c.CallOnDisable();
    }

    /// <summary>Destroy this object and its subtree now (end-of-frame step, or templates).</summary>
    internal void DestroyNow()
    {
        if (destroyed) return;
        for (var i = Transform.children.Count - 1; i >= 0; i--) Transform.children[i].GameObject.DestroyNow();
        for (var i = components.Count - 1; i >= 0; i--) EndComponent(components[i]);
        destroyed = true;
        Transform.parent?.children.Remove(Transform);
        Transform.parent = null;
        host?.RemoveObject(this);
    }

    internal void DestroyComponentNow(Component c)
    {
        EndComponent(c);
        components.Remove(c);
    }

    private void EndComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled) Disable(c);
        if (c.awoken) c.CallOnDestroy();
        c.destroyed = true;
        host?.UnregisterComponent(c);
    }
}
