// One whole game in a headless host on a fresh data directory, thrown away afterwards.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// A headless game with a manual clock in its own data directory. <see cref="Restart"/> ends the run
/// and starts another on the same directory, as a player quitting and coming back; disposing ends the
/// run and deletes the directory. Each test has services of its own, so nothing of an earlier test is reset by hand.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly IAudioDevice? audio;
    private readonly int width, height;

    /// <summary>
    /// A game on its own data directory in a screen of <paramref name="width"/> x <paramref name="height"/>;
    /// <paramref name="audio"/> stands in for the sound device (silent when null).
    /// </summary>
    public GameFixture(string? dataDirectory = null, IAudioDevice? audio = null, int width = 540, int height = 960)
    {
        this.audio = audio;
        this.width = width;
        this.height = height;
        DataDir = dataDirectory ?? Path.Combine(Path.GetTempPath(), "lumora-test-" + Guid.NewGuid().ToString("N"));
        Host = EngineHost.CreateHeadless(DataDir, width, height, audio);
    }

    public string DataDir { get; }

    public EngineHost Host { get; private set; }

    public DataManager Data => DataManager.instance!;

    /// <summary>Builds the main scene and plays level <paramref name="level"/> at once.</summary>
    public LevelController OpenLevel(int level) => DirectLevelStart.Open(level);

    /// <summary>Builds the main scene as the start's last scene does; its game manager opens the level map on the first frame.</summary>
    public LevelController OpenMap()
    {
        PlatformServicesBuilder.Build();
        if (DataManager.instance == null || DataManager.instance.IsDestroyed) new GameObject("DataManager").AddComponent<DataManager>();
        MainSceneBuilder.Build();
        return LevelController.instance!;
    }

    /// <summary>A start straight into level N, past the consent scene and the map, as "--level N" opens it.</summary>
    public void Launch(int level) => DirectLevelStart.Launch(Host, level);

    /// <summary>Ends this run (every object destroyed, the data directory released) and starts a new one.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = EngineHost.CreateHeadless(DataDir, width, height, audio);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
