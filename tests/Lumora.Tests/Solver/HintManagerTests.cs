// The hint service: the button press, the three-phase glide, the tutorial hand and taking a hint away.
using System.Numerics;

namespace Lumora.Tests;

/// <summary>
/// Drives a HintManager on a SolverStage by hand, calling the steps of a level itself: the level
/// starts, a hint is pressed or a demonstration begins, a copy is judged, the level ends. Positions
/// are read from the glide, while the manager's fields show which hint objects exist. Outside the
/// tutorial the solver must find a pair before a mark can appear, so those tests place a piece and
/// its mirrored target first. Timed checks advance the host clock and depend on the time already
/// run in the same test.
/// </summary>
public class HintManagerTests
{
    /// <summary>
    /// These points only place the target: reflecting the piece at (15.5, 15.5) across x = 17 puts
    /// it at (18.5, 15.5). The hint line is shorter, running from y 13 to 18.
    /// </summary>
    private static readonly Vector2 Column17Low = new(17, 10), Column17High = new(17, 20);

    /// <summary>
    /// Level 30 lies outside the tutorial, so a hint needs a press. The frame after StartedLevel
    /// comes before callers look at the button.
    /// </summary>
    private static SolverStage RowPairStage(int level = 30)
    {
        var stage = new SolverStage(level);
        var piece = stage.Piece(15.5f, 15.5f);
        stage.MirrorTarget(piece, Column17Low, Column17High);
        stage.Hints.StartedLevel();
        stage.Host.RunFrames(1);
        return stage;
    }

    [Fact]
    public void A_press_shows_a_circle_that_grows_glides_down_the_line_and_fades_over_and_over()
    {
        using var stage = RowPairStage();
        Assert.True(stage.Hints.IsButtonShown);

        stage.Hints.ClickedHint_2(HintManager.ButtonLevel);
        Assert.False(stage.Hints.IsButtonShown);
        var glide = stage.Glide!;
        // The glide starts at the higher end, although the solver's own answer for this pair
        // starts at y 13. The ends are the piece's y of 15.5 plus and minus 2.5.
        Assert.Equal(new Vector3(17, 18, -8), glide.firstposition);
        Assert.Equal(new Vector3(17, 13, -8), glide.lastposition);

        // Appear: 5/8 s at the start, growing to 0.4.
        stage.Host.RunFor(0.3);
        var mark = stage.Hints.circlefortutorial!.Transform;
        Assert.Equal(new Vector3(17, 18, -8), mark.Position);
        Assert.InRange(mark.LocalScale.X, 0.1f, 0.39f);

        // Glide: 5/3 s from top to bottom, halfway after about 0.83 s more.
        stage.Host.RunFor(0.325 + 0.833);
        // The clock stands at 1.458 s: 0.625 s of appearing plus half of the 1.667 s glide, so y
        // is 18 - 2.5 = 15.5.
        Assert.Equal(15.5f, mark.Position.Y, 0.1f);
        Assert.Equal(0.4f, mark.LocalScale.X);

        // Leave: 0.2 s at the end, shrinking; then it starts again at the top.
        stage.Host.RunFor(0.833 + 0.1);
        Assert.Equal(new Vector3(17, 13, -8), mark.Position);
        Assert.InRange(mark.LocalScale.X, 0.01f, 0.39f);
        stage.Host.RunFor(0.15);
        // About 2.54 s have run and one round takes about 2.49 s, so the mark is growing again at
        // the top.
        Assert.Equal(new Vector3(17, 18, -8), mark.Position);
    }

    [Fact]
    public void The_next_judged_copy_takes_the_hint_away_and_brings_the_button_back()
    {
        using var stage = RowPairStage();
        stage.Hints.ClickedHint_2(HintManager.ButtonLevel);
        // Keeps its own reference, because DeleteHint clears the manager's field and the old mark
        // could not be checked through it.
        var mark = stage.Hints.circlefortutorial;

        stage.Hints.DeleteHint(stage.Level);
        stage.Host.RunFrames(1);

        Assert.False(Lumora.Engine.GameObject.IsAlive(mark));
        Assert.Null(stage.Hints.circlefortutorial);
        Assert.True(stage.Hints.IsButtonShown);
        Assert.False(stage.Hints.clickedhint);
    }

    [Fact]
    public void Without_a_press_nothing_is_shown_outside_the_tutorial()
    {
        using var stage = RowPairStage();
        // The board does hold a pair the solver can answer, so the missing mark comes from the
        // missing press and not from a lack of answers.
        stage.Hints.NextStep(stage.Level, false);
        stage.Hints.DeleteHint(stage.Level);

        Assert.Null(stage.Hints.circlefortutorial);
    }

    [Fact]
    public void A_diagonal_hint_glides_between_its_rounded_ends()
    {
        using var stage = new SolverStage();
        var piece = stage.Piece(15.5f, 15.5f);
        // The line x + y = 33 sends (15.5, 15.5) to (17.5, 17.5). The solver's ends, about (18.27,
        // 14.73) and (14.73, 18.27), round to (18, 15) and (15, 18), and the higher one starts the
        // glide.
        stage.MirrorTarget(piece, new(10, 23), new(23, 10));

        stage.Hints.ClickedHint_2(HintManager.ButtonLevel);

        Assert.Equal(new Vector3(15, 18, -8), stage.Glide!.firstposition);
        Assert.Equal(new Vector3(18, 15, -8), stage.Glide.lastposition);
    }

    [Theory]
    [InlineData(1, 16, 19, 16, 13)] // the hand glides down the upright line
    [InlineData(2, 13, 15, 19, 15)] // both ends at y 15: the second entry is the start
    public void The_first_levels_show_the_hand_on_their_fixed_line_with_end_marks_and_the_line(int level, float sx, float sy, float ex, float ey)
    {
        using var stage = new SolverStage(level);
        stage.Hints.StartedLevel();
        // The test places no piece or target here, so the line comes from the level number and not
        // from a solved pair. Its z is 0, where solved hints use -8.
        stage.Hints.ClickedHint(level, true);

        var glide = stage.Glide!;
        Assert.True(glide.coretutorial);
        Assert.Same(stage.Hints.handSprite, glide.picture!.Sprite);
        Assert.Equal(new Vector3(sx, sy, 0), glide.firstposition);
        Assert.Equal(new Vector3(ex, ey, 0), glide.lastposition);
        Assert.NotNull(stage.Hints.circleinsidestart);
        Assert.NotNull(stage.Hints.circleinsideend);
        var line = stage.Hints.linerenderer!.GetComponent<Lumora.Engine.LineRenderer>()!;
        Assert.Equal(2, line.PositionCount);
        Assert.False(stage.Hints.IsButtonShown);

        // The hand presses down while it appears.
        stage.Host.RunFor(0.5);
        Assert.InRange(glide.handRotation.X, -21f, -5f);
        // The hand already has its full scale while appearing, unlike the circle, which grows; its
        // rotation shows the phase instead.
        Assert.Equal(MovingCircleForTutorial.HandScale, stage.Hints.circlefortutorial!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_tutorial_demonstration_is_rebuilt_after_every_judged_copy()
    {
        using var stage = new SolverStage(4);
        var piece = stage.Piece(15.5f, 15.5f);
        stage.MirrorTarget(piece, Column17Low, Column17High);
        stage.Hints.ClickedHint(4, true);
        var first = stage.Hints.circlefortutorial;
        Assert.NotNull(first);

        // The pair is still on the board, so the rebuild finds an answer again. A new object must
        // replace the first one, hence the check on identity.
        stage.Hints.DeleteHint(4);

        Assert.NotNull(stage.Hints.circlefortutorial);
        Assert.NotSame(first, stage.Hints.circlefortutorial);
        Assert.False(stage.Hints.IsButtonShown);
    }

    [Fact]
    public void Masking_draws_the_mark_inside_the_mask_and_hides_the_tutorial_line_until_unmasked()
    {
        using var stage = new SolverStage(1);
        stage.Hints.ClickedHint(1, true);

        stage.Hints.MaskImages();
        Assert.Equal(Lumora.Engine.SpriteMaskInteraction.VisibleInsideMask, stage.Glide!.picture!.MaskInteraction);
        // The line and end mark are switched off, not destroyed, so unmasking can show the same
        // line object again.
        Assert.False(stage.Hints.linerenderer!.ActiveSelf);
        Assert.False(stage.Hints.circleinsidestart!.ActiveSelf);

        stage.Hints.UnMaskImages();
        Assert.Equal(Lumora.Engine.SpriteMaskInteraction.None, stage.Glide.picture.MaskInteraction);
        Assert.True(stage.Hints.linerenderer.ActiveSelf);
    }

    [Fact]
    public void Finishing_a_level_removes_every_hint_object_and_the_button()
    {
        using var stage = new SolverStage(1);
        stage.Hints.ClickedHint(1, true);

        stage.Hints.FinishedLevel();

        Assert.Null(stage.Hints.circlefortutorial);
        Assert.Null(stage.Hints.linerenderer);
        Assert.False(stage.Hints.IsButtonShown);
    }

    [Fact]
    public void Rounding_of_hint_ends_sends_exact_halves_toward_zero()
    {
        // Rounding away from zero would give 3 and -3 for the halves; 2.51 is past the half and
        // goes up to 3.
        Assert.Equal(new Vector3(2, -2, 3), HintManager.MyRound(new Vector3(2.5f, -2.5f, 2.51f)));
        Assert.Equal(new Vector3(18, 15, -8), HintManager.MyRound(new Vector3(18.267767f, 14.732233f, -8)));
    }
}
