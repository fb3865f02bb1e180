// The game from a fresh start: the map, the story, the mask, a level by touch, the next, the map again.
using System.Numerics;

namespace Lumora.Tests;

/// <summary>
/// Follows whole passages of play on a simulated host: a circle is tapped, the story types itself,
/// a press opens the mask, and the level appears behind it. The first test goes on to solve levels
/// by touch until the map returns with the next pack open. The other two interrupt the typing, once
/// with a press on the story and once with the quit question. Each step relies on the state left by
/// the one before, so the waits between them cannot be dropped or reordered.
/// </summary>
public class MapFlowTests
{
    [Fact]
    public void A_new_player_plays_from_the_map_through_the_first_pack_and_back()
    {
        using var game = new MapFixture();
        var map = game.Map;
        Assert.True(game.PackMenu.ActiveSelf);
        Assert.Equal(LineManager.PackCount + 1, map.eclipses.Count);
        Assert.True(map.isoncontroller);

        game.TapCircle(0);
        Assert.False(map.isoncontroller);
        Assert.True(map.fakecanvas!.Transform.GetChild(0).GameObject.ActiveSelf); // the story's panel
        string story = LineManager.Story(0);
        // Halfway through, the text has to be a true part of the story, at least one letter and at
        // least one short of the end.
        game.Host.RunFor(HistoryText.TypingTime(story.Length) / 2);
        Assert.InRange(game.StoryText.ShownValue.Length, 1, story.Length - 1);
        Assert.StartsWith(game.StoryText.ShownValue, story);
        Assert.NotEmpty(game.Board.targets); // level 1 is built behind the story
        game.Host.RunFor(HistoryText.TypingTime(story.Length) / 2 + 0.2);
        Assert.Equal(story, game.StoryText.ShownValue);

        // The press is off the centre on both axes, so a mask that simply opened in the middle of
        // the screen would fail the checks below.
        var press = new Vector2(game.ScreenCentre.X * 0.6f, game.ScreenCentre.Y * 1.3f);
        game.TapScreen(press);
        Assert.True(game.Mask.ActiveSelf);
        game.Host.RunFor(0.4);
        var mask = game.Mask.Transform;
        Assert.InRange(mask.LocalScale.X, 100f, 200f); // half open, around the press
        var centre = Lumora.Engine.Camera.Main!.WorldToScreen(mask.Position);
        Assert.Equal(press.X, centre.X, 1);
        Assert.Equal(press.Y, centre.Y, 1);
        game.Host.RunFor(0.5);
        Assert.False(game.Mask.ActiveSelf);
        Assert.False(game.PackMenu.ActiveSelf);
        game.Host.RunFor(2.1); // the camera zooms in

        game.SolveByTouch();
        // The solved level is already recorded here, before the win pause and the reward screen
        // have run.
        Assert.Equal(1, game.Data.getMaxLevel());
        game.Host.RunFor(LevelController.WinPause + LevelController.RewardPause + 0.1);
        Assert.True(UIManager.instance!.endLevelRewardScreen!.ActiveSelf);
        game.ClaimReward();
        Assert.Equal(2, game.Levels.GetCurrentLevel());
        // A shape may sit in either list, so only the sum can be compared with the level's piece
        // count.
        Assert.Equal(game.Data.GetLevelInfo(2)!.pieceDatas.Count, game.Board.targets.Count + game.Board.pieces.Count);

        // Levels 2 to 9 as a player who went on; level 10 solved by touch returns to the map.
        game.Data.SaveLevel(9);
        // Opens the level directly, without the map, so no story or mask comes first and only the
        // opening itself has to be waited for.
        game.Levels.OpenChoosenLevel(10);
        game.Host.RunFor(LevelController.RewardPause + 2.2);
        game.SolveByTouch();
        Assert.Equal(10, game.Data.getMaxLevel());
        // Level 10 ends its pack, so the wait uses the pack pause and leads to the map, where
        // level 1 led to the reward screen.
        game.Host.RunFor(LevelController.WinPause + LevelController.PackPauseAfterWin + 1.0);
        Assert.True(game.PackMenu.ActiveSelf);
        Assert.True(map.isoncontroller);
        Assert.True(game.Shown(map.eclipses[1], LineManager.NameText));
        Assert.Equal("Andromeda", game.TextOf(map.eclipses[1], LineManager.NameText).Value);
        Assert.True(map.lines[0].ActiveSelf);
        Assert.False(map.lines[1].ActiveSelf);
        Assert.False(game.Shown(map.eclipses[2], LineManager.NameText));
    }

    [Theory]
    [InlineData(0.5)] // in the pause before the first letter
    [InlineData(3.0)] // halfway through
    public void A_press_while_the_story_types_shows_it_whole_and_the_next_press_opens_the_level(double after)
    {
        using var game = new MapFixture();
        game.TapCircle(0);
        game.Host.RunFor(after);
        game.TapScreen(game.ScreenCentre);
        string story = LineManager.Story(0);
        Assert.Equal(story, game.StoryText.ShownValue);
        Assert.False(game.Mask.ActiveSelf);
        // Runs a full typing time more, so a typing routine still alive after the press would show
        // up as a shortened text.
        game.Host.RunFor(HistoryText.TypingTime(story.Length)); // the typing does not start over
        Assert.Equal(story, game.StoryText.ShownValue);
        Assert.True(game.PackMenu.ActiveSelf);

        game.TapScreen(game.ScreenCentre);
        Assert.True(game.Mask.ActiveSelf);
        game.Host.RunFor(3.5);
        Assert.False(game.PackMenu.ActiveSelf);
        Assert.NotEmpty(game.Board.targets);
    }

    [Fact]
    public void A_press_on_the_quit_question_over_the_story_is_the_question_s_alone()
    {
        using var game = new MapFixture();
        game.TapCircle(0);
        game.Host.RunFor(2);
        var exit = UIManager.instance!.exitScreen!;
        game.Host.Input.InjectBack();
        game.Host.RunFrames(2);
        Assert.True(exit.IsShown);
        // Kept as the text before the answer: the story may grow from here, but must still begin
        // with it.
        string typed = game.StoryText.ShownValue;

        // Single throws unless exactly one button of the panel has this name, so a renamed button
        // fails here and not as a missed tap.
        var stay = exit.panel!.GetComponentsInChildren<Lumora.Engine.Button>().Single(b => b.GameObject.Name == "Stay");
        game.TapScreen(game.ScreenOf(stay.GameObject));
        Assert.False(exit.IsShown);
        Assert.False(game.Mask.ActiveSelf); // the story stays, still typing
        Assert.StartsWith(typed, game.StoryText.ShownValue);
        // Had the tap on the button also reached the story, the text would now be whole.
        Assert.NotEqual(LineManager.Story(0), game.StoryText.ShownValue);

        game.TapScreen(game.ScreenCentre); // then the story's own presses: whole, and on
        game.TapScreen(game.ScreenCentre);
        Assert.True(game.Mask.ActiveSelf);
    }
}
