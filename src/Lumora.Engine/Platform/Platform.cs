namespace Lumora.Engine;

/// <summary>
/// The host's platform services for this run. The host sets them at start; tests set
/// them to a temporary directory of their own.
/// </summary>
public static class Platform
{
    private static DataDirectory? data;
    private static Preferences? preferences;
    private static DataDirectoryLock? dataLock;
    private static ResourceStore? resources;
    private static DeviceLocale? locale;

    /// <summary>The preferences file's name in the data directory.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The persistent data directory (the default one unless set).</summary>
    public static DataDirectory Data
    {
        get => data ??= new DataDirectory(DataDirectory.DefaultPath());
        set
        {
            data = value;
            preferences = null;
        }
    }

    /// <summary>
    /// This run's lock on <see cref="Data"/>, taken at launch before anything is written there; null
    /// where nothing took it (tests), and ignored once <see cref="Data"/> is another directory.
    /// </summary>
    public static DataDirectoryLock? DataLock
    {
        get => dataLock?.DirectoryPath == Data.Path ? dataLock : null;
        set => dataLock = value;
    }

    /// <summary>False for a run that may not write its data directory: another game holds it, or it cannot hold the lock.</summary>
    public static bool MayWriteData => DataLock is not { Held: false };

    /// <summary>The key-value preferences store, kept in the data directory; read only when this run may not write there.</summary>
    public static Preferences Preferences
    {
        get => preferences ??= new Preferences(Data.FullPath(PreferencesFileName)) { ReadOnly = !MayWriteData };
        set => preferences = value;
    }

    /// <summary>Shipped resources (Resources beside the executable unless set).</summary>
    public static ResourceStore Resources
    {
        get => resources ??= ResourceStore.BesideExecutable();
        set
        {
            resources = value;
            // The shaper's fonts came from the old store: the new one's fonts are looked up afresh.
            TextTypefaces.Forget();
        }
    }

    /// <summary>The device's language (from the environment unless set, e.g. by --language).</summary>
    public static DeviceLocale Locale
    {
        get => locale ??= DeviceLocale.Detect();
        set => locale = value;
    }

    /// <summary>Haptic feedback (does nothing on the desktop).</summary>
    public static Haptics Haptics { get; set; } = new();

    /// <summary>Opens web links in the browser.</summary>
    public static LinkOpener Links { get; set; } = new();
}
