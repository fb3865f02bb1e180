/*
 * Stands in for the analytics service in the tests: the public fields set how it answers, and the
 * counters and the logged list show what AnalyticsManager asked of it. Set the fields before the
 * call they should affect, since each method reads them when it is called.
 */
namespace Lumora.Tests;

/// <summary>An analytics client whose connection, settings and failures a test sets.</summary>
internal sealed class FakeAnalyticsClient : IAnalyticsClient
{
    public bool reachable = true;
    public bool fetchFails;
    public bool throwOnLog;
    public DependencyStatus status = DependencyStatus.Available;
    public Dictionary<string, string?> values = new();
    public readonly List<string> logged = new();
    public int checks, activations;
    public bool collecting;

    /// <summary>When set, the dependency check completes only when the test completes this.</summary>
    public TaskCompletionSource<DependencyStatus>? slowCheck;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // Counted before the result is known, so a check still held open by slowCheck is included.
        Interlocked.Increment(ref checks);
        return slowCheck?.Task ?? Task.FromResult(status);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public bool IsInternetReachable => reachable;

    public void LogEvent(string name)
    {
        // Throws before anything is recorded, so logged holds only accepted events.
        if (throwOnLog) throw new InvalidOperationException("the service refused the event");
        lock (logged) logged.Add(name);
    }

    public Task FetchAsync(TimeSpan cacheExpiration) =>
        fetchFails ? Task.FromException(new IOException("no connection")) : Task.CompletedTask;

    public string? GetValue(string key) => values.TryGetValue(key, out var v) ? v : null;

    public void ActivateFetched() => activations++;
}
