// The colour-set tool: the drawing rule of the sets and the colour parser.
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Tests;

public class ColorPackCreatorTests
{
    /// <summary>
    /// The fixed seed repeats the same 500 draws on each run. The last two ids may come in either
    /// order, so 3, 7, 2, 7, 3 passes as well as 3, 7, 2, 3, 7.
    /// </summary>
    [Fact]
    public void EverySetHasThreeDifferentThemesThenTheFirstTwoAgain()
    {
        var random = new Random(5);
        for (int i = 0; i < 500; i++)
        {
            int[] ids = ColorPackCreator.DrawColorIds(random);
            Assert.Equal(5, ids.Length);
            Assert.All(ids, id => Assert.InRange(id, 1, 11));
            Assert.Equal(3, ids.Take(3).Distinct().Count());
            Assert.Equal(ids.Take(2).Order(), ids.Skip(3).Order());
        }
    }

    [Fact]
    public void FourteenSetsAreWrittenBesideTheThemes()
    {
        string folder = Path.Combine(Path.GetTempPath(), "lumora-colorpack-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Create returns the folder it wrote to, and both files are read back from there.
            // There must be at least as many themes as the highest id a set can draw.
            string written = new ColorPackCreator(1).Create(folder);
            var sets = ShippedJson.Parse<ColorSets>("colorsets", File.ReadAllText(Path.Combine(written, "colorsets.json")));
            Assert.Equal(ColorPackCreator.SetCount, sets.colorsets.Count);
            var themes = ShippedJson.Parse<GradientColors>("gradientcolors", File.ReadAllText(Path.Combine(written, "gradientcolors.json")));
            Assert.True(themes.colors.Count >= ColorPackCreator.HighestThemeId);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Green 80 is 128 of 255, and the leading # is optional. The three-digit short form is not
    /// expanded: it gives white, like unreadable text.
    /// </summary>
    [Theory]
    [InlineData("FF8000", 1f, 128 / 255f, 0f)]
    [InlineData("#000000", 0f, 0f, 0f)]
    [InlineData("nothex", 1f, 1f, 1f)]
    [InlineData("FFF", 1f, 1f, 1f)]
    public void ColoursParseAsOpaqueHtmlOrFallBackToWhite(string text, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), ColorPackCreator.parseColor(text));
}
