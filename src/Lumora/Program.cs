// Starts the game: reads the command line and opens the first scene in a window or headless.
using Lumora.Engine;

namespace Lumora;

/// <summary>The game's entry point.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The game's first scene. A start-up of its own (main scene, --level N) replaces the demo here.
        GameStartup.Open ??= DemoScene.Open;
        return GameRunner.Main(args, GameStartup.Open);
    }
}
