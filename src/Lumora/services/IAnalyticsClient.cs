// What the game needs of an analytics client with remote settings; the local one works on files.
namespace Lumora;

/// <summary>The outcome of a client's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>An analytics client: events by name, and string settings fetched from a server.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks (and repairs where it can) what the client needs; completes on the client's own schedule.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Whether the device can reach the service now.</summary>
    bool IsInternetReachable { get; }

    /// <summary>Sends one event by name; may throw.</summary>
    void LogEvent(string name);

    /// <summary>Fetches the remote settings; the task faults or is cancelled when the fetch fails.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>The active value of a remote setting as text, or null when it has none.</summary>
    string? GetValue(string key);

    /// <summary>Makes the last fetched settings the active ones.</summary>
    void ActivateFetched();
}
