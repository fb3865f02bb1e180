// Which levels show which tutorial caption, read in English.
namespace Lumora.Tests;

/// <summary>
/// Checks the caption lookup from both sides: a tutorial level yields a caption whose id and
/// English text match exactly, and a level without one yields null. Levels 1 and 3 expect the same
/// caption, so an id can serve several levels.
/// </summary>
public class TutorialCaptionTests
{
    [Theory]
    [InlineData(1, "tutorial_1", "Drag to reflect the lights!")]
    [InlineData(3, "tutorial_1", "Drag to reflect the lights!")]
    [InlineData(5, "tutorial_2", "The effect is always symmetrical. Drag to light up the lines!")]
    [InlineData(24, "tutorial_3", "Not all mirrors are vertical or horizontal. \nDrag diagonally!")]
    public void Tutorial_levels_show_their_caption(int level, string id, string shown)
    {
        var caption = TutorialCaption.ForLevel(level)!;
        Assert.Equal(id, caption.Id);
        Assert.Equal(shown, caption.Localized());
    }

    [Theory]
    [InlineData(6)]
    [InlineData(19)]
    [InlineData(26)]
    public void Other_levels_have_no_caption(int level) => Assert.Null(TutorialCaption.ForLevel(level));
}
