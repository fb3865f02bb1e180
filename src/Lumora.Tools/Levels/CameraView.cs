// The part of the board the level camera shows on the 1080 x 1920 reference screen.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// Works out, from a level's target bounds, the rectangle of world units the in-game camera frames
/// when it has zoomed in on the level (the camera's own framing, at the reference screen's shape). Levels are checked against this so that nothing a player
/// needs lies off screen on a tall phone.
/// </summary>
public readonly record struct CameraView(float MinX, float MaxX, float MinY, float MaxY)
{
    public const float ReferenceWidth = 1080, ReferenceHeight = 1920;
    public const float Aspect = ReferenceWidth / ReferenceHeight;

    /// <summary>Where the main camera stands on the level map; small levels keep its height.</summary>
    public static Vector3 MapViewPosition => MainSceneBuilder.BoardCentre;

    /// <summary>The view as the line maker takes it.</summary>
    public (float MinX, float MaxX, float MinY, float MaxY) Bounds => (MinX, MaxX, MinY, MaxY);

    public float Width => MaxX - MinX;
    public float Height => MaxY - MinY;

    public bool Contains(Vector2 p) => MinX <= p.X && p.X <= MaxX && MinY <= p.Y && p.Y <= MaxY;

    /// <summary>True when the whole cell around a shape's centre is on screen.</summary>
    public bool ContainsCell(Vector2 centre)
    {
        var (_, topRight, bottomLeft, _) = Lattice.Corners(centre);
        return Contains(bottomLeft) && Contains(topRight);
    }

    /// <summary>Share of the screen's height that the HUD covers at the top and again at the bottom.</summary>
    public const float HudBand = 0.08f;

    /// <summary>The view without the HUD's bands, where a finger on the board is surely seen.</summary>
    public CameraView WithoutHud() => new(MinX, MaxX, MinY + Height * HudBand, MaxY - Height * HudBand);

    public CameraView Inset(float margin) => new(MinX + margin, MaxX - margin, MinY + margin, MaxY - margin);

    /// <summary>The framed view for level <paramref name="level"/> whose targets span the given bounds.</summary>
    public static CameraView ForLevel(int level, float maxx, float minx, float maxy, float miny)
    {
        var (size, centre) = InGameCamera.LevelView(level, maxx, minx, maxy, miny, Aspect, MapViewPosition);
        float halfWidth = size * Aspect;
        return new CameraView(centre.X - halfWidth, centre.X + halfWidth, centre.Y - size, centre.Y + size);
    }

    /// <summary>The framed view for a level's targets, given their centres.</summary>
    public static CameraView ForTargets(int level, IReadOnlyList<Vector2> targets)
    {
        var (maxx, minx, maxy, miny) = BoardManager.TargetBounds(targets);
        return ForLevel(level, maxx, minx, maxy, miny);
    }
}
