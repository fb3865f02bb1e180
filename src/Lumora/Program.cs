// Starts the game: reads the command line and opens the first scene in a window or headless.
using Lumora.Engine;

namespace Lumora;

/// <summary>The game's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        GameStartup.Open ??= OpenFirstScene;
        return GameRunner.Main(args, GameStartup.Open, CheckOptions);
    }

    /// <summary>
    /// An option value the game cannot use, said before anything starts; for a game that will run, the
    /// shipped files and the translation tables start parsing, the save record's reader compiling and the
    /// first pictures decoding, on worker threads while the window opens.
    /// </summary>
    private static string? CheckOptions(LaunchOptions options)
    {
        if (options.Level is int level && !DirectLevelStart.CanStart(level, out string message)) return message;
        GameStartup.PicturesAhead = StartScenes.PicturesAhead(options);
        if (options.Demo) return null;
        TextLayout.WarmUpFont = FontController.BoldFontName; // titles and captions: the first texts of every screen
        DataManager.PreloadShippedData(options.Level);
        DataManager.WarmUpRecordReaders();
        LocalizationManager.Preload(Platform.Resources);
        return null;
    }

    // "--level N" plays level N at once, hand-made or generated (the direct way into any level);
    // "--demo" shows the engine's demo; a plain start passes the loading step and the consent scene, then opens the level map.
    private static void OpenFirstScene(EngineHost host, LaunchOptions options)
    {
        PlatformServices.Launch = options;
        PlayerSettings.Current.ApplyLanguageAtStart(options.Language);
        if (options.Level is int level) DirectLevelStart.Launch(host, level);
        else if (options.Demo) Lumora.Engine.Samples.DemoScene.Open(host, options);
        else StartScenes.Launch(host);
    }
}
