// What a backend reports at the start of each frame: the screen, the pointer, the back key, a close request.
namespace Lumora.Engine;

/// <summary>Window and device state polled at the start of a frame.</summary>
public readonly record struct BackendFrame(int ScreenWidth, int ScreenHeight, PointerSample Pointer, bool BackPressed,
    bool CloseRequested, bool FocusLost)
{
    /// <summary>Letter and digit keys pressed this frame, lower case.</summary>
    public string? Keys { get; init; }

    /// <summary>Mouse wheel steps this frame: positive away from the player (up), negative towards.</summary>
    public float Wheel { get; init; }
}
