// Where the desktop window stands and whether it fills its screen: kept in the preferences between runs.
using System.Globalization;

namespace Lumora.Engine;

/// <summary>A screen of the desktop, in desktop pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>The window's place on the desktop (its windowed size, even while it fills the screen) and fullscreen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>"x y width height fullscreen", as the preferences keep it.</summary>
    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{X} {Y} {Width} {Height} {(Fullscreen ? 1 : 0)}");

    /// <summary>The placement a preference holds, or null (with the reason) for text no run writes.</summary>
    public static WindowPlacement? Parse(string text, out string reason)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i]))
            {
                reason = $"\"{parts[i]}\" is not a whole number";
                return null;
            }
        }
        if (numbers.Length != 5 || numbers[4] is not (0 or 1))
        {
            reason = "it is not five numbers: x, y, width, height and 0 or 1 for fullscreen";
            return null;
        }
        if (numbers[2] <= 0 || numbers[3] <= 0)
        {
            reason = "its size is not positive";
            return null;
        }
        reason = "";
        return new WindowPlacement(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] == 1);
    }

    /// <summary>
    /// The placement moved onto a screen that exists: the screen holding the window's centre, else the one it
    /// overlaps most, else the first; the size no larger than that screen and no smaller than the least window;
    /// the whole window on it. Without any screen it stays as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        var screen = Holding(screens) ?? MostOverlapped(screens) ?? screens[0];
        int w = Math.Clamp(Width, Math.Min(WindowFit.MinWidth, screen.Width), Math.Max(1, screen.Width));
        int h = Math.Clamp(Height, Math.Min(WindowFit.MinHeight, screen.Height), Math.Max(1, screen.Height));
        int x = Math.Clamp(X, screen.X, screen.X + screen.Width - w);
        int y = Math.Clamp(Y, screen.Y, screen.Y + screen.Height - h);
        return this with { X = x, Y = y, Width = w, Height = h };
    }

    ScreenArea? Holding(IReadOnlyList<ScreenArea> screens)
    {
        long cx = X + (long)Width / 2, cy = Y + (long)Height / 2;
        foreach (var s in screens)
            if (cx >= s.X && cx < (long)s.X + s.Width && cy >= s.Y && cy < (long)s.Y + s.Height) return s;
        return null;
    }

    ScreenArea? MostOverlapped(IReadOnlyList<ScreenArea> screens)
    {
        ScreenArea? best = null;
        long bestArea = 0;
        foreach (var s in screens)
        {
            long w = Math.Min((long)X + Width, (long)s.X + s.Width) - Math.Max(X, s.X);
            long h = Math.Min((long)Y + Height, (long)s.Y + s.Height) - Math.Max(Y, s.Y);
            if (w > 0 && h > 0 && w * h > bestArea) (best, bestArea) = (s, w * h);
        }
        return best;
    }
}
