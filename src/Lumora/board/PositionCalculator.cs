// The board's plane geometry: reflecting points across a mirror line and the strips beside a segment.
using System.Numerics;

namespace Lumora;

/// <summary>
/// Stateless geometry shared by the board, the solver and the generator. All arithmetic is single
/// precision; with lattice points, cell centres and lines at multiples of 45° every step is exact.
/// </summary>
public sealed class PositionCalculator
{
    /// <summary>The one shared calculator; it holds no state.</summary>
    public static PositionCalculator instance { get; } = new();

    private PositionCalculator() { }

    /// <summary>The point reflected across the infinite line through m1 and m2.</summary>
    public Vector2 CalculateMirrorPosition(Vector2 m1, Vector2 m2, Vector2 point)
    {
        if (m1.Y - m2.Y == 0f)
            return new Vector2(point.X, (m1.Y - point.Y) * 2f + point.Y);
        if (m2.X - m1.X != 0f)
        {
            if (ExactDiagonal(m1, m2) is var (slope, c))
                return slope > 0
                    ? new Vector2((float)(point.Y - c), (float)(point.X + c))
                    : new Vector2((float)(c - point.Y), (float)(c - point.X));
            float k = (m2.Y - m1.Y) / (m2.X - m1.X);
            float q = m1.Y - k * m1.X;
            float t = (k * point.X - point.Y + q) * -2f / (k * k + 1f);
            return new Vector2(k * t + point.X, point.Y - t);
        }
        return new Vector2((m1.X - point.X) * 2f + point.X, point.Y);
    }

    // A 45° line whose ends are irrational (the solver's 2.5-unit bisector ends, the generator's long
    // mirrors) comes out of single precision with a slope or an intercept a hair off, and reflected
    // corners would then miss the lattice by a few millionths, and corners on it would seem beside it.
    // Such a line is taken as the exact diagonal y = slope * x + c through the same ends.
    private const float DiagonalTolerance = 1e-5f;

    private static (float Slope, double C)? ExactDiagonal(Vector2 m1, Vector2 m2)
    {
        if (m1.Y - m2.Y == 0f || m2.X - m1.X == 0f) return null;
        float k = (m2.Y - m1.Y) / (m2.X - m1.X);
        if (MathF.Abs(MathF.Abs(k) - 1f) >= DiagonalTolerance) return null;
        float slope = MathF.Sign(k);
        double c = ((m1.Y - slope * (double)m1.X) + (m2.Y - slope * (double)m2.X)) / 2;
        // Lines the game draws pass through lattice points or cell centres, so c is a whole or half number.
        double snapped = Math.Round(c * 2) / 2;
        if (Math.Abs(c - snapped) < 1e-4) c = snapped;
        return (slope, c);
    }

    /// <inheritdoc cref="CalculateMirrorPosition(Vector2, Vector2, Vector2)"/>
    public Vector2 CalculateMirrorPosition(Vector3 m1, Vector3 m2, Vector2 point) =>
        CalculateMirrorPosition(new Vector2(m1.X, m1.Y), new Vector2(m2.X, m2.Y), point);

    /// <summary>A shape's four corners reflected across the line through m1 and m2, A to D.</summary>
    public (Vector2 A, Vector2 B, Vector2 C, Vector2 D) MirrorCorners(Vector2 m1, Vector2 m2, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        (CalculateMirrorPosition(m1, m2, a), CalculateMirrorPosition(m1, m2, b),
         CalculateMirrorPosition(m1, m2, c), CalculateMirrorPosition(m1, m2, d));

    /// <inheritdoc cref="MirrorCorners(Vector2, Vector2, Vector2, Vector2, Vector2, Vector2)"/>
    public (Vector2 A, Vector2 B, Vector2 C, Vector2 D) MirrorCorners(Vector3 m1, Vector3 m2, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MirrorCorners(new Vector2(m1.X, m1.Y), new Vector2(m2.X, m2.Y), a, b, c, d);

    /// <summary>
    /// The rectangle on one side of the segment p1-p2, twenty segment lengths deep: clockwise of the
    /// segment for direction 1, anticlockwise for any other value.
    /// </summary>
    public Rectangle CalcRectangle(Vector2 p1, Vector2 p2, int direction)
    {
        Vector2 v = p2 - p1;
        Vector2 turned = direction == 1 ? new Vector2(v.Y, -v.X) : new Vector2(-v.Y, v.X);
        return new Rectangle(p1, p2, p2 + 20f * turned);
    }

    /// <inheritdoc cref="CalcRectangle(Vector2, Vector2, int)"/>
    public Rectangle CalcRectangle(Vector3 p1, Vector3 p2, int direction) =>
        CalcRectangle(new Vector2(p1.X, p1.Y), new Vector2(p2.X, p2.Y), direction);

    /// <summary>True when all four corners are inside the rectangle, tested A, B, C, D in turn.</summary>
    public bool CornersInRectangle(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rectangle r) =>
        PointInRectangle(a, r) && PointInRectangle(b, r) && PointInRectangle(c, r) && PointInRectangle(d, r);

    /// <summary>
    /// True inside the rectangle, bounds included. A point exactly on the infinite line A-B counts
    /// as inside, even beyond the segment's ends, so corners on the mirror belong to both sides.
    /// </summary>
    public bool PointInRectangle(Vector2 point, Rectangle r)
    {
        if (OnLine(point, r.A, r.B))
            return true;
        Vector2 ab = r.B - r.A, ap = point - r.A, bc = r.C - r.B, bp = point - r.B;
        float abap = Vector2.Dot(ab, ap), bcbp = Vector2.Dot(bc, bp);
        return 0f <= abap && abap <= Vector2.Dot(ab, ab) && 0f <= bcbp && bcbp <= Vector2.Dot(bc, bc);
    }

    private static bool OnLine(Vector2 point, Vector2 a, Vector2 b) => ExactDiagonal(a, b) is var (slope, c)
        ? point.Y - slope * (double)point.X == c
        : (b.Y - a.Y) * (point.X - a.X) - (b.X - a.X) * (point.Y - a.Y) == 0f;
}
