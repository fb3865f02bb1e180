// The orthographic camera: what part of the world the screen shows, and conversions between the two.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// An orthographic camera looking along +z. OrthographicSize is half the view height in world units; the
/// view is centred on the camera's x and y. Screen positions are pixels with the origin top-left, y down;
/// the z of a screen point is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the frame is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.05f, 0.06f, 0.1f, 1f);

    /// <summary>The main camera of the running host: the first active one created.</summary>
    public static Camera? Main => EngineHost.Current?.MainCamera;

    public int PixelWidth => Host.ScreenWidth;

    public int PixelHeight => Host.ScreenHeight;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => PixelHeight == 0 ? 1f : PixelWidth / (float)PixelHeight;

    private float PixelsPerUnit => PixelHeight / (2f * MathF.Max(OrthographicSize, 1e-4f));

    /// <summary>A screen point (pixels; z = distance in front of the camera) in the world.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var p = Transform.Position;
        var k = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - PixelWidth * 0.5f) / k, p.Y - (screen.Y - PixelHeight * 0.5f) / k, p.Z + screen.Z);
    }

    /// <summary>A screen point in the world, on the camera's plane.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0f));

    /// <summary>A world point on screen (pixels; z = its distance in front of the camera).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var p = Transform.Position;
        var k = PixelsPerUnit;
        return new Vector3((world.X - p.X) * k + PixelWidth * 0.5f, PixelHeight * 0.5f - (world.Y - p.Y) * k, world.Z - p.Z);
    }

    /// <summary>Draw what this camera sees into an off-screen picture and write it as PNG; false if impossible.</summary>
    public bool RenderToPng(string path) => Host.RenderCameraToPng(this, path);
}
