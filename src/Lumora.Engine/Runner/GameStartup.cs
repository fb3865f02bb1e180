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
}
