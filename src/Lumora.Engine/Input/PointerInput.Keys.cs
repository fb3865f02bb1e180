// The named keys and the gamepad, and the directions, presses and steps a player asks for with them.
namespace Lumora.Engine;

public sealed partial class PointerInput
{
    // A queued frame of named keys and pad buttons, pressed (and held) in that one frame.
    private readonly Queue<(ulong Keys, uint Pad)> injectedNamed = new();
    private ulong keysPressed, keysHeld;
    private uint padPressed, padHeld;

    /// <summary>True when the key went down this frame (or repeated while held).</summary>
    public bool KeyPressed(Key key) => (keysPressed & KeyBit(key)) != 0;

    /// <summary>True while the key is held, the frame it went down included.</summary>
    public bool KeyHeld(Key key) => ((keysHeld | keysPressed) & KeyBit(key)) != 0;

    /// <summary>True when the pad button went down this frame (the d-pad and stick also repeat while held).</summary>
    public bool PadPressed(PadButton button) => (padPressed & PadBit(button)) != 0;

    /// <summary>True while the pad button is held, the frame it went down included.</summary>
    public bool PadHeld(PadButton button) => ((padHeld | padPressed) & PadBit(button)) != 0;

    /// <summary>
    /// The direction asked for this frame, each part -1, 0 or 1 with y up: an arrow, W A S D, a number-pad
    /// digit or the pad's d-pad pressed, together with the other directions held then (two arrows make 45°).
    /// </summary>
    public (int X, int Y) Direction { get; private set; }

    /// <summary>Enter, Space or the pad's A was pressed this frame.</summary>
    public bool ConfirmPressed { get; private set; }

    /// <summary>1 for Tab, -1 for Shift+Tab, 0 without either this frame.</summary>
    public int TabStep { get; private set; }

    /// <summary>-1 for the pad's left shoulder, 1 for its right one, 0 without either this frame.</summary>
    public int ShoulderStep { get; private set; }

    /// <summary>H or the pad's Y was pressed this frame: the player asks for a hint.</summary>
    public bool HintPressed => KeyPressed('h') || PadPressed(PadButton.Y);

    /// <summary>M or the pad's Start was pressed this frame: the player asks for the menu.</summary>
    public bool MenuPressed => KeyPressed('m') || PadPressed(PadButton.Start);

    /// <summary>
    /// The device the player used last: a key or a pad button pressed, or the pointer moved, pressed or its wheel
    /// turned. Starts on the pointer; a frame with a key and a pointer move counts the key, as the deliberate one.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Notes this frame's device once every part of the frame has been read.</summary>
    internal void NoteDevice()
    {
        if (padPressed != 0) LastDevice = InputDevice.Gamepad;
        else if (keysPressed != 0 || keys.Length > 0) LastDevice = InputDevice.Keyboard;
        else if (PointerMoved || WheelMove != 0) LastDevice = InputDevice.Pointer;
    }

    /// <summary>Keys pressed together in the next frame that has no injected named keys yet (a chord: Shift+Tab, Up+Right).</summary>
    public void InjectKeys(params Key[] chord)
    {
        ulong mask = 0;
        foreach (var k in chord) mask |= KeyBit(k);
        injectedNamed.Enqueue((mask, 0));
    }

    /// <summary>Pad buttons pressed together in the next frame that has no injected named keys yet.</summary>
    public void InjectPad(params PadButton[] buttons)
    {
        uint mask = 0;
        foreach (var b in buttons) mask |= PadBit(b);
        injectedNamed.Enqueue((0, mask));
    }

    /// <summary>This frame's named keys and pad: one injected frame while any wait, otherwise the device's.</summary>
    internal void BeginNamed(in BackendFrame frame, bool focusLost)
    {
        if (injectedNamed.Count > 0)
        {
            var (k, p) = injectedNamed.Dequeue();
            (keysPressed, keysHeld, padPressed, padHeld) = (k, k, p, p);
        }
        else if (focusLost) (keysPressed, keysHeld, padPressed, padHeld) = (0, 0, 0, 0);
        else (keysPressed, keysHeld, padPressed, padHeld) = (frame.KeysPressed, frame.KeysHeld, frame.PadPressed, frame.PadHeld);
        if (PadPressed(PadButton.B)) BackPressed = true;
        ConfirmPressed = KeyPressed(Key.Enter) || KeyPressed(Key.Space) || PadPressed(PadButton.A);
        TabStep = KeyPressed(Key.Tab) ? (KeyHeld(Key.Shift) ? -1 : 1) : 0;
        ShoulderStep = (PadPressed(PadButton.RightShoulder) ? 1 : 0) - (PadPressed(PadButton.LeftShoulder) ? 1 : 0);
        Direction = ReadDirection();
    }

    private (int X, int Y) ReadDirection()
    {
        bool asked = false;
        int x = 0, y = 0;
        void Add(bool pressed, bool held, int dx, int dy)
        {
            asked |= pressed;
            if (!pressed && !held) return;
            x += dx;
            y += dy;
        }
        void AddKey(Key k, int dx, int dy) => Add(KeyPressed(k), KeyHeld(k), dx, dy);
        void AddPad(PadButton b, int dx, int dy) => Add(PadPressed(b), PadHeld(b), dx, dy);
        AddKey(Key.Up, 0, 1);
        AddKey(Key.Down, 0, -1);
        AddKey(Key.Left, -1, 0);
        AddKey(Key.Right, 1, 0);
        for (var k = Key.Keypad1; k <= Key.Keypad9; k++)
        {
            int digit = k - Key.Keypad1;
            if (digit != 4) AddKey(k, digit % 3 - 1, digit / 3 - 1);
        }
        AddPad(PadButton.Up, 0, 1);
        AddPad(PadButton.Down, 0, -1);
        AddPad(PadButton.Left, -1, 0);
        AddPad(PadButton.Right, 1, 0);
        Add(KeyPressed('w'), false, 0, 1);
        Add(KeyPressed('s'), false, 0, -1);
        Add(KeyPressed('a'), false, -1, 0);
        Add(KeyPressed('d'), false, 1, 0);
        return asked ? (Math.Sign(x), Math.Sign(y)) : (0, 0);
    }

    /// <summary>The bit of a key in <see cref="BackendFrame.KeysPressed"/>, for backends.</summary>
    public static ulong KeyBit(Key key) => 1UL << (int)key;

    /// <summary>The bit of a pad button in <see cref="BackendFrame.PadPressed"/>, for backends.</summary>
    public static uint PadBit(PadButton button) => 1U << (int)button;
}
