// The mirror line shown while the player drags, drawn with the current drawing tool.
namespace Lumora;

/// <summary>The mirror manager, so far only the call the player data service makes when the tool changes.</summary>
public sealed class MirrorManager
{
    /// <summary>The single instance; null until the board scene exists.</summary>
    public static MirrorManager? instance;

    /// <summary>Takes the current tool's picture and sound for the next line.</summary>
    public void ChangeSprite() { }
}
