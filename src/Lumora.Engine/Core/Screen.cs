// The size of the running host's screen in pixels.
namespace Lumora.Engine;

/// <summary>Screen (window) size of the running host, in pixels.</summary>
public static class Screen
{
    public static int Width => EngineHost.Current?.ScreenWidth ?? 0;

    public static int Height => EngineHost.Current?.ScreenHeight ?? 0;
}
