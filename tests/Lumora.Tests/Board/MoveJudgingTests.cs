/*
 * Plays moves on a running board and checks what each one leaves behind: lit targets, surviving
 * pieces, the move count, gold and the screens on show. Most tests open a level, replace its
 * shapes through Load and then draw a line. A move reflects the pieces the line reaches, judges
 * each copy against the targets and then either wins or uses up a move. The board, the managers
 * and the found count are class-wide, so every test disposes its fixture before the next one
 * begins.
 */
using System.Numerics;
using Lumora.Engine;
using static Lumora.Tests.BoardFixture;

namespace Lumora.Tests;

public class MoveJudgingTests
{
    [Fact]
    public void CopyInTheWrongTurnLightsNothingAndFades()
    {
        using var game = new BoardFixture(4);
        // The fourth argument of Shape tells a target (true) from a piece (false).
        game.Load(Shape(15.5f, 15.5f, 3, false), Shape(16.5f, 15.5f, 3, true));
        // The line x = 16 carries the piece from 15.5 to 16.5 with its labels as 2, 1, 4, 3. Kind
        // 3 accepts no pose but the target's own, so the copy goes, yet the move is still counted.
        game.Move(16, 10, 16, 20); // the hook's copy is mirrored; the target is not
        Assert.Equal(0, game.Lit);
        Assert.Equal(1, game.PiecesAlive);
        Assert.Equal(1, game.Board.currentMoveCount);
    }

    [Fact]
    public void CopyOntoAnOccupiedTargetIsRemovedButTheTargetStaysLit()
    {
        using var game = new BoardFixture(4);
        // The target at (20.5, 20.5) is out of reach and stays dark, which keeps the level from
        // being won.
        game.Load(Shape(15.5f, 15.5f, 1, false), Shape(16.5f, 15.5f, 1, false, tx: true),
                  Shape(16.5f, 15.5f, 1, true, tx: true), Shape(20.5f, 20.5f, 1, true));
        Assert.Equal(1, game.Lit); // the second piece stands on its target from the start
        game.Move(16, 10, 16, 20);
        Assert.Equal(1, game.Lit);
        // Only the two loaded pieces remain: the copy matched the target at (16.5, 15.5), but a
        // piece already held that spot.
        Assert.Equal(2, game.PiecesAlive);
    }

    [Fact]
    public void TwoCopiesOnOneTargetKeepOnlyTheFirst()
    {
        using var game = new BoardFixture(4);
        game.Load(Shape(15.5f, 15.5f, 2, false), Shape(15.5f, 15.5f, 2, false),
                  Shape(16.5f, 15.5f, 2, true, tx: true), Shape(20.5f, 20.5f, 2, true));
        // Both pieces share one cell, so a single line sends two copies to the same target. The
        // first is kept and takes the spot, which rules out the second: two pieces plus one copy
        // make three.
        game.Move(16, 10, 16, 20);
        Assert.Equal(1, game.Lit);
        Assert.Equal(1, ResultSprite.getFoundedCount());
        Assert.Equal(3, game.PiecesAlive);
    }

    [Fact]
    public void WinningMoveIsNotCountedEvenWithNoMovesLeft()
    {
        using var game = new BoardFixture(4);
        game.Load(Shape(15.5f, 15.5f, 1, false), Shape(16.5f, 15.5f, 1, true, tx: true));
        game.Board.currentMaxMoveCount = 2;
        // This line spans x from 10 to 12, so it does not reach the piece at 15.5.
        game.Move(10, 30, 12, 30);
        game.Move(10, 30, 12, 30); // two moves that reflect nothing still count
        Assert.Equal(2, game.Board.currentMoveCount);
        // Read before the winning move, because the reward is paid during it.
        int gold = DataManager.instance!.getCurrentGold();
        game.Move(16, 10, 16, 20);
        // The limit of 2 was already used up, so the win is judged before the count and the count
        // stays at 2.
        Assert.Equal(2, game.Board.currentMoveCount);
        Assert.True(DataManager.instance.getCurrentGold() > gold);
        Assert.Equal(4, DataManager.instance.getMaxLevel()); // saved before any screen
    }

    [Fact]
    public void BoardLitAtLoadIsWonByTheNextMoveWhateverItDoes()
    {
        using var game = new BoardFixture(4);
        game.Load(Shape(15.5f, 15.5f, 4, false), Shape(15.5f, 15.5f, 4, true, ty: true)); // flat: top and bottom look alike
        Assert.Equal(1, game.Lit);
        // A board is not judged as won on loading. This line reflects nothing, but the check after
        // it finds each target lit, so the move is not counted and the controls go off.
        game.Move(10, 30, 12, 30);
        Assert.Equal(0, game.Board.currentMoveCount);
        Assert.False(Controller.instance!.isControllerOn);
    }

    [Fact]
    public void LevelSevenWarnsAtFiveLeftAndOffersMovesAtNone()
    {
        using var game = new BoardFixture(7);
        game.Board.currentMaxMoveCount = 12;
        var ui = UIManager.instance!;
        var warning = ui.warning5movesleft!;
        for (int move = 1; move <= 13; move++)
        {
            // Calls the board directly instead of dragging, so the thirteenth move gets through
            // even though the limit of 12 is spent.
            game.Board.CreateNewMirror(new Vector3(10, 30, 0), new Vector3(12, 30, 0), 1);
            // the warning comes at move 7 and stays six seconds: moves 8 and 9 come 2.6 s and 5.2 s later
            Assert.Equal(move is >= 7 and <= 9, warning.GameObject.ActiveSelf);
            Assert.Equal(move >= 12, ui.extraMoveScreen!.ActiveSelf);
            // Move 13 is left out because the count then passes the limit and 12 - move would be
            // negative.
            if (move <= 12) Assert.Equal((12 - move).ToString(), ui.moveCount!.Value);
            game.Host.RunFor(2.6); // the warning runs its six seconds
        }
        Assert.Equal(13, game.Board.currentMoveCount);
    }

    // A drag past the limit: a first level takes the line but stops counting at zero left; a later one
    // takes no line without more moves.
    [Theory]
    [InlineData(4, true)]
    [InlineData(7, false)]
    public void MovesLeftNeverGoBelowZero(int level, bool takesTheLine)
    {
        using var game = new BoardFixture(level);
        var mirrors = MirrorManager.instance!;
        game.Board.currentMaxMoveCount = 2;
        game.Drag(new(10, 10), new(13, 10));
        game.Drag(new(10, 10), new(13, 10));
        UIManager.instance!.extraMoveScreen?.SetActive(false); // the board refuses by itself, with no offer over it
        game.Drag(new(20, 20), new(23, 20));
        // Only the third drag starts at x = 20, so lastfirstpos shows whether its line was taken.
        // The count must stay at 2 in both cases.
        Assert.Equal((2, "0", takesTheLine), (game.Board.currentMoveCount, UIManager.instance!.moveCount!.Value, mirrors.lastfirstpos.X == 20));
        // Raises the limit from 2 to 3. One extra move is enough only because the refused or
        // uncounted drag did not push the count past 2.
        game.Board.addMove(1);
        game.Drag(new(10, 10), new(13, 10));
        Assert.Equal(3, game.Board.currentMoveCount); // more moves: lines count again
    }

    [Fact]
    public void LevelThreeNeverWarns()
    {
        using var game = new BoardFixture(3);
        for (int move = 1; move <= 12; move++)
        {
            game.Board.CreateNewMirror(new Vector3(10, 30, 0), new Vector3(12, 30, 0), 1);
            // Checked straight after each move, before a warning could time out and go unnoticed.
            Assert.False(UIManager.instance!.warning5movesleft!.GameObject.ActiveSelf);
            Assert.False(UIManager.instance!.extraMoveScreen!.ActiveSelf);
        }
    }

    /// <summary>
    /// 21 coins and 25 percent more make 26.25, which is cut to 26.
    /// </summary>
    [Fact]
    public void ExtraGoldIsCutToWholeCoins() => Assert.Equal(26, BoardManager.WithExtraGold(21, 25));

    [Fact]
    public void BoardSetUpRules()
    {
        using var game = new BoardFixture(6);
        Assert.Equal(9, game.Board.currentMaxMoveCount); // base 2 at level 6: 5 + 4
        game.Load(Shape(15.5f, 15.5f, 1, false), Shape(30.5f, 2.5f, 1, false), Shape(16.5f, 15.5f, 1, true), Shape(18.5f, 17.5f, 9, true));
        // The bounds come from the targets at (16.5, 15.5) and (18.5, 17.5). Counting the piece at
        // (30.5, 2.5) would have moved maxx to 30.5 and miny to 2.5.
        Assert.Equal((18.5f, 16.5f, 17.5f, 15.5f), (game.Board.maxx, game.Board.minx, game.Board.maxy, game.Board.miny)); // pieces do not count
        var odd = game.Board.targets[1];
        Assert.IsType<MirrorSpriteFlat>(odd.GetComponent<MirrorSprite>()); // unknown kinds are built flat
        Assert.Equal(9, odd.GetComponent<MirrorSprite>()!.imageid);

        game.Board.currentMoveCount = 3;
        game.Board.LevelStart(201); // a generated level keeps the counters for the generator
        Assert.Equal(3, game.Board.currentMoveCount);
        game.Board.RefreshImages(true);
        Assert.Equal(2, game.Board.targets.Count);
        game.Board.addMove(4);
        // 9 + 4 = 13, so the limit also came through LevelStart(201) unchanged.
        Assert.Equal(13, game.Board.currentMaxMoveCount);
    }

    /// <summary>
    /// The solver's trial and the board's real copy must agree, or a solution it finds would not
    /// light the board. The line y = x sends (15.5, 12.5) to (12.5, 15.5) and swaps the top left
    /// and bottom right labels: the loaded 1, 3, 2, 4 becomes 4, 3, 2, 1, the labels of the
    /// half-turned target. Kind 3 has no symmetry to hide a wrong label.
    /// </summary>
    [Fact]
    public void ReflectedCopyMatchesTheSolversTrialCopy()
    {
        using var game = new BoardFixture(4);
        game.Load(Shape(15.5f, 12.5f, 3, false, sx: true, angle: 90), Shape(12.5f, 15.5f, 3, true, angle: 180));
        var piece = game.Board.pieces[0].GetComponent<MirrorSprite>()!;
        var calc = PositionCalculator.instance;
        Vector3 s = new(10, 10, 0), e = new(20, 20, 0);
        // The trial is worked out before the move, while the board still holds only the loaded
        // piece.
        var trial = MirrorableObjectCalculator.ForShape(piece);
        trial.NewPosition(calc.CalculateMirrorPosition(s, e, piece.A), calc.CalculateMirrorPosition(s, e, piece.B),
                          calc.CalculateMirrorPosition(s, e, piece.C), calc.CalculateMirrorPosition(s, e, piece.D),
                          piece.Sprite!, piece.Transform.Rotation);
        Assert.True(trial.EqualsPositions(game.Board.targets[0])); // both flips cleared, half turn: as loaded
        game.Move(10, 10, 20, 20);
        Assert.Equal(1, game.Lit);
        // The loaded piece is at index 0, so the kept copy follows at index 1.
        var copy = game.Board.pieces[1].GetComponent<MirrorSprite>()!;
        Assert.Equal(trial.ks, copy.ks);
        Assert.Equal(new Vector3(12.5f, 15.5f, -6f), copy.Transform.Position);
        Assert.Equal(copy.Sprite!.FlipX, trial.flipX);
    }
}
