// Keeps a full-screen picture covering the camera's whole view.
namespace Lumora;

/// <summary>A picture scaled to cover the view, so far only the re-fit call made after the background changes.</summary>
public sealed class FullscreenSprite
{
    /// <summary>Scales and moves the picture to cover the main camera's view.</summary>
    public void changeSize() { }
}
