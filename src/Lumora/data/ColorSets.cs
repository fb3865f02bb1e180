// The root of "colorsets": the colour sets in file order.
namespace Lumora;

/// <summary>All colour sets, with the id of the collection.</summary>
public sealed class ColorSets
{
    public static int count;

    public int id;
    public List<ColorSet> colorsets = [];

    public ColorSets() => id = Interlocked.Increment(ref count);
}
