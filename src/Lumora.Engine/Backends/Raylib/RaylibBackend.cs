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

    /// <summary>True when an X display answers (or a Wayland one is set), so a window can open.</summary>
    public static bool DisplayAvailable => DisplayProblem == null;

    /// <summary>Why no window can open here (no display, or one that does not answer), or null.</summary>
    public static string? DisplayProblem => DisplayProbe.Problem();

    public void Open(EngineOptions options)
    {
        if (DisplayProblem is { } problem) throw new InvalidOperationException(problem);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        StartupTrace.Mark("window made");
        if (options.FitWindowToScreen) FitToScreen(options);
        SetWindowMinSize(WindowFit.MinWidth, WindowFit.MinHeight);
        SetIcon(options.IconPath);
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "close the window"
        Rlgl.DisableBackfaceCulling(); // flipped sprites turn their quads over
        open = true;
        focused = IsWindowFocused();
        StartupTrace.Mark("icon set");
        device = new RaylibRenderDevice();
        StartupTrace.Mark("shader built");
        audio = new RaylibAudioDevice();
        StartupTrace.Mark("sound open");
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
        return new BackendFrame(GetScreenWidth(), GetScreenHeight(), pointer, back, WindowShouldClose(), focusLost) { Keys = PressedKeys(), Wheel = GetMouseWheelMove() };
    }

    // The default window fits the screen it opens on, centred on it.
    private static void FitToScreen(EngineOptions options)
    {
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        var (w, h) = WindowFit.DefaultSize(mw, mh, options.WindowWidth, options.WindowHeight);
        if (w == GetScreenWidth() && h == GetScreenHeight()) return;
        SetWindowSize(w, h);
        var at = GetMonitorPosition(monitor);
        SetWindowPosition((int)at.X + Math.Max(0, (mw - w) / 2), (int)at.Y + Math.Max(0, (mh - h) / 2));
    }

    private static void SetIcon(string? path)
    {
        if (path == null || !File.Exists(path)) return;
        var image = LoadImage(path);
        if (image.Width > 0) SetWindowIcon(image);
        UnloadImage(image);
    }

    private readonly System.Text.StringBuilder keys = new();

    // Letters and digits pressed this frame, lower case (the game binds a few of them).
    private string? PressedKeys()
    {
        keys.Clear();
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++)
            if (IsKeyPressed(k)) keys.Append((char)('a' + (k - KeyboardKey.A)));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++)
            if (IsKeyPressed(k)) keys.Append((char)('0' + (k - KeyboardKey.Zero)));
        return keys.Length == 0 ? null : keys.ToString();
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
