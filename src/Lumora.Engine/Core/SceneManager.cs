// Scene builders by name, and loading them now or in the background.
namespace Lumora.Engine;

/// <summary>
/// Knows how to build each scene (plain code registered by name) and swaps scenes: the objects of the
/// active scene are destroyed, the kept ones (DontDestroyOnLoad) stay, and the new scene is built.
/// A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>
    /// How many frames a background load takes before it is done: the frame it was asked in still draws the
    /// scene that asked (a launch picture put up with the request is seen), the next draws the new one.
    /// </summary>
    public const int BackgroundLoadFrames = 2;

    private readonly EngineHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> background = [];
    private string? pendingLoad;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
        PersistentScene = new Scene(host, "DontDestroyOnLoad");
        ActiveScene = new Scene(host, "Untitled");
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Register the code that builds a scene.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Load a scene: at once between frames, or at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        RequireBuilder(name);
        if (host.InFrame) pendingLoad = name;
        else Swap(name);
    }

    /// <summary>Load a scene in the background; it becomes active a few frames later.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireBuilder(name);
        var op = new SceneLoadOperation(name, BackgroundLoadFrames);
        background.Add(op);
        return op;
    }

    /// <summary>End-of-frame step: apply a pending immediate load and advance background loads.</summary>
    internal void EndOfFrame()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            Swap(name);
        }
        for (var i = 0; i < background.Count; i++)
        {
            var op = background[i];
            if (--op.FramesLeft > 0) continue;
            background.RemoveAt(i--);
            Swap(op.SceneName);
            op.Finish();
        }
    }

    private void RequireBuilder(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
    }

    private void Swap(string name)
    {
        var old = ActiveScene;
        foreach (var o in host.LiveObjects.ToArray())
            if (o.scene == old && o.Transform.Parent == null) o.DestroyNow();
        ActiveScene = new Scene(host, name);
        Log.Info($"scene {name} loading");
        builders[name](ActiveScene);
        if (StartupTrace.On) StartupTrace.Mark($"scene {name} built");
        SceneLoaded?.Invoke(ActiveScene);
    }
}
