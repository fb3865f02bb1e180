// What the game needs of a games service: sign-in, one saved game with conflict resolution, a leaderboard.
namespace Lumora;

/// <summary>How an operation on a saved game ended.</summary>
public enum SavedGameRequestStatus
{
    Success,
    TimeoutError,
    InternalError,
    AuthenticationError,
}

/// <summary>Which of two conflicting versions of a saved game to keep.</summary>
public enum ConflictChoice
{
    Base,
    Unmerged,
}

/// <summary>One version of a saved game: the service's version number and its bytes (empty when never written).</summary>
public sealed record SavedGameVersion(long Version, byte[] Data);

/// <summary>The game's choice between the version the service holds and the one it could not merge.</summary>
public delegate ConflictChoice ConflictResolution(SavedGameVersion baseVersion, SavedGameVersion unmerged);

/// <summary>A saved game opened by name: the version it was opened at, with its data fetched in advance.</summary>
public sealed class SavedGame(string name, SavedGameVersion opened, ConflictResolution resolve)
{
    public string Name { get; } = name;
    public SavedGameVersion Opened { get; internal set; } = opened;

    /// <summary>The version a commit of this game is made from: the one its device last read or wrote.</summary>
    public long CommitFrom { get; internal set; } = opened.Version;
    internal ConflictResolution Resolve { get; } = resolve;
}

/// <summary>A games-service client. Callbacks may come on any thread; the local client calls them before returning.</summary>
public interface IGamesServiceClient
{
    /// <summary>Configures (saved games on or off, no server authentication code), initialises and activates the client.</summary>
    void Initialize(bool enableSavedGames);

    void Authenticate(Action<bool> completed);

    bool IsAuthenticated { get; }

    void SignOut();

    /// <summary>Opens a saved game by name; a conflict met later is offered to <paramref name="resolve"/>.</summary>
    void OpenWithManualConflictResolution(string name, ConflictResolution resolve, Action<SavedGameRequestStatus, SavedGame?> completed);

    void ReadBinaryData(SavedGame game, Action<SavedGameRequestStatus, byte[]> completed);

    /// <summary>Writes new data (with an empty metadata change) over the version the game was opened at.</summary>
    void CommitUpdate(SavedGame game, byte[] data, Action<SavedGameRequestStatus> completed);

    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    void ShowLeaderboardUI(string leaderboardId);
}
