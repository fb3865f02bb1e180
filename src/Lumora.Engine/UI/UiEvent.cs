// A list of actions a widget calls when something happens to it (a click, a press, a drag).
namespace Lumora.Engine;

/// <summary>Listeners called in the order they were added.</summary>
public sealed class UiEvent
{
    private List<Action> listeners = [];

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        // A listener may add or remove listeners; the ones present at the start all run.
        var n = listeners.Count;
        if (n == 0) return;
        var snapshot = n == 1 ? null : listeners.ToArray();
        if (snapshot == null) listeners[0]();
        else foreach (var l in snapshot) l();
    }

    internal UiEvent Clone() => new() { listeners = [.. listeners] };
}
