// Where a text sits horizontally relative to its anchor point or box.
namespace Lumora.Engine;

/// <summary>Horizontal alignment of a text.</summary>
public enum TextAlignment { Left, Center, Right }
