// The root of the shipped map layout file "screenpositions": a list of layouts of which the map uses the first.
namespace Lumora;

/// <summary>All map layouts of the "screenpositions" file; the level map reads the first.</summary>
public sealed class ScreenPositions
{
    public List<ScreenPosition> positionslist = new();
}
