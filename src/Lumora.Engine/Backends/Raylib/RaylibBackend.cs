// The window backend: a resizable Raylib window, mouse as the touch pointer, F11 fullscreen, sound device.
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumora.Engine;

/// <summary>
/// Runs the game in a desktop window through Raylib. Every raylib call stays on the thread that opened the
/// window. Needs an X display (or Xvfb): without one the window cannot open and raylib crashes the process,
/// so callers check <see cref="DisplayAvailable"/> first.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private RaylibRenderDevice? device;
    private RaylibAudioDevice? audio;
    private bool open;
    private bool focused;

    public string Name => "raylib";

    public bool HasWindow => true;

    public IRenderDevice Renderer => device ?? throw new InvalidOperationException("window not open");

    public IAudioDevice Audio => audio ?? throw new InvalidOperationException("window not open");

    /// <summary>True when an X (or Wayland) display is set, so a window can open.</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Open(EngineOptions options)
    {
        if (!DisplayAvailable) throw new InvalidOperationException("no display: set DISPLAY or run under xvfb-run -a");
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        SetWindowMinSize(180, 320);
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "close the window"
        Rlgl.DisableBackfaceCulling(); // flipped sprites turn their quads over
        open = true;
        focused = IsWindowFocused();
        device = new RaylibRenderDevice();
        audio = new RaylibAudioDevice();
        Log.Info($"window {GetScreenWidth()}x{GetScreenHeight()} open");
    }

    public BackendFrame Poll()
    {
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        var m = GetMousePosition();
        var pointer = new PointerSample(new Vector2(m.X, m.Y), IsMouseButtonDown(MouseButton.Left));
        var back = IsKeyPressed(KeyboardKey.Escape) || IsMouseButtonPressed(MouseButton.Back)
                   || IsMouseButtonPressed(MouseButton.Side);
        // Losing focus mid-press cancels the touch: the release may never reach this window.
        var nowFocused = IsWindowFocused();
        var focusLost = focused && !nowFocused;
        focused = nowFocused;
        return new BackendFrame(GetScreenWidth(), GetScreenHeight(), pointer, back, WindowShouldClose(), focusLost);
    }

    public void SetTargetFrameRate(int fps) => SetTargetFPS(Math.Max(0, fps));

    public void Present() => EndDrawing();

    public void Dispose()
    {
        if (!open) return;
        open = false;
        audio?.Dispose();
        device?.Dispose();
        CloseWindow();
    }
}
