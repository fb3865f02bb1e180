// Where a press on the screen reaches the board and the player sees what is there.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The part of the level's view that takes touches: inside the view the camera frames for the level (where its
/// zoom ends, while it still runs), at least <see cref="Clearance"/> from the screen's edges, below the HUD row along
/// the top (a press there is the HUD's) and off every widget that takes touches. A world point passes when the
/// circle of <see cref="Clearance"/> around it does, so a finger on a mark drawn there lands on the board.
/// </summary>
public sealed class TouchableView
{
    /// <summary>World units kept clear around a point, a fifth of a cell: room for a fingertip, and most of the hint's circle.</summary>
    public const float Clearance = 0.2f;

    private readonly Vector2 centre;
    private readonly float pixelsPerUnit;
    private readonly int width, height;
    private readonly RectF? hudRow;
    private readonly Func<Vector2, bool> widgetAt;
    private readonly float clearance;

    /// <param name="centre">The world point at the middle of the screen.</param>
    /// <param name="halfHeight">Half the view's height in world units (the camera's size).</param>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    /// <param name="hudRow">The HUD row's screen rectangle (pixels, y down), or null with no HUD.</param>
    /// <param name="widgetAt">True when a widget takes a press at this screen point.</param>
    /// <param name="clearance">World units kept clear around a point (more than <see cref="Clearance"/> to err on the safe side).</param>
    public TouchableView(Vector2 centre, float halfHeight, int width, int height, RectF? hudRow, Func<Vector2, bool> widgetAt,
        float clearance = Clearance)
    {
        this.clearance = clearance;
        this.centre = centre;
        pixelsPerUnit = height / (2f * MathF.Max(halfHeight, 1e-4f));
        this.width = width;
        this.height = height;
        this.hudRow = hudRow;
        this.widgetAt = widgetAt;
    }

    /// <summary>The running game's level view, or null with no camera or screen.</summary>
    public static TouchableView? OfLevel()
    {
        var host = EngineHost.Current;
        var camera = Camera.Main;
        if (host == null || camera == null || host.ScreenWidth <= 0 || host.ScreenHeight <= 0)
        {
            return null;
        }
        var (size, position) = InGameCamera.instance is { issettedclose: true } zoom
            ? (zoom.closesize, zoom.goPositionForInGameLevel)
            : (camera.OrthographicSize, camera.Transform.Position);
        return new TouchableView(new Vector2(position.X, position.Y), size, host.ScreenWidth, host.ScreenHeight,
            UIManager.instance?.HudRow(), p => host.Ui.RaycastAll(p).Count > 0);
    }

    /// <summary>The world rectangle the screen shows, less the clearance at its edges: where a drawn line can run.</summary>
    public (float MinX, float MaxX, float MinY, float MaxY) WorldBounds()
    {
        float halfWidth = width * 0.5f / pixelsPerUnit - clearance, halfHeight = height * 0.5f / pixelsPerUnit - clearance;
        return (centre.X - halfWidth, centre.X + halfWidth, centre.Y - halfHeight, centre.Y + halfHeight);
    }

    /// <summary>A world point on screen (pixels, origin top left, y down).</summary>
    public Vector2 ToScreen(Vector2 world) =>
        new((world.X - centre.X) * pixelsPerUnit + width * 0.5f, height * 0.5f - (world.Y - centre.Y) * pixelsPerUnit);

    /// <summary>The screen corners (top left, bottom right) of the unit cell a shape centred here fills.</summary>
    public (Vector2 Min, Vector2 Max) CellOnScreen(Vector2 centre) =>
        (ToScreen(centre + new Vector2(-0.5f, 0.5f)), ToScreen(centre + new Vector2(0.5f, -0.5f)));

    /// <summary>Why a cell on screen (pixels, y down) is not seen whole, or null when it is.</summary>
    public static string? CellLeftOut((Vector2 Min, Vector2 Max) cell, int width, int height, RectF? hud, Func<Vector2, bool> widgetAt)
    {
        var (min, max) = cell;
        if (min.X < 0 || min.Y < 0 || max.X > width || max.Y > height) return "off screen";
        if (hud is { } row && max.X > row.X && min.X < row.XMax && min.Y < row.YMax) return "under the HUD row";
        for (int i = 0; i <= 2; i++)
            for (int j = 0; j <= 2; j++)
                if (widgetAt(Vector2.Lerp(min, max, new Vector2(i * 0.5f, j * 0.5f)))) return "under a widget";
        return null;
    }

    /// <inheritdoc cref="Contains(Vector2)"/>
    public bool Contains(Vector3 world) => Contains(new Vector2(world.X, world.Y));

    /// <summary>True when a finger on this world point presses the board, with the clearance all round.</summary>
    public bool Contains(Vector2 world)
    {
        var p = ToScreen(world);
        float c = clearance * pixelsPerUnit;
        if (p.X < c || p.X > width - c || p.Y < c || p.Y > height - c)
        {
            return false;
        }
        if (hudRow is { } hud && p.X + c >= hud.X && p.X - c <= hud.XMax && p.Y - c < hud.YMax)
        {
            return false;
        }
        ReadOnlySpan<Vector2> around = [Vector2.Zero, new(c, 0), new(-c, 0), new(0, c), new(0, -c)];
        foreach (var offset in around)
        {
            if (widgetAt(p + offset))
            {
                return false;
            }
        }
        return true;
    }
}
