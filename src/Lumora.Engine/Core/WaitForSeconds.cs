// What a timed sequence yields to pause for a number of seconds of game time.
namespace Lumora.Engine;

/// <summary>Yielded from a timed sequence: resume after Seconds of game time (0 or less: next frame).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
