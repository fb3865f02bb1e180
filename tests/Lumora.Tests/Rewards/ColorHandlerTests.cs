/*
 * Checks how a level number picks a colour set and a theme, and which pictures and background
 * colour follow from them. A handler is built over the shipped colour data, and
 * RefreshCurrentSprites must run before anything is read, because the counts, sprites and
 * background depend on its level. The tests that look at pictures also keep an engine alive.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public class ColorHandlerTests
{
    private static ColorHandler Handler()
    {
        var data = new DataManager();
        data.LoadShippedData();
        var handler = new ColorHandler { colorDataManager = data.colorDataManager };
        return handler;
    }

    /// <summary>
    /// A set spans 15 levels and a theme 3, counted from level - 1. For 210, 209 / 15 gives set 13
    /// with 14 left over, and 14 / 3 gives theme 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(15, 0, 4)]
    [InlineData(16, 1, 0)]
    [InlineData(210, 13, 4)]
    [InlineData(211, 14, 0)]
    public void LevelPicksSetAndTheme(int level, int pack, int color)
    {
        var handler = Handler();
        handler.RefreshCurrentSprites(level);
        Assert.Equal((pack, color), (handler.packcount, handler.colorcount));
    }

    [Fact]
    public void PicturesFollowTheThemeAndBeyondTheSetsTheFirstTheme()
    {
        using var engine = new EngineFixture();
        var handler = Handler();
        var data = handler.colorDataManager!;
        handler.RefreshCurrentSprites(1);
        // Colour ids count from 1, so one is taken off to index the list.
        var first = data.gradientColors.colors[data.colorsets.colorsets[0].colorIds[0] - 1];
        Assert.Equal("Colors/1" + first.name, handler.GetcurrentSpritesFront()[0]!.Name);
        Assert.Equal("ColorsOld/4gribeyaz", handler.GetcurrentSpritesBack()[3]!.Name);
        handler.RefreshCurrentSprites(4);
        var second = data.gradientColors.colors[data.colorsets.colorsets[0].colorIds[1] - 1];
        Assert.Equal("Colors/2" + second.name, handler.GetcurrentSpritesFront()[1]!.Name);
        handler.RefreshCurrentSprites(211);
        Assert.Equal("Colors/3" + data.gradientColors.colors[0].name, handler.GetcurrentSpritesFront()[2]!.Name);
        var back = data.gradientColors.colors[0].backgroundColor;
        // The handler returns the theme's background with its alpha raised by 0.1.
        Assert.Equal(back.A + 0.1f, handler.getBackgroundColor().A);
    }

    [Fact]
    public void ShortColourSetKeepsThePictures()
    {
        using var engine = new EngineFixture();
        var handler = Handler();
        handler.RefreshCurrentSprites(1);
        var before = handler.GetcurrentSpritesFront();
        handler.colorDataManager!.colorsets.colorsets[0].colorIds = [1, 2];
        handler.RefreshCurrentSprites(7); // colorcount 2, but the set has two ids
        // The same array instance must come back, so a missing third id leaves the earlier
        // pictures untouched.
        Assert.Same(before, handler.GetcurrentSpritesFront());
    }
}
