// The time of the current frame, handed out by the engine host rather than read from a global clock.
namespace Lumora.Engine;

/// <summary>Game time of one frame: seconds since the host started, this frame's delta, frame number.</summary>
public readonly record struct GameTime(double NowPrecise, float DeltaTime, long FrameCount)
{
    /// <summary>Seconds of game time since the host started, as the game's float fields keep it.</summary>
    public float Now => (float)NowPrecise;
}
