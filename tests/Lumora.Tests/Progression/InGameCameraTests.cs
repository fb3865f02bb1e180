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

    [Theory]
    [InlineData(10, 6, 10, 6, 1.7778f, 0.15f, 0.15f, 5f, 8f)]     // a tall board: its height and margin fill the strip
    [InlineData(30, 0, 8, 6, 1.7778f, 0.15f, 0.15f, 9.2813f, 7f)]   // a wide one: the window's width binds
    [InlineData(12, 11, 12, 11, 1.7778f, 0.2f, 0.1f, 4.5f, 11.95f)] // a few shapes: no closer than the least size
    public void A_wide_windows_view_fills_the_strip_between_the_hud_and_the_foot(float maxX, float minX, float maxY, float minY,
        float aspect, float top, float foot, float size, float y)
    {
        var (s, p) = InGameCamera.Filled((maxX, minX, maxY, minY), aspect, top, foot, -100);
        Assert.Equal(size, s, 3);
        Assert.Equal((maxX + minX) / 2, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        // the shapes' middle stands in the middle of the strip
        float middle = p.Y + s - 2 * s * (top + (1 - foot)) / 2;
        Assert.Equal((maxY + minY) / 2, middle, 3);
    }

    // The board's shapes and first hint, margin included, take the whole height or the whole width left to them, and every cell shows whole.
    [Theory]
    [InlineData(6, 1280, 720)]
    [InlineData(150, 1920, 1080)]
    [InlineData(38, 2560, 1440)]
    public void A_level_in_a_wide_window_fills_the_play_area(int level, int width, int height)
    {
        using var game = new BoardFixture(level, width: width, height: height);
        var shapes = game.Board.pieces.Concat(game.Board.targets).Select(o => game.Screen(new Vector2(o.Transform.Position.X, o.Transform.Position.Y))).ToList();
        // with the first hint's line, which the view frames too when it would reach outside the room
        var framed = new List<Vector2>(shapes);
        if (Resolvent.instance!.Find(false) is { } line) framed.AddRange([game.Screen(new(line.Start.X, line.Start.Y)), game.Screen(new(line.End.X, line.End.Y))]);
        float cell = height / (2 * Camera.Main!.OrthographicSize), m = InGameCamera.PlayMargin * cell;
        var hud = UIManager.instance!.HudRow()!.Value;
        var hint = UIManager.instance.HintButtonArea()!.Value;
        float strip = hint.Y - hud.YMax;
        bool Fills(List<Vector2> points)
        {
            float across = points.Max(p => p.X) - points.Min(p => p.X) + 2 * m, down = points.Max(p => p.Y) - points.Min(p => p.Y) + 2 * m;
            return MathF.Abs(down - strip) < 1f || MathF.Abs(across - width) < 1f;
        }
        Assert.True(Fills(shapes) || Fills(framed) || cell >= height / (2 * InGameCamera.LeastPlaySize) - 0.01f,
            $"cells of {cell:0} px in a {width} x {strip:0} px play area");
        Assert.All(shapes, p => Assert.InRange(p.Y, hud.YMax + cell / 2, hint.Y - cell / 2));
    }

    // The teaching levels' first lines reach past their few shapes: a wide window's view frames the line's ends too.
    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(4, 1920, 1080)]
    [InlineData(5, 2560, 1440)]
    public void A_wide_windows_view_keeps_the_first_hints_ends_below_the_hud(int level, int width, int height)
    {
        using var game = new BoardFixture(level, width: width, height: height);
        var line = Resolvent.instance!.Find(false)!;
        var hud = UIManager.instance!.HudRow()!.Value;
        foreach (var end in new[] { line.Start, line.End })
            Assert.InRange(game.Screen(new Vector2(end.X, end.Y)).Y, hud.YMax + 1, height - 1);
    }

    [Fact]
    public void A_level_framed_in_a_tall_window_is_framed_anew_when_the_window_turns_wide_and_back()
    {
        (float, Vector3) Framed(BoardFixture game) => (Camera.Main!.OrthographicSize, Camera.Main.Transform.Position);
        (float, Vector3) wide, tall;
        using (var fresh = new BoardFixture(6, width: 1280, height: 720)) wide = Framed(fresh);
        using var game = new BoardFixture(6);
        tall = Framed(game);
        var backend = (HeadlessBackend)game.Host.Backend;

        (backend.ScreenWidth, backend.ScreenHeight) = (1280, 720);
        game.Host.RunFrames(3);
        Assert.Equal(wide, Framed(game));

        (backend.ScreenWidth, backend.ScreenHeight) = (540, 960);
        game.Host.RunFrames(3);
        Assert.Equal(tall, Framed(game));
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
