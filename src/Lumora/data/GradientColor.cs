// One colour theme: the name of its picture set, its gradient ends and its background colour.
using Lumora.Engine;

namespace Lumora;

/// <summary>A theme of the gradient colour file; each new one takes the next id.</summary>
public sealed class GradientColor
{
    public static int count;

    public int id;
    public string name = "";
    public Color startColor;
    public Color endColor;
    public Color backgroundColor;

    public GradientColor() => id = Interlocked.Increment(ref count);
}
