// Hints a player can copy: both ends where a press reaches the board, in every window shape, and the copy lands.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class HintPlacementTests
{
    // Levels and windows where, following the hints, one of them reached off the screen or into the HUD row.
    [Theory]
    [InlineData(203, 540, 960)]   // its fifth hint ran 43 px off the left edge
    [InlineData(209, 1080, 1920)] // its third ran 62 px (at 540 x 960) off the left edge
    [InlineData(215, 1280, 720)]  // its fifth started under the HUD row
    [InlineData(227, 360, 400)]   // its fifth ran 28 px off the left edge
    [InlineData(36, 540, 960)]    // a hand-made one: five of its hints ran off the screen
    public void Every_hint_can_be_pressed_where_it_is_shown_and_its_line_drawn_by_touch_lights_a_target(int level, int width, int height)
    {
        using var game = new BoardFixture(level, width: width, height: height);

        for (int hint = 1; game.Lit < game.Board.targets.Count && !game.Board.OutOfMoves; hint++)
        {
            var glide = PressHint(game);
            Assert.True(glide != null, $"hint {hint} of level {level} shows");
            AssertPressable(game, glide.firstposition, $"hint {hint}'s start");
            AssertPressable(game, glide.lastposition, $"hint {hint}'s end");

            int lit = game.Lit;
            game.Drag(Flat(glide.firstposition), Flat(glide.lastposition));
            Assert.True(game.Lit > lit, $"hint {hint} of level {level}, drawn by touch, lights a target");
        }
    }

    [Fact]
    public void A_hint_on_a_board_that_fills_the_view_is_shortened_to_fit_and_still_lands_its_copy()
    {
        using var game = new BoardFixture(30);
        // One column: the view is the board and its rim, narrower than the five-unit line across it.
        game.Load(BoardFixture.Shape(15.5f, 13.5f, 1, false), BoardFixture.Shape(15.5f, 16.5f, 1, true, ty: true));
        game.Board.CloserCamera();
        game.Host.RunFor(2.2);
        Assert.Equal(new HintLine(new(18, 15, -8), new(13, 15, -8), false), Resolvent.instance!.Find(false));

        var glide = PressHint(game)!;

        AssertShows(glide, new(17, 15, -8), new(14, 15, -8));
        game.Drag(Flat(glide.firstposition), Flat(glide.lastposition));
        Assert.Equal(1, game.Lit);
    }

    [Fact]
    public void A_hint_that_reaches_the_outermost_dots_of_a_board_framed_edge_to_edge_stays_as_the_solver_made_it()
    {
        using var game = new BoardFixture(27);
        var answer = Resolvent.instance!.Find(false)!;

        var glide = PressHint(game)!;

        AssertShows(glide, HintManager.MyRound(answer.Start), HintManager.MyRound(answer.End));
        // The framing leaves a quarter of a cell between the outermost dot column and the edge.
        float quarter = 0.25f * 960f / (2 * Camera.Main!.OrthographicSize);
        Assert.Equal(quarter, new[] { glide.firstposition, glide.lastposition }.Min(e => MathF.Min(game.Screen(Flat(e)).X, 540 - game.Screen(Flat(e)).X)), 0.5f);
        int lit = game.Lit;
        game.Drag(Flat(glide.firstposition), Flat(glide.lastposition));
        Assert.True(game.Lit > lit);
    }

    [Fact]
    public void A_hint_shown_when_the_window_narrows_slides_back_into_the_view_whole()
    {
        // The camera keeps its height, so a narrower window shows less of the board's width.
        using var game = new BoardFixture(50);
        AssertShows(PressHint(game)!, new(12, 14, -8), new(17, 14, -8));

        ((HeadlessBackend)game.Host.Backend).ScreenWidth = 400;
        game.Host.RunFrames(2);

        var glide = HintManager.instance!.circlefortutorial!.GetComponent<MovingCircleForTutorial>()!;
        AssertShows(glide, new(14, 14, -8), new(19, 14, -8));
        AssertPressable(game, glide.firstposition, "the start after the resize");
        AssertPressable(game, glide.lastposition, "the end after the resize");
        int lit = game.Lit;
        game.Drag(Flat(glide.firstposition), Flat(glide.lastposition));
        Assert.True(game.Lit > lit);
    }

    [Fact]
    public void A_board_whose_every_finish_needs_a_line_beyond_the_view_says_so_rather_than_show_one_and_logs_nothing()
    {
        using var game = new BoardFixture(30);
        // A piece and its target high above the view: the one line between them cannot be pressed.
        game.Load(BoardFixture.Shape(15.5f, 40.5f, 1, false), BoardFixture.Shape(16.5f, 40.5f, 1, true, tx: true));
        Assert.NotNull(Resolvent.instance!.Find(false));
        using var log = new LogCapture(thisThreadOnly: true);

        Assert.Null(PressHint(game));

        Assert.True(HintManager.instance!.noFinishShown);
        Assert.Empty(log.Lines);
    }

    // The teaching levels show their demonstrations by themselves; none of them was off the view, so none moves.
    [Theory]
    [InlineData(4, 540, 960)]
    [InlineData(4, 360, 400)]
    [InlineData(24, 360, 400)]
    [InlineData(25, 1080, 1920)]
    public void A_teaching_levels_demonstration_is_the_solvers_line_in_every_window(int level, int width, int height)
    {
        using var game = new BoardFixture(level, width: width, height: height);
        var answer = Resolvent.instance!.Find(false)!;
        var glide = HintManager.instance!.circlefortutorial!.GetComponent<MovingCircleForTutorial>()!;

        AssertShows(glide, HintManager.MyRound(answer.Start), HintManager.MyRound(answer.End));
    }

    [Theory]
    [InlineData(1, 1280, 720)] // the fixed line reached up into the HUD row of a wide window
    [InlineData(1, 360, 400)]
    [InlineData(3, 1920, 1080)]
    public void A_core_teaching_levels_fixed_line_can_be_pressed_at_both_ends(int level, int width, int height)
    {
        using var game = new BoardFixture(level, width: width, height: height);
        var glide = HintManager.instance!.circlefortutorial!.GetComponent<MovingCircleForTutorial>()!;

        Assert.True(glide.coretutorial);
        AssertPressable(game, glide.firstposition, "the hand's start");
        AssertPressable(game, glide.lastposition, "the hand's end");
    }

    [Fact]
    public void A_teaching_levels_demonstration_whose_solver_line_reaches_into_the_hud_is_one_the_player_can_draw()
    {
        // In a wide window the solver's line for level 5 runs up into the HUD row.
        using var game = new BoardFixture(5, width: 1280, height: 720);
        var glide = HintManager.instance!.circlefortutorial!.GetComponent<MovingCircleForTutorial>()!;

        AssertPressable(game, glide.firstposition, "the demonstration's start");
        AssertPressable(game, glide.lastposition, "the demonstration's end");
        int lit = game.Lit;
        game.Drag(Flat(glide.firstposition), Flat(glide.lastposition));
        Assert.True(game.Lit > lit);
    }

    // Presses the hint button by touch; the glide it shows, or null.
    private static MovingCircleForTutorial? PressHint(BoardFixture game)
    {
        var hints = HintManager.instance!;
        game.Tap(hints.hintbutton!);
        return GameObject.IsAlive(hints.circlefortutorial) ? hints.circlefortutorial!.GetComponent<MovingCircleForTutorial>() : null;
    }

    // The glide runs between these two ends (from the higher one).
    private static void AssertShows(MovingCircleForTutorial glide, Vector3 a, Vector3 b) =>
        Assert.Equal(new HashSet<Vector3> { a, b }, new HashSet<Vector3> { glide.firstposition, glide.lastposition });

    // On the screen, not in the HUD row along the top (down to the lowest of its widgets) and on no widget.
    private static void AssertPressable(BoardFixture game, Vector3 world, string what)
    {
        var p = game.Screen(Flat(world));
        Assert.True(new RectF(0, 0, game.Host.ScreenWidth, game.Host.ScreenHeight).Contains(p), $"{what} {world} is on the screen ({p})");
        var row = HudRowWidgets.Select(name => BoardFixture.OnScreen(UIManager.instance!.hudCanvas!.GameObject.Transform.Find(name)!.GameObject)).ToList();
        bool inRow = p.Y <= row.Max(r => r.YMax) && p.X >= row.Min(r => r.X) && p.X <= row.Max(r => r.XMax);
        Assert.False(inRow, $"{what} {world} is below the HUD row ({p})");
        Assert.True(game.Host.Ui.RaycastAll(p).Count == 0, $"{what} {world} is on no widget ({p})");
    }

    private static readonly string[] HudRowWidgets = ["MenuButton", "LevelLabel", "Moves", "Coins"];

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
