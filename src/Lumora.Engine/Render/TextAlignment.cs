// Where a text sits relative to its anchor point or box.
namespace Lumora.Engine;

/// <summary>Horizontal alignment of a text.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>Vertical alignment of a text in its box.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
