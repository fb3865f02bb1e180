// Which of the player's devices spoke last: the pointer (a mouse or a finger), the keyboard or a gamepad.
namespace Lumora.Engine;

/// <summary>The kind of device the player used last, so texts can speak of the keys the player is pressing.</summary>
public enum InputDevice
{
    Pointer, Keyboard, Gamepad,
}
