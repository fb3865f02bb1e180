// The social network's app events: owns the app-events client and sends the level events.
using Lumora.Engine;
using EngineLog = Lumora.Engine.Log;

namespace Lumora;

/// <summary>Starts the app-events client and sends events with a number and the one description parameter.</summary>
public sealed class SocialEventsManager : Component
{
    public const string DescriptionParameter = "fb_description";

    static readonly IReadOnlyDictionary<string, string> Parameters = new Dictionary<string, string> { [DescriptionParameter] = "" };
    // This run's client (see HostServices).
    sealed class State
    {
        public volatile IAppEventsClient? client;
        public volatile HeldEvents<(string Name, float Value)> starting = HeldEvents<(string, float)>.Released();
        // Done once the client's start has sent what waited for it.
        public volatile Task started = Task.CompletedTask;
    }

    static State S => HostServices.Current.Need<State>();

    static IAppEventsClient? client { get => S.client; set => S.client = value; }

    /// <summary>Done once the client's start has sent the activation and what waited for it.</summary>
    internal static Task ClientStarted => S.started;

    /// <summary>Events sent while the client initialises wait here, so the first level's start is not lost.</summary>
    static HeldEvents<(string Name, float Value)> starting { get => S.starting; set => S.starting = value; }

    /// <summary>The client this component starts; set by the scene builder.</summary>
    public IAppEventsClient? appEventsClient;

    bool begun;

    /// <summary>Starts the client as soon as the scene is built, so a level opened before the first frame has its start recorded.</summary>
    public void Begin(IAppEventsClient events)
    {
        appEventsClient = events;
        begun = true;
        StartClient(events);
    }

    /// <summary>First frame: activate the app, initialising the client first when it is not (unless begun already).</summary>
    protected override void Start()
    {
        if (!begun && appEventsClient != null) StartClient(appEventsClient);
        begun = true;
    }

    internal static void StartClient(IAppEventsClient events)
    {
        starting.Release();
        var held = starting = new HeldEvents<(string, float)>();
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        S.started = ready.Task;
        client = events;
        // Activating the app is an event of its own: recorded only with the player's agreement, as read now.
        bool record = UsageConsent.Agreed;
        try
        {
            if (events.IsInitialized) Ready(events, held, record, ready);
            else events.Initialize(() => Ready(events, held, record, ready));
        }
        catch (Exception e)
        {
            held.Release();
            ready.TrySetResult();
            EngineLog.Error($"app events client failed to start: {e.Message}");
        }
    }

    static void Ready(IAppEventsClient events, HeldEvents<(string Name, float Value)> held, bool record, TaskCompletionSource ready)
    {
        try
        {
            if (record) events.ActivateApp();
        }
        catch (Exception e)
        {
            EngineLog.Error($"app events activation failed: {e.Message}");
        }
        foreach (var (name, value) in held.Release()) Send(events, name, value);
        ready.TrySetResult();
    }

    /// <summary>
    /// The run ends: a client still starting first sends what waited for it (the local client always calls
    /// back), so the run's first events are in the events file, which is closed after this.
    /// </summary>
    protected override void OnDestroy() => ClientStarted.Wait();

    /// <summary>
    /// Sends one event when the player agreed to the record; while the client initialises it waits for
    /// it, and without a client it is dropped. Never throws.
    /// </summary>
    public static void Log(string eventName, float value)
    {
        var events = client;
        if (events == null || !UsageConsent.Agreed || starting.TryHold((eventName, value))) return;
        Send(events, eventName, value);
    }

    static void Send(IAppEventsClient events, string eventName, float value)
    {
        try
        {
            if (!events.IsInitialized) return;
            events.LogAppEvent(eventName, value, Parameters);
        }
        catch (Exception e)
        {
            EngineLog.Error($"app event {eventName} failed: {e.Message}");
        }
    }

    /// <summary>Forgets the client (tests).</summary>
    internal static void Reset()
    {
        client = null;
        starting.Release();
    }
}
