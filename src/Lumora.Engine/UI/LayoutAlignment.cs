// Where a layout's children sit across its direction.
namespace Lumora.Engine;

/// <summary>Where children sit on the cross axis of a layout.</summary>
public enum LayoutAlignment { Start, Center, End }
