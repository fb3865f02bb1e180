// Hints that lead to a finish: followed alone they solve a level within its moves, and they say when none is left.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class FinishHintTests
{
    // Levels where the solver's first answer, followed again and again, spent moves the level could not spare.
    [Theory]
    [InlineData(30, 540, 960)]    // it stopped at 15 of 16 lit
    [InlineData(58, 540, 960)]
    [InlineData(113, 1080, 1920)]
    [InlineData(202, 540, 960)]   // generated ones
    [InlineData(215, 1280, 720)]
    [InlineData(1111, 360, 640)]
    [InlineData(62, 360, 400)]    // the HUD row covered the dot its diagonal ends on: the view widens for it
    [InlineData(92, 360, 400)]
    [InlineData(53, 1280, 720)]
    public void Following_the_hints_alone_by_touch_finishes_the_level_within_its_moves(int level, int width, int height)
    {
        using var game = new BoardFixture(level, width: width, height: height);
        int limit = game.Board.currentMaxMoveCount;

        while (game.Lit < game.Board.targets.Count)
        {
            Assert.True(game.Board.currentMoveCount < limit, $"level {level}: the moves ran out with {game.Lit} of {game.Board.targets.Count} lit");
            var glide = PressHint(game);
            Assert.True(glide != null, $"level {level}: a hint shows with {game.Lit} of {game.Board.targets.Count} lit");
            game.Drag(Flat(glide.firstposition), Flat(glide.lastposition));
        }
        Assert.False(HintManager.instance!.noFinishShown);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(437)]
    public void The_solvers_own_line_is_the_hint_while_the_level_can_still_be_finished_after_it(int level)
    {
        using var game = new BoardFixture(level);
        var answer = Resolvent.instance!.Find(false)!;

        var glide = PressHint(game)!;

        Assert.Equal(new HashSet<Vector3> { HintManager.MyRound(answer.Start), HintManager.MyRound(answer.End) },
            new HashSet<Vector3> { glide.firstposition, glide.lastposition });
    }

    [Theory]
    [InlineData(30, 1)]  // one move left, and more than one still needed
    [InlineData(30, 0)]  // none left: the board takes no line
    [InlineData(215, 1)]
    public void With_no_finish_left_within_the_moves_the_hint_shows_no_line_and_says_so(int level, int movesLeft)
    {
        using var game = new BoardFixture(level);
        game.Board.currentMoveCount = game.Board.currentMaxMoveCount - movesLeft;

        Assert.Null(PressHint(game));

        Assert.True(HintManager.instance!.noFinishShown);
        var screen = OpenOffer();
        Assert.Equal("No way to finish!", screen.titleText!.Value);
        Assert.True(screen.offerParts.All(p => p!.ActiveSelf), "from level 6 more moves are offered");
        Assert.True(HintManager.instance.IsButtonShown);
    }

    [Fact]
    public void Below_the_first_level_with_a_move_limit_the_notice_offers_the_restart_alone_and_the_plain_offer_is_itself_again()
    {
        using var game = new BoardFixture(30);
        var ui = UIManager.instance!;

        ui.OpenNoFinish(4);
        var screen = OpenOffer();
        Assert.True(screen.offerParts.All(p => !p!.ActiveSelf));
        Assert.Equal("Too few moves left to light them all.", screen.reasonText!.Value);
        Assert.NotNull(screen.GameObject.GetComponentsInChildren<Button>().SingleOrDefault(b => b.GameObject.Name == "Restart"));

        ui.OpenEndExtraMoveScreen(5, 165);
        Assert.Equal("Out of moves!", screen.titleText!.Value);
        Assert.True(screen.offerParts.All(p => p!.ActiveSelf) && screen.movesPicture!.ActiveSelf && !screen.reasonText.GameObject.ActiveSelf);
    }

    private static ExtraMoveScreen OpenOffer()
    {
        var root = UIManager.instance!.extraMoveScreen!;
        Assert.True(root.ActiveSelf, "the extra-move screen is open");
        return root.GetComponent<ExtraMoveScreen>()!;
    }

    [Fact]
    public void A_line_that_finishes_the_level_is_the_hint_with_a_single_move_left()
    {
        using var game = new BoardFixture(30);
        game.Load(BoardFixture.Shape(15.5f, 15.5f, 1, false), BoardFixture.Shape(18.5f, 15.5f, 1, true, tx: true));
        game.Board.currentMoveCount = game.Board.currentMaxMoveCount - 1;

        var glide = PressHint(game)!;

        game.Drag(Flat(glide.firstposition), Flat(glide.lastposition));
        Assert.Equal(1, game.Lit);
    }

    private static readonly MirrorLine Column15 = new(new(15, 12), new(15, 19)), Column16 = new(new(16, 12), new(16, 19));

    // A row of three: a piece, then two targets. Column 15 lights the near target; column 16 then the far one from it.
    private static MoveBoard Row(params MirrorLine[] lines)
    {
        var piece = TrialShape.FromData(BoardFixture.Shape(14.5f, 15.5f, 1, false));
        var near = TrialShape.FromCopy(piece.Reflect(Column15)!);
        var far = TrialShape.FromCopy(near.Reflect(Column16)!);
        return new MoveBoard([piece], [near, far], lines);
    }

    [Fact]
    public void The_search_proves_a_finish_and_its_absence_and_keeps_the_solvers_line_when_a_finish_is_left_after_it()
    {
        var board = Row(Column16, Column15);
        var search = new MoveSearch(board);

        Assert.Equal(true, FinishHint.CanFinish(search, board.LitAtStart, 2));
        Assert.Equal(false, FinishHint.CanFinish(search, board.LitAtStart, 1));
        var choice = FinishHint.Choose(board, board.LitAtStart, 2, null, _ => true);
        Assert.False(choice.NoFinish);
        Assert.Equal(15, choice.Line!.Value.Start.X);
        Assert.True(FinishHint.Choose(board, board.LitAtStart, 1, null, _ => true).NoFinish);
        Assert.True(FinishHint.Choose(board, board.LitAtStart, 0, null, _ => true).NoFinish);
        // The solver's line, when a finish is left after it; otherwise the search's.
        var solver = new MirrorLine(new(15, 15), new(15, 17));
        Assert.Equal(solver, FinishHint.Choose(board, board.LitAtStart, 2, solver, _ => true).Line);
        Assert.Equal(15, FinishHint.Choose(board, board.LitAtStart, 2, Column16, _ => true).Line!.Value.Start.X);
    }

    [Fact]
    public void A_shown_line_is_the_shortest_pressable_part_that_still_reaches_its_piece()
    {
        var line = new MirrorLine(new(15, 10), new(15, 21));
        var board = Row(line);
        var wanted = board.Apply(0, board.LitAtStart);

        // Two steps rather than the one the piece needs: a finger lifted one step from where it pressed draws nothing.
        Assert.Equal(new MirrorLine(new(15, 14), new(15, 16)), FinishHint.Shown(board, line, board.LitAtStart, wanted, _ => true));
        // With the dots beside the piece under a widget, the part grows past them.
        Assert.Equal(new MirrorLine(new(15, 14), new(15, 17)),
            FinishHint.Shown(board, line, board.LitAtStart, wanted, p => p.Y is < 15 or > 16));
        Assert.Null(FinishHint.Shown(board, line, board.LitAtStart, wanted, p => p.Y > 15));
    }

    [Fact]
    public void Pressable_lines_run_between_the_outermost_dots_a_finger_can_press_on_them()
    {
        // A 2 x 2 view whose top row and bottom-left dot cannot be pressed.
        var lines = FinishHint.PressableLines((12, 14, 12, 14), p => p != new Vector2(12, 12) && p.Y < 14);

        Assert.Contains(new MirrorLine(new(13, 12), new(14, 12)), lines);
        Assert.Contains(new MirrorLine(new(12, 13), new(14, 13)), lines);
        Assert.Contains(new MirrorLine(new(13, 12), new(13, 13)), lines);
        // Column 12 keeps one pressable dot, the top row none: no line.
        Assert.DoesNotContain(lines, l => l.Start.X == 12 && l.End.X == 12);
        Assert.DoesNotContain(lines, l => l.Start.Y == 14 && l.End.Y == 14);
        Assert.All(lines, l => Assert.True(l.Start == Vector2.Round(l.Start) && l.End == Vector2.Round(l.End), $"{l} ends on dots"));
    }

    [Fact]
    public void The_solvers_order_ranks_rows_and_columns_by_their_first_pair_and_diagonals_after_every_one_of_them()
    {
        var column = new MirrorLine(new(16, 12), new(16, 19));
        var row = new MirrorLine(new(12, 16), new(19, 16));
        var diagonal = new MirrorLine(new(13, 19), new(19, 13));
        var empty = new MirrorLine(new(12, 12), new(12, 19));
        var piece = TrialShape.FromData(BoardFixture.Shape(15.5f, 15.5f, 3, false));
        // The diagonal's target comes first in the list, yet the solver takes a row or column first.
        var board = new MoveBoard([piece],
            [TrialShape.FromCopy(piece.Reflect(diagonal)!), TrialShape.FromCopy(piece.Reflect(column)!), TrialShape.FromCopy(piece.Reflect(row)!)],
            [diagonal, column, row, empty]);

        var ranks = FinishHint.SolverRanks(board, board.LitAtStart);

        Assert.True(ranks[1] < ranks[2], "the column's pair comes before the row's");
        Assert.True(ranks[2] < ranks[0], "rows and columns before diagonals");
        Assert.Equal(int.MaxValue, ranks[3]);
    }

    private static MovingCircleForTutorial? PressHint(BoardFixture game)
    {
        var hints = HintManager.instance!;
        if (!hints.IsButtonShown) return null;
        game.Tap(hints.hintbutton!);
        return GameObject.IsAlive(hints.circlefortutorial) ? hints.circlefortutorial!.GetComponent<MovingCircleForTutorial>() : null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
