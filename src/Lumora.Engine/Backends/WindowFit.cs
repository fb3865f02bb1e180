// The desktop window's sizes: the default that fits the screen it opens on, and the smallest the layout needs.
namespace Lumora.Engine;

/// <summary>Window sizes for the portrait layout on a desktop screen of any shape.</summary>
public static class WindowFit
{
    /// <summary>The smallest window: narrow enough for a 360 x 640 phone shape, tall enough that texts stay readable.</summary>
    public const int MinWidth = 360, MinHeight = 400;

    /// <summary>Share of the screen's height the default window may take (title bar and panels need the rest).</summary>
    public const float ScreenShare = 0.88f;

    /// <summary>
    /// The asked-for size, scaled down (keeping its shape) as far as it takes to fit the given share of the screen;
    /// never below the minimum. An unknown screen (0) keeps the size asked for.
    /// </summary>
    public static (int Width, int Height) DefaultSize(int screenWidth, int screenHeight, int width, int height)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (width, height);
        float k = MathF.Min(1f, MathF.Min(screenWidth * ScreenShare / width, screenHeight * ScreenShare / height));
        return (Math.Max(MinWidth, (int)MathF.Round(width * k)), Math.Max(MinHeight, (int)MathF.Round(height * k)));
    }
}
