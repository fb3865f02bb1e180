// Stretches a background picture so that it covers the main camera's whole view.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Fits its sprite to the view at creation and whenever <see cref="changeSize"/> is called.</summary>
public sealed class FullscreenSprite : Component
{
    private const float BackgroundDepth = 6.7f;

    public bool isactive;

    protected override void Start() => changeSize();

    protected override void Update()
    {
        if (isactive) changeSize();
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
        Transform.LocalScale = new Vector3(2f * o / Screen.Height * Screen.Width / size.X, 2f * o / size.Y, 1f);
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, BackgroundDepth);
        isactive = false;
    }
}
