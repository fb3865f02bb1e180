// Builds the hint service's scene parts: the moving mark, the end mark, the tutorial line and the hand.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// What a scene editor would hold for the hint service: the templates it copies and the hand picture,
/// made from the pictures in "Hints/" (drawn by the hint picture tool).
/// </summary>
public static class HintTemplates
{
    /// <summary>World size of the hand at the glide's scale of 0.35: nearly two cells.</summary>
    public const float HandWorldHeight = 1.8f;

    /// <summary>World size of the circle picture at its full scale of 0.4; the disc itself is about two thirds of a cell.</summary>
    public const float CircleWorldSize = 1.1f;

    public const float EndMarkWorldSize = 0.45f;
    public const float LineWidth = 0.09f;

    /// <summary>Where the fingertip is in the hand picture (pixels from the top left of 256 × 256).</summary>
    public static readonly Vector2 HandTipPixel = new(100, 26);

    /// <summary>Gives <paramref name="hints"/> its templates and hand picture.</summary>
    public static void Fill(HintManager hints, ResourceStore resources)
    {
        hints.handSprite = HandSprite(resources);
        hints.movingMarkTemplate = MovingMark(resources);
        hints.endMarkTemplate = EndMark(resources);
        hints.lineTemplate = Line();
    }

    /// <summary>The hand, pivoted at its fingertip so the tip runs along the line.</summary>
    public static Sprite? HandSprite(ResourceStore resources)
    {
        var texture = resources.LoadTexture("Hints/hand");
        if (texture == null)
        {
            return null;
        }
        var pivot = new Vector2(HandTipPixel.X / texture.Width, 1 - HandTipPixel.Y / texture.Height);
        float ppu = texture.Height * MovingCircleForTutorial.HandScale / HandWorldHeight;
        return new Sprite(texture, ppu, pivot, name: "hand");
    }

    private static GameObject MovingMark(ResourceStore resources)
    {
        var mark = GameObject.CreateTemplate("HintMark");
        // Nothing shows before the first frame of the glide places and sizes it.
        mark.Transform.LocalScale = new Vector3(0, 0, 1);
        var picture = new GameObject("Picture", mark.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture(resources, "Hints/hintcircle", CircleWorldSize / MovingCircleForTutorial.CircleScale);
        renderer.SortingOrder = 10;
        var glide = mark.AddComponent<MovingCircleForTutorial>();
        glide.picture = renderer;
        return mark;
    }

    private static GameObject EndMark(ResourceStore resources)
    {
        var mark = GameObject.CreateTemplate("HintEndMark");
        var picture = new GameObject("Picture", mark.Transform);
        picture.Transform.LocalPosition = new Vector3(0, 0, MovingCircleForTutorial.PictureDepth + 0.5f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture(resources, "Hints/endmark", EndMarkWorldSize);
        return mark;
    }

    private static GameObject Line()
    {
        var line = GameObject.CreateTemplate("HintLine");
        var renderer = line.AddComponent<LineRenderer>();
        renderer.Width = LineWidth;
        renderer.Color = new Color(1f, 0.8f, 0.25f, 0.85f);
        renderer.SortingOrder = 5;
        return line;
    }

    private static Sprite? Picture(ResourceStore resources, string name, float worldSize)
    {
        var texture = resources.LoadTexture(name);
        return texture == null ? null : new Sprite(texture, texture.Width / worldSize, name: name);
    }
}
