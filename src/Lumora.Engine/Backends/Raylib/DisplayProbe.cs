// Asks the X display whether it answers before raylib opens a window on it.
using System.Runtime.InteropServices;

namespace Lumora.Engine;

/// <summary>
/// Opening a window on a display that does not answer crashes the process inside the window
/// library, where .NET cannot catch it. So the display is first opened through the X client
/// library, as the window library itself will do. The connection stays open for the run: an X
/// server that loses its last client resets, and the window's own connection right after would
/// find it away.
/// </summary>
internal static class DisplayProbe
{
    private static IntPtr held;

    /// <summary>Why no window can open here, or null when the display answers (or cannot be asked).</summary>
    public static string? Problem()
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display to open a window on: use --headless, or run under xvfb-run -a"
                : null;
        }
        return Answers() == false
            ? $"the display {x} does not answer, so no window can open: start its X server, use --headless, or run under xvfb-run -a"
            : null;
    }

    /// <summary>True or false from the X client library; null when the library is not there to ask.</summary>
    private static bool? Answers()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // The library stays loaded: the window library loads the same one next.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)) return null;
        if (held != IntPtr.Zero) return true;
        held = Open(open, IntPtr.Zero); // null: the display named by DISPLAY
        return held != IntPtr.Zero;
    }

    private static unsafe IntPtr Open(IntPtr function, IntPtr name) => ((delegate* unmanaged<IntPtr, IntPtr>)function)(name);
}
