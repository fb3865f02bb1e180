// The key cursor's moves on the dot grid, and the keys that make a given line: pure rules the tools share.
using System.Numerics;

namespace Lumora;

/// <summary>
/// The cursor stands on a dot or a cell centre. A straight step moves it a whole cell; a diagonal step half a
/// cell, from a dot to a centre or back, so every point a finger could press is reached. A held line has a
/// direction and a length in whole cells: the arrow of its direction lengthens it, the opposite one shortens it,
/// another turns it keeping its length.
/// </summary>
public static class CursorMoves
{
    /// <summary>How far past the line's end the cursor's point is handed to the controller, as a finger goes a little past.</summary>
    public const float Overshoot = 0.3f;

    /// <summary>The cursor's point after a step in a direction (parts -1, 0 or 1, y up).</summary>
    public static Vector2 Step(Vector2 at, (int X, int Y) d) =>
        d.X != 0 && d.Y != 0 ? at + new Vector2(d.X, d.Y) * 0.5f : at + new Vector2(d.X, d.Y);

    /// <summary>A held line after an arrow.</summary>
    public static ((int X, int Y) Direction, int Length) Stretch(((int X, int Y) Direction, int Length) line, (int X, int Y) d)
    {
        if (d == (0, 0)) return line;
        if (line.Length == 0) return (d, 1);
        if (d == line.Direction) return (d, line.Length + 1);
        if (d == (-line.Direction.X, -line.Direction.Y)) return line.Length == 1 ? ((0, 0), 0) : (line.Direction, line.Length - 1);
        return (d, line.Length);
    }

    /// <summary>The end of a held line from its start.</summary>
    public static Vector2 End(Vector2 start, ((int X, int Y) Direction, int Length) line) =>
        start + new Vector2(line.Direction.X, line.Direction.Y) * line.Length;

    /// <summary>The point handed to the controller's drag for a held line: a little past its end.</summary>
    public static Vector2 DragPoint(Vector2 start, ((int X, int Y) Direction, int Length) line) =>
        line.Length == 0 ? start : End(start, line) + Vector2.Normalize(new Vector2(line.Direction.X, line.Direction.Y)) * Overshoot;

    /// <summary>Where the cursor stands when a level starts: the dot nearest the middle of its targets.</summary>
    public static Vector2 Start(float maxx, float minx, float maxy, float miny) =>
        new(Controller.MyRound((maxx + minx) / 2f), Controller.MyRound((maxy + miny) / 2f));

    /// <summary>The arrows that take the cursor from one point to another (half a step first when they differ in kind).</summary>
    public static List<(int X, int Y)> Path(Vector2 from, Vector2 to)
    {
        var steps = new List<(int X, int Y)>();
        if (IsCentre(from) != IsCentre(to))
        {
            var d = to - from;
            var half = (d.X < 0 ? -1 : 1, d.Y < 0 ? -1 : 1);
            steps.Add(half);
            from = Step(from, half);
        }
        int dx = (int)MathF.Round(to.X - from.X), dy = (int)MathF.Round(to.Y - from.Y);
        for (int i = 0; i < Math.Abs(dx); i++) steps.Add((Math.Sign(dx), 0));
        for (int i = 0; i < Math.Abs(dy); i++) steps.Add((0, Math.Sign(dy)));
        return steps;
    }

    /// <summary>The arrows that stretch a line pressed at its start to its end: its direction, once per cell.</summary>
    public static List<(int X, int Y)> Stretches(Vector2 start, Vector2 end)
    {
        var d = end - start;
        int length = (int)MathF.Round(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        var direction = (MathF.Sign(MathF.Round(d.X, 3)), MathF.Sign(MathF.Round(d.Y, 3)));
        return Enumerable.Repeat(direction, length).ToList();
    }

    private static bool IsCentre(Vector2 p) => MathF.Abs(p.X - MathF.Round(p.X)) > 0.25f;
}
