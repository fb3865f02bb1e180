// The level map: what a player sees at each stage, and which level each tap starts.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Opens the map with a given progress, taps its circles and compares what is shown and which level
/// starts. Circles are found by index in map.eclipses: 0 to PackCount - 1 are the packs of ten
/// levels, and index PackCount is the Black Hole. MapFixture brings a game to the open map, while
/// the test of a run started on a level uses GameFixture to reach the map by leaving that level.
/// Time passes only as the host is run, so the waits between a tap, a level and the reopened map
/// are part of what is tested. The last three tests check the pack arithmetic without a game.
/// </summary>
public class LevelMapTests
{
    [Fact]
    public void A_new_player_sees_the_first_galaxy_open_and_the_rest_locked()
    {
        using var game = new MapFixture();
        var map = game.Map;
        var first = map.eclipses[0];
        // The first range carries a space on both sides and the later ones none, so an exact
        // comparison needs this special case.
        Assert.Equal(" 1-10 ", game.TextOf(first, LineManager.RangeText).Value);
        Assert.Equal("Milky Way", game.TextOf(first, LineManager.NameText).Value);
        Assert.False(game.Shown(first, LineManager.LockImage));
        // Starts at 1 because pack 0 is open from the start. Pack k covers levels 10k + 1 to 10k +
        // 10, so k = 3 reads 31-40.
        for (int k = 1; k < LineManager.PackCount; k++)
        {
            var circle = map.eclipses[k];
            Assert.Equal($"{10 * k + 1}-{10 * k + 10}", game.TextOf(circle, LineManager.RangeText).Value);
            Assert.False(game.Shown(circle, LineManager.NameText));
            Assert.True(game.Shown(circle, LineManager.LockImage));
        }
        Assert.All(map.lines, l => Assert.False(l.ActiveSelf));
        var blackHole = map.eclipses[LineManager.PackCount];
        Assert.True(game.Shown(blackHole, LineManager.LockImage));
        Assert.False(game.Shown(blackHole, LineManager.NameText));
        Assert.NotNull(map.circleffect); // the ring on the frontier pack
        // The ring keeps no index of its pack here; it is identified by standing at exactly the
        // circle's position, and other tests rely on the same comparison.
        Assert.Equal(first.Transform.Position, map.circleffect!.Transform.Position);
    }

    /// <summary>
    /// The level after the last solved one is started if it lies in the tapped pack, otherwise the
    /// pack's first level. With 24 solved last, circle 2 (21-30) gives 25; with 30 solved last, 31
    /// lies outside and it gives 21. The Black Hole has no such upper end in these rows: 230 gives
    /// 231, not 201.
    /// </summary>
    [Theory]
    // maxlevel, stored last solved, circle tapped, level started
    [InlineData(57, 57, 5, 58)]
    [InlineData(57, 24, 2, 25)]
    [InlineData(57, 19, 2, 21)] // the level after the last solved (20) lies in the pack before
    [InlineData(57, 28, 2, 29)]
    [InlineData(57, 29, 2, 30)] // the pack's own tenth level
    [InlineData(57, 30, 2, 21)] // the level after (31) lies in the next pack
    [InlineData(57, 19, 1, 20)]
    [InlineData(57, 57, 0, 1)]
    [InlineData(57, 57, 3, 31)]
    [InlineData(15, 15, 1, 16)]
    [InlineData(11, 4, 0, 5)] // went back and replayed level 4: its pack goes on after it
    [InlineData(11, 11, 1, 12)]
    [InlineData(200, 200, 20, 201)] // the Black Hole
    [InlineData(230, 230, 20, 231)]
    public void A_tap_on_a_circle_starts_the_right_level(int maxlevel, int lastSolved, int circle, int level)
    {
        using var game = new MapFixture(maxlevel, lastSolved);
        game.EnterCircle(circle);
        // The map stops taking input as soon as the circle is entered, before the menu is hidden;
        // board input comes on only once the mask has gone, which the run below allows for.
        Assert.False(game.Map.isoncontroller);
        Assert.Equal(level, game.Levels.GetCurrentLevel());
        Assert.NotEmpty(game.Board.targets); // built at once behind the mask
        game.Host.RunFor(1.0);
        Assert.False(game.PackMenu.ActiveSelf);
        Assert.True(Controller.instance!.isControllerOn);
    }

    /// <summary>
    /// A circle is open when ten times its index is at most the progress. Circle 3 needs 30 and has
    /// 25, circle 1 needs 10 and has 0, circle 20 needs 200 and has 199.
    /// </summary>
    [Theory]
    [InlineData(25, 3)]
    [InlineData(0, 1)]
    [InlineData(199, 20)] // the Black Hole stays shut below level 200
    public void A_tap_on_a_locked_circle_does_nothing(int maxlevel, int circle)
    {
        using var game = new MapFixture(maxlevel);
        int before = game.Levels.GetCurrentLevel();
        game.TapCircle(circle);
        Assert.True(game.Map.isoncontroller);
        Assert.Equal(before, game.Levels.GetCurrentLevel());
        Assert.True(game.PackMenu.ActiveSelf);
        Assert.Empty(game.Board.targets);
    }

    [Fact]
    public void A_second_tap_during_the_snap_or_the_mask_is_ignored()
    {
        using var game = new MapFixture(15);
        game.EnterCircle(0);
        Assert.Equal(1, game.Levels.GetCurrentLevel());
        int level = game.Levels.GetCurrentLevel();
        // Counted before the extra taps, so that a level built a second time, or added to the
        // first, would show as a changed sum.
        int shapes = game.Board.targets.Count + game.Board.pieces.Count;
        // With 15 solved circle 1 is open, so a lock cannot be what refuses this tap; the map must
        // ignore it because a level is already being entered.
        game.TapCircle(1);
        game.Host.RunFor(0.3);
        game.TapScreen(game.ScreenCentre);
        Assert.Equal(level, game.Levels.GetCurrentLevel());
        Assert.Equal(shapes, game.Board.targets.Count + game.Board.pieces.Count);
        game.Host.RunFor(1.0);
        Assert.True(Controller.instance!.isControllerOn);
        Assert.False(game.PackMenu.ActiveSelf);
    }

    [Fact]
    public void After_a_pack_is_solved_the_next_circle_opens_with_its_story()
    {
        using var game = new MapFixture(10);
        var map = game.Map;
        Assert.True(game.Shown(map.eclipses[1], LineManager.NameText));
        Assert.True(map.lines[0].ActiveSelf);
        Assert.False(game.Shown(map.eclipses[2], LineManager.NameText));
        // TapCircle is used because a newly opened pack tells its story first. The story appears
        // over the map, and the current level is already 11 while it is being read.
        game.TapCircle(1);
        Assert.True(map.fakecanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
        game.Host.RunFor(HistoryText.TypingTime(LineManager.Story(1).Length) + 0.1);
        Assert.Equal(LineManager.Story(1), game.StoryText.ShownValue);
        Assert.Equal(11, game.Levels.GetCurrentLevel());
        // A point far from the middle is tapped, so a mask that opened at the centre of the screen
        // could not pass. The mask's world position is turned back into pixels and compared to one
        // decimal.
        var corner = new Vector2(30, 40);
        game.TapScreen(corner);
        var centre = Camera.Main!.WorldToScreen(game.Mask.Transform.Position);
        Assert.Equal(corner.X, centre.X, 1);
        Assert.Equal(corner.Y, centre.Y, 1);
    }

    [Fact]
    public void The_map_scrolls_by_mouse_wheel_and_drag_and_settles_inside_the_road()
    {
        using var game = new MapFixture();
        var scroll = game.Map.scroll!;
        var content = scroll.Content!;
        // The content moves left as the player goes along the road, so its largest X is the road's
        // left end and its smallest X the right end.
        var (min, max) = scroll.Range();
        Assert.True(max > 0f && min < 0f);
        Assert.Equal(max, content.AnchoredPosition.X, 1); // the road's left end
        // Pushed past the left end, the road glides back.
        game.Host.Input.InjectWheel(20f);
        // Two frames are enough to see the content beyond its limit; a longer run would let it
        // glide back and hide the overshoot.
        game.Host.RunFrames(2);
        Assert.True(content.AnchoredPosition.X > max);
        game.Host.RunFor(1.0);
        Assert.Equal(max, content.AnchoredPosition.X, 1);
        game.Host.Input.InjectWheel(-3f); // towards the player: on along the road
        game.Host.RunFrames(2);
        Assert.True(content.AnchoredPosition.X < max - 100f);
        float afterWheel = content.AnchoredPosition.X;
        game.Host.Input.InjectDrag(game.ScreenCentre, game.ScreenCentre - new Vector2(200f, 0f), 10);
        // The drag takes ten steps, so twelve frames play it out. The bound of 150 for a drag of
        // 200 pixels leaves room for the difference between pixels and content units.
        game.Host.RunFrames(12);
        Assert.True(content.AnchoredPosition.X < afterWheel - 150f);
        game.Host.RunFor(3.0);
        Assert.InRange(content.AnchoredPosition.X, min - 0.5f, max + 0.5f);
    }

    /// <summary>
    /// The ring follows the progress and not the circle last entered: after level 57, replaying
    /// pack 1 still rings pack 5. Going in and out twice checks that nothing kept from the first
    /// visit spoils the second opening.
    /// </summary>
    [Theory]
    // solved before, the circle tapped twice and left twice, the circle ringed
    [InlineData(46, 4, 4)] // level 47
    [InlineData(6, 0, 0)] // level 7
    [InlineData(57, 1, 5)] // a replay of level 11 after level 57
    [InlineData(57, 0, 5)]
    public void The_map_reopened_for_the_same_pack_rings_the_pack_played_next_in_view(int solved, int circle, int ringed)
    {
        using var game = new MapFixture(solved);
        for (int i = 0; i < 2; i++)
        {
            game.EnterCircle(circle);
            game.Host.RunFor(2.5);
            game.Levels.WaitForTheNextLevel();
            // The two pauses bring the map back; the extra two seconds let the opening finish, so
            // that positions are read at rest and the tap below is accepted.
            game.Host.RunFor(LevelController.LeavePause + LevelController.PackPauseAfterLeaving + 2.0);
            Assert.True(game.PackMenu.ActiveSelf);
        }
        var map = game.Map;
        Assert.Equal(map.eclipses[ringed].Transform.Position, map.circleffect!.Transform.Position);
        Assert.InRange(game.ScreenOf(map.eclipses[ringed]).X, 0f, game.Host.ScreenWidth);
        // The ringed circle takes a tap.
        game.TapCircle(ringed);
        Assert.False(map.isoncontroller);
    }

    [Theory]
    // the level the run starts on, the player's progress
    [InlineData(57, 57)]
    [InlineData(57, 0)]
    [InlineData(200, 200)]
    [InlineData(200, 120)]
    public void A_run_started_on_a_level_builds_the_road_from_the_packs(int start, int solved)
    {
        using var game = new GameFixture();
        // Progress is saved in a first run and the game restarted, so the second run finds it in
        // the store as it would after a real start. With nothing solved this is skipped, and the
        // store stays fresh.
        if (solved > 0)
        {
            game.OpenLevel(1);
            game.Data.SaveLevel(solved);
            game.Restart();
        }
        // The run begins on a level and not on the map, so the road is first seen when the level
        // is left. Its circles must follow the saved progress and not the level started: starting
        // at 200 with 120 solved opens packs 0 to 12 only.
        var levels = game.OpenLevel(start);
        game.Host.RunFor(2.2);
        levels.WaitForTheNextLevel();
        game.Host.RunFor(LevelController.LeavePause + LevelController.PackPauseAfterLeaving + 2.0);
        var map = PackManager.instance!.lineManager!;
        Assert.Equal(LineManager.PackCount + 1, map.eclipses.Count);
        for (int k = 0; k < LineManager.PackCount; k++)
        {
            var circle = map.eclipses[k];
            Assert.Equal(k == 0 ? " 1-10 " : $"{10 * k + 1}-{10 * k + 10}", Text(circle, LineManager.RangeText).Value);
            bool open = 10 * k <= solved;
            Assert.Equal(open, circle.Transform.GetChild(LineManager.NameText).GameObject.ActiveSelf);
            Assert.Equal(!open, circle.Transform.GetChild(LineManager.LockImage).GameObject.ActiveSelf);
        }
        // The cap keeps the index on the Black Hole when the progress passes the last pack: 57
        // gives circle 5, 120 gives 12 and 200 gives 20.
        Assert.Equal(map.eclipses[Math.Min(solved / 10, LineManager.PackCount)].Transform.Position, map.circleffect!.Transform.Position);
    }

    [Fact]
    public void The_black_hole_opens_as_level_200_is_solved_and_shows_the_level_it_starts()
    {
        using var game = new MapFixture(199);
        // The same object is checked again after the win, so the map has to refresh this circle in
        // place; a rebuilt road would leave this reference stale.
        var blackHole = game.Map.eclipses[LineManager.PackCount];
        Assert.True(game.Shown(blackHole, LineManager.LockImage));
        Assert.Equal("", game.TextOf(blackHole, LineManager.RangeText).Value);
        // The last pack holds 191-200, so with 199 solved it starts level 200, whose win opens the
        // Black Hole.
        game.EnterCircle(LineManager.PackCount - 1);
        game.Host.RunFor(3.0);
        Assert.Equal(200, game.Levels.GetCurrentLevel());
        game.Levels.WaitForTheNextLevel(200, 20);
        game.Host.RunFor(LevelController.WinPause + LevelController.PackPauseAfterWin + 2.0);
        Assert.True(game.PackMenu.ActiveSelf);
        Assert.False(game.Shown(blackHole, LineManager.LockImage));
        Assert.True(game.Shown(blackHole, LineManager.NameText));
        Assert.Equal("201", game.TextOf(blackHole, LineManager.RangeText).Value);
        Assert.Equal(blackHole.Transform.Position, game.Map.circleffect!.Transform.Position);
        game.TapCircle(LineManager.PackCount);
        Assert.Equal(201, game.Levels.GetCurrentLevel());
    }

    [Fact]
    public void Each_open_galaxy_shows_its_solved_levels_and_a_finished_one_its_mark()
    {
        using var game = new MapFixture(57);
        var map = game.Map;
        for (int k = 0; k < LineManager.PackCount; k++)
        {
            var circle = map.eclipses[k];
            // With 57 solved, packs 0 to 4 are finished and show the mark, pack 5 is under way and
            // shows the badge, and later packs show neither.
            Assert.Equal(k < 5, game.Shown(circle, LineManager.FinishedMark));
            Assert.Equal(k == 5, game.Shown(circle, LineManager.ProgressBadge));
        }
        Assert.Equal("7/10", Count(map.eclipses[5]).Value);
        Assert.False(game.Shown(map.eclipses[LineManager.PackCount], LineManager.ProgressBadge));

        // Level 58 solved: the count goes on at the next opening; level 60 finishes the galaxy.
        game.EnterCircle(5);
        game.Host.RunFor(2.5);
        game.Levels.WaitForTheNextLevel();
        // The progress is written while the leaving sequence is still waiting, so the map reads 58
        // when it opens. Saved after the opening, it would not be in the count checked below.
        game.Data.SaveLevel(58);
        game.Host.RunFor(LevelController.LeavePause + LevelController.PackPauseAfterLeaving + 2.0);
        Assert.Equal("8/10", Count(map.eclipses[5]).Value);
        // The count's text is filled in for a pack not yet reached, though its badge stays hidden;
        // text and visibility are therefore checked apart.
        Assert.Equal("0/10", Count(map.eclipses[6]).Value);
        Assert.False(game.Shown(map.eclipses[6], LineManager.ProgressBadge));
    }

    [Theory]
    [InlineData(57, 540, 960)]
    [InlineData(0, 540, 960)]
    [InlineData(230, 540, 960)]
    [InlineData(57, 1280, 720)]
    public void My_galaxy_slides_the_road_to_the_pack_played_next(int solved, int width, int height)
    {
        using var game = new MapFixture(solved, width: width, height: height);
        var scroll = game.Map.scroll!;
        // The wheel's direction is chosen to end away from the player: at 230 the pack is at the
        // right end, so the road is pushed left; at 0 or 57 it is pushed right. Otherwise the
        // button might have nothing to do.
        game.Host.Input.InjectWheel(solved > 100 ? 30f : -30f); // far along the road, away from the player's pack
        game.Host.RunFor(2.0);
        var button = game.PackMenu.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "MyGalaxy");
        game.TapScreen(game.ScreenOf(button.GameObject));
        game.Host.RunFor(2.0);
        Assert.False(scroll.issettedanimate);
        // Whole in view: in the middle, or as near it as the road's ends let it come.
        var circle = game.Map.eclipses[LineManager.PlayerPack(solved)];
        float x = game.ScreenOf(circle).X;
        // Half the circle's width in pixels: canvas units times the canvas's scale. Keeping the
        // centre this far from both sides means that the whole circle is in view.
        float half = circle.RectTransform!.Size.X * 0.5f * circle.GetComponentInParent<Canvas>()!.ScaleFactor;
        Assert.InRange(x, half, width - half);
        Assert.True(game.Map.isoncontroller); // still on the map, which takes a tap

        // The button stands apart from the map's other buttons (the settings corner).
        var mine = ScreenRect(button.GameObject);
        foreach (var other in game.PackMenu.GetComponentsInChildren<Button>())
        {
            // Left out are the button itself, hidden buttons, which cannot be in the way, and the
            // road's circles, which carry a LevelButton and move with the scroll.
            if (other == button || !other.GameObject.ActiveInHierarchy || other.GetComponent<LevelButton>() != null) continue;
            var r = ScreenRect(other.GameObject);
            bool meet = mine.X < r.XMax && r.X < mine.XMax && mine.Y < r.YMax && r.Y < mine.YMax;
            Assert.False(meet, $"My galaxy {mine} meets {other.GameObject.Name} {r}");
        }
    }

    /// <summary>
    /// Two opposite corners are converted to pixels. The canvas counts y upwards and the screen
    /// downwards, so the corners swap order; the minimum and the absolute difference give a
    /// rectangle with positive sides again.
    /// </summary>
    private static RectF ScreenRect(GameObject widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>()!;
        var r = LayoutCheck.CanvasRect(widget.RectTransform!);
        var a = canvas.CanvasToScreen(new Vector2(r.X, r.Y));
        var b = canvas.CanvasToScreen(new Vector2(r.XMax, r.YMax));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// The count is the first child of the badge, and the badge is found by its place among the
    /// circle's children, so changing that order breaks this helper.
    /// </summary>
    private static Text Count(GameObject circle) =>
        circle.Transform.GetChild(LineManager.ProgressBadge).GetChild(0).GameObject.GetComponent<Text>()!;

    private static Text Text(GameObject circle, int child) => circle.Transform.GetChild(child).GameObject.GetComponent<Text>()!;

    /// <summary>
    /// Packs and places count from zero, levels from one. Level 57 is in pack 5, which begins at
    /// 51, so its place is 6; level 10 still belongs to pack 0. Level 201 shows that the arithmetic
    /// goes on beyond the last galaxy.
    /// </summary>
    [Theory]
    // level, its pack, its place in the pack, the pack's first and last level
    [InlineData(1, 0, 0, 1, 10)]
    [InlineData(10, 0, 9, 1, 10)]
    [InlineData(11, 1, 0, 11, 20)]
    [InlineData(57, 5, 6, 51, 60)]
    [InlineData(200, 19, 9, 191, 200)]
    [InlineData(201, 20, 0, 201, 210)]
    public void A_level_lies_in_one_pack_of_ten(int level, int pack, int place, int first, int last)
    {
        Assert.Equal(pack, Packs.Of(level));
        Assert.Equal(place, Packs.PlaceInPack(level));
        Assert.Equal(first, Packs.FirstLevel(pack));
        Assert.Equal(last, Packs.LastLevel(pack));
        Assert.Equal(level == last, Packs.EndsPack(level));
        Assert.Equal(level == first, Packs.OpensPack(level));
    }

    /// <summary>
    /// The solved count is held between 0 and 10: with 57 solved, pack 4 has 10, pack 5 has 57 - 50
    /// = 7 and pack 6 has 0. A pack just finished hands over at once, so 10 solved gives pack 1.
    /// The pack played next stops at 20, even for 230.
    /// </summary>
    [Theory]
    // levels solved, a pack, its solved levels, the pack played next
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(9, 0, 9, 0)]
    [InlineData(10, 0, 10, 1)]
    [InlineData(10, 1, 0, 1)]
    [InlineData(57, 4, 10, 5)]
    [InlineData(57, 5, 7, 5)]
    [InlineData(57, 6, 0, 5)]
    [InlineData(199, 19, 9, 19)]
    [InlineData(200, 19, 10, 20)] // the Black Hole
    [InlineData(230, 19, 10, 20)]
    public void A_pack_counts_its_solved_levels_and_the_map_rings_the_pack_played_next(int maxlevel, int pack, int solved, int next)
    {
        Assert.Equal(solved, Packs.SolvedIn(pack, maxlevel));
        Assert.Equal(solved == 10, Packs.Finished(pack, maxlevel));
        Assert.Equal(pack <= maxlevel / 10, Packs.Reached(pack, maxlevel));
        Assert.Equal(next, LineManager.PlayerPack(maxlevel));
    }

    /// <summary>
    /// The colour step rises after every three levels and starts again in a new pack: levels 1 to 3
    /// give 0, level 4 gives 1, level 10 gives 3, level 11 gives 0. The particle count is one less,
    /// so it is -1 in the first step.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 1, 0)]
    [InlineData(10, 3, 0)]
    [InlineData(11, 0, 1)]
    [InlineData(200, 3, 19)]
    public void Levels_group_into_packs_and_colour_steps(int level, int colourStep, int pack)
    {
        Assert.Equal(colourStep, LineManager.LevelToColorCount(level));
        Assert.Equal(colourStep - 1, LineManager.LevelToParticleCount(level));
        Assert.Equal(pack, LineManager.LevelToPackCount(level));
    }
}
