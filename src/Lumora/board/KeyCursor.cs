// Drawing a mirror line by keys: a cursor on the dot grid that presses, stretches and releases a line.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The board's stop in the keyboard focus. The arrows (W A S D, the number pad, a pad's d-pad) move the cursor;
/// Enter, Space or a pad's A presses a line at it, the arrows then stretch the line along one of eight
/// directions, and the same key releases it; the back key lets it go without a line. Every press, stretch and
/// release goes through the board's <see cref="Controller"/> as a finger's would, so the line is snapped and
/// judged by the same rules. The cursor shows once a key is used and hides when the pointer moves.
/// </summary>
public sealed class KeyCursor : Component, IWorldFocus
{
    /// <summary>The cursor in front of the pieces and the line being drawn.</summary>
    public const float Depth = -9.5f;

    /// <summary>The ring's width in cells, and while a line is held.</summary>
    public const float RingSize = 0.5f, HeldRingSize = 0.62f;

    public static KeyCursor? instance { get => SingleInstance.Get<KeyCursor>(); set => SingleInstance.Set(value); }

    public SpriteRenderer? ring;

    private Vector2 cursor;
    private bool shown;
    private bool holding;
    private Vector2 lineStart;
    private ((int X, int Y) Direction, int Length) line;

    /// <summary>Where the cursor stands (a dot or a cell centre, in world units).</summary>
    public Vector2 Position => cursor;

    /// <summary>A line is held by keys.</summary>
    public bool Holding => holding;

    /// <summary>The cursor is shown.</summary>
    public bool Shown => shown;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        Host.Focus.World = this;
    }

    protected override void OnDestroy()
    {
        if (Host.Focus.World == this) Host.Focus.World = null;
    }

    /// <summary>The board is in play and nothing covers it (or the pack's story waits for a press).</summary>
    public bool TakesKeys => Controller.instance is { } c && (c.isitclosethepack || (c.TakesLines && BoardUncovered()));

    // A finger at the screen's centre would reach the board: no screen lies over it.
    private bool BoardUncovered() => Host.Ui.RaycastAll(new Vector2(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f)).Count == 0;

    /// <summary>A level's shapes are in place: the cursor starts beside the middle of its targets, hidden.</summary>
    public void PlaceForLevel(float maxx, float minx, float maxy, float miny)
    {
        LetGo();
        cursor = CursorMoves.Start(maxx, minx, maxy, miny);
        shown = false;
    }

    /// <summary>The hint on the board: the cursor goes to its line's start. False without a hint.</summary>
    public bool StepToHint()
    {
        if (HintManager.instance?.ShownLine() is not { } hint || !TakesKeys) return false;
        LetGo();
        cursor = new Vector2(hint.Start.X, hint.Start.Y);
        shown = true;
        return true;
    }

    /// <summary>The back key while a line is held by keys: it goes without a line. False when none was held.</summary>
    public bool CancelLine()
    {
        if (!holding) return false;
        LetGo();
        return true;
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (input.PointerMoved)
        {
            shown = false;
            // A finger pressing now has taken the line over from the keys.
            if (holding && input.PointerWentDown) (holding, cursor) = (false, lineStart);
        }
        if (input.Direction == (0, 0) && !input.ConfirmPressed && !holding && !shown)
        {
            ShowRing(false);
            return;
        }
        if (Controller.instance is not { } controller || !TakesKeys || !Host.Focus.OnWorld)
        {
            LetGo();
            ShowRing(false);
            return;
        }
        if (controller.isitclosethepack)
        {
            if (input.ConfirmPressed)
                controller.PressToClosePack(WorldAt(controller, Camera.Main?.ScreenToWorld(ScreenCentre) ?? Vector3.Zero), ScreenCentre);
            ShowRing(false);
            return;
        }
        if (input.Direction != (0, 0)) Arrow(controller, input.Direction);
        if (input.ConfirmPressed) Confirm(controller);
        ShowRing(shown);
    }

    private Vector2 ScreenCentre => new(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f);

    private void Arrow(Controller controller, (int X, int Y) d)
    {
        shown = true;
        if (holding)
        {
            line = CursorMoves.Stretch(line, d);
            controller.DragTo(WorldAt(controller, CursorMoves.DragPoint(lineStart, line)));
            return;
        }
        cursor = Clamp(CursorMoves.Step(cursor, d));
    }

    private void Confirm(Controller controller)
    {
        shown = true;
        if (!holding)
        {
            controller.PressAt(WorldAt(controller, cursor));
            holding = controller.draggingMode;
            lineStart = cursor;
            line = ((0, 0), 0);
            return;
        }
        holding = false;
        cursor = CursorMoves.End(lineStart, line);
        controller.MouseUp();
    }

    // A held line goes without being drawn.
    private void LetGo()
    {
        if (!holding) return;
        holding = false;
        cursor = lineStart;
        Controller.instance?.CancelDrag();
    }

    // The cursor stays on the part of the board the camera shows.
    private static Vector2 Clamp(Vector2 p)
    {
        if (Camera.Main is not { } camera) return p;
        var low = camera.ScreenToWorld(new Vector2(0, camera.PixelHeight));
        var high = camera.ScreenToWorld(new Vector2(camera.PixelWidth, 0));
        return new Vector2(Math.Clamp(p.X, MathF.Ceiling(low.X), MathF.Floor(high.X)), Math.Clamp(p.Y, MathF.Ceiling(low.Y), MathF.Floor(high.Y)));
    }

    private static Vector3 WorldAt(Controller controller, Vector2 p) => controller.WorldAt(p);

    private static Vector3 WorldAt(Controller controller, Vector3 p) => controller.WorldAt(new Vector2(p.X, p.Y));

    private void ShowRing(bool visible)
    {
        if (ring == null) return;
        if (ring.GameObject.ActiveSelf != visible) ring.GameObject.SetActive(visible);
        if (!visible) return;
        var at = holding ? CursorMoves.End(lineStart, line) : cursor;
        ring.Transform.Position = new Vector3(at, Depth);
        float size = holding ? HeldRingSize : RingSize;
        ring.Transform.LocalScale = new Vector3(size / MathF.Max(1e-3f, ring.Size.X), size / MathF.Max(1e-3f, ring.Size.Y), 1f);
    }
}
