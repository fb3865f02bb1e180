// The two ways the engine meets the machine: a real window (Raylib) or nothing at all (headless).
namespace Lumora.Engine;

/// <summary>A backend drives the device side of the frame loop: polling, drawing, presenting, sound.</summary>
public interface IBackend : IDisposable
{
    /// <summary>"raylib" or "headless".</summary>
    string Name { get; }

    bool HasWindow { get; }

    IRenderDevice Renderer { get; }

    IAudioDevice Audio { get; }

    /// <summary>Open the window (if any) with the host's options.</summary>
    void Open(EngineOptions options);

    BackendFrame Poll();

    void SetTargetFrameRate(int fps);

    /// <summary>Show the frame (and wait for the frame rate in the window).</summary>
    void Present();

    /// <summary>Where the window stands (its windowed size, even while fullscreen); null with no window.</summary>
    WindowPlacement? Placement { get; }

    /// <summary>Moves and sizes the window, clamped to a screen that exists, and sets fullscreen as the placement says.</summary>
    void Place(WindowPlacement placement);

    /// <summary>Makes the window fill its screen, or go back to its windowed place.</summary>
    void SetFullscreen(bool fullscreen);
}
