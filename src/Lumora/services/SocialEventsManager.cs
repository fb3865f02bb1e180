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
    }

    static IAppEventsClient? client { get => HostServices.Current.Need<State>().client; set => HostServices.Current.Need<State>().client = value; }

    /// <summary>The client this component starts; set by the scene builder.</summary>
    public IAppEventsClient? appEventsClient;

    /// <summary>First frame: activate the app, initialising the client first when it is not.</summary>
    protected override void Start()
    {
        if (appEventsClient != null) StartClient(appEventsClient);
    }

    internal static void StartClient(IAppEventsClient events)
    {
        client = events;
        try
        {
            if (events.IsInitialized) events.ActivateApp();
            else events.Initialize(() => Activate(events));
        }
        catch (Exception e)
        {
            EngineLog.Error($"app events client failed to start: {e.Message}");
        }
    }

    static void Activate(IAppEventsClient events)
    {
        try
        {
            events.ActivateApp();
        }
        catch (Exception e)
        {
            EngineLog.Error($"app events activation failed: {e.Message}");
        }
    }

    /// <summary>Sends one event when the client is initialised; otherwise it is dropped. Never throws.</summary>
    public static void Log(string eventName, float value)
    {
        var events = client;
        try
        {
            if (events == null || !events.IsInitialized) return;
            events.LogAppEvent(eventName, value, Parameters);
        }
        catch (Exception e)
        {
            EngineLog.Error($"app event {eventName} failed: {e.Message}");
        }
    }

    /// <summary>Forgets the client (tests).</summary>
    internal static void Reset() => client = null;
}
