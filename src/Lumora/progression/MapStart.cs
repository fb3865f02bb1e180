// The plain start: the main scene opened on the level map, where the player picks a pack.
using Lumora.Engine;

namespace Lumora;

/// <summary>Builds the main scene and opens the game on the level map.</summary>
public static class MapStart
{
    public const string SceneName = "main";

    /// <summary>Registers and loads the main scene, which opens on the map.</summary>
    public static void Launch(EngineHost host)
    {
        host.Scenes.Register(SceneName, _ => Open());
        host.Scenes.LoadScene(SceneName);
    }

    /// <summary>Inside a running host: the data, the main scene, and the map for a fresh run.</summary>
    public static LevelController Open()
    {
        if (DataManager.instance == null || DataManager.instance.IsDestroyed)
            new GameObject("DataManager").AddComponent<DataManager>();
        MainSceneBuilder.Build();
        var levels = LevelController.instance!;
        levels.FirstGameOpen();
        return levels;
    }
}
