// The scenes of a plain start, in order: the loading step, the consent scene, the main scene.
using Lumora.Engine;

namespace Lumora;

/// <summary>Registers the start's scenes and opens the first; each scene's builder hands over to the next.</summary>
public static class StartScenes
{
    public const string Loading = "Loading";
    public const string Main = "Main";

    /// <summary>The plain start: loading step, consent scene, then the game where the player left off.</summary>
    public static void Launch(EngineHost host)
    {
        host.Scenes.Register(Loading, _ => BuildLoading());
        host.Scenes.Register(GDPR.SceneName, _ => ConsentSceneBuilder.Build());
        host.Scenes.Register(Main, _ => BuildMain());
        host.Scenes.LoadScene(Loading);
    }

    // The scrambled store is created with the first scene (read afresh from the preferences) and kept for the whole run.
    private static void BuildLoading()
    {
        SaveSystem.Ensure();
        new GameObject("loading").AddComponent<loading>();
    }

    /// <summary>
    /// What the first frames of a start draw, read while the window opens: the sky of the launch picture and
    /// of the board, and on a plain start the map's backdrop and stars.
    /// </summary>
    public static string[] PicturesAhead(LaunchOptions options) =>
        options.Demo ? [] : options.Level != null ? [MainSceneBuilder.BackgroundPicture] : [MainSceneBuilder.BackgroundPicture, .. MainSceneBuilder.MapPictures];

    // The services come first: the data service reports the player's return as it loads.
    private static void BuildMain()
    {
        PlatformServicesBuilder.Build();
        if (DataManager.instance == null || DataManager.instance.IsDestroyed) new GameObject("DataManager").AddComponent<DataManager>();
        StartupTrace.Mark("main scene: data manager");
        MainSceneBuilder.Build();
        MainSceneBuilder.BuildStartScreen();
    }
}
