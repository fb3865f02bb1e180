// Turns a finger (or the key cursor) on the board into a mirror line snapped to the dot grid and to eight directions.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Touch input of the board. Touch-down snaps to the nearest dot or cell centre, a drag snaps to
/// whole grid steps along one of eight directions, and the release hands the line to the board.
/// </summary>
public sealed class Controller : Component
{
    private const float PointerDepth = 90f;

    public static Controller? instance { get => SingleInstance.Get<Controller>(); set => SingleInstance.Set(value); }

    public Vector3 firstTouchPosition;
    public Vector3 firstTouchPositionflat;
    public bool draggingMode;
    public bool isControllerOn;
    public bool isFinishScreen;
    public bool isDrawMirror = true;
    public bool isitclosethepack;
    public MirrorManager? mirrorManagerRef;
    public Camera? mainCamera;

    /// <summary>
    /// Called with the press's world and screen points when a press should close the open pack on the map; false
    /// when the press was taken for something else (the story still typing), so the next press tries again.
    /// </summary>
    public Func<Vector3, Vector2, bool>? closePack;

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>Touches reach the board again.</summary>
    public void OnController()
    {
        BoardLinks.ButtonsTakeTouches(true);
        isControllerOn = true;
        mainCamera = Camera.Main;
        mirrorManagerRef = MirrorManager.instance;
    }

    public void OffController() => isControllerOn = false;

    public void FinishScreenOff() => isFinishScreen = false;

    public void ItIsClosePack() => isitclosethepack = true;

    protected override void Update()
    {
        if (isControllerOn) RunController();
        if (isitclosethepack && Input.PointerWentDown) PressToClosePack(PointerWorld(), Input.PointerPosition);
    }

    /// <summary>A press (of the pointer, or of a key at the screen's centre) while the pack's story is up.</summary>
    public void PressToClosePack(Vector3 world, Vector2 screen)
    {
        if (isitclosethepack && closePack?.Invoke(world, screen) != false) isitclosethepack = false;
    }

    /// <summary>The board takes a line now: in a level, between its start and its end.</summary>
    public bool TakesLines => isControllerOn && !isFinishScreen && BoardManager.instance?.OutOfMoves != true;

    private void RunController()
    {
        bool overWidget = IsPointerOverUIObject();
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var phase = Input.GetTouch(i).Phase;
            // A widget takes the touch; a drag that ends there ends without its line.
            if (overWidget)
            {
                if (phase is TouchPhase.Ended or TouchPhase.Canceled) CancelDrag();
                continue;
            }
            switch (phase)
            {
                case TouchPhase.Began: MouseDown(); break;
                case TouchPhase.Moved: MouseMove(); break;
                case TouchPhase.Ended: MouseUp(); break;
                case TouchPhase.Canceled: CancelDrag(); break;
            }
        }
    }

    /// <summary>A widget that takes touches lies under the pointer.</summary>
    public bool IsPointerOverUIObject() => Host.Ui.IsPointerOverWidget;

    // The pointer in the world, 90 units in front of the camera.
    private Vector3 PointerWorld()
    {
        var camera = mainCamera ?? Camera.Main;
        return camera?.ScreenToWorld(new Vector3(Input.PointerPosition, PointerDepth)) ?? Vector3.Zero;
    }

    /// <summary>A board point at the depth a finger's press has there.</summary>
    public Vector3 WorldAt(Vector2 p)
    {
        var camera = mainCamera ?? Camera.Main;
        return new Vector3(p, (camera?.Transform.Position.Z ?? 0f) + PointerDepth);
    }

    public void MouseDown() => PressAt(PointerWorld());

    /// <summary>A line begins at a world point, snapped as a finger's press is; the key cursor presses here too.</summary>
    public void PressAt(Vector3 w)
    {
        if (isFinishScreen || BoardManager.instance?.OutOfMoves == true) return;
        firstTouchPosition = DetermineFirstTouchPosition(w.X, w.Y, w.Z);
        firstTouchPositionflat = new Vector3(MyRound(w.X), MyRound(w.Y), w.Z);
        draggingMode = true;
        // A touch that never moves must not apply the line of an earlier touch.
        (mirrorManagerRef ?? MirrorManager.instance)?.ForgetLine();
        BoardLinks.ButtonsTakeTouches(false);
        Platform.Haptics.LightImpact();
    }

    public void MouseMove() => DragTo(PointerWorld());

    /// <summary>The held line's end moves to a world point, snapped as a finger's drag is.</summary>
    public void DragTo(Vector3 w)
    {
        if (!draggingMode) return;
        var mirrors = mirrorManagerRef ?? MirrorManager.instance;
        Vector3 raw = w - firstTouchPosition;
        Vector3 r = new Vector3(MyRound(w.X), MyRound(w.Y), w.Z) - firstTouchPosition;
        Vector3 s = SteepClosest(r);
        Vector3 q = MyRound(s);
        if (raw.Length() < 1f)
        {
            mirrors?.CreateMirror(firstTouchPositionflat, firstTouchPositionflat);
            return;
        }
        if (!isDrawMirror) return;
        Vector3 start = MathF.Abs(s.X) == MathF.Abs(s.Y) ? firstTouchPosition : firstTouchPositionflat;
        mirrors?.CreateMirror(start, start + q);
    }

    public void MouseUp() => EndDrag(applyLine: true);

    /// <summary>The touch was cancelled (the window lost focus) or a widget took its release: a release without a line.</summary>
    public void CancelDrag()
    {
        if (draggingMode) EndDrag(applyLine: false);
    }

    private void EndDrag(bool applyLine)
    {
        var mirrors = mirrorManagerRef ?? MirrorManager.instance;
        if (draggingMode && mirrors != null)
        {
            mirrors.DestroyMirror();
            if (applyLine && mirrors.IsCreatedMirror())
            {
                mirrors.DrawSound();
                isDrawMirror = true;
                BoardManager.instance?.CreateNewMirror(mirrors.lastfirstpos, mirrors.lastlastpos, 1);
            }
        }
        BoardLinks.ButtonsTakeTouches(true);
        draggingMode = false;
    }

    /// <summary>The nearest dot or cell centre; ties go to the earlier of lower-left, lower-right, upper-right, upper-left, centre.</summary>
    public static Vector3 DetermineFirstTouchPosition(float x, float y, float z)
    {
        float fx = x % 1f, fy = y % 1f;
        ReadOnlySpan<Vector2> candidates = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.5f, 0.5f)];
        Vector2 best = candidates[0];
        float bestDistance = float.MaxValue;
        foreach (var c in candidates)
        {
            float distance = Vector2.Distance(new Vector2(fx, fy), c);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = c;
            }
        }
        return new Vector3(x - fx + best.X, y - fy + best.Y, z);
    }

    /// <summary>The nearest integer; an exact half goes toward zero.</summary>
    public static float MyRound(float value)
    {
        float f = value % 1f;
        float step = value > 0 && f > 0.5f ? 1f : value <= 0 && f < -0.5f ? -1f : 0f;
        return value - f + step;
    }

    public static Vector3 MyRound(Vector3 value) => new(MyRound(value.X), MyRound(value.Y), MyRound(value.Z));

    /// <summary>Snap a drag to the nearer of the eight directions; the axis wins at exactly half.</summary>
    public static Vector3 SteepClosest(Vector3 value)
    {
        float a = MathF.Abs(value.X), b = MathF.Abs(value.Y);
        if (a > b) value.Y = b > a / 2f ? Sign(value.Y) * a : 0f;
        else if (b > a) value.X = a > b / 2f ? Sign(value.X) * b : 0f;
        return value;
    }

    private static float Sign(float v) => v < 0 ? -1f : 1f;
}
