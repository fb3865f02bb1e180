// Whole levels on the real board: generated levels replayed to the end, tutorials solved by their demonstrations.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Plays levels on a BoardFixture, which joins the board, solver, hints and level progress.
/// Generated levels are replayed from the lines recorded while building them, and tutorial levels
/// by dragging along the demonstration on show. Progress is read from the count of lit targets.
/// After the last target lights, the host runs 1.5 s before the level change or the clearing of
/// captions and hints is checked.
/// </summary>
public class PlayThroughTests
{
    [Theory]
    [InlineData(201)]
    [InlineData(250)]
    [InlineData(437)]
    [InlineData(1000)]
    public void A_generated_level_is_solved_by_replaying_its_own_lines_within_its_move_limit(int level)
    {
        // The log must be in place before CreateShapes runs, as the lines are recorded during it.
        // The replay works because the same number gives the board the same level.
        var recorder = new LevelGenerator { lineLog = [] };
        recorder.CreateShapes(level);
        using var game = new BoardFixture(level);
        Assert.Equal(recorder.moveCount, game.Board.currentMaxMoveCount);

        int used = 0;
        foreach (var (start, end) in recorder.lineLog)
        {
            // The targets may all be lit before the recorded lines run out; the rest are then left
            // undrawn.
            if (game.Lit == game.Board.targets.Count) break;
            game.Board.CreateNewMirror(start, end, 1);
            used++;
        }

        Assert.Equal(game.Board.targets.Count, game.Lit);
        Assert.InRange(used, 1, game.Board.currentMaxMoveCount);
        game.Host.RunFor(1.5);
        Assert.Equal(level + 1, game.Levels.GetCurrentLevel());
    }

    [Fact]
    public void The_two_pieces_of_a_generated_level_stand_on_lit_targets_at_load()
    {
        using var game = new BoardFixture(437);

        Assert.Equal(2, game.Board.pieces.Count);
        Assert.Equal(2, game.Lit);
        foreach (var piece in game.Board.pieces)
        {
            var p = piece.Transform.Position;
            // Compares x and y exactly and leaves z out, then asks that the target under the piece
            // counts as found.
            Assert.Contains(game.Board.targets, t => t.Transform.Position.X == p.X && t.Transform.Position.Y == p.Y
                                                   && t.GetComponent<ResultSprite>()!.IsFounded);
        }
    }

    [Fact]
    public void A_pressed_hint_glides_along_the_answered_line_and_goes_after_the_next_judged_copy()
    {
        using var game = new BoardFixture(437);
        var hints = HintManager.instance!;
        // Asked before the press, while the board is unchanged, so the hint must come from the
        // same answer.
        var answer = Resolvent.instance!.Find(false)!;
        Assert.True(hints.IsButtonShown);
        Assert.Equal("∞", hints.hintbutton!.Transform.GetChild(HintManager.CountLabelChild).GameObject.GetComponent<Text>()!.Value);

        hints.hintbutton.GetComponent<Button>()!.Click();
        Assert.False(hints.IsButtonShown);
        // Past the 0.625 s of appearing and about 0.28 s into the glide, so the mark is between
        // the ends.
        game.Host.RunFor(0.9);

        var glide = hints.circlefortutorial!.GetComponent<MovingCircleForTutorial>()!;
        // Each end is looked up in the pair because the glide may run opposite to the solver's
        // start and end.
        var ends = new[] { HintManager.MyRound(answer.Start), HintManager.MyRound(answer.End) };
        Assert.Contains(glide.firstposition, ends);
        Assert.Contains(glide.lastposition, ends);
        Assert.True(glide.disc2started);
        var mark = hints.circlefortutorial.Transform.Position;
        Assert.Equal(0f, DistanceToSegment(new(mark.X, mark.Y), glide.firstposition, glide.lastposition), 1e-3f);

        game.Drag(new(glide.firstposition.X, glide.firstposition.Y), new(glide.lastposition.X, glide.lastposition.Y));

        Assert.Null(hints.circlefortutorial);
        Assert.False(hints.clickedhint);
        Assert.True(hints.IsButtonShown);
        // Two targets are lit at load by the pieces standing on them, so more than 2 means this
        // drag lit another.
        Assert.True(game.Lit > 2, "the hinted line lights at least one more target");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(24)]
    [InlineData(25)]
    public void Tutorial_levels_are_solved_by_following_their_demonstration(int level)
    {
        using var game = new BoardFixture(level);
        var hints = HintManager.instance!;
        Assert.False(hints.IsButtonShown);
        Assert.NotNull(TutorialManager.instance!.ShownCaption);

        for (int move = 0; move < game.Board.currentMaxMoveCount && game.Lit < game.Board.targets.Count; move++)
        {
            // Fetched again for each move, since a judged copy replaces the demonstration with a
            // new object.
            var glide = hints.circlefortutorial!.GetComponent<MovingCircleForTutorial>()!;
            // Levels 1 to 3 use the core tutorial's fixed lines; 4, 5, 24 and 25 do not.
            Assert.Equal(level <= 3, glide.coretutorial);
            game.Drag(new(glide.firstposition.X, glide.firstposition.Y), new(glide.lastposition.X, glide.lastposition.Y));
        }

        Assert.Equal(game.Board.targets.Count, game.Lit);
        game.Host.RunFor(1.5);
        Assert.Null(TutorialManager.instance.ShownCaption);
        Assert.Null(hints.circlefortutorial);
    }

    private static float DistanceToSegment(Vector2 p, Vector3 a3, Vector3 b3)
    {
        Vector2 a = new(a3.X, a3.Y), b = new(b3.X, b3.Y), ab = b - a;
        // Clamping keeps the nearest point on the segment. For ends (17, 18) and (17, 13), the
        // point (17, 20) gives -10 / 25 = -0.4, clamped to 0, so the distance is 2. The ends must
        // differ, or the division is 0 / 0.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }
}
