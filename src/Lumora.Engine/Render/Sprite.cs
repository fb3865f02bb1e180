// A region of a texture with a pivot and a pixels-per-unit scale: what a sprite renderer shows.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// A picture for the world: part of a texture (pixel rectangle, origin top-left), a pivot in 0..1 of that
/// rectangle (0,0 bottom-left; (0.5, 0.5) the centre) and how many texture pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, RectF? rect = null, string? name = null)
    {
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
