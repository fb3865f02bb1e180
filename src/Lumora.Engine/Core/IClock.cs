// Where the frame loop gets the length of each frame from: a real clock in the window, a manual one in tests.
namespace Lumora.Engine;

/// <summary>Gives the seconds of game time that pass in the next frame.</summary>
public interface IClock
{
    /// <summary>Seconds elapsed for the frame about to run; called once per frame.</summary>
    double NextFrameDelta();
}
