// The bounds of a generated level's board, and the test that keeps mirror placements inside them.
using System.Numerics;

namespace Lumora;

/// <summary>Board bounds of a generated level (inclusive).</summary>
public sealed class InfinityLevelBoardInfo
{
    public float xmax;
    public float xmin;
    public float ymax;
    public float ymin;

    public float Xmax { get => xmax; set => xmax = value; }
    public float Xmin { get => xmin; set => xmin = value; }
    public float Ymax { get => ymax; set => ymax = value; }
    public float Ymin { get => ymin; set => ymin = value; }

    /// <summary>
    /// Whether moving the subset's middle by 2d (and by -2d, the reversed direction) leaves the board.
    /// Each pair is (reverse the direction on this axis, halve the distance); X first, then Y.
    /// </summary>
    public MyTuple<MyTuple<bool, bool>, MyTuple<bool, bool>> getOverflows(Vector2 point, float distanceX, float distanceY)
    {
        float dx = 2 * distanceX;
        float dy = 2 * distanceY;
        var overflow = new InfinityLevelBoardOverflow
        {
            xmax = point.X + dx - xmax,
            ymax = point.Y + dy - ymax,
            xmin = xmin - (point.X + dx),
            ymin = ymin - (point.Y + dy),
        };
        // The reversed placement is measured against the opposite edge; for the lower edges the
        // difference runs "upper bound minus reversed coordinate", as the levels were built with.
        var t1 = calculate(overflow.xmax, xmin - (point.X - dx));
        var t2 = calculate(overflow.ymax, ymin - (point.Y - dy));
        var t3 = calculate(overflow.xmin, xmax - (point.X - dx));
        var t4 = calculate(overflow.ymin, ymax - (point.Y - dy));
        var x = new MyTuple<bool, bool>(t1.First || t3.First, t1.Second || t3.Second);
        var y = new MyTuple<bool, bool>(t2.First || t4.First, t2.Second || t4.Second);
        return new MyTuple<MyTuple<bool, bool>, MyTuple<bool, bool>>(x, y);
    }

    /// <summary>First: the reversed placement fits better, so reverse; Second: halve the distance.</summary>
    public MyTuple<bool, bool> calculate(float willCompare, float newv)
    {
        var result = new MyTuple<bool, bool>(false, false);
        if (willCompare <= 0)
        {
            return result;
        }
        if (willCompare > newv)
        {
            result.First = true;
            result.Second = newv > 0;
        }
        else
        {
            result.Second = true;
        }
        return result;
    }
}
