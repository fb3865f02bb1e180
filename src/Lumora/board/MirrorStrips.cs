// What a mirror segment reaches: the two strips beside it, one on each side.
using System.Numerics;

namespace Lumora;

/// <summary>
/// The strips on the two sides of a mirror segment, each twenty segment lengths deep (R1 clockwise,
/// R2 anticlockwise). The segment reflects a shape whose four corners all lie in one strip: wholly on
/// one side of the line and within the segment's ends. A corner exactly on the line counts for both sides,
/// so a shape touching the line is still reached; one that straddles it, or lies beyond an end, is not.
/// </summary>
public readonly record struct MirrorStrips(Rectangle R1, Rectangle R2)
{
    /// <summary>The strips of the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static MirrorStrips Of(Vector2 start, Vector2 end)
    {
        var calc = PositionCalculator.instance;
        return new(calc.CalcRectangle(start, end, 1), calc.CalcRectangle(start, end, -1));
    }

    /// <inheritdoc cref="Of(Vector2, Vector2)"/>
    public static MirrorStrips Of(Vector3 start, Vector3 end) => Of(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y));

    /// <summary>True when the segment reaches the shape with corners A to D (tested R1, then R2).</summary>
    public bool Reach(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var calc = PositionCalculator.instance;
        return calc.CornersInRectangle(a, b, c, d, R1) || calc.CornersInRectangle(a, b, c, d, R2);
    }
}
