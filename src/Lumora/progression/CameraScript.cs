// The main camera's starting size from the screen's shape, and the small zoom-out while the in-game menu is open.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Sets the camera size at creation (7.5 over the screen's width-to-height ratio, kept within 10 to 14)
/// and zooms 1.5 units out from the last level size in half a second when the menu opens, and back when
/// it closes. The camera does not move.
/// </summary>
public sealed class CameraScript : Component
{
    private const float MenuZoomSpeed = 2f;
    private const float MenuZoom = 1.5f;

    public static CameraScript? instance { get => SingleInstance.Get<CameraScript>(); set => SingleInstance.Set(value); }

    public float startsize_c = 12f;
    public float endsize_c = 1f;
    public float startsize;
    public float endsize;
    public bool issettedfar;
    public float starttimefar;
    public bool issettedclose;
    public float starttimeclose;

    /// <summary>The background kept covering the view while the size changes.</summary>
    public FullscreenSprite? background;

    private Camera? Camera => GetComponent<Camera>() ?? Camera.Main;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        if (Camera is not { } camera) return;
        float s = StartSize(camera.Aspect);
        startsize_c = s;
        endsize_c = s + 1f;
        camera.OrthographicSize = s;
        startsize = s;
        endsize = s + 1f;
    }

    /// <summary>The map view's size for a screen of this width-to-height ratio.</summary>
    public static float StartSize(float aspect) => Math.Clamp(7.5f / aspect, 10f, 14f);

    /// <summary>The menu opened: zoom out from the level size.</summary>
    public void FarCamera()
    {
        SetSizes();
        starttimefar = Time.Now;
        issettedfar = true;
        issettedclose = false;
    }

    /// <summary>The menu closed: zoom back in to the level size.</summary>
    public void CloseCamera()
    {
        SetSizes();
        starttimeclose = Time.Now;
        issettedclose = true;
        issettedfar = false;
    }

    private void SetSizes()
    {
        startsize = InGameCamera.instance?.closesize ?? startsize_c;
        endsize = startsize + MenuZoom;
    }

    /// <summary>The menu zoom's size at t (0 to 1) of its half second.</summary>
    public static float MenuSize(float startsize, float endsize, float t, bool zoomingOut) =>
        zoomingOut ? startsize + t * (endsize - startsize) : endsize - t * (endsize - startsize);

    protected override void Update()
    {
        if (issettedfar) Step(ref issettedfar, starttimefar, true);
        else if (issettedclose) Step(ref issettedclose, starttimeclose, false);
    }

    private void Step(ref bool running, float start, bool zoomingOut)
    {
        float t = MenuZoomSpeed * (Time.Now - start);
        if (t <= 1f && Camera is { } camera) camera.OrthographicSize = MenuSize(startsize, endsize, t, zoomingOut);
        else running = false;
        background?.changeSize();
    }
}
