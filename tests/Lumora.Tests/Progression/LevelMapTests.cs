// The level map: what a player sees at each stage, and which level each tap starts.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class LevelMapTests
{
    [Fact]
    public void A_new_player_sees_the_first_galaxy_open_and_the_rest_locked()
    {
        using var game = new MapFixture();
        var map = game.Map;
        var first = map.eclipses[0];
        Assert.Equal(" 1-10 ", game.TextOf(first, LineManager.RangeText).Value);
        Assert.Equal("Milky Way", game.TextOf(first, LineManager.NameText).Value);
        Assert.False(game.Shown(first, LineManager.LockImage));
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
        Assert.Equal(first.Transform.Position, map.circleffect!.Transform.Position);
    }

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
        game.TapCircle(circle);
        Assert.False(game.Map.isoncontroller);
        Assert.Equal(level, game.Levels.GetCurrentLevel());
        Assert.NotEmpty(game.Board.targets); // built at once behind the mask
        game.Host.RunFor(1.0);
        Assert.False(game.PackMenu.ActiveSelf);
        Assert.True(Controller.instance!.isControllerOn);
    }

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
        game.TapCircle(0);
        Assert.Equal(1, game.Levels.GetCurrentLevel());
        int level = game.Levels.GetCurrentLevel();
        int shapes = game.Board.targets.Count + game.Board.pieces.Count;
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
        game.TapCircle(1);
        Assert.True(map.fakecanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
        game.Host.RunFor(HistoryText.TypingTime(LineManager.Story(1).Length) + 0.1);
        Assert.Equal(LineManager.Story(1), game.StoryText.ShownValue);
        Assert.Equal(11, game.Levels.GetCurrentLevel());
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
        var (min, max) = scroll.Range();
        Assert.True(max > 0f && min < 0f);
        Assert.Equal(max, content.AnchoredPosition.X, 1); // the road's left end
        // Pushed past the left end, the road glides back.
        game.Host.Input.InjectWheel(20f);
        game.Host.RunFrames(2);
        Assert.True(content.AnchoredPosition.X > max);
        game.Host.RunFor(1.0);
        Assert.Equal(max, content.AnchoredPosition.X, 1);
        game.Host.Input.InjectWheel(-3f); // towards the player: on along the road
        game.Host.RunFrames(2);
        Assert.True(content.AnchoredPosition.X < max - 100f);
        float afterWheel = content.AnchoredPosition.X;
        game.Host.Input.InjectDrag(game.ScreenCentre, game.ScreenCentre - new Vector2(200f, 0f), 10);
        game.Host.RunFrames(12);
        Assert.True(content.AnchoredPosition.X < afterWheel - 150f);
        game.Host.RunFor(3.0);
        Assert.InRange(content.AnchoredPosition.X, min - 0.5f, max + 0.5f);
    }

    [Fact]
    public void Leaving_a_level_of_the_pack_the_map_last_opened_for_changes_only_the_ring()
    {
        using var game = new MapFixture(29);
        game.TapCircle(2);
        game.Host.RunFor(3.0);
        Assert.Equal(30, game.Levels.GetCurrentLevel());
        game.Levels.WaitForTheNextLevel(30, 20);
        game.Host.RunFor(LevelController.WinPause + LevelController.PackPauseAfterWin + 2.0); // the map opens for level 30
        game.TapCircle(3);
        game.TapScreen(game.ScreenCentre); // past the story
        game.Host.RunFor(3.0);
        Assert.Equal(31, game.Levels.GetCurrentLevel());
        var lines = game.Map.lines.Select(l => l.ActiveSelf).ToList();
        game.Levels.WaitForTheNextLevel();
        game.Host.RunFor(LevelController.LeavePause + LevelController.PackPauseAfterLeaving + 0.1);
        Assert.True(game.PackMenu.ActiveSelf);
        Assert.Equal(lines, game.Map.lines.Select(l => l.ActiveSelf).ToList());
        Assert.Equal(game.Map.eclipses[3].Transform.Position, game.Map.circleffect!.Transform.Position);
        Assert.False(game.Map.scroll!.issettedanimate);
        var (_, max) = game.Map.scroll.Range();
        Assert.Equal(max, game.Map.scroll.Content!.AnchoredPosition.X, 1);
    }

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

    [Theory]
    // levels solved, a pack, its solved levels
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(10, 0, 10)]
    [InlineData(10, 1, 0)]
    [InlineData(57, 4, 10)]
    [InlineData(57, 5, 7)]
    [InlineData(57, 6, 0)]
    [InlineData(199, 19, 9)]
    [InlineData(230, 19, 10)]
    public void A_pack_counts_its_solved_levels(int maxlevel, int pack, int solved)
    {
        Assert.Equal(solved, Packs.SolvedIn(pack, maxlevel));
        Assert.Equal(solved == 10, Packs.Finished(pack, maxlevel));
        Assert.Equal(pack <= maxlevel / 10, Packs.Reached(pack, maxlevel));
    }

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
