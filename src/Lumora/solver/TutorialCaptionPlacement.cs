// Keeps the tutorial caption in the lower part of the view while the camera zooms.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Places the caption text a fifth of the view above the bottom edge, sized to the view.</summary>
public sealed class TutorialCaptionPlacement : Component
{
    private const float TextScale = 0.06f;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        var text = GetComponent<TextRenderer>();
        if (camera == null || text == null)
        {
            return;
        }
        float size = camera.OrthographicSize;
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y - size * 0.62f, -9f);
        text.FontSize = size * TextScale;
        text.Alignment = TextAlignment.Center;
    }
}
