// Frames the current level: the camera zooms in to the targets' area over two seconds.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The level view of the main camera: its size and position fitted to the targets' bounds, widened where that
/// would leave a piece or target cut off or under the HUD, reached by a two-second zoom; the map view is the
/// camera's pose at start.
/// </summary>
public sealed class InGameCamera : Component
{
    private const float ZoomInSpeed = 0.5f;
    private const float ZoomOutSpeed = 2f;

    public static InGameCamera? instance { get => SingleInstance.Get<InGameCamera>(); set => SingleInstance.Set(value); }

    public Camera? mcamera;
    public Vector3 goPositionNormal;
    public float farsize;
    public float closesize;
    public float lastclosesize;
    public Vector3 goPositionForInGameLevel;
    public Vector3 lastPos;
    public bool issettedfar;
    public float starttimefar;
    public bool issettedclose;
    public float starttimeclose;

    /// <summary>The background that must keep covering the view while the camera moves.</summary>
    public FullscreenSprite? background;

    protected override void Awake() => SingleInstance.Claim(this);

    private bool mapViewTaken;

    protected override void Start() => TakeMapView();

    /// <summary>The map view is the camera's pose when this first runs; a level may be framed before the first frame.</summary>
    public void TakeMapView()
    {
        mcamera ??= Camera.Main;
        if (mapViewTaken || mcamera == null) return;
        mapViewTaken = true;
        goPositionNormal = mcamera.Transform.Position;
        farsize = CameraScript.instance?.startsize_c ?? StartSize(mcamera.Aspect);
        mcamera.OrthographicSize = farsize;
        closesize = farsize;
    }

    /// <summary>The map view's size: 7.5 over the screen's aspect, kept within 10 to 14.</summary>
    public static float StartSize(float aspect) => CameraScript.StartSize(aspect);

    /// <summary>Zoom to a level whose targets lie within these bounds.</summary>
    public void CalculateSize(float maxx, float minxx, float maxy, float miny)
    {
        TakeMapView();
        framedBounds = (maxx, minxx, maxy, miny);
        var (size, target) = FramedView();
        goPositionForInGameLevel = target;
        SetSize(size);
    }

    // The targets' bounds the level was framed for, and the screen it was framed on; zero while on the map.
    private (float MaxX, float MinX, float MaxY, float MinY) framedBounds;
    private (int, int) framedFor;
    private bool framed;

    // The view of the level framed last, for the screen as it is now.
    private (float Size, Vector3 Position) FramedView()
    {
        int n = LevelController.instance?.GetCurrentLevel() ?? 1;
        float aspect = mcamera?.Aspect ?? 0.5625f;
        var (maxx, minxx, maxy, miny) = framedBounds;
        var (size, target) = LevelView(n, maxx, minxx, maxy, miny, aspect, goPositionNormal);
        var host = EngineHost.Current;
        framed = true;
        framedFor = host == null ? default : (host.ScreenWidth, host.ScreenHeight);
        if (host == null || BoardManager.instance is not { } board || host.ScreenWidth <= 0 || host.ScreenHeight <= 0) return (size, target);
        var centres = board.pieces.Concat(board.targets).Where(GameObject.IsAlive)
            .Select(s => new Vector2(s.Transform.Position.X, s.Transform.Position.Y)).ToList();
        if (centres.Count == 0) return (size, target);
        // A teaching level's fixed line is drawn by the player too: its ends are kept where they can be pressed.
        var lineEnds = TutorialManager.FixedLineEnds(n).ToList();
        int w = host.ScreenWidth, h = host.ScreenHeight;
        var hud = UIManager.instance?.HudRow();
        var hint = UIManager.instance?.HintButtonArea();
        float top = hud is { } row ? row.YMax / h : 0f, foot = hint is { } button ? (h - button.Y) / h : 0f;
        if (ScreenLayout.ShapeFor(w, h) == LayoutShape.Landscape)
        {
            (size, target) = Filled(BoardManager.TargetBounds(centres), aspect, top, foot, target.Z);
            // A teaching level's line (its fixed one, or the solver's it demonstrates) is shown as it is, never slid,
            // and may reach past the few shapes: where its ends would stand outside the room left to the board,
            // they are framed too, so the line can be pressed where it is shown.
            var shown = new List<Vector2>(lineEnds);
            if (lineEnds.Count == 0 && TutorialManager.isItTutorialMode(n) && Resolvent.instance?.Find(false) is { } line)
                shown.AddRange([new(line.Start.X, line.Start.Y), new(line.End.X, line.End.Y)]);
            if (shown.Any(e => !InRoom(e, size, target, aspect, top, foot)))
                (size, target) = Filled(BoardManager.TargetBounds(centres.Concat(shown)), aspect, top, foot, target.Z);
        }
        (size, target) = KeepShapesInView(size, target, centres, lineEnds, w, h, hud, hint, aspect, top, foot);
        return RoomToFinish(size, target, board, w, h, hud, hint, aspect, top, foot);
    }

    // The level's view as framed when every piece and target is seen whole there, else the view widened for them.
    private static (float Size, Vector3 Position) KeepShapesInView(float size, Vector3 position, List<Vector2> centres,
        List<Vector2> lineEnds, int w, int h, RectF? hud, RectF? hint, float aspect, float top, float foot)
    {
        var view = new TouchableView(new Vector2(position.X, position.Y), size, w, h, hud, _ => false);
        var pressing = new TouchableView(new Vector2(position.X, position.Y), size, w, h, hud, p => hint?.Contains(p) == true);
        // Every shape seen whole, and a teaching level's fixed line can be drawn.
        if (centres.All(c => TouchableView.CellLeftOut(view.CellOnScreen(c), w, h, hud, p => hint?.Contains(p) == true) == null)
            && lineEnds.All(pressing.Contains))
        {
            return (size, position);
        }
        return Widened(size, position, BoardManager.TargetBounds(centres.Concat(lineEnds)), aspect, top, foot);
    }

    // The clearance a dot needs here to count as pressable: a little more than a press needs, so a dot on the edge of
    // what can be pressed is not taken for one that can.
    private const float RoomClearance = 1.25f * TouchableView.Clearance;

    // Times the view grows by half a cell around the board when no finish within the level's moves can be drawn in it.
    private const int RoomSteps = 4;

    // The view, or one widened just enough that the level can be finished within its moves by lines whose ends can
    // be pressed: in a small window the HUD or the hint button may cover the dots a needed line ends on.
    private static (float Size, Vector3 Position) RoomToFinish(float size, Vector3 position, BoardManager board,
        int w, int h, RectF? hud, RectF? hint, float aspect, float top, float foot)
    {
        var centres = board.pieces.Concat(board.targets).Where(GameObject.IsAlive)
            .Select(s => new Vector2(s.Transform.Position.X, s.Transform.Position.Y)).ToList();
        var (maxx, minx, maxy, miny) = BoardManager.TargetBounds(centres);
        for (int step = 1; step <= RoomSteps && !CanFinishIn(size, position, board, w, h, hud, hint); step++)
        {
            float grow = 0.5f * step;
            (size, position) = Widened(size, position, (maxx + grow, minx - grow, maxy + grow, miny - grow), aspect, top, foot);
        }
        return (size, position);
    }

    // False only when the moves left could finish the level with lines drawn anywhere, but not with lines drawn in this view.
    private static bool CanFinishIn(float size, Vector3 position, BoardManager board, int w, int h, RectF? hud, RectF? hint)
    {
        // The HUD row and the hint button, which a level shows once it is playable (what else is on screen as the
        // level is framed, a pack's opening say, is gone by then).
        var view = new TouchableView(new Vector2(position.X, position.Y), size, w, h, hud, p => hint?.Contains(p) == true, RoomClearance);
        int moves = board.currentMaxMoveCount - board.currentMoveCount;
        if (Resolvent.BoardOf(board.pieces, board.targets, FinishHint.PressableLines(view.WorldBounds(), view.Contains)) is not var (search, lit)
            || FinishHint.CanFinish(new MoveSearch(search, FinishHint.NodeLimit), lit, moves) != false)
            return true;
        var (minX, maxX, minY, maxY) = view.WorldBounds();
        float pad = MathF.Max(maxX - minX, maxY - minY);
        var anywhere = Resolvent.BoardOf(board.pieces, board.targets, DrawableLines.Longest((minX - pad, maxX + pad, minY - pad, maxY + pad)));
        return anywhere is not var (wide, wideLit) || FinishHint.CanFinish(new MoveSearch(wide, FinishHint.NodeLimit), wideLit, moves) == false;
    }

    // Whether a point of the board stands in the view of this size and centre, between the top and foot strips,
    // a fingertip from their edges.
    private static bool InRoom(Vector2 p, float size, Vector3 centre, float aspect, float top, float foot)
    {
        float m = TouchableView.Clearance;
        return MathF.Abs(p.X - centre.X) <= size * aspect - m
            && p.Y <= centre.Y + size - 2f * size * Math.Clamp(top, 0f, 0.4f) - m
            && p.Y >= centre.Y - size + 2f * size * Math.Clamp(foot, 0f, 0.4f) + m;
    }

    /// <summary>Cells of the dot grid a wide window's view keeps around the outermost shapes, room to start a line beyond them.</summary>
    public const float PlayMargin = 1.5f;

    /// <summary>The least view size (half its height) in a wide window, so a level of a few shapes is not blown up past a comfortable cell.</summary>
    public const float LeastPlaySize = 4.5f;

    /// <summary>
    /// A wide window's view of a level: the shapes (their centres within <paramref name="shapes"/>) and
    /// <see cref="PlayMargin"/> around them as large as fits, and centred, between a strip along the top taking
    /// <paramref name="top"/> of the screen's height (the HUD row) and one along the bottom taking
    /// <paramref name="foot"/> (the hint button), never closer than <see cref="LeastPlaySize"/>.
    /// </summary>
    public static (float Size, Vector3 Position) Filled((float MaxX, float MinX, float MaxY, float MinY) shapes, float aspect,
        float top, float foot, float z)
    {
        top = Math.Clamp(top, 0f, 0.4f);
        foot = Math.Clamp(foot, 0f, 0.4f);
        float left = shapes.MinX - PlayMargin, right = shapes.MaxX + PlayMargin;
        float bottom = shapes.MinY - PlayMargin, high = shapes.MaxY + PlayMargin;
        float s = MathF.Max(LeastPlaySize, MathF.Max((right - left) * 0.5f / aspect, (high - bottom) * 0.5f / (1f - top - foot)));
        // The middle of the strip between the HUD and the foot lies s * (foot - top) above the view's centre.
        return (s, new Vector3((left + right) * 0.5f, (bottom + high) * 0.5f + s * (top - foot), z));
    }

    /// <summary>
    /// A view at least <paramref name="size"/>, moved from <paramref name="position"/> just as far as needed, in
    /// which the whole cell of every shape (their centres within <paramref name="shapes"/>), with a fingertip's
    /// margin, lies between a strip along the top taking <paramref name="top"/> of the screen's height (the HUD
    /// row) and one along the bottom taking <paramref name="foot"/> (the hint button). The strips span the
    /// screen's width, wider than the widgets in a wide window, so this errs on the safe side.
    /// </summary>
    public static (float Size, Vector3 Position) Widened(float size, Vector3 position,
        (float MaxX, float MinX, float MaxY, float MinY) shapes, float aspect, float top, float foot)
    {
        // A fingertip's clearance, and as much again, so a dot at a cell's corner is not at the very edge of what can be pressed.
        float m = 2 * TouchableView.Clearance;
        float left = shapes.MinX - 0.5f - m, right = shapes.MaxX + 0.5f + m;
        float bottom = shapes.MinY - 0.5f - m, high = shapes.MaxY + 0.5f + m;
        top = Math.Clamp(top, 0f, 0.4f);
        foot = Math.Clamp(foot, 0f, 0.4f);
        // The share of the view's height left between the strips.
        float between = 1f - top - foot;
        float s = MathF.Max(size, MathF.Max((right - left) * 0.5f / aspect, (high - bottom) * 0.5f / between));
        // The centre moves only toward the side the shapes stick out of.
        float x = MathF.Max(MathF.Min(position.X, left + s * aspect), right - s * aspect);
        float y = MathF.Max(MathF.Min(position.Y, bottom + s - 2f * s * foot), high - s + 2f * s * top);
        return (s, new Vector3(x, y, position.Z));
    }

    /// <summary>The camera size and position that frame a level's targets.</summary>
    public static (float Size, Vector3 Position) LevelView(int level, float maxx, float minxx, float maxy, float miny, float aspect, Vector3 normal)
    {
        float a = maxx - minxx + 1f, b = maxy - miny + 1f;
        float d = a < 7f ? 70f : 80f;
        float size = Math.Clamp(MathF.Max(a * 100f / d, b * 100f / 130f), 7.15f, 15f);
        float f = 0.28f;
        if (level is 2 or 3 or 5) size += 0.8f;
        else if (level >= 27)
        {
            size = MathF.Max((a + 2.5f) * 0.5f / aspect, (b + 2f) * 0.5f * 1.3f);
            f = 0.1f;
        }
        float h = (maxy - miny) * 0.5f;
        float y = b <= 5f ? normal.Y : miny + h - h * f;
        return (size, new Vector3((maxx + minxx) * 0.5f, y, normal.Z));
    }

    /// <summary>Start the zoom-in toward a size and the level position.</summary>
    public void SetSize(float csize)
    {
        TakeMapView();
        if (mcamera == null) return;
        lastclosesize = mcamera.OrthographicSize;
        lastPos = mcamera.Transform.Position;
        closesize = csize;
        starttimeclose = Time.Now;
        issettedclose = true;
    }

    /// <summary>Back to the map view in half a second, gliding from the size the camera has now (no one-frame jump).</summary>
    public void TurnNormal()
    {
        TakeMapView();
        framed = false;
        if (mcamera == null) return;
        lastPos = mcamera.Transform.Position;
        zoomOutFrom = mcamera.OrthographicSize;
        starttimefar = Time.Now;
        issettedfar = true;
        issettedclose = false;
    }

    // The size the zoom-out starts from: the level size, or wherever a zoom-in had got to.
    private float zoomOutFrom;

    public float getFarSize() => farsize;

    public float getCloseSize() => closesize;

    public void packOpen()
    {
        if (mcamera != null) mcamera.Transform.Position = goPositionNormal;
    }

    protected override void Update()
    {
        if (mcamera == null) return;
        Reframe();
        if (issettedfar) ZoomOut();
        else if (issettedclose) ZoomIn();
    }

    // A window that turns wide, or changes size while wide, or turns tall again, frames the level anew at once;
    // a tall window that changes size keeps its view's height, as a phone's would.
    private void Reframe()
    {
        var host = EngineHost.Current;
        if (!framed || issettedfar || host == null || (host.ScreenWidth, host.ScreenHeight) == framedFor) return;
        var (w0, h0) = framedFor;
        bool wide = ScreenLayout.ShapeFor(host.ScreenWidth, host.ScreenHeight) == LayoutShape.Landscape;
        if (!wide && ScreenLayout.ShapeFor(w0, h0) == LayoutShape.Portrait)
        {
            framedFor = (host.ScreenWidth, host.ScreenHeight);
            return;
        }
        var (size, target) = FramedView();
        closesize = size;
        goPositionForInGameLevel = target;
        if (issettedclose) return; // the zoom under way ends on the new view
        mcamera!.OrthographicSize = size;
        mcamera.Transform.Position = target;
        background?.changeSize();
    }

    private void ZoomIn() => issettedclose = Glide(starttimeclose, ZoomInSpeed, lastclosesize, closesize, goPositionForInGameLevel);

    private void ZoomOut() => issettedfar = Glide(starttimefar, ZoomOutSpeed, zoomOutFrom, farsize, goPositionNormal);

    /// <summary>
    /// One frame of a zoom begun at <paramref name="start"/> from (<paramref name="fromSize"/>, the position it
    /// started at) to (<paramref name="toSize"/>, <paramref name="to"/>), taking 1 / <paramref name="speed"/>
    /// seconds; true while it is still under way, and once over, the camera stands exactly at the end.
    /// </summary>
    private bool Glide(float start, float speed, float fromSize, float toSize, Vector3 to)
    {
        float t = (Time.Now - start) * speed;
        bool going = t <= 1f;
        mcamera!.OrthographicSize = going ? fromSize + t * (toSize - fromSize) : toSize;
        mcamera.Transform.Position = going ? Vector3.Lerp(lastPos, to, t) : to;
        background?.changeSize();
        return going;
    }
}
