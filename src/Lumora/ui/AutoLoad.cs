// Loads the next scene by itself, once, when its object starts.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The automatic scene loader: at its first start it loads <see cref="nextSceneToLoad"/> in the
/// background; with <see cref="dontDestroyOnLoad"/> its object stays across scene changes.
/// </summary>
public sealed class AutoLoad : Component
{
    public string nextSceneToLoad = "";
    public bool dontDestroyOnLoad;
    public bool loaded;

    protected override void Start()
    {
        if (dontDestroyOnLoad) GameObject.DontDestroyOnLoad(GameObject);
        if (loaded || nextSceneToLoad.Length == 0) return;
        loaded = true;
        SceneLoading.LoadYourAsyncScene(this, nextSceneToLoad);
    }
}
