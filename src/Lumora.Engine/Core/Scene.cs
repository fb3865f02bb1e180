// A loaded scene: a name and the objects that belong to it.
namespace Lumora.Engine;

/// <summary>A scene; its objects are destroyed when another scene is loaded (unless kept with DontDestroyOnLoad).</summary>
public sealed class Scene
{
    private readonly EngineHost host;

    internal Scene(EngineHost host, string name)
    {
        this.host = host;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The root objects of this scene, in creation order.</summary>
    public List<GameObject> GetRootObjects()
    {
        var roots = new List<GameObject>();
        foreach (var o in host.LiveObjects)
            if (o.scene == this && o.Transform.Parent == null && !o.destroyed) roots.Add(o);
        return roots;
    }

    public override string ToString() => Name;
}
