// A clock that only moves when a test says so, so timed flows can be stepped exactly.
namespace Lumora.Engine;

/// <summary>A clock moved by hand: time added with Advance is handed to the next frame.</summary>
public sealed class ManualClock : IClock
{
    private double pending;

    /// <summary>Add seconds that the next frame will see as its delta.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "time never runs backwards");
        pending += seconds;
    }

    public double NextFrameDelta()
    {
        var d = pending;
        pending = 0;
        return d;
    }
}
