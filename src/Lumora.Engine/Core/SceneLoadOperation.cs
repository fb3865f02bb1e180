// The progress of a scene load started in the background.
namespace Lumora.Engine;

/// <summary>A background scene load: finishes a few frames after it was started, then reports done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = frames;
    }

    public string SceneName { get; }

    internal int FramesLeft { get; set; }

    /// <summary>True once the new scene is built and active.</summary>
    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Progress => IsDone ? 1f : 0.9f / (1 + FramesLeft);

    /// <summary>Raised once, when the load is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Finish()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
