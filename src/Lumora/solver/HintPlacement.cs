// Puts a hint line where the player can draw it: slid along its own line into the part of the screen that takes touches.
using System.Numerics;

namespace Lumora;

/// <summary>
/// A hint line runs from dot to dot along a row, a column or a 45° diagonal, and the player copies it by
/// pressing its first end and dragging to its other end. When an end lies where a press does not reach the
/// board (off the screen, under the HUD), the same line still works from other dots along it, as long as the
/// piece it reflects stays within its ends: the copy lands where it did, because the infinite line is the same.
/// So the line slides along itself, whole, to the nearest place where both ends can be pressed and the move
/// still lands its copy; only when no such place exists is it shortened, as little as it must be.
/// </summary>
public static class HintPlacement
{
    /// <summary>
    /// The line from <paramref name="start"/> to <paramref name="end"/> (dots a whole number of steps apart) as
    /// the hint should show it: unchanged when both ends are <paramref name="touchable"/>; otherwise the longest,
    /// then nearest, piece of the same line, in whole steps, whose ends are touchable and for which
    /// <paramref name="landsCopy"/> holds; null when there is none.
    /// </summary>
    public static (Vector3 Start, Vector3 End)? Place(Vector3 start, Vector3 end, Func<Vector3, bool> touchable,
        Func<Vector3, Vector3, bool> landsCopy)
    {
        if (touchable(start) && touchable(end))
        {
            return (start, end);
        }
        int steps = (int)MathF.Max(MathF.Abs(end.X - start.X), MathF.Abs(end.Y - start.Y));
        if (steps == 0)
        {
            return null;
        }
        var step = (end - start) / steps;
        for (int length = steps; length >= 1; length--)
        {
            foreach (int from in Offsets(steps, length))
            {
                Vector3 a = start + from * step, b = start + (from + length) * step;
                if (touchable(a) && touchable(b) && landsCopy(a, b))
                {
                    return (a, b);
                }
            }
        }
        return null;
    }

    // Where a piece of `length` steps may begin (in steps from the old start) while it still overlaps the old
    // line, nearest to the old line's middle first; of two as near, the one toward the old start.
    private static IEnumerable<int> Offsets(int steps, int length) =>
        Enumerable.Range(-length, steps + length + 1).OrderBy(from => Math.Abs(2 * from + length - steps)).ThenBy(from => from);
}
