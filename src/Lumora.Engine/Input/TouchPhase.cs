// The stages of one touch, from finger down to finger up.
namespace Lumora.Engine;

/// <summary>Phase of a touch in the current frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
