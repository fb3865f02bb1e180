// What the game needs of a social network's app-events client.
namespace Lumora;

/// <summary>An app-events client: named events with a number and text parameters.</summary>
public interface IAppEventsClient
{
    bool IsInitialized { get; }

    /// <summary>Starts the client; <paramref name="onInitialized"/> runs when it is ready, on any thread.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Tells the service the app was opened.</summary>
    void ActivateApp();

    /// <summary>Sends one event; may throw.</summary>
    void LogAppEvent(string name, float value, IReadOnlyDictionary<string, string> parameters);
}
