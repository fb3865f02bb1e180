// The named keys and gamepad buttons the game reads, beside the letter and digit keys.
namespace Lumora.Engine;

/// <summary>A key beyond the letters and digits; the number pad's 1 to 9 are its own keys.</summary>
public enum Key
{
    Up, Down, Left, Right, Tab, Enter, Space, Shift,
    Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
}

/// <summary>A gamepad button, named by its place on a common pad: A is the lower face button, B the right one.</summary>
public enum PadButton
{
    A, B, X, Y, Start, Select, LeftShoulder, RightShoulder, Up, Down, Left, Right,
}

/// <summary>The names of keys and pad buttons in scripts: <c>key up+right</c>, <c>key shift+tab</c>, <c>pad a</c>.</summary>
public static class InputNames
{
    private static readonly Dictionary<string, Key> keys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["up"] = Key.Up, ["down"] = Key.Down, ["left"] = Key.Left, ["right"] = Key.Right,
        ["tab"] = Key.Tab, ["enter"] = Key.Enter, ["space"] = Key.Space, ["shift"] = Key.Shift,
        ["kp1"] = Key.Keypad1, ["kp2"] = Key.Keypad2, ["kp3"] = Key.Keypad3, ["kp4"] = Key.Keypad4, ["kp5"] = Key.Keypad5,
        ["kp6"] = Key.Keypad6, ["kp7"] = Key.Keypad7, ["kp8"] = Key.Keypad8, ["kp9"] = Key.Keypad9,
    };

    private static readonly Dictionary<string, PadButton> pad = new(StringComparer.OrdinalIgnoreCase)
    {
        ["a"] = PadButton.A, ["b"] = PadButton.B, ["x"] = PadButton.X, ["y"] = PadButton.Y,
        ["start"] = PadButton.Start, ["select"] = PadButton.Select, ["lb"] = PadButton.LeftShoulder, ["rb"] = PadButton.RightShoulder,
        ["up"] = PadButton.Up, ["down"] = PadButton.Down, ["left"] = PadButton.Left, ["right"] = PadButton.Right,
    };

    /// <summary>Every key name a script may use, for messages.</summary>
    public static string KeyNames => string.Join(", ", keys.Keys);

    /// <summary>Every pad button name a script may use, for messages.</summary>
    public static string PadNames => string.Join(", ", pad.Keys);

    public static bool TryKey(string name, out Key key) => keys.TryGetValue(name, out key);

    public static bool TryPad(string name, out PadButton button) => pad.TryGetValue(name, out button);
}
