// The tutorial levels: which levels teach, the automatic demonstration and the caption.
namespace Lumora.Tests;

/// <summary>
/// Checks which levels count as tutorials through two static predicates, then plays the start of a
/// level on a SolverStage. The stage's tutorial and hint services read the level through a delegate
/// to stage.Level, so assigning that property is enough to change level. Each stage test disposes
/// its own headless host.
/// </summary>
public class TutorialManagerTests
{
    /// <summary>
    /// The second flag is narrower than the first: levels 4, 24 and 25 are tutorials without being
    /// core ones.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    [InlineData(4, true, false)]
    [InlineData(24, true, false)]
    [InlineData(25, true, false)]
    [InlineData(6, false, false)]
    [InlineData(26, false, false)]
    public void Seven_levels_teach_and_three_of_them_with_the_hand(int level, bool tutorial, bool core)
    {
        Assert.Equal(tutorial, TutorialManager.isItTutorialMode(level));
        Assert.Equal(core, TutorialManager.isItCoreTutorialMode(level));
    }

    [Fact]
    public void Level_1_starts_its_hand_at_once_and_shows_its_caption_when_playable()
    {
        using var stage = new SolverStage(1);
        stage.Tutorial.StartTutorialMode(1);
        // No frame has run yet, so the glide must exist as soon as StartTutorialMode returns,
        // while the caption waits for ShowText.
        Assert.NotNull(stage.Glide);
        Assert.Null(stage.Tutorial.ShownCaption);

        stage.Hints.StartedLevel();
        stage.Tutorial.ShowText();

        Assert.Equal("Drag to reflect the lights!", stage.Tutorial.ShownCaption);
        Assert.True(stage.Tutorial.text!.ActiveSelf);
        Assert.False(stage.Hints.IsButtonShown);
    }

    [Fact]
    public void Level_6_has_no_caption_and_no_automatic_hint_but_the_button()
    {
        using var stage = new SolverStage(6);
        stage.Tutorial.StartTutorialMode(6);
        stage.Hints.StartedLevel();
        stage.Tutorial.ShowText();

        // Same calls as for level 1 with the opposite outcome: no glide, an inactive caption
        // object and a visible hint button.
        Assert.Null(stage.Glide);
        Assert.Null(stage.Tutorial.ShownCaption);
        Assert.False(stage.Tutorial.text!.ActiveSelf);
        Assert.True(stage.Hints.IsButtonShown);
    }

    [Fact]
    public void The_caption_follows_the_level_and_goes_with_the_level_end()
    {
        using var stage = new SolverStage(24);
        stage.Tutorial.PackOff();
        Assert.StartsWith("Not all mirrors", stage.Tutorial.ShownCaption);

        // Level 19 has no caption, yet PackOff leaves level 24's text in place; ShowText at level
        // 26 is what clears it.
        stage.Level = 19;
        stage.Tutorial.PackOff();
        Assert.StartsWith("Not all mirrors", stage.Tutorial.ShownCaption);

        stage.Level = 26;
        stage.Tutorial.ShowText();
        Assert.Null(stage.Tutorial.ShownCaption);

        stage.Level = 4;
        stage.Tutorial.ShowText();
        Assert.StartsWith("The effect is always symmetrical.", stage.Tutorial.ShownCaption);
        stage.Tutorial.HideText();
        Assert.False(stage.Tutorial.text!.ActiveSelf);
    }
}
