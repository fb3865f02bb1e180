// The solver on small boards: which pair it answers with, and when it has no answer.
using System.Numerics;

namespace Lumora.Tests;

/// <summary>
/// Puts a few pieces and targets on a SolverStage and asks the Resolvent for a line. MirrorTarget
/// reflects a piece across a given line to place a target that the line would hit, so the expected
/// bisector is known beforehand. Find(false) returns the solved line, or null when no pair fits,
/// while Find(true) returns a fixed line for the core tutorial. One test calls CreateNewMirror
/// directly to check the reach of a segment.
/// </summary>
public class ResolventTests
{
    private static readonly Vector2 Column17Low = new(17, 10), Column17High = new(17, 20);

    [Fact]
    public void A_row_pair_three_cells_apart_is_answered_with_its_vertical_bisector()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 15.5f);
        stage.MirrorTarget(piece, Column17Low, Column17High);

        // The target stands at (18.5, 15.5), so the bisector is x = (15.5 + 18.5) / 2 = 17,
        // reaching 2.5 to both sides of y 15.5.
        Assert.Equal(new HintLine(new(17, 13, -8), new(17, 18, -8), false), stage.Resolvent.Find(false));
    }

    [Fact]
    public void A_pair_two_cells_apart_is_skipped_even_though_a_line_would_work()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 15.5f);
        // The line x = 16.5 runs through cell centres, which no drag can draw.
        stage.MirrorTarget(piece, new(16.5f, 10), new(16.5f, 20));

        Assert.Null(stage.Resolvent.Find(false));
    }

    [Fact]
    public void Shapes_on_neither_a_row_column_nor_diagonal_are_never_paired()
    {
        using var stage = new SolverStage();
        stage.Piece(15.5f, 15.5f);
        // Three cells across and one up. The target is placed directly, since it is not meant to
        // fit a line the solver tries.
        stage.Target(18.5f, 16.5f);

        Assert.Null(stage.Resolvent.Find(false));
    }

    [Fact]
    public void A_target_of_another_kind_at_the_mirror_spot_is_no_answer()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 15.5f);
        // The spot is the one that gives an answer in the first test; the kind alone makes the
        // difference.
        stage.MirrorTarget(piece, Column17Low, Column17High, kind: 3);

        Assert.Null(stage.Resolvent.Find(false));
    }

    [Fact]
    public void A_target_that_a_piece_already_covers_is_no_answer()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 15.5f);
        var target = stage.MirrorTarget(piece, Column17Low, Column17High);
        // Shows that the pair is answerable first, so the null below can be put down to the
        // covering piece.
        Assert.NotNull(stage.Resolvent.Find(false));

        stage.Piece(target.Transform.Position.X, target.Transform.Position.Y);

        Assert.Null(stage.Resolvent.Find(false));
    }

    [Fact]
    public void A_piece_beyond_the_segment_is_not_reflected_though_the_whole_line_would_map_it()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 25.5f);
        stage.MirrorTarget(piece, Column17Low, Column17High);
        // Both segments lie on x = 17 and differ in reach. The piece meets that line at y 25.5,
        // inside 20 to 30 but outside 13 to 18.
        Assert.True(stage.Resolvent.CreateNewMirror(new(17, 20, -8), new(17, 30, -8), piece, null));

        Assert.False(stage.Resolvent.CreateNewMirror(new(17, 13, -8), new(17, 18, -8), piece, null));
    }

    [Fact]
    public void A_diagonal_pair_is_answered_only_when_no_row_or_column_pair_works()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 15.5f);
        stage.MirrorTarget(piece, new(10, 23), new(23, 10));
        var diagonal = stage.Resolvent.Find(false)!;
        // The target is at (17.5, 17.5) and the midpoint at (16.5, 16.5). Half of the 5-unit
        // length is 2.5, or about 1.77 along each axis, which gives 18.27 and 14.73.
        Assert.Equal(18.27f, diagonal.Start.X, 0.01f);
        Assert.Equal(14.73f, diagonal.Start.Y, 0.01f);
        Assert.Equal(14.73f, diagonal.End.X, 0.01f);
        Assert.Equal(18.27f, diagonal.End.Y, 0.01f);

        stage.MirrorTarget(piece, new(14, 10), new(14, 20));

        // The new target at (12.5, 15.5) forms a row pair and takes over from the diagonal one.
        // With the target left of the piece the line starts at its upper end; with the target on
        // the right, as in the first test, it starts at the lower one.
        Assert.Equal(new HintLine(new(14, 18, -8), new(14, 13, -8), false), stage.Resolvent.Find(false));
    }

    [Fact]
    public void Among_diagonal_answers_the_last_pair_wins()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 15.5f);
        stage.MirrorTarget(piece, new(10, 23), new(23, 10));
        // The line y = x + 2 sends (15.5, 15.5) to (13.5, 17.5). The first pair has its midpoint
        // at (16.5, 16.5), so x tells the two answers apart.
        stage.MirrorTarget(piece, new(9, 11), new(19, 21));

        var answer = stage.Resolvent.Find(false)!;

        // The second target (13.5, 17.5) has its bisector through (14.5, 16.5).
        Assert.Equal(14.5f, (answer.Start.X + answer.End.X) / 2, 1e-4f);
        Assert.Equal(16.5f, (answer.Start.Y + answer.End.Y) / 2, 1e-4f);
    }

    [Theory]
    [InlineData(31.5f, 0.5f, 29, -1, 33, 3)]   // far from the board's centre the bisector's ends are far off the lattice
    [InlineData(0.5f, 33.5f, -2, 30, 3, 35)]
    [InlineData(44.5f, 2.5f, 40, 8, 46, 2)]
    [InlineData(15.5f, 15.5f, 10, 11, 20, 21)]
    public void A_diagonal_neighbour_is_answered_anywhere_on_the_board(float x, float y, float ax, float ay, float bx, float by)
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(x, y);
        var target = stage.MirrorTarget(piece, new(ax, ay), new(bx, by));
        var r = target.Transform.Position;
        // Confirms that the row's line puts the target one cell away on both axes. In the first
        // row (31.5, 0.5) goes to (30.5, 1.5).
        Assert.Equal(1f, MathF.Abs(r.X - x));
        Assert.Equal(1f, MathF.Abs(r.Y - y));

        var answer = stage.Resolvent.Find(false)!;

        // Compares midpoints, as the ends of a diagonal are irrational and their rounding varies
        // with the distance from the origin. The first row gives (31, 1).
        Assert.Equal((r.X + x) / 2, (answer.Start.X + answer.End.X) / 2, 1e-4f);
        Assert.Equal((r.Y + y) / 2, (answer.Start.Y + answer.End.Y) / 2, 1e-4f);
    }

    [Theory]
    [InlineData(17, 10, 17, 20, 16, 12, 16, 18)] // a column answer shows the upright fixed line
    [InlineData(10, 17, 20, 17, 16, 12, 16, 18)] // a row answer off y 15 as well
    [InlineData(10, 14, 20, 14, 16, 12, 16, 18)]
    public void The_core_tutorial_shows_its_fixed_hand_line(float ax, float ay, float bx, float by, float sx, float sy, float ex, float ey)
    {
        using var stage = new SolverStage(3);
        var piece = stage.Piece(15.5f, 15.5f);
        stage.MirrorTarget(piece, new(ax, ay), new(bx, by));

        // The solved bisector decides which fixed line is shown but is not shown itself: the first
        // row solves to x = 17 yet expects x = 16. Fixed lines have z 0 and a last value of true,
        // against -8 and false for solved ones.
        Assert.Equal(new HintLine(new(sx, sy, 0), new(ex, ey, 0), true), stage.Resolvent.Find(true));
    }

    [Fact]
    public void A_core_tutorial_answer_along_y_15_shows_the_level_fixed_line()
    {
        using var stage = new SolverStage(3);
        // A column pair three apart has a horizontal bisector; its first end has y 15.
        var piece = stage.Piece(15.5f, 13.5f);
        stage.MirrorTarget(piece, new(10, 15), new(20, 15));

        // The real bisector would run from x 13 to 18, so the end at 19 shows that the fixed line
        // was used.
        Assert.Equal(new HintLine(new(13, 15, 0), new(19, 15, 0), true), stage.Resolvent.Find(true));
    }

    [Fact]
    public void The_solver_sees_pieces_added_to_the_board_list_and_never_changes_the_board()
    {
        using var stage = new SolverStage();
        var first = stage.Piece(12.5f, 12.5f);
        var piece = stage.Piece(15.5f, 15.5f);
        stage.MirrorTarget(piece, Column17Low, Column17High);
        stage.Pieces.Remove(piece);
        // The piece object still exists, but the solver reads the list. The piece left in it is 6
        // across and 3 down from the target, which is neither a row, a column nor a diagonal.
        Assert.Null(stage.Resolvent.Find(false));

        stage.Pieces.Add(piece);
        Assert.NotNull(stage.Resolvent.Find(false));
        // Trying a reflection must leave no copy in the lists and move no piece, so counts and
        // positions are checked after the answers.
        Assert.Equal(2, stage.Pieces.Count);
        Assert.Single(stage.Targets);
        Assert.Equal(new Vector3(15.5f, 15.5f, -6), piece.Transform.Position);
        Assert.Equal(new Vector3(12.5f, 12.5f, -6), first.Transform.Position);
    }
}
