// The primary pointer as a touch with phases, the back key, and injected input for tests and scripts.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// Input of one frame, read once at the frame's start. Positions are screen pixels with the origin at the
/// top-left. Injected frames (taps, drags, back presses, cancels from tests or a script) take the place of the
/// device while any are queued.
/// </summary>
public sealed partial class PointerInput
{
    // A queued frame: a pointer state (null keeps the last one), the back key, or a cancelled touch.
    private readonly Queue<(PointerSample? pointer, bool back, bool cancel)> injected = new();
    private Vector2 position;
    private Vector2 lastPosition;
    private bool down;
    private bool wasDown;
    private bool hasTouch;
    private Touch touch;
    private readonly Queue<char> injectedKeys = new();
    private readonly Queue<float> injectedWheel = new();
    private string keys = "";

    /// <summary>The pointer's position this frame.</summary>
    public Vector2 PointerPosition => position;

    /// <summary>The primary button (or finger) is held.</summary>
    public bool PointerHeld => down;

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerWentDown => down && !wasDown;

    /// <summary>The primary button was released this frame.</summary>
    public bool PointerWentUp => !down && wasDown;

    /// <summary>The pointer moved or its button changed this frame: a player back on the mouse.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>The back key (Escape, the mouse's back button, a pad's B) was pressed this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>0 or 1: the primary pointer while pressed, and in the frame it is released.</summary>
    public int TouchCount => hasTouch ? 1 : 0;

    /// <summary>The touch of this frame; index 0 only.</summary>
    public Touch GetTouch(int index) =>
        index == 0 && hasTouch ? touch : throw new ArgumentOutOfRangeException(nameof(index), "no such touch this frame");

    /// <summary>True while injected frames are waiting; the device is ignored meanwhile.</summary>
    public bool HasInjectedInput => injected.Count > 0 || injectedKeys.Count > 0 || injectedWheel.Count > 0 || injectedNamed.Count > 0;

    /// <summary>Queue one frame of pointer state.</summary>
    public void InjectFrame(Vector2 screenPosition, bool pressed) => injected.Enqueue((new PointerSample(screenPosition, pressed), false, false));

    /// <summary>Queue a frame in which nothing happens (the pointer stays where it is).</summary>
    public void InjectIdleFrame() => injected.Enqueue((null, false, false));

    /// <summary>A tap: pressed for one frame, released the next.</summary>
    public void InjectTap(Vector2 screenPosition)
    {
        InjectFrame(screenPosition, true);
        InjectFrame(screenPosition, false);
    }

    /// <summary>A drag from a to b: press at a, move over `frames` frames, release at b.</summary>
    public void InjectDrag(Vector2 from, Vector2 to, int frames)
    {
        frames = Math.Max(1, frames);
        InjectFrame(from, true);
        for (var i = 1; i <= frames; i++) InjectFrame(Vector2.Lerp(from, to, i / (float)frames), true);
        InjectFrame(to, false);
    }

    /// <summary>A press of the back key in the next frame.</summary>
    public void InjectBack() => injected.Enqueue((null, true, false));

    /// <summary>The held touch is cancelled in the next frame, as when the window loses focus.</summary>
    public void InjectCancel() => injected.Enqueue((null, false, true));

    /// <summary>Take this frame's state from the injected queue or, when it is empty, from the device.</summary>
    internal void BeginFrame(PointerSample device, bool deviceBack)
    {
        var sample = device;
        var back = deviceBack;
        if (injected.Count > 0)
        {
            var (p, b, cancel) = injected.Dequeue();
            if (cancel)
            {
                Cancel();
                return;
            }
            sample = p ?? new PointerSample(position, down);
            back = b;
        }
        Apply(sample, back);
    }

    private void Apply(PointerSample sample, bool back)
    {
        lastPosition = position;
        wasDown = down;
        position = sample.Position;
        down = sample.Down;
        BackPressed = back;
        PointerMoved = position != lastPosition || down != wasDown;
        hasTouch = down || wasDown;
        if (!hasTouch) return;
        var delta = wasDown ? position - lastPosition : Vector2.Zero;
        var phase = !wasDown ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        touch = new Touch(0, position, delta, phase);
    }

    /// <summary>True when the key of this letter or digit (lower case) was pressed this frame.</summary>
    public bool KeyPressed(char key) => keys.Contains(char.ToLowerInvariant(key));

    /// <summary>A press of a letter or digit key in the next frame that has no injected key yet.</summary>
    public void InjectKey(char key) => injectedKeys.Enqueue(char.ToLowerInvariant(key));

    /// <summary>This frame's pressed keys: one injected key while any wait, otherwise the device's.</summary>
    internal void BeginKeys(string? deviceKeys)
    {
        keys = injectedKeys.Count > 0 ? injectedKeys.Dequeue().ToString() : deviceKeys ?? "";
    }

    /// <summary>Mouse wheel steps this frame: positive up (away from the player), negative down.</summary>
    public float WheelMove { get; private set; }

    /// <summary>A turn of the mouse wheel by <paramref name="steps"/> in the next frame that has no injected turn yet.</summary>
    public void InjectWheel(float steps) => injectedWheel.Enqueue(steps);

    /// <summary>This frame's wheel: one injected turn while any wait, otherwise the device's.</summary>
    internal void BeginWheel(float deviceWheel) => WheelMove = injectedWheel.Count > 0 ? injectedWheel.Dequeue() : deviceWheel;

    /// <summary>Release a held pointer as cancelled (the window lost focus).</summary>
    internal void Cancel()
    {
        BackPressed = false;
        PointerMoved = false;
        if (!down)
        {
            wasDown = false;
            hasTouch = false;
            return;
        }
        wasDown = true;
        down = false;
        hasTouch = true;
        touch = new Touch(0, position, Vector2.Zero, TouchPhase.Canceled);
    }
}
