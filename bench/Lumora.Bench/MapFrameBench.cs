// Frame time of the level map (twenty galaxies and the Black Hole on their road, the space backdrop with its
// drifting stars, twinkles and meteors) in the window, against a bare raylib loop drawing the same quads.
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>"map": median frame time of the level map over a bare loop of the same quads; goal 1.3 or less.</summary>
public static class MapFrameBench
{
    public const string Name = "map";
    public const double Goal = 1.3;

    public static int Run(string[] args) => SceneFrameBench.Run(args, Name, "level map", Goal, OpenMap, recordAfter: 3.0);

    // The main scene as the start's last scene builds it; its first frames open the map and slide the road in.
    private static void OpenMap(EngineHost host)
    {
        DataManager.instance = null;
        PlatformServicesBuilder.Build();
        new GameObject("DataManager").AddComponent<DataManager>();
        MainSceneBuilder.Build();
        host.RunFor(2.0);
    }
}
