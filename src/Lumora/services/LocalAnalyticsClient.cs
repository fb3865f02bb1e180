// The analytics client of the desktop: events go to the events file, remote settings come from a file.
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Analytics on this machine. Events are appended to the events file as service "analytics". The
/// remote settings are the file "remote-settings.json" in the data directory (or the one given with
/// --remote-settings): while it is missing or broken the service counts as unreachable, as a phone
/// without a connection. As with a server, a fetch only downloads; activated settings are kept in
/// "remote-settings-active.json", so what the game reads before activating is the previous set.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string RemoteSettingsFileName = "remote-settings.json";
    public const string ActiveSettingsFileName = "remote-settings-active.json";
    public const string ServiceName = "analytics";

    readonly EventsFile events;
    readonly string activePath;
    readonly object gate = new();
    volatile IReadOnlyDictionary<string, string?> active;
    volatile Dictionary<string, string?>? fetched;
    volatile bool collecting;
    DateTime seenWrite;
    long seenLength = -1;
    bool reachable;
    string? toldState;

    /// <summary>The remote-settings file this client reads.</summary>
    public string RemoteSettingsPath { get; }

    /// <summary>False for a run that may not write its data directory: activated settings then stay in memory.</summary>
    readonly bool keepActivated;

    public LocalAnalyticsClient(EventsFile events, string remoteSettingsPath, string activeSettingsPath, bool keepActivated = true)
    {
        this.events = events;
        RemoteSettingsPath = remoteSettingsPath;
        activePath = activeSettingsPath;
        this.keepActivated = keepActivated;
        active = RemoteSettingsFile.Read(activePath, out _) ?? new Dictionary<string, string?>();
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public bool IsInternetReachable
    {
        get
        {
            lock (gate)
            {
                var file = new FileInfo(RemoteSettingsPath);
                bool exists = file.Exists;
                DateTime write = exists ? file.LastWriteTimeUtc : default;
                long length = exists ? file.Length : -1;
                if (write != seenWrite || length != seenLength)
                {
                    (seenWrite, seenLength) = (write, length);
                    reachable = RemoteSettingsFile.Read(RemoteSettingsPath, out string reason) != null;
                    Tell(reachable ? "" : reason);
                }
                return reachable;
            }
        }
    }

    public void LogEvent(string name)
    {
        if (collecting) events.Append(ServiceName, name);
    }

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() =>
    {
        var settings = RemoteSettingsFile.Read(RemoteSettingsPath, out string reason);
        lock (gate) Tell(settings != null ? "" : reason);
        fetched = settings ?? throw new IOException($"remote settings {RemoteSettingsPath} cannot be fetched: {reason}");
    });

    public string? GetValue(string key) => active.TryGetValue(key, out string? value) ? value : null;

    public void ActivateFetched()
    {
        if (fetched is not { } settings) return;
        active = settings;
        fetched = null;
        if (!keepActivated) return;
        try
        {
            AtomicFile.WriteAllBytes(activePath, JsonSerializer.SerializeToUtf8Bytes(settings, RemoteSettingsJson.Default.DictionaryStringString));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"active remote settings not kept in {activePath}: {e.Message}");
        }
    }

    // One line each time the file's state changes, not one per event.
    void Tell(string reason)
    {
        if (reason == toldState) return;
        toldState = reason;
        if (reason.Length == 0) Log.Info($"remote settings file {RemoteSettingsPath} is readable: the analytics service is reachable");
        else Log.Info($"remote settings file {RemoteSettingsPath} is not usable ({reason}): the analytics service counts as unreachable and defaults apply");
    }
}

/// <summary>The kept remote settings' serialiser, generated at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class RemoteSettingsJson : JsonSerializerContext;
