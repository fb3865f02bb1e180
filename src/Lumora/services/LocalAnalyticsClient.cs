// The analytics client of the desktop: events go to the events file, remote settings come from a file.
using System.Text.Json;
using System.Text.Json.Serialization;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Analytics on this machine. Events are appended to the events file as service "analytics"; that file
/// is always within reach. The remote settings are the file "remote-settings.json" in the data
/// directory (or the one given with --remote-settings): a missing or broken file is a failed fetch, so
/// the defaults apply. As with a server, a fetch only downloads; activated settings are kept in
/// "remote-settings-active.json", so what the game reads before activating is the previous set. Every
/// step works on local files and is complete when its call returns.
/// </summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public const string RemoteSettingsFileName = "remote-settings.json";
    public const string ActiveSettingsFileName = "remote-settings-active.json";
    public const string ServiceName = "analytics";

    readonly EventsFile events;
    readonly string activePath;
    volatile IReadOnlyDictionary<string, string?> active;
    volatile Dictionary<string, string?>? fetched;
    volatile bool collecting;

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

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    /// <summary>The events file is on this machine: always reachable.</summary>
    public bool IsInternetReachable => true;

    public void LogEvent(string name)
    {
        if (collecting) events.Append(ServiceName, name);
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var settings = RemoteSettingsFile.Read(RemoteSettingsPath, out string reason);
        if (settings == null) return Task.FromException(new IOException($"remote settings {RemoteSettingsPath} cannot be fetched: {reason}"));
        fetched = settings;
        return Task.CompletedTask;
    }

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
}

/// <summary>The kept remote settings' serialiser, generated at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class RemoteSettingsJson : JsonSerializerContext;
