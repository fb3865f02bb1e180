// Marks a widget that covers the whole screen, also beyond a canvas that keeps its layout whole.
namespace Lumora.Engine;

/// <summary>
/// On a direct child of a canvas's root: the canvas stretches it over the whole screen (backgrounds,
/// backdrops), while the rest of the layout stays whole and centred.
/// </summary>
public sealed class FillScreen : Component
{
}
