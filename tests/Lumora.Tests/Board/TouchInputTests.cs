/*
 * Follows a finger from raw input to a counted move. The first theories pin the arithmetic in
 * Controller: rounding, the snap of the first touch and the snap of a drag to eight directions.
 * The rest run a BoardFixture game, where touches are queued on Host.Input and take effect as
 * frames are run, and then read the move count, the dragging flag and the mirror objects. They
 * cover drags that are too short, switched off, resized, cancelled, or begun or ended over
 * widgets, and several finish with an ordinary drag or a tap to show that nothing was left behind.
 */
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

    /// <summary>
    /// The touch goes to the nearer of the whole-number dots and the half-way centres: (10.45,
    /// 20.1) is about 0.40 from (10.5, 20.5) but 0.46 from (10, 20).
    /// </summary>
    [Theory]
    [InlineData(10.25f, 20.25f, 10f, 20f)]   // tie with the centre: the lower-left dot comes first
    [InlineData(10.3f, 20.3f, 10.5f, 20.5f)]
    [InlineData(10.45f, 20.1f, 10.5f, 20.5f)]
    [InlineData(10.9f, 20.05f, 11f, 20f)]
    [InlineData(10.6f, 20.95f, 11f, 21f)]
    public void FirstTouchSnapsToDotOrCentre(float x, float y, float ex, float ey) =>
        Assert.Equal(new Vector3(ex, ey, -10), Controller.DetermineFirstTouchPosition(x, y, -10));

    /// <summary>
    /// A smaller part above half the larger one makes a diagonal of the larger length, otherwise it
    /// is dropped: (3, 2) has 2 &gt; 1.5 and gives (3, 3), while (3, 1) gives (3, 0). The z value
    /// passes through.
    /// </summary>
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
        // The press lies nearest the centre (13.5, 17.5), and a diagonal keeps that start. The
        // straight drag below begins at the same press, but its start is moved to the dot (13,
        // 17).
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
        // The finish flag is cleared before the input is switched off, so the second refusal comes
        // from OffController alone.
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
        // Forty pixels of movement open a drag that is still held when the screen changes.
        game.Host.Input.InjectFrame(from + new Vector2(0, -40), true);
        game.Host.RunFrames(2);
        backend.ScreenWidth = 800;
        backend.ScreenHeight = 600;
        game.Host.Input.InjectFrame(from + new Vector2(0, -40), true); // the finger stays down while the window changes
        game.Host.RunFrames(1);
        // The end point is converted only after a frame has run at the new size; a pixel worked
        // out before the resize would mean another board position.
        var to = game.Screen(new(13, 17));
        game.Host.Input.InjectFrame(to, true);
        game.Host.Input.InjectFrame(to, false);
        game.Host.RunFor(0.6);
        Assert.False(Controller.instance!.draggingMode);
        Assert.Equal(1, game.Board.currentMoveCount); // the line was applied once, in the new screen's terms
        Assert.Equal(pieces, game.PiecesAlive);
        Assert.All(game.Board.pieces, p => Assert.NotNull(p.GetComponent<MirrorSprite>()));
    }

    // The hint button sits in the bottom-right corner; find a screen point over it.
    private static Vector2 OverTheHintButton(BoardFixture game)
    {
        // Probes with the pointer up, so no drag begins, and runs a frame each time so that the UI
        // can take in the new position. The scan goes leftwards and then upwards from (530, 950)
        // in steps of 10.
        for (int y = 950; y > 800; y -= 10)
            for (int x = 530; x > 380; x -= 10)
            {
                game.Host.Input.InjectFrame(new Vector2(x, y), false);
                game.Host.RunFrames(1);
                if (game.Host.Ui.IsPointerOverWidget) return new Vector2(x, y);
            }
        throw new InvalidOperationException("no widget found in the bottom-right corner");
    }

    [Fact]
    public void DragStartingOverAWidgetDrawsNothing()
    {
        using var game = new BoardFixture(6);
        var button = OverTheHintButton(game);
        // The gesture belongs to the widget under its first touch, so ending over the board makes
        // no line.
        game.Host.Input.InjectDrag(button, game.Screen(new(13, 17)), 8);
        game.Host.RunFor(0.5);
        Assert.Equal(0, game.Board.currentMoveCount);
        Assert.False(Controller.instance!.draggingMode);
    }

    [Fact]
    public void DragEndingOnTheHintButtonAppliesTheLineWithoutPressingIt()
    {
        using var game = new BoardFixture(6);
        var button = OverTheHintButton(game);
        game.Host.Input.InjectDrag(game.Screen(new(13, 13)), button, 12);
        game.Host.RunFor(0.5);
        // During a drag the buttons take no touches, so the release is the board's.
        Assert.False(Controller.instance!.draggingMode);
        Assert.Equal(1, game.Board.currentMoveCount);
        Assert.False(HintManager.instance!.clickedhint);
        game.Host.Input.InjectTap(game.Screen(new(14, 14)));
        game.Host.RunFor(0.3);
        Assert.Equal(1, game.Board.currentMoveCount); // a tap does not apply that line again
    }

    [Fact]
    public void TheStartMarkAndToolShowFromTheFirstMoveOfEveryDrag()
    {
        using var game = new BoardFixture(4);
        var mirrors = MirrorManager.instance!;
        for (int drag = 0; drag < 2; drag++) // the second drag starts where the first one did
        {
            var from = game.Screen(new(10, 10));
            game.Host.Input.InjectFrame(from, true);
            game.Host.Input.InjectFrame(from + new Vector2(3, 0), true); // well under one unit
            game.Host.RunFrames(2);
            Assert.True(mirrors.trash!.ActiveSelf);
            Assert.True(mirrors.tool!.ActiveSelf);
            // The mark sits on the snapped dot, not under the finger, which has moved 3 pixels.
            Assert.Equal(new Vector2(10, 10), new Vector2(mirrors.trash.Transform.Position.X, mirrors.trash.Transform.Position.Y));
            var to = game.Screen(new(13, 10));
            game.Host.Input.InjectFrame(to, true);
            game.Host.Input.InjectFrame(to, false);
            game.Host.RunFrames(6);
            // One more move per round: the second drag, with the same ends, is counted as a line
            // of its own.
            Assert.Equal(drag + 1, game.Board.currentMoveCount);
        }
    }

    // A button of our own near the top of the screen, which keeps taking touches during a drag.
    private static Vector2 OverAButtonThatTakesTouches(BoardFixture game)
    {
        var canvas = GameObject.CreateWidget("test canvas");
        canvas.AddComponent<Canvas>();
        var button = GameObject.CreateWidget("test button", canvas.Transform);
        button.RectTransform!.Anchor = new Vector2(0.5f, 1f);
        button.RectTransform.AnchoredPosition = new Vector2(0, -150);
        button.RectTransform.SizeDelta = new Vector2(200, 200);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var at = new Vector2(270, 75);
        game.Host.Input.InjectFrame(at, false);
        game.Host.RunFrames(1);
        // Without this check a misplaced button would turn the widget case below into a plain
        // release on the board.
        Assert.True(game.Host.Ui.IsPointerOverWidget);
        return at;
    }

    [Theory]
    [InlineData(false)] // the window loses focus
    [InlineData(true)]  // the finger lifts over a widget
    public void ADragThatEndsOffTheBoardEndsWithoutItsLine(bool overAWidget)
    {
        using var game = new BoardFixture(6);
        var hints = HintManager.instance!;
        var button = OverAButtonThatTakesTouches(game);
        Vector2 from = game.Screen(new(13, 13)), to = game.Screen(new(13, 17));
        // Five pressed frames lead from one end to the other with no release, so the drag is still
        // open when the frames have run.
        for (int i = 0; i <= 4; i++) game.Host.Input.InjectFrame(Vector2.Lerp(from, to, i / 4f), true);
        game.Host.RunFrames(5);
        Assert.True(Controller.instance!.draggingMode);
        Assert.True(MirrorManager.instance!.IsCreatedMirror());
        // The buttons take no touches during a drag and must take them again afterwards, however
        // it ends; otherwise the hint button would stay dead.
        Assert.False(hints.buttonRaycast);
        if (overAWidget)
        {
            game.Host.Input.InjectFrame(button, true);
            game.Host.Input.InjectFrame(button, false);
        }
        else
        {
            game.Host.Input.InjectCancel();
        }
        game.Host.RunFor(0.5);
        Assert.False(Controller.instance.draggingMode);
        Assert.True(hints.buttonRaycast);
        // The drawn mirror is hidden and no move is counted, as the line was dropped instead of
        // applied.
        Assert.False(MirrorManager.instance!.mirror!.ActiveSelf);
        Assert.Equal(0, game.Board.currentMoveCount);
        game.Drag(new(13, 13), new(13, 17)); // the next drag is drawn and applied as usual
        Assert.Equal(1, game.Board.currentMoveCount);
    }
}
