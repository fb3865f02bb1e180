using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class TouchInputTests
{
    [Theory]
    [InlineData(2.5f, 2f)]
    [InlineData(2.51f, 3f)]
    [InlineData(-2.5f, -2f)]
    [InlineData(-2.6f, -3f)]
    [InlineData(0.5f, 0f)]
    [InlineData(3f, 3f)]
    public void MyRoundSendsHalvesTowardZero(float value, float expected) => Assert.Equal(expected, Controller.MyRound(value));

    [Theory]
    [InlineData(10.25f, 20.25f, 10f, 20f)]   // tie with the centre: the lower-left dot comes first
    [InlineData(10.3f, 20.3f, 10.5f, 20.5f)]
    [InlineData(10.45f, 20.1f, 10.5f, 20.5f)]
    [InlineData(10.9f, 20.05f, 11f, 20f)]
    [InlineData(10.6f, 20.95f, 11f, 21f)]
    public void FirstTouchSnapsToDotOrCentre(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector3(ex, ey, -10), Controller.DetermineFirstTouchPosition(x, y, -10));

    [Theory]
    [InlineData(3, 1, 3, 0)]
    [InlineData(2, 1, 2, 0)]   // exactly half: the axis wins
    [InlineData(3, 2, 3, 3)]
    [InlineData(-3, 2, -3, 3)]
    [InlineData(1, -3, 0, -3)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(-2, -2, -2, -2)]
    [InlineData(0, -2, 0, -2)]
    public void DragSnapsToEightDirections(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector3(ex, ey, 5), Controller.SteepClosest(new Vector3(x, y, 5)));

    [Fact]
    public void DiagonalDragStartsAtTheCentreStraightDragAtTheDot()
    {
        using var game = new BoardFixture(5);
        var mirrors = MirrorManager.instance!;
        game.Host.Input.InjectDrag(game.Screen(new(13.45f, 17.1f)), game.Screen(new(16.45f, 14.1f)), 6);
        game.Host.RunFrames(7);
        Assert.Equal((13.5f, 17.5f, 16.5f, 14.5f), (mirrors.lastfirstpos.X, mirrors.lastfirstpos.Y, mirrors.lastlastpos.X, mirrors.lastlastpos.Y));
        game.Host.RunFrames(2);
        game.Host.Input.InjectDrag(game.Screen(new(13.45f, 17.1f)), game.Screen(new(16.6f, 17.3f)), 6); // 3.1 along from the centre: three whole steps from the dot
        game.Host.RunFrames(9);
        Assert.Equal((13f, 17f, 16f, 17f), (mirrors.lastfirstpos.X, mirrors.lastfirstpos.Y, mirrors.lastlastpos.X, mirrors.lastlastpos.Y));
    }

    [Fact]
    public void ShortDragAndBareTapApplyNothing()
    {
        using var game = new BoardFixture(4);
        game.Drag(new(10, 10), new(10.3f, 10.6f)); // shorter than one unit
        Assert.Equal(0, game.Board.currentMoveCount);
        game.Drag(new(10, 10), new(13, 10));     // a real line, reflecting nothing, counts
        Assert.Equal(1, game.Board.currentMoveCount);
        game.Host.Input.InjectTap(game.Screen(new(10, 10)));
        game.Host.RunFrames(4);
        Assert.Equal(1, game.Board.currentMoveCount); // the earlier line is not applied again
    }

    [Fact]
    public void NoDragWhileTheFinishScreenIsUpOrTheInputIsOff()
    {
        using var game = new BoardFixture(4);
        var controller = Controller.instance!;
        controller.isFinishScreen = true;
        game.Drag(new(10, 10), new(13, 10));
        Assert.Equal(0, game.Board.currentMoveCount);
        controller.FinishScreenOff();
        controller.OffController();
        game.Drag(new(10, 10), new(13, 10));
        Assert.Equal(0, game.Board.currentMoveCount);
        controller.OnController();
        game.Drag(new(10, 10), new(13, 10));
        Assert.Equal(1, game.Board.currentMoveCount);
    }

    [Fact]
    public void ResizeDuringADragLeavesTheBoardWhole()
    {
        using var game = new BoardFixture(6);
        var backend = (HeadlessBackend)game.Host.Backend;
        int pieces = game.Board.pieces.Count;
        var from = game.Screen(new(13, 13));
        game.Host.Input.InjectFrame(from, true);
        game.Host.Input.InjectFrame(from + new Vector2(0, -40), true);
        game.Host.RunFrames(2);
        backend.ScreenWidth = 800;
        backend.ScreenHeight = 600;
        game.Host.Input.InjectFrame(from + new Vector2(0, -40), true); // the finger stays down while the window changes
        game.Host.RunFrames(1);
        var to = game.Screen(new(13, 17));
        game.Host.Input.InjectFrame(to, true);
        game.Host.Input.InjectFrame(to, false);
        game.Host.RunFor(0.6);
        Assert.False(Controller.instance!.draggingMode);
        Assert.Equal(1, game.Board.currentMoveCount); // the line was applied once, in the new screen's terms
        Assert.Equal(pieces, game.PiecesAlive);
        Assert.All(game.Board.pieces, p => Assert.NotNull(p.GetComponent<MirrorSprite>()));
    }
}
