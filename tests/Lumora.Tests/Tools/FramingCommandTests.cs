// The framing check: which shapes the level camera leaves out, on the mended levels and at the edges of the rule.
using System.Numerics;
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Tests;

public sealed class FramingCommandTests
{
    // Levels moved down the grid, out from under the HUD row or into the middle of the view.
    public static TheoryData<int> Mended => [.. new[] { 34, 36, 41, 43, 55, 59, 65, 84, 95, 106, 114, 125, 139, 149, 163, 175, 179, 185, 187, 192 }];

    [Theory]
    [MemberData(nameof(Mended))]
    public void Mended_levels_show_every_shape_whole_on_a_portrait_phone(int level)
    {
        Assert.Empty(FramingCommand.LeftOut(level, 540, 960));
    }

    // Levels whose targets' framing cut a piece off, or left it under the HUD row or the hint button, in a wide window.
    [Theory]
    [InlineData(27, 1280, 720)]  // a piece off the top right
    [InlineData(38, 1280, 720)]  // off screen, under the HUD row and beside the hint button at once
    [InlineData(53, 1280, 720)]
    [InlineData(44, 720, 400)]   // under the hint button and the HUD row
    [InlineData(47, 720, 400)]
    [InlineData(28, 360, 400)]   // nearly square
    public void A_wide_window_widens_the_view_until_every_shape_is_whole(int level, int width, int height)
    {
        Assert.Empty(FramingCommand.LeftOut(level, width, height));
    }

    [Theory]
    [InlineData(0, 100, 40, 140, null)]            // touching the screen's edge is still seen whole
    [InlineData(-1, 100, 39, 140, "off screen")]
    [InlineData(500, 900, 541, 940, "off screen")]
    [InlineData(100, 59, 140, 99, "under the HUD row")] // one pixel into the row
    [InlineData(100, 60, 140, 100, null)]          // just below it
    [InlineData(200, 100, 240, 140, "under a widget")]
    public void A_cell_is_seen_whole_only_on_screen_and_clear_of_the_hud(float minX, float minY, float maxX, float maxY, string? why)
    {
        var hud = new RectF(0, 0, 540, 60);
        var widget = new RectF(230, 130, 40, 40);
        Assert.Equal(why, TouchableView.CellLeftOut((new Vector2(minX, minY), new Vector2(maxX, maxY)), 540, 960, hud, widget.Contains));
    }
}
