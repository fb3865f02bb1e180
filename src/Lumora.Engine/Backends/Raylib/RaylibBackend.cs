// The window backend: a resizable Raylib window, mouse as the touch pointer, keys and gamepad, F11 fullscreen, sound device.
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
        // The sound device opens on a worker while the window opens here: its library shares nothing with
        // the window's, and the device is only used from this thread once both are ready.
        var opening = Task.Run(() => new RaylibAudioDevice());
        var pictures = RaylibRenderDevice.DecodeAhead(options.PicturesAhead);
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
        StartupTrace.Mark("render device made");
        // Before the first frame's shaders are built: a picture and its decoded copy are both in memory only
        // while it uploads, and now that moment falls where the process is smallest.
        device.Upload(pictures);
        StartupTrace.Mark("pictures ahead uploaded");
        audio = opening.GetAwaiter().GetResult();
        StartupTrace.Mark("sound open");
        Log.Info($"window {GetScreenWidth()}x{GetScreenHeight()} open");
    }

    public BackendFrame Poll()
    {
        ReadPressedKeys(out bool escape, out bool f11);
        if (f11) ToggleBorderlessWindowed();
        if (!IsFullscreen) windowed = CurrentWindow();
        var m = GetMousePosition();
        var pointer = new PointerSample(new Vector2(m.X, m.Y), IsMouseButtonDown(MouseButton.Left));
        var back = escape || IsMouseButtonPressed(MouseButton.Back) || IsMouseButtonPressed(MouseButton.Side);
        // Losing focus mid-press cancels the touch: the release may never reach this window.
        var nowFocused = IsWindowFocused();
        var focusLost = focused && !nowFocused;
        focused = nowFocused;
        var (keysPressed, keysHeld) = RaylibPad.ReadKeys(queued);
        var (padPressed, padHeld) = pad.ReadPad();
        return new BackendFrame(GetScreenWidth(), GetScreenHeight(), pointer, back, WindowShouldClose(), focusLost)
        {
            Keys = keys.Length == 0 ? null : keys.ToString(), Wheel = GetMouseWheelMove(),
            KeysPressed = keysPressed, KeysHeld = keysHeld, PadPressed = padPressed, PadHeld = padHeld,
        };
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
    private readonly List<KeyboardKey> queued = [];
    private readonly RaylibPad pad = new();

    // Every key pressed since the last frame, from raylib's queue of presses: a key pressed and released
    // between two frames (a quick tap, or any press during a slow frame) never shows as held, so asking
    // which keys went down this frame would miss it. Letters and digits are kept lower case for the game.
    private void ReadPressedKeys(out bool escape, out bool f11)
    {
        keys.Clear();
        queued.Clear();
        escape = f11 = false;
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            queued.Add(key);
            if (key == KeyboardKey.Escape) escape = true;
            else if (key == KeyboardKey.F11) f11 = true;
            else if (key is >= KeyboardKey.A and <= KeyboardKey.Z) keys.Append((char)('a' + (key - KeyboardKey.A)));
            else if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine) keys.Append((char)('0' + (key - KeyboardKey.Zero)));
        }
    }

    public void SetTargetFrameRate(int fps) => SetTargetFPS(Math.Max(0, fps));

    // The window's place while it is not fullscreen: what the next run opens at.
    private WindowPlacement? windowed;

    private static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement CurrentWindow()
    {
        var at = GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), false);
    }

    public WindowPlacement? Placement => open ? (windowed ?? CurrentWindow()) with { Fullscreen = IsFullscreen } : null;

    public void Place(WindowPlacement placement)
    {
        if (!open) return;
        var screens = new List<ScreenArea>();
        for (int i = 0; i < GetMonitorCount(); i++)
        {
            var at = GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i)));
        }
        var p = placement.ClampTo(screens);
        if (IsFullscreen) ToggleBorderlessWindowed();
        SetWindowSize(p.Width, p.Height);
        SetWindowPosition(p.X, p.Y);
        windowed = p with { Fullscreen = false };
        if (p.Fullscreen) ToggleBorderlessWindowed();
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (open && fullscreen != IsFullscreen) ToggleBorderlessWindowed();
    }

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
