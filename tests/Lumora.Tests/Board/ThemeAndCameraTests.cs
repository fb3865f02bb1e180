/*
 * Covers two things that change with the level: the colour set, theme and pictures that
 * ColorHandler picks from the shipped data, and the view size and position that InGameCamera
 * computes. Handler loads the shipped data anew for each test that uses it. The camera tests call
 * static functions with plain numbers and need no engine.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class ThemeAndCameraTests
{
    private static ColorHandler Handler()
    {
        var data = new DataManager();
        data.LoadShippedData();
        var handler = new ColorHandler { colorDataManager = data.colorDataManager };
        return handler;
    }

    /// <summary>
    /// The rows fit sets of 15 levels with a theme change every 3: level 210 has index 209, giving
    /// set 209 / 15 = 13 and theme 14 / 3 = 4.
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
        // Colour ids count from 1 and the gradient list from 0, hence the - 1.
        var first = data.gradientColors.colors[data.colorsets.colorsets[0].colorIds[0] - 1];
        Assert.Equal("Colors/1" + first.name, handler.GetcurrentSpritesFront()[0]!.Name);
        Assert.Equal("ColorsOld/4gribeyaz", handler.GetcurrentSpritesBack()[3]!.Name);
        handler.RefreshCurrentSprites(4);
        var second = data.gradientColors.colors[data.colorsets.colorsets[0].colorIds[1] - 1];
        Assert.Equal("Colors/2" + second.name, handler.GetcurrentSpritesFront()[1]!.Name);
        // Level 211 asks for set 14, past the last one, so the first gradient is used.
        handler.RefreshCurrentSprites(211);
        Assert.Equal("Colors/3" + data.gradientColors.colors[0].name, handler.GetcurrentSpritesFront()[2]!.Name);
        var back = data.gradientColors.colors[0].backgroundColor;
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
        Assert.Same(before, handler.GetcurrentSpritesFront());
    }

    [Theory]
    [InlineData(10, 8, 4, 0.5625f, 10f, 15f)]       // y stays at the map's (b <= 5)
    [InlineData(2, 3, 3, 0.5625f, 7.95f, 15f)]
    [InlineData(30, 10, 8, 0.5625f, 11.1111f, 13.15f)] // miny 10: 10 + 3.5 - 0.35
    [InlineData(12, 2, 2, 0.5625f, 7.15f, 15f)]
    public void LevelViewFramesTheTargets(int level, float a, float b, float aspect, float size, float y)
    {
        // The bounds include both ends, so b = 8 gives 10 and 17; their middle 13.5 less 0.35 is
        // the 13.15 of the third row.
        var (s, p) = InGameCamera.LevelView(level, 10 + a - 1, 10, 10 + b - 1, 10, aspect, new Vector3(16, 15, -100));
        Assert.Equal(size, s, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(-100, p.Z);
    }

    /// <summary>
    /// Two rows agree with 7.5 / aspect, 10 at 0.75 and 13.3333 at 0.5625. The tall 1080 by 2340
    /// screen would give 16.25 but is held at 14.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 14f)]
    [InlineData(1536, 2048, 10f)]
    [InlineData(540, 960, 13.3333f)]
    public void MapViewSize(int w, int h, float expected) => Assert.Equal(expected, InGameCamera.StartSize(w / (float)h), 3);
}
