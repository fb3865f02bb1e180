// Stretches a background picture so that it covers the main camera's whole view.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Fits its sprite to the view at creation, whenever <see cref="changeSize"/> is called and when the window
/// changes shape; the picture keeps its proportions and covers the whole view, landscape included.
/// </summary>
public sealed class FullscreenSprite : Component
{
    private const float BackgroundDepth = 6.7f;

    public bool isactive;

    private (int Width, int Height) fittedScreen;

    protected override void Start() => changeSize();

    protected override void Update()
    {
        if (isactive || fittedScreen != (Screen.Width, Screen.Height)) changeSize();
    }

    /// <summary>Cover the camera's view with the picture, behind everything else.</summary>
    public void changeSize()
    {
        var sprite = GetComponent<SpriteRenderer>();
        var camera = Camera.Main;
        if (sprite?.Sprite == null || camera == null || Screen.Height == 0) return;
        Transform.LocalScale = Vector3.One;
        Vector2 size = sprite.Sprite.Size;
        float o = camera.OrthographicSize;
        float cover = MathF.Max(2f * o / Screen.Height * Screen.Width / size.X, 2f * o / size.Y);
        Transform.LocalScale = new Vector3(cover, cover, 1f);
        fittedScreen = (Screen.Width, Screen.Height);
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, BackgroundDepth);
        isactive = false;
    }
}
