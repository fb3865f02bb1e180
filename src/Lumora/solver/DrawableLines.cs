// Every mirror a player can draw inside a view, cut down to the longest segment on each line.
using System.Numerics;

namespace Lumora;

/// <summary>One mirror segment, from start to end, as the board applies it.</summary>
public readonly record struct MirrorLine(Vector2 Start, Vector2 End)
{
    public bool IsDiagonal => Start.X != End.X && Start.Y != End.Y;

    /// <summary>Whole grid steps from start to end (a diagonal step moves one in x and one in y).</summary>
    public int Steps => (int)MathF.Round(MathF.Max(MathF.Abs(End.X - Start.X), MathF.Abs(End.Y - Start.Y)));

    /// <summary>The part from <paramref name="from"/> steps past the start to <paramref name="to"/> steps past it (either may lie outside).</summary>
    public MirrorLine Part(int from, int to)
    {
        var step = (End - Start) / Math.Max(Steps, 1);
        return new MirrorLine(Start + from * step, Start + to * step);
    }

    /// <summary>Every shorter part in whole steps (dots stay dots, cell centres stay centres), shortest first, then from the start on.</summary>
    public IEnumerable<MirrorLine> Parts()
    {
        int steps = Steps;
        for (int length = 1; length < steps; length++)
            for (int from = 0; from + length <= steps; from++)
                yield return Part(from, from + length);
    }

    public override string ToString() => $"({Start.X:0.#},{Start.Y:0.#})-({End.X:0.#},{End.Y:0.#})";
}

/// <summary>
/// The longest drawable segment of every drawable line inside a view. Horizontal and vertical
/// lines run from dot to dot along whole grid lines. Diagonals start on a dot or a cell centre and
/// run whole diagonal steps, so each 45° line through dots has two longest segments, one ending on
/// dots and one ending on cell centres; any drawable segment lies inside one of them.
/// </summary>
public static class DrawableLines
{
    /// <summary>The longest segments inside the rectangle from (minX, minY) to (maxX, maxY).</summary>
    public static List<MirrorLine> Longest((float MinX, float MaxX, float MinY, float MaxY) view, bool diagonals = true)
    {
        var lines = new List<MirrorLine>();
        int x0 = (int)MathF.Ceiling(view.MinX), x1 = (int)MathF.Floor(view.MaxX);
        int y0 = (int)MathF.Ceiling(view.MinY), y1 = (int)MathF.Floor(view.MaxY);
        if (x1 > x0)
            for (int y = y0; y <= y1; y++) lines.Add(new MirrorLine(new(x0, y), new(x1, y)));
        if (y1 > y0)
            for (int x = x0; x <= x1; x++) lines.Add(new MirrorLine(new(x, y0), new(x, y1)));
        if (!diagonals) return lines;

        // Rising diagonals y = x - c and falling ones y = c - x, c whole, through dots and cell centres.
        for (int c = x0 - y1; c <= x1 - y0; c++)
        {
            float lo = MathF.Max(view.MinX, view.MinY + c), hi = MathF.Min(view.MaxX, view.MaxY + c);
            AddDiagonal(lines, lo, hi, t => new Vector2(t, t - c));
        }
        for (int c = x0 + y0; c <= x1 + y1; c++)
        {
            float lo = MathF.Max(view.MinX, c - view.MaxY), hi = MathF.Min(view.MaxX, c - view.MinY);
            AddDiagonal(lines, lo, hi, t => new Vector2(t, c - t));
        }
        return lines;
    }

    // The dot-ended and the centre-ended longest segments between parameters lo and hi.
    private static void AddDiagonal(List<MirrorLine> lines, float lo, float hi, Func<float, Vector2> at)
    {
        foreach (float offset in (float[])[0f, 0.5f])
        {
            float first = MathF.Ceiling(lo - offset) + offset, last = MathF.Floor(hi - offset) + offset;
            if (last > first) lines.Add(new MirrorLine(at(first), at(last)));
        }
    }
}
