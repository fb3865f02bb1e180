// The analytics events and remote settings: owns the analytics client, the setting values and the event rules.
using Lumora.Engine;
using EngineLog = Lumora.Engine.Log;

namespace Lumora;

/// <summary>
/// Owner of the analytics client, the remote settings and the event names. Its state belongs to the run
/// and is reached class-wide; each field is one reference or boolean.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string ToolsChosenScreenKey = "toolsChosenScreen";
    public const string MoveHardnessKey = "movehardness";
    public const string GivenCoinXKey = "givencoinx";

    // This run's analytics state (see HostServices): the client's continuations run on the client's own
    // threads, carry the run with them, and only set these fields or log an event.
    sealed class State
    {
        public volatile bool serviceEnabled;
        public volatile bool serviceHealthy = true;
        public volatile string? toolsChosenScreen, movehardness, givencoinx;
        public volatile bool logDebug = true;
        public volatile bool logErrors = true;
        public volatile IAnalyticsClient? client;
        public volatile Task pending = Task.CompletedTask;
        public volatile HeldEvents<string> starting = HeldEvents<string>.Released();
    }

    static State S => HostServices.Current.Need<State>();

    /// <summary>The client is usable: set by the start-up dependency check and again when the fetch completes.</summary>
    public static bool serviceEnabled { get => S.serviceEnabled; set => S.serviceEnabled = value; }

    /// <summary>Direct event logging has not failed; cleared for good by a failure or an event sent offline.</summary>
    public static bool serviceHealthy { get => S.serviceHealthy; set => S.serviceHealthy = value; }

    /// <summary>Remote settings; null before they are read.</summary>
    public static string? toolsChosenScreen { get => S.toolsChosenScreen; set => S.toolsChosenScreen = value; }

    /// <inheritdoc cref="toolsChosenScreen"/>
    public static string? movehardness { get => S.movehardness; set => S.movehardness = value; }

    /// <inheritdoc cref="toolsChosenScreen"/>
    public static string? givencoinx { get => S.givencoinx; set => S.givencoinx = value; }

    /// <summary>Verbose logging (each event gets a log line); also gates the reading of remote settings.</summary>
    public static bool logDebug { get => S.logDebug; set => S.logDebug = value; }

    /// <summary>Logs a failed remote-settings fetch.</summary>
    public static bool logErrors { get => S.logErrors; set => S.logErrors = value; }

    static IAnalyticsClient? client { get => S.client; set => S.client = value; }

    /// <summary>Events reported while the client starts wait here, so a return counted at start-up is not lost.</summary>
    static HeldEvents<string> starting { get => S.starting; set => S.starting = value; }

    /// <summary>The latest start-up or event continuation; tests wait for it.</summary>
    internal static Task pending { get => S.pending; set => S.pending = value; }

    /// <summary>The client this component starts; set by the scene builder.</summary>
    public IAnalyticsClient? analyticsClient;

    bool begun;

    /// <summary>
    /// Starts the service on <paramref name="analytics"/> as soon as the scene is built, so the settings
    /// kept from the last start apply to a level opened before the first frame.
    /// </summary>
    public void Begin(IAnalyticsClient analytics)
    {
        analyticsClient = analytics;
        begun = true;
        StartService(analytics);
    }

    /// <summary>First frame: the dependency check, then collection and the remote-settings fetch (unless begun already).</summary>
    protected override void Start()
    {
        if (!begun && analyticsClient != null) StartService(analyticsClient);
        begun = true;
    }

    /// <summary>Makes <paramref name="analytics"/> the client and starts it; a client whose steps complete at once is ready when this returns.</summary>
    internal static void StartService(IAnalyticsClient analytics)
    {
        Reset();
        var held = starting = new HeldEvents<string>();
        client = analytics;
        Task<DependencyStatus> check;
        try
        {
            check = analytics.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            EngineLog.Error($"analytics dependency check failed to start: {e.Message}");
            Drop(held);
            return;
        }
        pending = check.ContinueWith(t =>
        {
            if (!t.IsCompletedSuccessfully || t.Result != DependencyStatus.Available)
            {
                EngineLog.Error($"analytics client not available: {Outcome(t)}");
                Drop(held);
                return Task.CompletedTask;
            }
            Task fetch;
            try
            {
                analytics.SetAnalyticsCollectionEnabled(true);
                fetch = analytics.FetchAsync(TimeSpan.Zero);
            }
            catch (Exception e)
            {
                fetch = Task.FromException(e);
            }
            serviceEnabled = true;
            return fetch.ContinueWith(f =>
            {
                FetchCompleted(analytics, f);
                foreach (string eventName in held.Release()) Deliver(analytics, eventName);
            }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();
    }

    static void Drop(HeldEvents<string> held)
    {
        int dropped = held.Release().Count;
        if (dropped > 0) EngineLog.Info($"{dropped} analytics events reported while the client started are not sent");
    }

    // The values are read before the fetched set is activated, so they are the previously activated ones.
    static void FetchCompleted(IAnalyticsClient analytics, Task fetch)
    {
        try
        {
            if (!fetch.IsCompletedSuccessfully)
            {
                // Offline is an ordinary state: the defaults apply and events still go out.
                serviceEnabled = false;
                if (logErrors) EngineLog.Info($"remote settings fetch failed: {Outcome(fetch)}; the defaults apply");
            }
            else if (logDebug)
            {
                toolsChosenScreen = analytics.GetValue(ToolsChosenScreenKey);
                movehardness = analytics.GetValue(MoveHardnessKey);
                givencoinx = analytics.GetValue(GivenCoinXKey);
            }
            analytics.ActivateFetched();
        }
        catch (Exception e)
        {
            EngineLog.Error($"remote settings could not be taken: {e.Message}");
        }
        serviceEnabled = true;
    }

    /// <summary>
    /// Reports one event by name when the player agreed to the record, by the offline and health rules;
    /// while the client starts, the event waits for it. Never throws.
    /// </summary>
    public static void Log(string eventName)
    {
        var analytics = client;
        if (analytics == null || !UsageConsent.Agreed || starting.TryHold(eventName)) return;
        Deliver(analytics, eventName);
    }

    static void Deliver(IAnalyticsClient analytics, string eventName)
    {
        if (!serviceEnabled) return;
        try
        {
            if (!analytics.IsInternetReachable)
            {
                serviceHealthy = false;
                return;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error($"analytics connection check failed: {e.Message}");
            serviceHealthy = false;
            return;
        }
        if (serviceHealthy)
        {
            try
            {
                Send(analytics, eventName);
                return;
            }
            catch (Exception e)
            {
                EngineLog.Error($"analytics event {eventName} failed: {e.Message}");
                serviceHealthy = false;
            }
        }
        try
        {
            pending = analytics.CheckAndFixDependenciesAsync().ContinueWith(t =>
            {
                if (!t.IsCompletedSuccessfully || t.Result != DependencyStatus.Available)
                {
                    EngineLog.Error($"analytics event {eventName} not sent: the client is not available ({Outcome(t)})");
                    return;
                }
                try
                {
                    Send(analytics, eventName);
                }
                catch (Exception e)
                {
                    EngineLog.Error($"analytics event {eventName} failed: {e.Message}");
                }
            }, TaskScheduler.Default);
        }
        catch (Exception e)
        {
            serviceHealthy = false;
            EngineLog.Error($"analytics dependency check failed to start: {e.Message}");
        }
    }

    static void Send(IAnalyticsClient analytics, string eventName)
    {
        analytics.LogEvent(eventName);
        if (logDebug) EngineLog.Info($"analytics event {eventName}");
    }

    static string Outcome(Task task) => task.IsCanceled ? "cancelled"
        : task.Exception?.GetBaseException().Message ?? (task is Task<DependencyStatus> { IsCompletedSuccessfully: true } s ? s.Result.ToString() : "failed");

    /// <summary>Back to the state of a process that has not started analytics.</summary>
    internal static void Reset()
    {
        client = null;
        starting.Release();
        serviceEnabled = false;
        serviceHealthy = true;
        toolsChosenScreen = movehardness = givencoinx = null;
        pending = Task.CompletedTask;
    }
}
