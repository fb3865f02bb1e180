// The app-events client of the desktop: every app event becomes a line of the events file.
namespace Lumora;

/// <summary>App events on this machine, appended to the events file as service "appevents".</summary>
public sealed class LocalAppEventsClient(EventsFile events) : IAppEventsClient
{
    public const string ServiceName = "appevents";
    public const string ActivateAppEvent = "activate_app";

    volatile bool initialized;

    public bool IsInitialized => initialized;

    /// <summary>Becomes ready on a worker thread, as a real client does, then calls back there.</summary>
    public void Initialize(Action onInitialized) => Task.Run(() =>
    {
        initialized = true;
        onInitialized();
    });

    public void ActivateApp() => events.Append(ServiceName, ActivateAppEvent);

    public void LogAppEvent(string name, float value, IReadOnlyDictionary<string, string> parameters) =>
        events.Append(ServiceName, name, value, parameters);
}
