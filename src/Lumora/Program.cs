// Starts the game: reads the command line and opens the first scene in a window or headless.
using Lumora.Engine;

namespace Lumora;

/// <summary>The game's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The game's first scene. A start-up of its own (main scene) replaces the demo here.
        GameStartup.Open ??= OpenFirstScene;
        return GameRunner.Main(args, GameStartup.Open);
    }

    // "--level N" plays level N at once, hand-made or generated; otherwise the demo scene opens.
    private static void OpenFirstScene(EngineHost host, LaunchOptions options)
    {
        if (options.Level is int level) DirectLevelStart.Launch(host, level);
        else DemoScene.Open(host, options);
    }
}
