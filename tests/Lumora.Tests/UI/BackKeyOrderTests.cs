// The back key closes overlays in the order a player sees them, and a key acts only where its button could be pressed.
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class BackKeyOrderTests
{
    /// <summary>
    /// Read afresh on each use, because each test builds its own game; use it only after the
    /// fixture is made.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    /// <summary>
    /// One press, then 0.6 s of game time for the overlay to close before the test looks. Each
    /// press should close one layer, so the tests call this twice to get through two.
    /// </summary>
    private static void Back(BoardFixture game)
    {
        game.Host.Input.InjectBack();
        game.Host.RunFor(0.6);
    }

    [Fact]
    public void The_leaderboard_over_the_menu_closes_first_and_the_menu_next()
    {
        using var game = new BoardFixture(26);
        Ui.MenuButtonClicked();
        game.Host.RunFor(1);
        var board = LeaderboardScreenBuilder.Open([new(1, "Vega", 1207)], "Vega");
        game.Host.RunFrames(2);
        Back(game);
        Assert.True(board.IsDestroyed);
        Assert.True(Ui.ismenuactive, "the menu behind stays open");
        Back(game);
        Assert.False(Ui.ismenuactive);
    }

    [Fact]
    public void The_sponsor_card_over_the_shop_closes_unwatched_before_the_shop()
    {
        using var game = new BoardFixture(26);
        Ui.OpenNewShop();
        game.Host.RunFor(1);
        // Starts as null so that Assert.False fails if the callback is never called: closing the
        // card must report false, not stay silent.
        bool? watched = null;
        var card = SponsorCardBuilder.Open(2, w => watched = w);
        game.Host.RunFrames(2);
        Back(game);
        Assert.True(card.IsDestroyed);
        Assert.False(watched, "closed early, it pays nothing");
        Assert.True(Ui.newShop!.ActiveSelf, "the shop behind the card stays");
        Back(game);
        Assert.False(Ui.newShop.ActiveSelf);
    }

    [Theory]
    [InlineData('m')]
    [InlineData('r')]
    [InlineData('h')]
    public void Behind_the_extra_move_offer_the_letter_keys_and_the_back_key_do_nothing(char key)
    {
        using var game = new BoardFixture(26);
        Ui.OpenEndExtraMoveScreen(5, 165);
        game.Host.RunFor(1);
        // Cleared after the offer has opened, so a true value later can only have been set during
        // the key presses.
        HintManager.instance!.clickedhint = false;
        game.Host.Input.InjectKey(key);
        game.Host.RunFor(0.6);
        Back(game);
        Assert.False(Ui.ismenuactive);
        Assert.False(HintManager.instance.clickedhint);
        Assert.True(Ui.extraMoveScreen!.ActiveSelf, "the offer is answered by its buttons only");
        // Checked for the 'r' case, as the menu and hint flags above would not show a restart.
        Assert.True(Ui.menubutton!.GameObject.ActiveSelf, "no restart began");
    }
}
