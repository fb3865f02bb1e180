// What a backend reports at the start of each frame: the screen, the pointer, keys, the pad, a close request.
namespace Lumora.Engine;

/// <summary>Window and device state polled at the start of a frame.</summary>
public readonly record struct BackendFrame(int ScreenWidth, int ScreenHeight, PointerSample Pointer, bool BackPressed,
    bool CloseRequested, bool FocusLost)
{
    /// <summary>Letter and digit keys pressed this frame, lower case.</summary>
    public string? Keys { get; init; }

    /// <summary>Mouse wheel steps this frame: positive away from the player (up), negative towards.</summary>
    public float Wheel { get; init; }

    /// <summary>Named keys that went down (or repeated) this frame, one bit per <see cref="Key"/>.</summary>
    public ulong KeysPressed { get; init; }

    /// <summary>Named keys held this frame.</summary>
    public ulong KeysHeld { get; init; }

    /// <summary>Gamepad buttons that went down this frame (the d-pad and stick repeating), one bit per <see cref="PadButton"/>.</summary>
    public uint PadPressed { get; init; }

    /// <summary>Gamepad buttons held this frame.</summary>
    public uint PadHeld { get; init; }
}
