// The root of "gradientcolors": every colour theme in file order.
namespace Lumora;

/// <summary>All colour themes.</summary>
public sealed class GradientColors
{
    public List<GradientColor> colors = [];
}
