// A row of child widgets, left to right.
namespace Lumora.Engine;

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    internal override bool IsHorizontal => true;
}
