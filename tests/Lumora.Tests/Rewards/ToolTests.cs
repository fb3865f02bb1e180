/*
 * Checks that the tool list, the sound names derived from item names and DataManager's look-ups
 * agree with each other. The look-ups pick a tool by Pgameinfo.currentTool, and a number without a
 * matching tool gives 0, 0 and null instead of an exception. No level is needed: the list and the
 * data service are created directly.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The fifteen drawing tools and what the player data service looks up from the current one.</summary>
public sealed class ToolTests
{
    [Fact]
    public void TheCatalogHoldsFifteenToolsInNumberOrderWithKnownSoundsAndTexts()
    {
        var tools = ToolCatalog.Create(null);
        Assert.Equal(Enumerable.Range(0, 15), tools.Select(t => t.toolNum));
        // Sorted, the display order must be exactly 0 to 14, so no tool is missing from it or
        // shown twice.
        Assert.Equal(Enumerable.Range(0, 15), ToolCatalog.DisplayOrder.Order());
        Assert.Equal(14, ToolCatalog.DisplayOrder[0]); // the bare finger, then the starting pencil
        Assert.Equal(8, ToolCatalog.DisplayOrder[1]);
        string english = File.ReadAllText(Path.Combine(Platform.Resources.Root, "Localization", "GENERAL", "en.txt"));
        foreach (var tool in tools)
        {
            Assert.Contains(tool.SoundName, SoundManager.ToolSoundNames);
            // The line break put before both strings ties the match to the start of a line, the
            // first one included. The comma ends the code, so a longer code that begins the same
            // way does not count.
            Assert.Contains("\n" + tool.langCode + ",", "\n" + english);
        }
    }

    [Theory]
    [InlineData("lightsaber_red", "lightsaber")]
    [InlineData("bluelightsaber", "lightsaber")]
    [InlineData("Lightsaber", "Lightsaber")] // the match is case-sensitive
    [InlineData("wand", "wand")]
    public void ABladeOfAnyColourSoundsLikeABlade(string itemName, string sound) =>
        Assert.Equal(sound, ToolElementData.SoundNameOf(itemName));

    [Fact]
    public void TheLookUpsFollowTheCurrentToolAndGiveNothingBeforeTheListIsFilled()
    {
        var data = new DataManager(null, () => DateTime.Now);
        data.Pgameinfo.currentTool = 4;
        Assert.Equal((0, 0, null), (data.getCurrentToolExtraGold(), data.getCurrentToolExtraMove(), data.getAudioName()));

        var picture = new Sprite(Texture.FromPixels(1, 1, new byte[4], "t"));
        data.toolElementDatas = ToolCatalog.Create(null);
        foreach (var tool in data.toolElementDatas) tool.icon = picture;
        Assert.Equal((20, 1, "unicorn"), (data.getCurrentToolExtraGold(), data.getCurrentToolExtraMove(), data.getAudioName()));
        Assert.Same(picture, data.getCurrentToolSprite());

        // Every tool was given a picture above, so the null below comes from this tool's number
        // and not from a missing icon.
        data.Pgameinfo.currentTool = ToolElementData.PicturelessTool;
        Assert.Null(data.getCurrentToolSprite());
        Assert.Equal("finger", data.getAudioName());

        data.Pgameinfo.currentTool = 99; // a record from another build
        Assert.Equal((0, 0, null), (data.getCurrentToolExtraGold(), data.getCurrentToolExtraMove(), data.getAudioName()));
    }
}
