namespace Lumora.Engine;

/// <summary>
/// The host's platform services for this run (each run its own, see <see cref="HostServices"/>). The host
/// sets them at start; tests set them to a temporary directory of their own.
/// </summary>
public static class Platform
{
    private sealed class State
    {
        public DataDirectory? data;
        public Preferences? preferences;
        public DataDirectoryLock? dataLock;
        public ResourceStore? resources;
        public DeviceLocale? locale;
        public Haptics haptics = new();
        public LinkOpener links = new();
    }

    private static State S => HostServices.Current.Need<State>();

    /// <summary>The preferences file's name in the data directory.</summary>
    public const string PreferencesFileName = "preferences.json";

    /// <summary>The persistent data directory (the default one unless set).</summary>
    public static DataDirectory Data
    {
        get => S.data ??= new DataDirectory(DataDirectory.DefaultPath());
        set
        {
            var s = S;
            s.data = value;
            s.preferences = null;
        }
    }

    /// <summary>
    /// This run's lock on <see cref="Data"/>, taken at launch before anything is written there; null
    /// where nothing took it (tests), and ignored once <see cref="Data"/> is another directory.
    /// </summary>
    public static DataDirectoryLock? DataLock
    {
        get => S.dataLock is { } held && held.DirectoryPath == Data.Path ? held : null;
        set => S.dataLock = value;
    }

    /// <summary>False for a run that may not write its data directory: another game holds it, or it cannot hold the lock.</summary>
    public static bool MayWriteData => DataLock is not { Held: false };

    /// <summary>The key-value preferences store, kept in the data directory; read only when this run may not write there.</summary>
    public static Preferences Preferences
    {
        get => S.preferences ??= new Preferences(Data.FullPath(PreferencesFileName)) { ReadOnly = !MayWriteData };
        set => S.preferences = value;
    }

    /// <summary>Shipped resources (Resources beside the executable unless set).</summary>
    public static ResourceStore Resources
    {
        get => S.resources ??= ResourceStore.BesideExecutable();
        set
        {
            S.resources = value;
            // The shaper's fonts came from the old store: the new one's fonts are looked up afresh.
            TextTypefaces.Forget();
        }
    }

    /// <summary>The device's language (from the environment unless set, e.g. by --language).</summary>
    public static DeviceLocale Locale
    {
        get => S.locale ??= DeviceLocale.Detect();
        set => S.locale = value;
    }

    /// <summary>Haptic feedback (does nothing on the desktop).</summary>
    public static Haptics Haptics
    {
        get => S.haptics;
        set => S.haptics = value;
    }

    /// <summary>Opens web links in the browser.</summary>
    public static LinkOpener Links
    {
        get => S.links;
        set => S.links = value;
    }
}
