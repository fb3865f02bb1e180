// A column of child widgets, top to bottom.
namespace Lumora.Engine;

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    internal override bool IsHorizontal => false;
}
