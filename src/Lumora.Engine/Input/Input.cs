// Short static access to the running host's input, for components.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>The running host's input of this frame (see <see cref="PointerInput"/>).</summary>
public static class Input
{
    /// <summary>
    /// Looked up anew on each access, so a change of host takes effect at once; with no host it
    /// throws, where Screen falls back to 0.
    /// </summary>
    private static PointerInput Current => (EngineHost.Current ?? throw new InvalidOperationException("no engine host is running")).Input;

    public static int TouchCount => Current.TouchCount;
    /// <summary>
    /// Check TouchCount first: an index other than 0, or a frame without a touch, throws. The
    /// release frame still has its touch, as Ended or Canceled.
    /// </summary>
    public static Touch GetTouch(int index) => Current.GetTouch(index);
    public static Vector2 PointerPosition => Current.PointerPosition;
    public static bool PointerHeld => Current.PointerHeld;
    public static bool PointerWentDown => Current.PointerWentDown;
    public static bool PointerWentUp => Current.PointerWentUp;
    public static bool BackPressed => Current.BackPressed;
    public static float WheelMove => Current.WheelMove;
    public static bool KeyPressed(char key) => Current.KeyPressed(key);
    public static bool KeyPressed(Key key) => Current.KeyPressed(key);
    public static bool KeyHeld(Key key) => Current.KeyHeld(key);
    public static bool PadPressed(PadButton button) => Current.PadPressed(button);
    /// <summary>
    /// Needs a fresh press or repeat: pressing Up with Right held gives (1, 1), but merely holding
    /// both gives (0, 0).
    /// </summary>
    public static (int X, int Y) Direction => Current.Direction;
    public static bool ConfirmPressed => Current.ConfirmPressed;
    public static int TabStep => Current.TabStep;
    /// <summary>
    /// Right minus left, so both shoulders pressed in one frame give 0.
    /// </summary>
    public static int ShoulderStep => Current.ShoulderStep;
    public static bool PointerMoved => Current.PointerMoved;
    public static InputDevice LastDevice => Current.LastDevice;
}
