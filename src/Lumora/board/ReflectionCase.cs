// Which way a mirror line runs, as seen from the reflected corners of one shape.
namespace Lumora;

/// <summary>The change a reflection makes to a pose; <see cref="None"/> copies only the labels.</summary>
public enum ReflectionCase
{
    None,
    Vertical,
    /// <summary>A diagonal from top-left to bottom-right.</summary>
    DiagonalDown,
    /// <summary>A diagonal from bottom-left to top-right.</summary>
    DiagonalUp,
    Horizontal,
}
