// Keeps the desktop window's size, place and fullscreen in the preferences, and puts it back at the next start.
namespace Lumora.Engine;

/// <summary>The window of the last run, restored at the start of the next (clamped to a screen that exists).</summary>
public static class WindowMemory
{
    /// <summary>The preference that holds the window's placement.</summary>
    public const string PreferenceKey = "window";

    /// <summary>Puts the window where the last run left it; a bad or missing preference keeps the default window.</summary>
    public static void Restore(IBackend backend, Preferences preferences)
    {
        string text = preferences.GetString(PreferenceKey);
        if (text.Length == 0) return;
        if (WindowPlacement.Parse(text, out string reason) is not { } placement)
        {
            Log.Warning($"the kept window \"{text}\" is not used ({reason}); the window opens at its default size");
            return;
        }
        backend.Place(placement);
    }

    /// <summary>Keeps the window's placement for the next run; a window that did not move writes nothing.</summary>
    public static void Remember(IBackend backend, Preferences preferences)
    {
        if (backend.Placement is not { } placement) return;
        preferences.SetString(PreferenceKey, placement.Format());
        preferences.FlushIfChanged();
    }
}
