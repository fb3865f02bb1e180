// A headless engine host in a temporary data directory, for engine tests.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Builds a headless host with a manual clock and removes its data directory afterwards.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(IAudioDevice? audio = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "lumora-test-" + Guid.NewGuid().ToString("N"));
        Host = EngineHost.CreateHeadless(DataDir, audio: audio);
    }

    public string DataDir { get; }

    public EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
