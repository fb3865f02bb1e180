// Sign-in, the cloud copy of the save record and the leaderboard, on the games-service client.
using System.Text;
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The games-services manager. While the player is signed in, the save record lives as the saved game
/// "LumoraBeta" as well as on the device: it is read and merged once after sign-in and written after
/// every solved level, and the score is posted to the one leaderboard. Signed out, every load and save
/// keeps to the device copy, which is merged with itself (and so written through).
/// </summary>
public sealed class GamesServiceManager : Component
{
    /// <summary>The saved game's name.</summary>
    public const string SavedGameName = "LumoraBeta";

    /// <summary>Payloads this short are read as a new empty record.</summary>
    public const int ShortestPayload = 5;

    /// <summary>The one instance; set at creation.</summary>
    public static GamesServiceManager? Instance { get => SingleInstance.Get<GamesServiceManager>(); set => SingleInstance.Set(value); }

    /// <summary>The cloud copy was read and merged in this run; before that, saves stay on the device.</summary>
    public bool isCloudDataLoaded;

    /// <summary>Whether the saved game being opened is to be written (true) or read (false).</summary>
    public bool isSaving;

    /// <summary>The games service's id of the leaderboard.</summary>
    public string leaderboardId = "";

    /// <summary>Sign in at start even when the record says signed out (--sign-in).</summary>
    public bool signInAtStart;

    /// <summary>The player data service whose record this manager keeps; set by the service that adds it.</summary>
    internal DataManager? dataManager;

    /// <summary>The games-service client; without one the player stays signed out.</summary>
    internal IGamesServiceClient? client;

    public GamesServiceManager() { }

    internal GamesServiceManager(DataManager dataManager, IGamesServiceClient? client = null)
    {
        this.dataManager = dataManager;
        this.client = client;
        KeepDamagedCloudCopies();
        client?.Initialize(enableSavedGames: true);
    }

    // A cloud copy the game cannot use as it stands is kept aside in the folder before a commit writes over it.
    void KeepDamagedCloudCopies()
    {
        if (client is CloudFolderGamesClient folder) folder.damageOf = PayloadProblem;
    }

    /// <summary>Creation: become the instance and start the client with saved games on.</summary>
    protected override void Awake()
    {
        Instance = this;
        if (client != null) return;
        client = PlatformServicesBuilder.GamesClient();
        leaderboardId = GameSettings.Load().leaderboardId;
        signInAtStart = PlatformServices.Launch.SignIn;
        KeepDamagedCloudCopies();
        client.Initialize(enableSavedGames: true);
    }

    public bool IsItAuthenticated() => client?.IsAuthenticated == true;

    /// <summary>The name the player's scores stand under.</summary>
    public string PlayerName => client is CloudFolderGamesClient cloud ? cloud.PlayerName : PlatformServices.PlayerName;

    /// <summary>False when signing in cannot work here at all: no games service, or no cloud folder set.</summary>
    public bool CanSignIn => client is not (null or CloudFolderGamesClient { Folder: null });

    /// <summary>Signed in: sign out. Otherwise authenticate; either outcome is recorded and then the data loaded.</summary>
    public void SignIn()
    {
        if (IsItAuthenticated())
        {
            SignOut();
            return;
        }
        if (client == null)
        {
            Signed(false);
            LoadData();
            return;
        }
        client.Authenticate(success =>
        {
            Signed(success);
            // Without any cloud folder there is nothing that failed: the tile is dimmed and says so.
            if (success) FadingNotice.Tell("Signed in", "signed_in");
            else if (CanSignIn) FadingNotice.Tell("Could not sign in", "sign_in_failed");
            LoadData();
        });
    }

    /// <summary>Signs in unless signed in already; never signs out.</summary>
    public void EnsureSignedIn()
    {
        if (!IsItAuthenticated()) SignIn();
    }

    /// <summary>Signs out of the service; the cloud copy is left as it is and saves stay on the device.</summary>
    public void SignOut()
    {
        client?.SignOut();
        Signed(false);
        FadingNotice.Tell("Signed out", "signed_out");
    }

    void Signed(bool success)
    {
        dataManager?.Logged(success);
        if (success) UIManager.instance?.LogIn();
        else UIManager.instance?.LogOut();
        SettingsScreen.instance?.Refresh();
    }

    /// <summary>Reads and merges the cloud copy; signed out, the device copy.</summary>
    public void LoadData()
    {
        if (!IsItAuthenticated())
        {
            LoadLocal();
            return;
        }
        isSaving = false;
        OpenSavedGame();
    }

    /// <summary>Writes the record to the cloud; signed out or before the first cloud read, to the device.</summary>
    public void SaveData()
    {
        if (!isCloudDataLoaded || !IsItAuthenticated())
        {
            SaveLocal();
            return;
        }
        isSaving = true;
        OpenSavedGame();
    }

    /// <summary>If signed in, the leaderboard screen; otherwise sign-in.</summary>
    public void ShowLeaderboardsUI()
    {
        if (IsItAuthenticated()) client!.ShowLeaderboardUI(leaderboardId);
        else SignIn();
    }

    /// <summary>Called by the UI manager on its first frame: wires its sign-in and leaderboard buttons.</summary>
    public void setButtons()
    {
        UIManager.instance?.loginButton?.OnClick.AddListener(SignIn);
        UIManager.instance?.leaderBoardButton?.OnClick.AddListener(ShowLeaderboardsUI);
    }

    /// <summary>Merges the device record's text form into itself, which writes it through.</summary>
    public void LoadLocal() => MergeDeviceCopy();

    /// <summary>The same self-merge as <see cref="LoadLocal"/>.</summary>
    public void SaveLocal() => MergeDeviceCopy();

    void MergeDeviceCopy()
    {
        if (dataManager == null) return;
        dataManager.refreshValues(Parse(dataManager.getLocalGameInfoAsString(), "the device record"));
    }

    void OpenSavedGame()
    {
        bool saving = isSaving;
        Guard("open", () => client!.OpenWithManualConflictResolution(SavedGameName, ResolveConflict, (status, game) =>
        {
            if (status == SavedGameRequestStatus.Success && game != null)
            {
                if (isSaving) SaveGame(game);
                else LoadGame(game);
            }
            else if (isSaving) SaveLocal();
            else LoadLocal();
        }), () => { if (saving) SaveLocal(); else LoadLocal(); });
    }

    /// <summary>An empty side loses; otherwise the unmerged version wins only with a higher <c>maxlevel</c>.</summary>
    public static ConflictChoice ResolveConflict(SavedGameVersion baseVersion, SavedGameVersion unmerged)
    {
        if (baseVersion.Data.Length == 0) return ConflictChoice.Unmerged;
        if (unmerged.Data.Length == 0) return ConflictChoice.Base;
        var b = Parse(Encoding.ASCII.GetString(baseVersion.Data), "the cloud's version");
        var u = Parse(Encoding.ASCII.GetString(unmerged.Data), "the unmerged version");
        return u.maxlevel > b.maxlevel ? ConflictChoice.Unmerged : ConflictChoice.Base;
    }

    void LoadGame(SavedGame game) => client!.ReadBinaryData(game, (status, data) =>
    {
        if (status != SavedGameRequestStatus.Success) return;
        string cloud = data.Length == 0 ? GameInfo.createNewGameInfo().ToJson() : Encoding.ASCII.GetString(data);
        StringToGameData(cloud, dataManager?.getLocalGameInfoAsString() ?? "");
    });

    /// <summary>The merge after a cloud read: a device ahead of the cloud writes to it at once, otherwise the cloud is merged in.</summary>
    public void StringToGameData(string cloud, string local)
    {
        var cloudRecord = Parse(cloud, "the cloud saved game");
        var localRecord = Parse(local, "the device record");
        if (cloudRecord.maxlevel < localRecord.maxlevel)
        {
            dataManager?.refreshValues(localRecord);
            PostScore(localRecord.score);
            isCloudDataLoaded = true;
            SaveData();
            return;
        }
        dataManager?.refreshValues(cloudRecord);
        isCloudDataLoaded = true;
    }

    void SaveGame(SavedGame game)
    {
        if (dataManager == null) return;
        string json = dataManager.getLocalGameInfoAsString();
        dataManager.refreshValues(Parse(json, "the device record"));
        client!.CommitUpdate(game, Encoding.ASCII.GetBytes(json), status =>
        {
            if (status == SavedGameRequestStatus.Success) FadingNotice.Tell("Progress saved to the cloud", "cloud_saved");
            PostScore(dataManager.Pgameinfo.score);
        });
    }

    void PostScore(int score) => Guard("score post", () => client?.ReportScore(score, leaderboardId, _ => { }), () => { });

    /// <summary>
    /// A record from its text form, its fields mended where its progress is sound (see <see cref="GameInfo.Repair"/>).
    /// Text of <see cref="ShortestPayload"/> characters or fewer, text that does not parse, and a record whose
    /// progress is impossible (a level beyond <see cref="GameInfo.MaxLevel"/>) are read as a new empty record.
    /// </summary>
    public static GameInfo Parse(string? text, string what)
    {
        if (text == null || text.Length <= ShortestPayload) return GameInfo.createNewGameInfo();
        try
        {
            var record = GameInfo.FromJson(text);
            // Another device wrote it: its fields are held to what a record may hold, as a local record's are.
            if (record.Repair() is { Count: > 0 } mended) Log.Warning($"{what} held values no game writes, mended field by field ({string.Join(", ", mended)})");
            if (record.Problem() is not { } problem) return record;
            Log.Warning($"{what} holds a record no game writes ({problem}); read as a new empty record");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning($"{what} does not parse ({e.Message}); read as a new empty record");
        }
        return GameInfo.createNewGameInfo();
    }

    /// <summary>
    /// What is wrong with a cloud payload another device wrote, or null when it is a sound record or empty
    /// (a first use): text that does not parse, or a record that needs mending or cannot be used.
    /// </summary>
    internal static string? PayloadProblem(byte[] data)
    {
        if (data.Length <= ShortestPayload) return null;
        try
        {
            var record = GameInfo.FromJson(Encoding.ASCII.GetString(data));
            var mended = record.Repair();
            return record.Problem() ?? (mended.Count > 0 ? string.Join(", ", mended) : null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return $"it does not parse: {e.Message}";
        }
    }

    // A failing client costs one log line and the device copy; it never stops the game.
    static void Guard(string what, Action call, Action fallback)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"games service {what} failed: {e.Message}");
            fallback();
        }
    }
}
