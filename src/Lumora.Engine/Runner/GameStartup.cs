// Where the game says which scene to open at launch; the command line hands it the launch options.
namespace Lumora.Engine;

/// <summary>
/// The game's entry into the engine. Program sets <see cref="Open"/> to the code that registers and loads
/// the first scene; it gets the host and the launch options (with --level and the like).
/// </summary>
public static class GameStartup
{
    /// <summary>Opens the game's first scene.</summary>
    public static Action<EngineHost, LaunchOptions>? Open { get; set; }

    /// <summary>
    /// Pictures (resource names) the first frames draw: a window reads them on workers while it opens and
    /// uploads them before its first frame, so no frame waits for their files. Set before the run starts.
    /// </summary>
    public static IReadOnlyList<string> PicturesAhead { get; set; } = [];
}
