// Where a text sits vertically in its box.
namespace Lumora.Engine;

/// <summary>Vertical alignment of a text in its box.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
