// The level-end reward, the extra-move offer and the coin labels, pressed as a player would on a headless level.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Drives the level-end reward screen and the extra-move offer on a scene built by BoardFixture,
/// then checks captions, balance and save file. The first tests call the pure helpers behind the
/// captions directly. The later ones mostly open a screen through UIManager, tap a widget found by
/// Child and run the host past CloseDelay, because a claim closes the screen only after that time.
/// A paid video needs a fixed order: wait LoadDelay for a card, tap, run the card's Duration, then
/// call Deliver. Managers are reached through static instances, so the fixture has to exist before
/// they are read.
/// </summary>
public sealed class RewardScreenTests
{
    /// <summary>
    /// Looked up on each use, not cached, so a test gets the manager of the fixture it has just
    /// built.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    /// <summary>
    /// The rows sit on both sides of each step: 3 declines still give 2x and 4 give 4x, 6 still
    /// give 4x and 7 give 6x. The row with 40 shows that the multiplier stays at 6.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(6, 4)]
    [InlineData(7, 6)]
    [InlineData(40, 6)]
    public void DecliningTheVideoRaisesTheOffer(int declines, int multiplier) => Assert.Equal(multiplier, EndLevelReward.RewardXFor(declines));

    /// <summary>
    /// A letter is raised at the start of the text or after a blank. The blanks themselves are
    /// kept, so a leading or double one survives, and an empty text comes back empty.
    /// </summary>
    [Theory]
    [InlineData("collect", "Collect")]
    [InlineData("tap to collect", "Tap To Collect")]
    [InlineData(" collect", " Collect")]
    [InlineData("two  blanks", "Two  Blanks")]
    [InlineData("über alles", "Über Alles")]
    [InlineData("toplamak\tdaha", "Toplamak\tdaha")] // a tab is no blank
    [InlineData("", "")]
    public void ConvertCapitalisesEachWord(string text, string converted) => Assert.Equal(converted, EndLevelReward.convert(text));

    /// <summary>
    /// The count word gets a capital and the blank before it stays even when the word is empty. For
    /// Arabic the number is wrapped in U+2066 and U+2069, a left-to-right isolate, which keeps the
    /// plus sign in front of the digits inside right-to-left text.
    /// </summary>
    [Theory]
    [InlineData(5, "moves", "+5 Moves")]
    [InlineData(7, "ходов", "+7 Ходов")]
    [InlineData(5, "", "+5 ")]
    [InlineData(5, "حركات", "\u2066+5\u2069 حركات")]
    public void TheMovesLabelStartsWithACapital(int moves, string word, string label) => Assert.Equal(label, ExtraMoveScreen.MovesLabel(moves, word));

    /// <summary>
    /// The word depends on the count, not just on one or many: Russian 22 takes the form of 4 and
    /// not that of 5, and Arabic has separate words for 2 and 11.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "+1 Move")]
    [InlineData("en", 5, "+5 Moves")]
    [InlineData("ru", 1, "+1 Ход")]
    [InlineData("ru", 4, "+4 Хода")]
    [InlineData("ru", 5, "+5 Ходов")]
    [InlineData("ru", 22, "+22 Хода")]
    [InlineData("de", 5, "+5 Züge")]
    [InlineData("ko", 6, "+6 이동")]
    [InlineData("ar", 2, "\u2066+2\u2069 حركتان")]
    [InlineData("ar", 11, "\u2066+11\u2069 حركة")]
    public void TheMovesLabelTakesTheWordTheCountNeeds(string language, int moves, string label)
    {
        // The locale is static state, so it has to be set before the word is looked up.
        Platform.Locale = DeviceLocale.Parse(language)!;
        Assert.Equal(label, ExtraMoveScreen.MovesLabel(moves, LocalizationManager.LocalizeCount(moves, "moves", "GENERAL", "move")));
    }

    [Fact]
    public void AnArabicMovesLabelShowsThePlusSignLeftOfTheNumber()
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, "ar");
        var label = ExtraMoveScreen.MovesLabel(5, "حركات");
        using var laid = new TextLayout(font, label, 40);
        // Where a character is drawn: the glyph that shows once it is typed in.
        float X(char c)
        {
            // Subtracting the glyphs shown before the character from those shown with it leaves
            // its own glyph. Single throws if the character adds none or several, so a wrong
            // position can't slip through.
            var i = label.IndexOf(c);
            return laid.GlyphsShowing(i + 1).Except(laid.GlyphsShowing(i)).Single().Position.X;
        }
        var plus = X('+');
        var digit = X('5');
        var word = X('ح');
        // X grows to the right, so the two checks together demand the order word, plus, digit from
        // left to right.
        Assert.True(plus < digit, $"plus at {plus}, digit at {digit}");
        Assert.True(word < plus, $"the word reads first, from the right: word at {word}, plus at {plus}");
    }

    /// <summary>Taps a widget's centre through the real pointer, then lets a frame pass.</summary>
    internal static void Tap(EngineHost host, GameObject widget)
    {
        host.Input.InjectTap(BoardFixture.OnScreen(widget).Center);
        host.RunFrames(3);
    }

    /// <summary>Lets the video client's worker deliver its callbacks, then runs frames to read the flags.</summary>
    internal static void Deliver(EngineHost host, SponsorCardVideoClient client)
    {
        // Waits in real time, because the worker does not run on the host's simulated clock. A
        // delivery that takes over ten seconds fails the test instead of hanging it.
        Assert.True(client.delivery.Wait(TimeSpan.FromSeconds(10)));
        host.RunFrames(2);
    }

    /// <summary>The balance in the save file.</summary>
    internal static int SavedGold()
    {
        // Reads the file back instead of asking DataManager, so a balance changed only in memory
        // is noticed.
        using var file = Platform.Data.Open(SaveAndLoad.path);
        return SaveAndLoad.Deserialize(file).golds;
    }

    /// <summary>
    /// Follows the path one child at a time, so "Panel/Buy" finds Panel and then Buy below it. The
    /// path must exist: a wrong name gives null and the next access throws.
    /// </summary>
    internal static GameObject Child(GameObject screen, string path)
    {
        var t = screen.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        return t.GameObject;
    }

    /// <summary>
    /// A plain claim only closes the screen and counts one declined video. The 30 coins shown are
    /// not added here, so the balance must stay as it was.
    /// </summary>
    [Fact]
    public void APlainClaimTakenTwiceCountsOnceAndChangesNoCoins()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        int gold = data.getCurrentGold();
        var screen = Ui.endLevelRewardScreen!;
        var reward = screen.GetComponent<EndLevelReward>()!;
        Ui.OpenEndLevelReward(30, true);
        game.Host.RunFor(0.4);
        Assert.Equal(("Collect", "30", "2x", "60"), (reward.normalClaim!.Value, reward.normalAmount!.Value, reward.doubledRewardClaim!.Value, reward.doubledRewardAmount!.Value));

        var claim = Child(screen, "Panel/NormalClaim");
        Tap(game.Host, claim);
        // Lands while the screen is still waiting out CloseDelay; if it were counted,
        // notClickedCounter would be 2.
        Tap(game.Host, claim);
        Ui.BackButton(); // the back key leaves the closing screen alone
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.False(screen.ActiveSelf);
        Assert.False(Ui.ismenuactive);
        Assert.Equal((1, gold), (reward.notClickedCounter, data.getCurrentGold()));
    }

    /// <summary>
    /// Five declines give 4x, so a reward of 30 is offered as 120. The level's own 30 are not paid
    /// again, so the video adds 120 - 30 = 90.
    /// </summary>
    [Fact]
    public void AWatchedVideoPaysTheRestOfTheMultipliedRewardOnce()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        var ads = AdsManager.instance!;
        var client = (SponsorCardVideoClient)ads.client!;
        game.Host.RunFor(SponsorCardVideoClient.LoadDelay + 0.1);
        var screen = Ui.endLevelRewardScreen!;
        var reward = screen.GetComponent<EndLevelReward>()!;
        // Set before the screen opens, because the captions already show the multiplier right
        // after opening.
        reward.notClickedCounter = 5;
        int gold = data.getCurrentGold();
        Ui.OpenEndLevelReward(30, true);
        Assert.Equal(("4x", "120"), (reward.doubledRewardClaim!.Value, reward.doubledRewardAmount!.Value));

        Tap(game.Host, Child(screen, "Panel/DoubledRewardClaim"));
        game.Host.RunFor(SponsorCard.Duration + 0.1);
        Deliver(game.Host, client);
        Assert.Equal(gold + 90, data.getCurrentGold()); // the level pays four times in all
        reward.CloseWithDoubleReward(); // a repeat of the payout
        Tap(game.Host, Child(screen, "Panel/NormalClaim"));
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        // A counter of 0 shows two things: the video reset the declines, and the late tap on the
        // plain claim was not counted as a new one.
        Assert.Equal((gold + 90, 0), (data.getCurrentGold(), reward.notClickedCounter));
        Assert.False(screen.ActiveSelf);
        Assert.Equal(gold + 90, SavedGold()); // saved before the screen moved on
    }

    /// <summary>
    /// Closing the card early must neither close the reward screen nor lock it: the plain claim
    /// still has to work afterwards.
    /// </summary>
    [Fact]
    public void AVideoThatDoesNotPayLeavesTheScreenWorking()
    {
        using var game = new BoardFixture(7);
        game.Host.RunFor(SponsorCardVideoClient.LoadDelay + 0.1);
        var screen = Ui.endLevelRewardScreen!;
        Ui.OpenEndLevelReward(12, true);
        Tap(game.Host, Child(screen, "Panel/DoubledRewardClaim"));
        game.Host.FindComponent<SponsorCard>()!.closeButton!.Click();
        game.Host.RunFor(0.5);
        Assert.True(screen.ActiveSelf);
        Tap(game.Host, Child(screen, "Panel/NormalClaim"));
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.False(screen.ActiveSelf);
    }

    /// <summary>
    /// Follows the button through a full cycle: ready, used up, ready again after another
    /// LoadDelay. The caption's alpha is checked besides IsInteractable because it is what the
    /// player sees.
    /// </summary>
    [Fact]
    public void TheVideoButtonIsDimWhileNoVideoIsReady()
    {
        using var game = new BoardFixture(7);
        var screen = Ui.endLevelRewardScreen!;
        var video = Child(screen, "Panel/DoubledRewardClaim").GetComponent<Button>()!;
        game.Host.RunFor(SponsorCardVideoClient.LoadDelay + 0.1);
        Ui.OpenEndLevelReward(12, true);
        // The button takes up the state of the video during a frame, so one has to run before it
        // is read.
        game.Host.RunFrames(1);
        Assert.True(video.IsInteractable);
        Assert.Equal(1f, video.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Color.A);

        Tap(game.Host, video.GameObject);
        game.Host.FindComponent<SponsorCard>()!.closeButton!.Click(); // closed early: no card is ready just after
        game.Host.RunFrames(2);
        Assert.False(video.IsInteractable);
        Assert.True(video.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Color.A < 1f);
        game.Host.RunFor(SponsorCardVideoClient.LoadDelay + 0.1);
        Assert.True(video.IsInteractable);
    }

    /// <summary>
    /// Buy is tapped twice in each row. With 500 coins a second purchase would leave 170 instead of
    /// 335, and with exactly 165 it would find an empty balance and open the shop.
    /// </summary>
    [Theory]
    [InlineData(165, 165, true, 0)] // exactly the price: the moves are bought and nothing is left
    [InlineData(500, 165, true, 335)]
    [InlineData(164, 165, false, 164)] // too few: nothing is spent and the shop opens
    public void BuyingMovesSpendsTheBalanceOnceOrOpensTheShop(int balance, int price, bool bought, int left)
    {
        using var game = new BoardFixture(47);
        var data = DataManager.instance!;
        // Written straight into the game info to get an exact balance, whatever the fixture's save
        // held.
        data.Pgameinfo.golds = balance;
        int limit = game.Board.currentMaxMoveCount;
        Ui.OpenEndExtraMoveScreen(5, price);
        var screen = Ui.extraMoveScreen!;
        var offer = screen.GetComponent<ExtraMoveScreen>()!;
        Assert.Equal(("+5 Moves", "165"), (offer.moveaGivenText!.Value, offer.priceText!.Value));
        var buy = Child(screen, "Panel/Buy");
        Tap(game.Host, buy);
        Tap(game.Host, buy);
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.Equal((left, bought ? limit + 5 : limit), (data.getCurrentGold(), game.Board.currentMaxMoveCount));
        // A refused purchase leaves the offer open beneath the shop, so the player can return to
        // it.
        Assert.Equal(!bought, screen.ActiveSelf);
        Assert.Equal(!bought, Ui.newShop!.ActiveSelf);
        Assert.Equal(bought ? "" : "Not enough coins", offer.messageText!.Value);
        Assert.Equal(left, SavedGold());
    }

    /// <summary>
    /// The bonus is a percentage of the coins added on top: 25 and 5 make 30, while 13 and 1.3 make
    /// 14.3 and pay 14.
    /// </summary>
    [Theory]
    [InlineData(25, 20, 30)]
    [InlineData(13, 10, 14)] // a fraction of a coin is cut off
    [InlineData(13, 0, 13)]
    public void AToolsBonusIsCutToWholeCoins(int coins, int percent, int paid) => Assert.Equal(paid, BoardManager.WithExtraGold(coins, percent));

    /// <summary>
    /// Starts one move short of a limit of 10. The first line uses it up and brings the offer of 5
    /// moves for 165; the purchase lifts the limit to 15, so five more lines bring the next offer,
    /// 7 moves for 175.
    /// </summary>
    [Fact]
    public void TheNextOfferWorksFromTheLimitRaisedByTheMovesBought()
    {
        using var game = new BoardFixture(47);
        var data = DataManager.instance!;
        data.Pgameinfo.golds = 1000;
        game.Board.currentMaxMoveCount = 10;
        game.Board.currentMoveCount = 9;
        var offer = Ui.extraMoveScreen!.GetComponent<ExtraMoveScreen>()!;
        // Calls the board directly instead of dragging. A line that reflects nothing still costs a
        // move and can't win the level, which would end the test early.
        game.Board.CreateNewMirror(new Vector3(10, 30, 0), new Vector3(12, 30, 0), 1); // reflects nothing
        Assert.Equal((5, 165), (offer.moveGiven, offer.price));
        offer.NormalClaim();
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.Equal(15, game.Board.currentMaxMoveCount);
        for (int i = 0; i < 5; i++) game.Board.CreateNewMirror(new Vector3(10, 30, 0), new Vector3(12, 30, 0), 1);
        Assert.True(Ui.extraMoveScreen.ActiveSelf);
        Assert.Equal((7, 175), (offer.moveGiven, offer.price));
        // 1000 - 165: the second offer is only shown, not paid.
        Assert.Equal(835, data.getCurrentGold());
    }

    /// <summary>
    /// Declining leads back to the same level with no moves used and the controls switched on. The
    /// second tap falls into the closing time and must not disturb that.
    /// </summary>
    [Fact]
    public void DecliningMovesRestartsTheLevelOnce()
    {
        using var game = new BoardFixture(47);
        Ui.OpenEndExtraMoveScreen(5, 165);
        var close = Child(Ui.extraMoveScreen!, "Panel/Restart");
        Tap(game.Host, close);
        Tap(game.Host, close);
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.False(Ui.extraMoveScreen!.ActiveSelf);
        // The restart runs on after the offer has closed, so the level is read only once this time
        // has passed.
        game.Host.RunFor(LevelController.RewardPause + 2.5);
        Assert.Equal(47, game.Levels.GetCurrentLevel());
        Assert.Equal(0, game.Board.currentMoveCount);
        Assert.True(Controller.instance!.isControllerOn);
    }

    /// <summary>
    /// Adding int.MaxValue to 100 would overflow, so the balance has to stop at int.MaxValue. The
    /// label in view climbs there over CountSeconds, while the one in the closed menu shows it at
    /// once.
    /// </summary>
    [Fact]
    public void AShownCoinLabelCountsToTheNewBalanceAndAHiddenOneJumps()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        data.Pgameinfo.golds = 100;
        // The balance was set behind the labels' back, so they are told here and given time to
        // reach 100 before the count under test begins.
        Ui.changeGoldTexts();
        game.Host.RunFor(GoldText.CountSeconds);
        data.addToGold(int.MaxValue); // saturates
        Assert.Equal(int.MaxValue.ToString(), Ui.lobbyGoldText!.Value); // the menu is closed
        game.Host.RunFor(GoldText.CountSeconds / 3);
        // Parsed as long so that a label running past the int range fails the range check below
        // instead of throwing here.
        long midway = long.Parse(Ui.ingamePriceText!.Value);
        Assert.InRange(midway, 101, int.MaxValue - 1);
        game.Host.RunFor(GoldText.CountSeconds);
        Assert.Equal(int.MaxValue.ToString(), Ui.ingamePriceText.Value);
        Assert.Equal(int.MaxValue, data.getCurrentGold());
    }
}
