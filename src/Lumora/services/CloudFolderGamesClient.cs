// The games service of the desktop: the saved game and the leaderboard live in a folder the player may sync.
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A games service on a cloud folder (given by --cloud-dir or the "cloudDirectory" preference). Signing
/// in means the folder is reachable. Each saved game is one file holding its version number and data;
/// a commit takes the folder's lock, and when the folder holds a newer version than the last one this
/// device read or wrote (another device committed meanwhile), the two are offered to the game's
/// conflict resolution; the committed data is written as the next version only when it is chosen. The leaderboard file keeps each player's best score. Every call completes
/// before it returns, on the caller's thread.
/// </summary>
public sealed partial class CloudFolderGamesClient : IGamesServiceClient
{
    public const string SavedGameSuffix = ".savedgame.json";
    public const string LeaderboardFileName = "leaderboard.json";
    public const string LockFileName = "lumora-cloud.lock";
    const int LockAttempts = 100;
    const int MaxFileBytes = 16 * 1024 * 1024;

    bool authenticated;

    // Per saved game, the version this device last read or wrote: what its next commit is made from.
    readonly Dictionary<string, long> synced = new(StringComparer.Ordinal);

    /// <summary>The cloud folder, or null when none is set.</summary>
    public string? Folder { get; }

    /// <summary>The name this player's scores stand under.</summary>
    public string PlayerName { get; }

    /// <summary>What is wrong with a saved game's data as the game reads it, or null; such data is kept aside before it is written over.</summary>
    internal Func<byte[], string?>? damageOf;

    /// <summary>Versions count commits: one this high was not written by a game, and its next one would overflow.</summary>
    public const long MaxVersion = 1L << 40;

    /// <summary>The longest name a leaderboard row shows.</summary>
    public const int MaxNameLength = 24;

    /// <summary>Writes a file atomically; tests put a full or read-only disk here.</summary>
    internal Action<string, byte[]> writeFile = (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>Shows the top ten; set by the scene builder (the leaderboard screen).</summary>
    internal Action<string, IReadOnlyList<LeaderboardEntry>, string>? showLeaderboard;

    public CloudFolderGamesClient(string? folder, string playerName)
    {
        Folder = folder;
        PlayerName = CleanName(playerName);
    }

    /// <summary>
    /// A name as a leaderboard row may show it: without control or format characters (a newline, NUL or bidi
    /// override would break the row), spaces run together, at most <see cref="MaxNameLength"/> letters long.
    /// </summary>
    public static string CleanName(string? name)
    {
        var kept = new StringBuilder();
        foreach (var rune in (name ?? "").EnumerateRunes())
        {
            var kind = Rune.GetUnicodeCategory(rune);
            if (kind is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
            {
                if (kind is not UnicodeCategory.Format) kept.Append(' ');
                continue;
            }
            kept.Append(Rune.IsWhiteSpace(rune) ? " " : rune.ToString());
        }
        string clean = string.Join(' ', kept.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
        var letters = StringInfo.GetTextElementEnumerator(clean);
        var cut = new StringBuilder();
        for (int n = 0; n < MaxNameLength && letters.MoveNext(); n++) cut.Append(letters.GetTextElement());
        return cut.Length > 0 ? cut.ToString() : "?";
    }

    public void Initialize(bool enableSavedGames) { }

    public bool IsAuthenticated => authenticated;

    public void Authenticate(Action<bool> completed)
    {
        authenticated = Reachable(out string why);
        if (authenticated) CleanLeftovers();
        if (authenticated) Log.Info($"signed in to the cloud folder {Folder} as {PlayerName}");
        // No folder at all is how most players play: only a folder that was set and cannot be reached is a fault.
        else if (Folder == null) Log.Info($"not signed in: {why}; saves stay on this device");
        else Log.Warning($"sign-in failed: {why}; saves stay on this device");
        completed(authenticated);
    }

    public void SignOut()
    {
        authenticated = false;
        Log.Info("signed out of the cloud folder");
    }

    public void OpenWithManualConflictResolution(string name, ConflictResolution resolve, Action<SavedGameRequestStatus, SavedGame?> completed)
    {
        if (!authenticated)
        {
            completed(SavedGameRequestStatus.AuthenticationError, null);
            return;
        }
        if (!Reachable(out string why))
        {
            Log.Warning($"cloud saved game {name} not opened: {why}");
            completed(SavedGameRequestStatus.TimeoutError, null);
            return;
        }
        SavedGameVersion current;
        try
        {
            current = WithLock(() => ReadSavedGame(name));
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            Log.Warning($"cloud saved game {name} not opened: {e.Message}");
            completed(SavedGameRequestStatus.InternalError, null);
            return;
        }
        long from = synced.TryGetValue(name, out long version) && version <= current.Version ? version : current.Version;
        completed(SavedGameRequestStatus.Success, new SavedGame(name, current, resolve) { CommitFrom = from });
    }

    public void ReadBinaryData(SavedGame game, Action<SavedGameRequestStatus, byte[]> completed)
    {
        if (!authenticated)
        {
            completed(SavedGameRequestStatus.AuthenticationError, []);
            return;
        }
        synced[game.Name] = game.CommitFrom = game.Opened.Version;
        completed(SavedGameRequestStatus.Success, game.Opened.Data);
    }

    public void CommitUpdate(SavedGame game, byte[] data, Action<SavedGameRequestStatus> completed)
    {
        if (!authenticated)
        {
            completed(SavedGameRequestStatus.AuthenticationError);
            return;
        }
        try
        {
            game.Opened = WithLock(() => Commit(game, data));
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            Log.Warning($"cloud saved game {game.Name} not committed ({e.Message}); the next save tries again");
            completed(SavedGameRequestStatus.InternalError);
            return;
        }
        completed(SavedGameRequestStatus.Success);
    }

    SavedGameVersion Commit(SavedGame game, byte[] data)
    {
        var current = ReadSavedGame(game.Name);
        if (current.Version != game.CommitFrom)
        {
            // Another device committed since this one last synced: the game decides which version stands.
            // While this device's data is not chosen, its commits stay made from the older version.
            var unmerged = new SavedGameVersion(game.CommitFrom, data);
            ConflictChoice choice;
            try
            {
                choice = game.Resolve(current, unmerged);
            }
            catch (Exception e)
            {
                Log.Error($"conflict resolution of {game.Name} failed ({e.Message}); the cloud's version stands");
                choice = ConflictChoice.Base;
            }
            Log.Info($"cloud saved game {game.Name}: version {current.Version} met a commit from version {game.CommitFrom}; kept the {(choice == ConflictChoice.Base ? "cloud's" : "committed")} data");
            if (choice == ConflictChoice.Base) return current;
        }
        // Another device's copy that the game cannot use as it stands is kept before it is written over.
        if (current.Data.Length > 0 && damageOf?.Invoke(current.Data) is { } damage) KeepAside(SavedGamePath(game.Name), damage);
        if (current.Version + 1 >= MaxVersion) throw new IOException($"version {current.Version} has no next one below {MaxVersion}");
        var next = new SavedGameVersion(current.Version + 1, data);
        writeFile(SavedGamePath(game.Name), JsonSerializer.SerializeToUtf8Bytes(new SavedGameFile { version = next.Version, data = data, committed = DateTime.UtcNow }, FileJson.Default.SavedGameFile));
        synced[game.Name] = game.CommitFrom = next.Version;
        return next;
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        if (!authenticated || !Reachable(out _))
        {
            completed(false);
            return;
        }
        try
        {
            WithLock(() =>
            {
                var boards = ReadLeaderboards();
                if (!boards.TryGetValue(leaderboardId, out var board)) boards[leaderboardId] = board = new();
                if (board.TryGetValue(PlayerName, out long best) && best >= score) return 0;
                board[PlayerName] = score;
                writeFile(LeaderboardPath, JsonSerializer.SerializeToUtf8Bytes(boards, FileJson.Default.Leaderboards));
                return 0;
            });
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            Log.Warning($"score {score} not posted to the cloud folder: {e.Message}");
            completed(false);
            return;
        }
        completed(true);
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        IReadOnlyList<LeaderboardEntry> top = [];
        try
        {
            if (Reachable(out _)) top = TopTen(WithLock(ReadLeaderboards), leaderboardId);
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            Log.Warning($"leaderboard not read from the cloud folder: {e.Message}");
        }
        showLeaderboard?.Invoke(leaderboardId, top, PlayerName);
    }

    /// <summary>The ten best scores, highest first, ties by name; names from other devices are shown cleaned (<see cref="CleanName"/>).</summary>
    public static IReadOnlyList<LeaderboardEntry> TopTen(Dictionary<string, Dictionary<string, long>> boards, string leaderboardId) =>
        boards.TryGetValue(leaderboardId, out var board)
            ? board.GroupBy(p => CleanName(p.Key), StringComparer.Ordinal).Select(g => (Name: g.Key, Score: g.Max(p => p.Value)))
                .OrderByDescending(p => p.Score).ThenBy(p => p.Name, StringComparer.Ordinal).Take(10)
                .Select((p, i) => new LeaderboardEntry(i + 1, p.Name, p.Score)).ToArray()
            : [];

    /// <summary>
    /// Removes the temporary files that an interrupted commit left in the synced folder (of a saved game or the
    /// leaderboard, by their exact name pattern), holding the folder's lock so that no commit is under way.
    /// </summary>
    void CleanLeftovers()
    {
        try
        {
            WithLock(() => AtomicFile.CleanLeftovers(Folder!, name => name == LeaderboardFileName || name.EndsWith(SavedGameSuffix, StringComparison.Ordinal)));
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            Log.Warning($"unfinished commits in the cloud folder {Folder} not cleaned: {e.Message}");
        }
    }

    string SavedGamePath(string name) => Path.Combine(Folder!, name + SavedGameSuffix);

    string LeaderboardPath => Path.Combine(Folder!, LeaderboardFileName);

    bool Reachable(out string why)
    {
        why = "";
        if (Folder == null)
        {
            why = $"no cloud folder is set (--cloud-dir DIR or the \"{PlatformServices.CloudDirectoryPreference}\" preference)";
            return false;
        }
        try
        {
            // A first use makes the folder inside a reachable parent (the synced root); a missing parent is a missing cloud.
            if (!Directory.Exists(Folder) && Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(Folder)))) Directory.CreateDirectory(Folder);
            if (Directory.Exists(Folder)) return true;
            why = $"the cloud folder {Folder} cannot be reached";
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            why = $"the cloud folder {Folder} cannot be reached ({e.Message})";
        }
        return false;
    }

    // The folder's lock is an open handle that no one else may share: another game on the same folder waits its turn.
    T WithLock<T>(Func<T> work)
    {
        // A link, folder or pipe synced into the lock's place is set aside: opening a pipe would wait for ever.
        BoundedFile.ClearForWriting(Path.Combine(Folder!, LockFileName), "cloud lock file");
        for (int attempt = 1; ; attempt++)
        {
            FileStream held;
            try
            {
                held = new FileStream(Path.Combine(Folder!, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (attempt < LockAttempts && Directory.Exists(Folder))
            {
                Thread.Sleep(20);
                continue;
            }
            using (held) return work();
        }
    }

    SavedGameVersion ReadSavedGame(string name)
    {
        string path = SavedGamePath(name);
        var file = ReadJson(path, FileJson.Default.SavedGameFile);
        if (file == null) return new SavedGameVersion(0, []);
        if (file.version is < 0 or >= MaxVersion || file.data == null)
            return SetAside<SavedGameVersion>(path, $"version {file.version} is outside 0 to {MaxVersion - 1}, or there is no data", null) ?? new(0, []);
        return new SavedGameVersion(file.version, file.data);
    }

    Dictionary<string, Dictionary<string, long>> ReadLeaderboards()
    {
        var boards = ReadJson(LeaderboardPath, FileJson.Default.Leaderboards) ?? new();
        foreach (string id in boards.Where(p => p.Value == null).Select(p => p.Key).ToArray()) boards.Remove(id);
        return boards;
    }

    // Missing gives null; a file that is not what we wrote is moved aside (never deleted) and reads as missing.
    T? ReadJson<T>(string path, JsonTypeInfo<T> json) where T : class
    {
        byte[]? bytes = BoundedFile.Read(path, MaxFileBytes, out string? problem);
        if (bytes == null) return problem == null ? null : SetAside<T>(path, problem, null);
        try
        {
            return JsonSerializer.Deserialize(bytes, json);
        }
        catch (JsonException e)
        {
            return SetAside<T>(path, e.Message, null);
        }
    }

    static void KeepAside(string path, string why)
    {
        try
        {
            string kept = DamagedFile.CopyAside(path);
            Log.Warning($"cloud file {path} held data the game cannot use as it stands ({why}); its bytes are kept as {Path.GetFileName(kept)} before it is written over");
        }
        catch (Exception e) when (IsFileTrouble(e))
        {
            Log.Warning($"cloud file {path} held data the game cannot use ({why}) and could not be copied aside ({e.Message})");
        }
    }

    static T? SetAside<T>(string path, string why, T? instead)
    {
        string aside;
        try { aside = DamagedFile.MoveAside(path); }
        catch (Exception e) when (IsFileTrouble(e)) { aside = path + " (left in place)"; }
        Log.Warning($"cloud file {path} is damaged ({why}); kept as {aside} and read as never written");
        return instead;
    }

    static bool IsFileTrouble(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    // The folder's files, fields by name and indented, through serialisers generated at build time.
    [JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true)]
    [JsonSerializable(typeof(SavedGameFile))]
    [JsonSerializable(typeof(Dictionary<string, Dictionary<string, long>>), TypeInfoPropertyName = "Leaderboards")]
    sealed partial class FileJson : JsonSerializerContext;

    // The saved game's file in the cloud folder; its keys are what devices' files hold, whatever the fields are called.
    sealed class SavedGameFile
    {
        [JsonPropertyName("version")] public long version;
        [JsonPropertyName("data")] public byte[]? data;
        [JsonPropertyName("committed")] public DateTime committed;
    }
}

/// <summary>One row of a leaderboard: rank from 1, the player's name and best score.</summary>
public sealed record LeaderboardEntry(int Rank, string Player, long Score);
