// Sign-in, the cloud copy of the save record and the leaderboard; on this machine only the signed-out paths.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The games-services manager. There is no games service here, so the player is never signed in:
/// loading and saving keep to the device copy, which is merged with itself (and so written through).
/// Sign-in and the cloud copy come with the platform-services work.
/// </summary>
public sealed class GamesServiceManager : Component
{
    /// <summary>The one instance; set at creation.</summary>
    public static GamesServiceManager? Instance;

    /// <summary>The cloud copy was read and merged in this run; until then saves stay on the device.</summary>
    public bool isCloudDataLoaded;

    /// <summary>Whether the saved game being opened is to be written (true) or read (false).</summary>
    public bool isSaving;

    /// <summary>The player data service whose record this manager keeps; set by the service that adds it.</summary>
    internal DataManager? dataManager;

    public GamesServiceManager() { }

    internal GamesServiceManager(DataManager dataManager) => this.dataManager = dataManager;

    protected override void Awake() => Instance = this;

    /// <summary>Never signed in: there is no games service on this machine.</summary>
    public bool IsItAuthenticated() => false;

    /// <summary>Without a games service the sign-in cannot start; the device copy is loaded as after a failed one.</summary>
    public void SignIn()
    {
        Log.Info("no games service in this build: playing signed out");
        LoadData();
    }

    /// <summary>Reads and merges the cloud copy; signed out, the device copy.</summary>
    public void LoadData()
    {
        if (!IsItAuthenticated()) LoadLocal();
    }

    /// <summary>Writes the record to the cloud; signed out or before the first cloud read, to the device.</summary>
    public void SaveData()
    {
        if (!isCloudDataLoaded || !IsItAuthenticated()) SaveLocal();
    }

    /// <summary>Merges the device record's text form into itself, which writes it through.</summary>
    public void LoadLocal() => MergeDeviceCopy();

    /// <summary>The same self-merge as <see cref="LoadLocal"/>.</summary>
    public void SaveLocal() => MergeDeviceCopy();

    void MergeDeviceCopy()
    {
        if (dataManager == null) return;
        try
        {
            dataManager.refreshValues(GameInfo.FromJson(dataManager.getLocalGameInfoAsString()));
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning($"the device record's text form does not parse: {e.Message}");
        }
    }
}
