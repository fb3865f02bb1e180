/*
 * Checks the orthographic size and position the camera gets for a level and for the map. LevelView
 * and StartSize are called directly with plain numbers, and one test also opens level 38 on a
 * board and compares the live camera with LevelView's result.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class InGameCameraTests
{
    [Theory]
    [InlineData(10, 8, 4, 0.5625f, 10f, 15f)]       // y stays at the map's (b <= 5)
    [InlineData(2, 3, 3, 0.5625f, 7.95f, 15f)]
    [InlineData(30, 10, 8, 0.5625f, 11.1111f, 13.15f)] // miny 10: 10 + 3.5 - 0.35
    [InlineData(12, 2, 2, 0.5625f, 7.15f, 15f)]
    public void LevelViewFramesTheTargets(int level, float a, float b, float aspect, float size, float y)
    {
        // a and b count columns and rows with both ends included, so 8 columns starting at 10 give
        // a maxx of 17.
        var (s, p) = InGameCamera.LevelView(level, 10 + a - 1, 10, 10 + b - 1, 10, aspect, new Vector3(16, 15, -100));
        Assert.Equal(size, s, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(-100, p.Z);
    }

    // Level 38's pieces stand outside its targets' bounds; a phone shows them all, so its view stays as framed.
    [Fact]
    public void A_portrait_view_that_shows_every_shape_keeps_the_targets_framing_exactly()
    {
        using var game = new BoardFixture(38);
        var board = game.Board;
        // Guards the premise: with no piece outside the bounds, the equalities below would say
        // nothing about such pieces.
        Assert.Contains(board.pieces, p => p.Transform.Position.X > board.maxx || p.Transform.Position.X < board.minx
            || p.Transform.Position.Y > board.maxy || p.Transform.Position.Y < board.miny);
        var zoom = InGameCamera.instance!;
        var (size, position) = InGameCamera.LevelView(38, board.maxx, board.minx, board.maxy, board.miny, 540f / 960f, zoom.goPositionNormal);
        Assert.Equal(size, zoom.closesize);
        Assert.Equal(position, zoom.goPositionForInGameLevel);
        Assert.Equal(size, Camera.Main!.OrthographicSize);
    }

    /// <summary>
    /// 7.5 / aspect gives 10 at 0.75 and 13.3333 at 0.5625; the tallest screen would come to 16.25
    /// but is held at 14.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 14f)]
    [InlineData(1536, 2048, 10f)]
    [InlineData(540, 960, 13.3333f)]
    public void MapViewSize(int w, int h, float expected) => Assert.Equal(expected, InGameCamera.StartSize(w / (float)h), 3);
}
