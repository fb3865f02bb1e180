// The snapping carousels on a headless game: nearest item, flicks, ends, zoom, tool and background choice.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Drives the snapping rows of the shop and of the tool-choice screen in a headless game. A
/// ScrollSnap moves its panel under a fixed centre mark, keeps the nearest item's index in
/// minButtonNum and sets centered once the row rests. The two kinds of row differ in what resting
/// means: the choice carousel takes the settled tool at once, while the shop's rows wait for their
/// select button. Both tool rows share the current tool in DataManager, which tells them of a
/// change through minButtonNumChanged. Tests move a row through its fields, its arrow methods or
/// injected input, then run frames until it settles.
/// </summary>
public sealed class CarouselTests
{
    /// <summary>
    /// Read from the instance at each use, so it is the manager of the game the current test has
    /// built.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    /// <summary>
    /// Needs a running fixture, and runs three frames so that the opened row is laid out before its
    /// positions are read.
    /// </summary>
    private static ToolScrollSnapZoom OpenShop(BoardFixture game)
    {
        Ui.OpenNewShop();
        game.Host.RunFrames(3);
        return Ui.shopToolScrollSnapZoom!;
    }

    /// <summary>
    /// An item's place in the panel's own units, with the content's scale counted in. The panel at
    /// minus this value has item i on the centre mark.
    /// </summary>
    private static float ItemX(ScrollSnap carousel, int i) => carousel.contentScale * carousel.scrollableItems[i].LocalPosition.X;

    // The row put so that item i sits on the centre mark, at rest.
    private static void RestOn(EngineHost host, ScrollSnap carousel, int i)
    {
        carousel.panel!.AnchoredPosition = new Vector2(-ItemX(carousel, i), 0);
        // Set by hand, so that the row counts as settled and does not start from an unfinished
        // glide.
        carousel.centered = true;
        host.RunFrames(2);
    }

    [Fact]
    public void TwoItemsAtTheSameDistanceGiveTheHigherIndex()
    {
        using var game = new BoardFixture(7);
        var carousel = OpenShop(game);
        // Marks the row as held by a finger, so that it stays between the items while the frame
        // looks for the nearest.
        carousel.dragging = true;
        carousel.panel!.AnchoredPosition = new Vector2(-(ItemX(carousel, 3) + ItemX(carousel, 4)) / 2, 0);
        game.Host.RunFrames(1);
        Assert.Equal(4, carousel.minButtonNum);
    }

    /// <summary>
    /// A negative dx pulls the row left, towards higher indexes. The time held tells a flick from a
    /// drag: -60 in 0.1 seconds moves from 5 to 6, the same -60 in 0.5 seconds goes back to 5. At
    /// the ends, 0 and 14, there is no further item to flick to.
    /// </summary>
    [Theory]
    [InlineData(5, -60f, 0.1, 6)] // a quick flick moves one item even short of the midpoint
    [InlineData(5, 60f, 0.1, 4)]
    [InlineData(5, -60f, 0.5, 5)] // a slow drag that ends short settles back
    [InlineData(5, -200f, 0.5, 6)] // past the midpoint: the next item
    [InlineData(5, -330f, 0.1, 6)] // a long quick drag settles where it ends
    [InlineData(0, 60f, 0.1, 0)] // the ends stay put
    [InlineData(14, -60f, 0.1, 14)]
    public void AReleasedRowSettlesOnAnItem(int from, float dx, double seconds, int to)
    {
        using var game = new BoardFixture(7);
        var carousel = OpenShop(game);
        RestOn(game.Host, carousel, from);
        carousel.StartDrag();
        carousel.panel!.AnchoredPosition += new Vector2(dx, 0);
        game.Host.RunFor(seconds);
        carousel.EndDrag();
        game.Host.RunFor(3);
        Assert.True(carousel.centered);
        Assert.Equal(to, carousel.minButtonNum);
        // The row may stop within RestDistance of the exact place and still count as resting.
        Assert.Equal(-ItemX(carousel, to), carousel.panel.AnchoredPosition.X, ScrollSnap.RestDistance);
    }

    /// <summary>
    /// The zoom is 1.5 minus the distance from the mark in item steps: a quarter step off gives
    /// 1.25, and half a step gives the plain size.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f)]
    [InlineData(0.25f, 1.25f)]
    [InlineData(0.5f, 1f)]
    public void TheCentredIconGrowsWithItsNearness(float offset, float zoom)
    {
        using var game = new BoardFixture(7);
        var carousel = OpenShop(game);
        RestOn(game.Host, carousel, 6);
        carousel.dragging = true;
        // The 0.01 keeps item 6 just nearer than item 5 at half a step, where the two would
        // otherwise be equally far.
        carousel.panel!.AnchoredPosition += new Vector2(offset * carousel.bttnDistance - 0.01f, 0);
        game.Host.RunFrames(1);
        var item = carousel.scrollableItems[6].GameObject.GetComponent<ToolElement>()!;
        Assert.Equal(6, carousel.minButtonNum);
        Assert.Equal(item.calculatedImageSize.X * zoom, item.iconImage!.RectTransform.SizeDelta.X, 1f);
        // Item 7 lies on the side the row moves away from, so its icon must keep its plain size
        // exactly.
        var neighbour = carousel.scrollableItems[7].GameObject.GetComponent<ToolElement>()!;
        Assert.Equal(neighbour.calculatedImageSize, neighbour.iconImage!.RectTransform.SizeDelta);
    }

    [Fact]
    public void TheChoiceCarouselOpensOnTheCurrentToolAndChoosesWhatSettles()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        data.setCurrentTool(4); // the unicorn horn, in the middle of the row
        Ui.OpenComponentChoosenScreen(false);
        game.Host.RunFrames(2);
        var carousel = Ui.mainToolScrollSnapZoom!;
        Assert.Equal(4, carousel.CentredTool!.toolNum);
        // Compared without a tolerance: after two frames a row still gliding to its tool would be
        // off.
        Assert.Equal(-ItemX(carousel, carousel.minButtonNum), carousel.panel!.AnchoredPosition.X); // no glide
        Assert.Equal(("+ 20%", "+ 1", "Unicorn Horn"), (carousel.extraGold!.Value, carousel.extraMove!.Value, carousel.nameText!.Value));

        carousel.RightClicked();
        game.Host.RunFor(2);
        // Tool numbers are not places in the row. DisplayOrder gives the places, so the expected
        // tool is the one listed after 4.
        int next = ToolCatalog.DisplayOrder[ToolCatalog.DisplayOrder.ToList().IndexOf(4) + 1];
        Assert.Equal((next, next), (carousel.CentredTool!.toolNum, data.getCurrentToolNum()));
        Assert.Equal("+ " + data.getCurrentToolExtraGold() + "%", carousel.extraGold.Value);
        Assert.True(Ui.playButton!.GameObject.ActiveSelf);
        // Reads the save back from disk, to show that settling wrote the choice and did not just
        // change it in memory.
        using (var file = Platform.Data.Open(SaveAndLoad.path))
            Assert.Equal(next, SaveAndLoad.Deserialize(file).currentTool);
    }

    [Fact]
    public void AToolChosenInTheShopStaysWhenTheHiddenChoiceCarouselShowsAgain()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        Ui.OpenComponentChoosenScreen(false); // the tool-choice screen before a pack, as a remote "2" opens it
        game.Host.RunFrames(2);
        var choice = Ui.mainToolScrollSnapZoom!;
        // The choice row has now rested on the pencil, tool 8. Closed like this it keeps that
        // place while the shop changes the tool, which is what could bring the pencil back later.
        Assert.Equal(8, choice.CentredTool!.toolNum);
        Ui.CloseComponentChoosenScreen();

        var shop = OpenShop(game);
        // The wheel goes to what lies under the pointer, so the pointer is put over the row first.
        game.Host.Input.InjectFrame(Centre(shop.GameObject), false);
        game.Host.Input.InjectWheel(-1f);
        game.Host.RunFor(2);
        shop.selectButton!.Click();
        Ui.CloseNewShop();
        Assert.Equal(0, data.getCurrentToolNum());

        Ui.OpenComponentChoosenScreen(false);
        game.Host.RunFor(2);
        Assert.Equal(0, data.getCurrentToolNum()); // not put back to the pencil
        Assert.Equal(0, choice.CentredTool!.toolNum); // the carousel went to the tool chosen
        choice.RightClicked(); // a move of the player's own still chooses
        game.Host.RunFor(2);
        Assert.Equal(choice.CentredTool!.toolNum, data.getCurrentToolNum());
        Assert.NotEqual(0, data.getCurrentToolNum());
    }

    [Fact]
    public void TheShopCarouselChoosesOnlyWithItsSelectButton()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        var carousel = OpenShop(game);
        Assert.Equal(8, carousel.CentredTool!.toolNum); // a new player's pencil
        Assert.True(carousel.selectedImage!.ActiveSelf);
        Assert.False(carousel.selectButton!.GameObject.ActiveSelf);

        game.Host.Input.InjectFrame(Centre(carousel.GameObject), false);
        game.Host.Input.InjectWheel(-1f); // the wheel turned down over the carousel: one item on
        game.Host.RunFor(2);
        Assert.Equal(0, carousel.CentredTool!.toolNum);
        // The row rests on tool 0, yet the current tool is still 8: in the shop, looking at a tool
        // does not choose it.
        Assert.Equal(8, data.getCurrentToolNum());
        Assert.True(carousel.selectButton.GameObject.ActiveSelf);

        carousel.selectButton.Click();
        carousel.selectButton.Click(); // hidden by the first press
        game.Host.RunFrames(2);
        Assert.Equal(0, data.getCurrentToolNum());
        Assert.True(carousel.selectedImage.ActiveSelf);
        Assert.True(Ui.mainToolScrollSnapZoom!.minButtonNumChanged); // the other carousel is told
    }

    [Fact]
    public void ChoosingTheCurrentToolAgainSavesNothingButRefreshesBothCarousels()
    {
        using var game = new BoardFixture(7);
        var carousel = OpenShop(game);
        // The save's path begins with a slash; left there, Path.Combine would take it as rooted
        // and drop the data folder.
        var save = Path.Combine(Platform.Data.Path, SaveAndLoad.path.TrimStart('/'));
        var stamp = File.GetLastWriteTimeUtc(save);
        // Cleared first, so that finding it true afterwards can come from setCurrentTool alone and
        // not from opening the shop.
        Ui.mainToolScrollSnapZoom!.minButtonNumChanged = false;
        DataManager.instance!.setCurrentTool(DataManager.instance.getCurrentToolNum());
        Assert.True(Ui.mainToolScrollSnapZoom.minButtonNumChanged);
        Assert.True(carousel.minButtonNumChanged);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(save));
    }

    [Fact]
    public void ADragThroughThePointerMovesTheRowAndItSettles()
    {
        using var game = new BoardFixture(7);
        var carousel = OpenShop(game);
        var centre = Centre(carousel.GameObject);
        game.Host.Input.InjectDrag(centre, centre - new Vector2(260, 0), 40); // slow, nearly two items
        // Four frames more than the drag's 40, so that the release is handled before the row is
        // left to settle.
        game.Host.RunFrames(44);
        game.Host.RunFor(3);
        Assert.True(carousel.centered);
        Assert.Equal(1, carousel.CentredTool!.toolNum); // two items to the right of the pencil: the feather
    }

    private static Vector2 Centre(GameObject widget) => BoardFixture.OnScreen(widget).Center;

    /// <summary>
    /// Goes from the default picture to number 0 and back. The default is not taken from
    /// backgroundSkinsSprites but from its own sprite, so the way back is a case of its own.
    /// Choosing 0 must also not enter it among the opened backgrounds.
    /// </summary>
    [Fact]
    public void TheBackgroundChooserPutsTheCentredPictureBehindTheGameAndBack()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        OpenShop(game);
        var chooser = Ui.newShop!.GetComponentsInChildren<BackgroundScrollSnapZoom>().Single();
        var background = Ui.mainBackgroundSkins!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(GameInfo.DefaultBackground, chooser.CentredBackground!.Number);
        Assert.Equal("Classic", chooser.nameText!.Value);

        chooser.RightClicked();
        game.Host.RunFor(2);
        Assert.Equal("Nebula", chooser.nameText.Value);
        chooser.selectButton!.Click();
        Assert.Equal(0, data.getCurrentBackground());
        Assert.Same(Ui.mainBackgroundSkins.backgroundSkinsSprites[0], background.Sprite);
        Assert.True(chooser.selectedImage!.ActiveSelf);

        chooser.LeftClicked();
        game.Host.RunFor(2);
        chooser.selectButton.Click();
        Assert.Equal(GameInfo.DefaultBackground, data.getCurrentBackground());
        Assert.Same(Ui.mainBackgroundSkins.defoultSprite, background.Sprite);
        Assert.DoesNotContain(0, data.Pgameinfo.openedBackGroundSkins);
    }

    /// <summary>
    /// A number with no picture must not leave the screen without a background: the default sprite
    /// is shown and the log gets one line that names the number.
    /// </summary>
    [Fact]
    public void ABackgroundWithoutAPictureShowsTheDefaultOne()
    {
        using var game = new BoardFixture(7);
        using var log = new LogCapture();
        var skins = Ui.mainBackgroundSkins!;
        skins.setBackground(99);
        Assert.Same(skins.defoultSprite, skins.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(1, log.Count("no picture for background 99"));
    }
}
