// One colour set: the themes (1-based positions in the theme list) used by fifteen levels, three each.
namespace Lumora;

/// <summary>A set of theme ids; each new one takes the next id.</summary>
public sealed class ColorSet
{
    public static int count;

    public int id;
    public List<int> colorIds = [];

    public ColorSet() => id = Interlocked.Increment(ref count);
}
