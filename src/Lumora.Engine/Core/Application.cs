// Application-wide switches of the running host: frame rate, quitting, which backend runs.
namespace Lumora.Engine;

/// <summary>Static access to the running host's application settings.</summary>
public static class Application
{
    private static EngineHost Host => EngineHost.Current ?? throw new InvalidOperationException("no engine host is running");

    /// <summary>Frames per second the window aims for.</summary>
    public static int TargetFrameRate
    {
        get => Host.TargetFrameRate;
        set => Host.TargetFrameRate = value;
    }

    /// <summary>End the frame loop after this frame.</summary>
    public static void Quit() => Host.Quit();

    /// <summary>True when running without a window.</summary>
    public static bool IsHeadless => !Host.Backend.HasWindow;
}
