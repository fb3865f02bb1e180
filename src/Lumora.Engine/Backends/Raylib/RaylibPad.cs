// Raylib's named keys and first gamepad as the engine's key and pad bits of a frame.
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lumora.Engine;

/// <summary>
/// Reads the named keys (with the system's key repeat) and the first gamepad. The left stick counts as the
/// d-pad; a held direction, on the stick or the d-pad, repeats after a pause as a held arrow key does.
/// </summary>
internal sealed class RaylibPad
{
    private const float StickDeadZone = 0.5f;
    private const double RepeatDelay = 0.4, RepeatEvery = 0.12;

    private static readonly (KeyboardKey Raylib, Key Key)[] keys =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.Kp1, Key.Keypad1), (KeyboardKey.Kp2, Key.Keypad2), (KeyboardKey.Kp3, Key.Keypad3),
        (KeyboardKey.Kp4, Key.Keypad4), (KeyboardKey.Kp5, Key.Keypad5), (KeyboardKey.Kp6, Key.Keypad6),
        (KeyboardKey.Kp7, Key.Keypad7), (KeyboardKey.Kp8, Key.Keypad8), (KeyboardKey.Kp9, Key.Keypad9),
    ];

    private static readonly (GamepadButton Raylib, PadButton Button)[] buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    // When each of the four directions went down, or NaN while it is up.
    private readonly double[] heldSince = [double.NaN, double.NaN, double.NaN, double.NaN];
    private readonly double[] lastRepeat = new double[4];

    /// <summary>The named keys pressed this frame (from raylib's queue of presses, so a quick tap is not missed) and held.</summary>
    public static (ulong Pressed, ulong Held) ReadKeys(IReadOnlyList<KeyboardKey> queued)
    {
        ulong pressed = 0, held = 0;
        foreach (var (raylib, key) in keys)
        {
            ulong bit = PointerInput.KeyBit(key);
            if (IsKeyDown(raylib)) held |= bit;
            if (IsKeyPressedRepeat(raylib)) pressed |= bit;
            foreach (var q in queued)
                if (q == raylib) pressed |= bit;
        }
        return (pressed, held);
    }

    /// <summary>The first gamepad's buttons pressed and held this frame; nothing without a pad.</summary>
    public (uint Pressed, uint Held) ReadPad()
    {
        uint pressed = 0, held = 0;
        if (!IsGamepadAvailable(0))
        {
            Array.Fill(heldSince, double.NaN);
            return (0, 0);
        }
        foreach (var (raylib, button) in buttons)
        {
            uint bit = PointerInput.PadBit(button);
            if (IsGamepadButtonDown(0, raylib)) held |= bit;
            if (IsGamepadButtonPressed(0, raylib)) pressed |= bit;
        }
        float sx = GetGamepadAxisMovement(0, GamepadAxis.LeftX), sy = GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        ReadOnlySpan<(bool Down, PadButton Button)> directions =
        [
            (IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) || sy < -StickDeadZone, PadButton.Up),
            (IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) || sy > StickDeadZone, PadButton.Down),
            (IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) || sx < -StickDeadZone, PadButton.Left),
            (IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) || sx > StickDeadZone, PadButton.Right),
        ];
        double now = GetTime();
        for (int i = 0; i < directions.Length; i++)
        {
            var (down, button) = directions[i];
            uint bit = PointerInput.PadBit(button);
            if (!down)
            {
                heldSince[i] = double.NaN;
                continue;
            }
            held |= bit;
            if (double.IsNaN(heldSince[i]))
            {
                heldSince[i] = lastRepeat[i] = now;
                pressed |= bit;
            }
            else if (now - heldSince[i] >= RepeatDelay && now - lastRepeat[i] >= RepeatEvery)
            {
                lastRepeat[i] = now;
                pressed |= bit;
            }
        }
        return (pressed, held);
    }
}
