// The wall clock for the window: each frame lasts as long as it really took (capped after a stall).
using System.Diagnostics;

namespace Lumora.Engine;

/// <summary>Real elapsed time per frame; a frame after a long stall counts as MaxDelta.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;

    /// <summary>Longest frame the game sees, so a dragged window does not make animations jump.</summary>
    public double MaxDelta { get; init; } = 0.1;

    public double NextFrameDelta()
    {
        var now = watch.Elapsed.TotalSeconds;
        var d = now - last;
        last = now;
        return Math.Min(d, MaxDelta);
    }
}
