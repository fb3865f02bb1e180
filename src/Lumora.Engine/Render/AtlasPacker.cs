// Places rectangles on a page, lowest spot first (a skyline), for texture atlases.
namespace Lumora.Engine;

/// <summary>
/// Packs rectangles into a page without overlap. The skyline keeps, for each run of columns, how high the
/// page is filled there; a new rectangle goes where it would rest lowest. A page may grow, and what is
/// placed stays where it is.
/// </summary>
internal sealed class AtlasPacker(int width, int height)
{
    // Segments of the skyline, left to right, covering the whole width: x, width and filled height.
    private readonly List<(int X, int Width, int Y)> skyline = [(0, width, 0)];

    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>Make the page larger; the new columns on the right start empty.</summary>
    public void Grow(int width, int height)
    {
        if (width < Width || height < Height) throw new ArgumentException($"a page of {Width}x{Height} cannot shrink to {width}x{height}");
        if (width > Width)
        {
            if (skyline[^1].Y == 0) skyline[^1] = (skyline[^1].X, skyline[^1].Width + width - Width, 0);
            else skyline.Add((Width, width - Width, 0));
        }
        (Width, Height) = (width, height);
    }

    /// <summary>The top-left corner for a w x h rectangle, or null when the page has no room for it.</summary>
    public (int X, int Y)? Place(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > Width || h > Height) return null;
        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int x = skyline[i].X;
            if (x + w > Width) break;
            int y = RestingHeight(i, w);
            if (y + h <= Height && y < bestY)
            {
                (best, bestY, bestX) = (i, y, x);
            }
        }
        if (best < 0) return null;
        Raise(bestX, w, bestY + h);
        return (bestX, bestY);
    }

    // The height a rectangle of width w rests at when its left edge is at segment i.
    private int RestingHeight(int i, int w)
    {
        int y = 0, left = w;
        for (int j = i; left > 0; j++)
        {
            y = Math.Max(y, skyline[j].Y);
            left -= skyline[j].Width;
        }
        return y;
    }

    // Columns x to x + w are now filled up to top.
    private void Raise(int x, int w, int top)
    {
        var next = new List<(int X, int Width, int Y)>(skyline.Count + 2);
        foreach (var s in skyline)
        {
            int end = s.X + s.Width;
            if (end <= x || s.X >= x + w)
            {
                next.Add(s);
                continue;
            }
            if (s.X < x) next.Add((s.X, x - s.X, s.Y));
            if (next.Count == 0 || next[^1].X + next[^1].Width <= x) next.Add((x, w, top));
            if (end > x + w) next.Add((x + w, end - x - w, s.Y));
        }
        skyline.Clear();
        // Neighbours of one height become one segment.
        foreach (var s in next)
            if (skyline.Count > 0 && skyline[^1].Y == s.Y) skyline[^1] = (skyline[^1].X, skyline[^1].Width + s.Width, s.Y);
            else skyline.Add(s);
    }
}
