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

    /// <summary>Inside a running host: the services, the data and the main scene, whose game manager opens the map on its first frame.</summary>
    public static LevelController Open()
    {
        PlatformServicesBuilder.Build();
        if (DataManager.instance == null || DataManager.instance.IsDestroyed)
            new GameObject("DataManager").AddComponent<DataManager>();
        MainSceneBuilder.Build();
        return LevelController.instance!;
    }
}
