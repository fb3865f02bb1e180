// A line being drawn shows what it will do: the pieces it reflects, where their copies land and which light a target.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Checks that the preview of a held line agrees with what the board does on release.
/// LinePreview.Landings works out the landing spots from a board and two line ends, and the tests
/// compare it with what the live preview shows after MirrorManager.CreateMirror or after key
/// presses. A preview must leave pieces, lit targets and the move count as they were, and it must
/// empty itself when the line is released, shrinks to nothing or is dropped.
/// </summary>
public class LinePreviewTests
{
    // Level 10: eight pieces. The column at x 16 reflects the pieces beside it; some copies land on free targets.
    [Fact]
    public void A_line_held_marks_the_pieces_it_reflects_and_their_landing_spots_and_changes_nothing_until_released()
    {
        using var game = new BoardFixture(10);
        var board = game.Board;
        var mirrors = MirrorManager.instance!;
        int pieces = board.pieces.Count, lit = game.Lit;
        // Takes the line from the solver, so that it is one that lights something; the check on
        // Lights further down depends on that.
        var line = Resolvent.instance!.Find(false)!;
        var (first, last) = (HintManager.MyRound(line.Start), HintManager.MyRound(line.End));

        mirrors.CreateMirror(first, last);
        game.Host.RunFrames(1);

        var preview = LinePreview.instance!;
        // Worked out before the release, because the move changes the board that the landings are
        // computed from.
        var expected = LinePreview.Landings(board, first, last);
        Assert.NotEmpty(preview.Shown);
        Assert.Equal(expected, preview.Shown);
        Assert.Contains(preview.Shown, l => l.Lights);
        // Each landing is drawn with two active sprites.
        Assert.Equal(2 * preview.Shown.Count, Pictures(preview).Count);
        Assert.Equal(pieces, board.pieces.Count);
        Assert.Equal(lit, game.Lit);

        // Released, the move lights what the preview lit, and the preview is gone.
        mirrors.DestroyMirror();
        // Makes the move from the ends the mirror manager still remembers after its mirror is
        // destroyed.
        board.CreateNewMirror(mirrors.lastfirstpos, mirrors.lastlastpos, 1);
        game.Host.RunFrames(1);
        Assert.Empty(preview.Shown);
        Assert.Empty(Pictures(preview));
        // Two copies can land on one target, which counts once among the lit ones, hence the
        // distinct positions.
        Assert.Equal(lit + expected.Where(l => l.Lights).Select(l => l.Position).Distinct().Count(), game.Lit);
    }

    [Fact]
    public void Each_landing_spot_is_where_the_real_copy_lands_and_a_copy_on_a_lit_or_taken_target_is_not_lit()
    {
        using var game = new BoardFixture(30);
        // A piece, its mirror image lit already by a piece standing there, and one free target beyond.
        game.Load(BoardFixture.Shape(15.5f, 15.5f, 1, false), BoardFixture.Shape(16.5f, 15.5f, 1, false, sx: true),
            BoardFixture.Shape(16.5f, 15.5f, 1, true, sx: true), BoardFixture.Shape(17.5f, 15.5f, 1, true));
        // The line stands at x 16, so 15.5 lands on 16.5 and 16.5 on 15.5. The first spot is a
        // target already covered, the second has no target, and no copy reaches the free one at
        // 17.5.
        var landings = LinePreview.Landings(game.Board, new Vector3(16, 13, 0), new Vector3(16, 18, 0));

        Assert.Equal(2, landings.Count);
        Assert.All(landings, l => Assert.False(l.Lights));
        Assert.Contains(landings, l => l.Position == new Vector2(16.5f, 15.5f));
        Assert.Contains(landings, l => l.Position == new Vector2(15.5f, 15.5f));
    }

    [Fact]
    public void A_line_of_no_length_and_a_new_touch_show_nothing()
    {
        using var game = new BoardFixture(10);
        var mirrors = MirrorManager.instance!;
        var preview = LinePreview.instance!;
        mirrors.CreateMirror(new Vector3(13, 14, 0), new Vector3(17, 18, 0));
        // Makes sure there is something to clear, or the empty checks below would prove nothing.
        // No frame is run in this test: the preview follows each call at once.
        Assert.NotEmpty(preview.Shown);

        mirrors.CreateMirror(new Vector3(15, 15, 0), new Vector3(15, 15, 0));
        Assert.Empty(preview.Shown);

        mirrors.CreateMirror(new Vector3(13, 14, 0), new Vector3(17, 18, 0));
        mirrors.ForgetLine();
        Assert.Empty(preview.Shown);
    }

    [Fact]
    public void A_line_held_by_keys_shows_what_the_same_line_by_a_finger_would_and_escape_takes_it_away()
    {
        using var game = new BoardFixture(26);
        foreach (var key in new[] { Key.Space, Key.Right, Key.Right, Key.Right })
        {
            game.Host.Input.InjectKeys([key]);
            game.Host.RunFrames(2);
        }
        var mirrors = MirrorManager.instance!;
        var preview = LinePreview.instance!;

        Assert.NotEmpty(preview.Shown);
        // The line is still held here, so the manager's last ends are those of the line in
        // progress.
        Assert.Equal(LinePreview.Landings(game.Board, mirrors.lastfirstpos, mirrors.lastlastpos), preview.Shown);
        Assert.Equal(0, game.Board.currentMoveCount);

        game.Host.Input.InjectBack();
        game.Host.RunFrames(3);
        Assert.Empty(preview.Shown);
        Assert.Equal(0, game.Board.currentMoveCount);
    }

    /// <summary>
    /// Counts the sprites whose own object is switched on, so hidden ones left under the preview do
    /// not matter.
    /// </summary>
    private static List<SpriteRenderer> Pictures(LinePreview preview) =>
        preview.GameObject.GetComponentsInChildren<SpriteRenderer>().Where(s => s.GameObject.ActiveSelf).ToList();
}
