// The one line the solver tries for a piece and a target: their perpendicular bisector, 5 units long.
using System.Numerics;

namespace Lumora;

public sealed partial class Resolvent
{
    /// <summary>Half the length of a tried line: its ends stand 2.5 units either side of the midpoint.</summary>
    public const float HalfLineLength = 2.5f;

    /// <summary>
    /// The line that would reflect a piece at <paramref name="m"/> onto a target at <paramref name="r"/>,
    /// or false when a player could not draw it: the pair must share a row, a column or a 45° diagonal,
    /// and on a row or column it must be an odd number of cells apart (the bisector then runs along dots).
    /// </summary>
    public static bool CandidateLine(Vector2 r, Vector2 m, out Vector3 p1, out Vector3 p2, out bool diagonal)
    {
        p1 = p2 = default;
        var delta = m - r;
        var h = delta / 2;
        var mid = r + h;
        diagonal = MathF.Abs(delta.X) == MathF.Abs(delta.Y);
        if (r.X == m.X || r.Y == m.Y)
        {
            float f = h.Length() % 1;
            if (MathF.Abs(f) < 0.2f)
            {
                return false;
            }
        }
        if (Vector2.Distance(r, m) < 0.00001f)
        {
            return false;
        }
        if (!(r.X == m.X || diagonal || r.Y == m.Y))
        {
            return false;
        }
        p1 = new Vector3(mid + HalfLineLength * Lattice.Unit(new Vector2(-h.Y, h.X)), -8);
        p2 = new Vector3(mid + HalfLineLength * Lattice.Unit(new Vector2(h.Y, -h.X)), -8);
        return true;
    }
}
