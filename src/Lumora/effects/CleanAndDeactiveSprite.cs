// The half-second fade for an object shown by a sprite.
using Lumora.Engine;

namespace Lumora;

/// <summary>A <see cref="CleanAndDeactive"/> whose colour goes to the object's sprite.</summary>
public sealed class CleanAndDeactiveSprite : CleanAndDeactive
{
    public override void DetermineColor(Color color1)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color1;
    }
}
