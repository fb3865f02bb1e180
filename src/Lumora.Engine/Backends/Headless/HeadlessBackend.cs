// The backend with no window and no sound device: same frame loop, nothing drawn or heard.
namespace Lumora.Engine;

/// <summary>
/// No window: a fixed screen size, no device input (only injected input), silent sound (or the sound
/// device a test hands in, such as one that records what was played).
/// </summary>
public sealed class HeadlessBackend(int screenWidth = 540, int screenHeight = 960, IAudioDevice? audio = null) : IBackend
{
    public string Name => "headless";

    public bool HasWindow => false;

    public HeadlessRenderDevice Device { get; } = new();

    public IRenderDevice Renderer => Device;

    public IAudioDevice Audio { get; } = audio ?? new HeadlessAudioDevice();

    /// <summary>The pretend screen size; tests may change it to try other shapes.</summary>
    public int ScreenWidth { get; set; } = screenWidth;

    public int ScreenHeight { get; set; } = screenHeight;

    public void Open(EngineOptions options) { }

    /// <summary>Report the window losing focus in the next frame (tests of cancelled touches).</summary>
    public bool LoseFocusNextFrame { get; set; }

    /// <summary>Device input for the next frame only, as a window would report it (tests of held keys); the size stays this backend's.</summary>
    public BackendFrame? NextFrame { get; set; }

    public BackendFrame Poll()
    {
        var lost = LoseFocusNextFrame;
        LoseFocusNextFrame = false;
        var device = NextFrame;
        NextFrame = null;
        return device is { } d
            ? d with { ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight, FocusLost = d.FocusLost || lost }
            : new(ScreenWidth, ScreenHeight, default, false, false, lost);
    }

    public void SetTargetFrameRate(int fps) { }

    public void Present() { }

    /// <summary>The pretend window: the screen's size at the desktop's corner; placing it changes the screen size.</summary>
    public WindowPlacement? Placement => new WindowPlacement(windowX, windowY, ScreenWidth, ScreenHeight, fullscreen);

    /// <summary>The desktop's screens a placement is clamped to; one of 1920 x 1080 unless a test sets others.</summary>
    public IReadOnlyList<ScreenArea> Screens { get; set; } = [new ScreenArea(0, 0, 1920, 1080)];

    int windowX, windowY;
    bool fullscreen;

    public void Place(WindowPlacement placement)
    {
        var p = placement.ClampTo(Screens);
        (windowX, windowY, ScreenWidth, ScreenHeight, fullscreen) = (p.X, p.Y, p.Width, p.Height, p.Fullscreen);
    }

    public void SetFullscreen(bool fullscreen) => this.fullscreen = fullscreen;

    public void Dispose() => Audio.Dispose();
}
