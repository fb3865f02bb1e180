// Keeps the events file open for the run and writes out what is queued when the game ends.
using Lumora.Engine;

namespace Lumora;

/// <summary>Owns the events file of the local clients; its end writes the queued lines (waiting at most a second).</summary>
public sealed class EventsFileOwner : Component
{
    public EventsFile? events;

    protected override void OnDestroy() => events?.Dispose();
}
