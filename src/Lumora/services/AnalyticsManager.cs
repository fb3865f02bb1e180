// The analytics events and remote settings; until an analytics client exists, events only reach the log.
namespace Lumora;

/// <summary>
/// Owner of the analytics event names and the remote settings. There is no analytics client on
/// this machine: <see cref="Log"/> writes the event to the engine log, and the remote settings stay
/// unread, so every tuning value keeps its default.
/// </summary>
public sealed class AnalyticsManager
{
    /// <summary>The client is usable; stays false without a client, so remote values are never used.</summary>
    public static bool serviceEnabled;

    /// <summary>Direct event logging has not failed.</summary>
    public static bool serviceHealthy = true;

    /// <summary>Remote settings; null until read.</summary>
    public static string? toolsChosenScreen, movehardness, givencoinx;

    /// <summary>Reports one event by name.</summary>
    public static void Log(string eventName) => Lumora.Engine.Log.Info($"analytics event {eventName}");
}
