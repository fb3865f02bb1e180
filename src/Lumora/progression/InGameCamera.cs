// Frames the current level: the camera zooms in to the targets' area over two seconds.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The level view of the main camera: its size and position fitted to the targets' bounds, reached
/// by a two-second zoom; the map view is the camera's pose at start.
/// </summary>
public sealed class InGameCamera : Component
{
    private const float ZoomInSpeed = 0.5f;
    private const float ZoomOutSpeed = 2f;

    public static InGameCamera? instance;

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

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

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
        int n = LevelController.instance?.GetCurrentLevel() ?? 1;
        var (size, target) = LevelView(n, maxx, minxx, maxy, miny, mcamera?.Aspect ?? 0.5625f, goPositionNormal);
        goPositionForInGameLevel = target;
        SetSize(size);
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
        if (issettedfar) ZoomOut();
        else if (issettedclose) ZoomIn();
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
