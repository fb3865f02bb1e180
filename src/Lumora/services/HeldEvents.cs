// Events that arrive while a service's client is still starting wait here and go out once it is ready.
namespace Lumora;

/// <summary>
/// A short queue that is open while a client starts. An event offered while it is open waits (up to
/// <see cref="Limit"/> of them; later ones are dropped); once it is released every offer is refused,
/// so the caller sends the event itself. Safe to use from the main thread and a client's thread at once.
/// </summary>
internal sealed class HeldEvents<T>
{
    public const int Limit = 256;

    readonly object gate = new();
    List<T>? held = [];

    /// <summary>A queue that was never open: every offer is refused.</summary>
    public static HeldEvents<T> Released()
    {
        var events = new HeldEvents<T>();
        events.Release();
        return events;
    }

    /// <summary>True when the event was taken to wait (or dropped past the limit); false once released.</summary>
    public bool TryHold(T item)
    {
        lock (gate)
        {
            if (held == null) return false;
            if (held.Count < Limit) held.Add(item);
            return true;
        }
    }

    /// <summary>Closes the queue and hands back what waited, oldest first.</summary>
    public List<T> Release()
    {
        lock (gate)
        {
            var waiting = held ?? [];
            held = null;
            return waiting;
        }
    }
}
