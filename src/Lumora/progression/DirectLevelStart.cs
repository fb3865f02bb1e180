// Opens the game straight on one level (the "--level N" start), without the level map.
using Lumora.Engine;

namespace Lumora;

/// <summary>Loads the shipped data, builds the board and plays the given level at once.</summary>
public static class DirectLevelStart
{
    /// <summary>False, with a message, for a level that cannot be played yet.</summary>
    public static bool CanStart(int level, out string message)
    {
        message = level switch
        {
            < 1 => $"there is no level {level}: levels start at 1",
            > GameInfo.MaxLevel => $"there is no level {level}: levels go up to {GameInfo.MaxLevel}",
            _ => "",
        };
        return message.Length == 0;
    }

    /// <summary>The "--level N" start: a scene that opens the level (a message and an empty window for a bad number).</summary>
    public static void Launch(EngineHost host, int level)
    {
        if (!CanStart(level, out string message))
        {
            Log.Error(message);
            host.Quit();
            return;
        }
        host.Scenes.Register(SceneName, _ => Open(level));
        host.Scenes.LoadScene(SceneName);
    }

    public const string SceneName = "level";

    private static void EnsureDataManager()
    {
        if (DataManager.instance == null || DataManager.instance.IsDestroyed)
            new GameObject("DataManager").AddComponent<DataManager>();
    }

    /// <summary>Inside a running host: the data, the board, and level <paramref name="level"/> on it.</summary>
    public static LevelController Open(int level)
    {
        StartupTrace.Mark("level scene: start");
        // The services come first: the settings kept from the last start set the level's limit, and its start is recorded.
        PlatformServicesBuilder.Build();
        EnsureDataManager();
        StartupTrace.Mark("level scene: data manager");
        MainSceneBuilder.Build();
        StartupTrace.Mark("level scene: built");
        GameManager.instance!.isitstarted = true;
        BoardManager.instance!.StartBoard(false);
        var levels = LevelController.instance!;
        levels.StartLevel(level, LevelEntry.Direct);
        StartupTrace.Mark("level scene: level asked for");
        return levels;
    }
}
