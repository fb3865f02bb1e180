// Where the outside services find their files and folders: the data directory, the launch options, the preferences.
using Lumora.Engine;

namespace Lumora;

/// <summary>The places and switches the local service clients use, from the command line and the preferences.</summary>
public static class PlatformServices
{
    /// <summary>The preference naming the cloud folder when --cloud-dir is not given.</summary>
    public const string CloudDirectoryPreference = "cloudDirectory";

    /// <summary>The preference naming the player on the leaderboard; the computer's user name when absent.</summary>
    public const string PlayerNamePreference = "playerName";

    /// <summary>The launch options of this run; the program sets them before the first scene.</summary>
    public static LaunchOptions Launch
    {
        get => HostServices.Current.Need<LaunchSlot>().options;
        set => HostServices.Current.Need<LaunchSlot>().options = value;
    }

    // The launch options belong to the run (see HostServices).
    sealed class LaunchSlot
    {
        public LaunchOptions options = new();
    }

    /// <summary>The events file of the local analytics and app-events clients.</summary>
    public static string EventsPath => Platform.Data.FullPath(EventsFile.FileName);

    /// <summary>--remote-settings FILE, else "remote-settings.json" in the data directory.</summary>
    public static string RemoteSettingsPath => Launch.RemoteSettings ?? Platform.Data.FullPath(LocalAnalyticsClient.RemoteSettingsFileName);

    public static string ActiveSettingsPath => Platform.Data.FullPath(LocalAnalyticsClient.ActiveSettingsFileName);

    /// <summary>The name this player's scores stand under.</summary>
    public static string PlayerName
    {
        get
        {
            string name = Platform.Preferences.GetString(PlayerNamePreference).Trim();
            return name.Length > 0 ? name : Environment.UserName;
        }
    }

    /// <summary>--cloud-dir DIR, else the "cloudDirectory" preference (a relative one inside the data folder); null when neither names a folder.</summary>
    public static string? CloudDirectory
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(Launch.CloudDirectory)) return Launch.CloudDirectory;
            string dir = Platform.Preferences.GetString(CloudDirectoryPreference);
            if (string.IsNullOrWhiteSpace(dir)) return null;
            // A relative preference counts from the data folder, never from wherever the game was started.
            return Path.IsPathFullyQualified(dir) ? dir : Path.GetFullPath(dir, Platform.Data.Path);
        }
    }
}
