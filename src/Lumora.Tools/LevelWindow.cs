// One level opened on a fresh headless game in a window of a given size, its data in a directory of its own.
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Opens a level straight from the start on a headless game at WxH and lets the board zoom in;
/// disposing it shuts the game down and deletes its data directory.
/// </summary>
internal class LevelWindow : IDisposable
{
    /// <summary>Seconds for the board to zoom in after a level opens.</summary>
    public const double ZoomIn = 2.2;

    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-level-" + Guid.NewGuid().ToString("N"));

    public LevelWindow(int level, int width, int height)
    {
        Level = level;
        Host = EngineHost.CreateHeadless(dir, width, height);
        try
        {
            DirectLevelStart.Open(level);
            Host.RunFor(ZoomIn);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public EngineHost Host { get; }

    public int Level { get; }

    public BoardManager Board => BoardManager.instance!;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
