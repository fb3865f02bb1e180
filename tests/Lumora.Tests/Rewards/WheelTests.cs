// The wheel of fortune: the draw by weights, the turn, the prize screen, the spin budget and the daily spin.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Checks the wheel from the draw to the daily grant. The first tests use the static weights,
/// SlotFor and the easing curves without a scene; the rest build a BoardFixture and work through
/// WheelOfFortuneManager. A spin is taken from the budget, drawn and saved at the click, and the
/// turn that follows only shows the result before the prize screen opens. Tests therefore set
/// Pgameinfo.spin first, click, and run the host for several seconds before they look at the prize.
/// </summary>
public sealed class WheelTests
{
    /// <summary>
    /// Slot 0 answers for 0 and still for 30, and 30.3 is already past its total. Between 98.65 and
    /// 99 the answer goes from slot 3 straight to 5, passing over slot 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 0)]
    [InlineData(30.3f, 1)]
    [InlineData(30.62f, 2)]
    [InlineData(50f, 3)]
    [InlineData(98.65f, 3)]
    [InlineData(99f, 5)]
    [InlineData(99.1f, 6)]
    public void TheDrawTakesTheLowestSlotWhoseRunningTotalReachesIt(float r, int slot) =>
        Assert.Equal(slot, WheelOfFortune.SlotFor(WheelOfFortune.Weights, r));

    /// <summary>
    /// The full sum is tried by itself because NextSingle stays below 1 and the random draws can't
    /// be relied on to reach the end. It must give slot 6, not 7. The fixed seed repeats the same
    /// 2000 draws in each run.
    /// </summary>
    [Fact]
    public void TheWholeSumGivesTheLastWeightedSlotAndTheSpinSlotsAreNeverDrawn()
    {
        float total = WheelOfFortune.Total(WheelOfFortune.Weights);
        Assert.Equal(99.15f, total, 3);
        Assert.Equal(6, WheelOfFortune.SlotFor(WheelOfFortune.Weights, total));
        var random = new Random(5);
        for (int i = 0; i < 2000; i++)
            Assert.DoesNotContain(WheelOfFortune.SlotFor(WheelOfFortune.Weights, random.NextSingle() * total), new[] { 4, 7 });
    }

    /// <summary>
    /// The ends must be 0 and 1 for a turn to begin at its start angle and finish at its target. In
    /// between, samples 0.05 apart may be level but must not fall.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryEasingCurveRunsFromNoughtToOne(int curve)
    {
        var f = MainSceneBuilder.WheelCurves[curve];
        Assert.Equal(0f, f(0f), 5);
        Assert.Equal(1f, f(1f), 5);
        for (float x = 0; x < 1f; x += 0.05f) Assert.True(f(x + 0.05f) >= f(x));
    }

    /// <summary>
    /// Read it only after the test has built its BoardFixture, since it takes whatever instance is
    /// current.
    /// </summary>
    private static WheelOfFortuneManager Wheel => WheelOfFortuneManager.instance!;

    /// <summary>
    /// Follows two spins from click to claim, with taps and the back key thrown in at moments when
    /// they must change nothing.
    /// </summary>
    [Fact]
    public void ASpinIsPaidAtOnceAndTheWheelRestsOnItsSlotWhateverItsStartAngle()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        data.Pgameinfo.spin = 0;
        data.AddSpin(2);
        Wheel.OpenSpinScreen();
        var wheel = Wheel.wheelOfFortune!;
        wheel.random = new Random(3);
        // An odd start angle, to show that the resting angle depends on the slot alone and not on
        // where the wheel stood.
        wheel.Transform.Angle = 77f;
        int gold = data.getCurrentGold();

        Wheel.spinButton!.Click();
        Assert.True(wheel.spinning);
        Assert.Equal(1, data.Pgameinfo.spin);
        Assert.Equal(1, SavedSpins()); // the spin and its prize are saved before the turn
        int slot = wheel.itemNumber;
        Wheel.StartToSpin(); // a tap during the turn
        // True means the key was handled here, though the screen stays open, as the check after
        // 1.5 seconds shows.
        Assert.True(Wheel.closeIfActive()); // and the back key
        game.Host.RunFor(1.5);
        Assert.True(Wheel.spinScreen!.ActiveSelf);
        Assert.Equal(1, data.Pgameinfo.spin);
        Assert.False(Wheel.spinButton.GameObject.ActiveSelf);

        game.Host.RunFor(4);
        Assert.False(wheel.spinning);
        // A slot is 45 degrees wide and 22.5 leads to its middle. Slot 2, for example, rests at
        // 22.5 + 90 = 112.5 degrees beyond the randomTime turns, negative because of the direction
        // of the turn.
        Assert.Equal(-(360f * wheel.randomTime + 22.5f + 45f * slot), wheel.Transform.Angle);
        Assert.True(Wheel.rewardScreenOpened);
        Assert.Equal(RewardScreen.CountLabels[slot], Wheel.rewardScreen!.rewardCount!.Value);
        // Slot 6 is the prize of 2000 coins; another slot leaves the balance alone.
        Assert.Equal(slot == 6 ? gold + 2000 : gold, data.getCurrentGold());

        Assert.True(Wheel.closeIfActive()); // the back key keeps the prize screen
        Assert.True(Wheel.rewardScreenOpened);
        Wheel.rewardScreen.claimButton!.Click();
        Assert.True(Wheel.spinScreen.ActiveSelf); // a spin is left
        Wheel.spinButton.Click();
        game.Host.RunFor(5);
        Wheel.rewardScreen.claimButton.Click();
        Assert.False(Wheel.spinScreen.ActiveSelf); // the last spin's prize closes the wheel
        // With no spin left the call must do nothing; otherwise the budget would drop to -1.
        Wheel.StartToSpin();
        Assert.Equal(0, data.Pgameinfo.spin);
    }

    // Nothing won shows no empty count row and a button that closes; any other prize shows its count and claims.
    [Theory]
    [InlineData(RewardScreen.NothingPrize, false, "Close")]
    [InlineData(1, true, "Claim")]
    [InlineData(6, true, "Claim")]
    public void ThePrizeScreenSaysWhatWasWonAndANothingIsClosedNotClaimed(int prize, bool count, string button)
    {
        using var game = new BoardFixture(7);
        var screen = Wheel.rewardScreen!;
        // Shown first on purpose: it hides the count row and moves the name, so the next call has
        // to put both back for a real prize.
        screen.ShowRewardScreen(RewardScreen.NothingPrize);
        screen.ShowRewardScreen(prize);
        Assert.Equal(count, screen.rewardCount!.GameObject.ActiveSelf);
        Assert.Equal(button, screen.claimCaption!.Value);
        Assert.Equal(count ? screen.namePosition : screen.nameAlonePosition, screen.rewardName!.RectTransform.AnchoredPosition);
    }

    // The screen is built once, in the language of the start: a language chosen later reads on its button too.
    [Theory]
    [InlineData(RewardScreen.NothingPrize, "Close", "UI", "close")]
    [InlineData(6, "Claim", "GENERAL", "claim")]
    public void ThePrizeScreenSButtonReadsInALanguageChosenAfterTheStart(int prize, string english, string category, string id)
    {
        using var game = new BoardFixture(7);
        var screen = Wheel.rewardScreen!;
        SettingsScreen.instance!.ChooseLanguage("de");
        screen.ShowRewardScreen(prize);
        string german = LocalizationManager.Localize(english, category, id);
        // Without this check a missing translation would let the last comparison pass with the
        // caption still in English.
        Assert.NotEqual(english, german);
        Assert.Equal(german, screen.claimCaption!.Value);
    }

    /// <summary>
    /// The single spin is used up by the click, so a budget of 1 at the end is exactly the one the
    /// video gave. The prize screen closes by itself and the wheel stays open with its button back.
    /// </summary>
    [Fact]
    public void AVideoOnThePrizeScreenGivesOneMoreSpinAndKeepsTheWheel()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        var client = (SponsorCardVideoClient)AdsManager.instance!.client!;
        data.Pgameinfo.spin = 1;
        Wheel.OpenSpinScreen();
        Wheel.spinButton!.Click();
        game.Host.RunFor(4.5);
        Assert.True(Wheel.rewardScreenOpened);
        var again = Wheel.rewardScreen!.againButton!;
        Assert.True(again.GameObject.ActiveSelf); // a card was ready
        again.Click();
        game.Host.RunFor(SponsorCard.Duration + 0.1);
        RewardScreenTests.Deliver(game.Host, client);
        Assert.Equal(1, data.Pgameinfo.spin);
        Assert.False(Wheel.rewardScreenOpened);
        Assert.True(Wheel.spinScreen!.ActiveSelf);
        Assert.True(Wheel.spinButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The button is read right after OpenSpinScreen with no frame in between, so opening has to
    /// set its state. The screen is closed and reopened to pick up the added spin.
    /// </summary>
    [Fact]
    public void TheSpinButtonIsDimmedExactlyWhileNoSpinIsLeft()
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        data.Pgameinfo.spin = 0;
        Wheel.OpenSpinScreen();
        Assert.False(Wheel.spinButton!.IsInteractable);
        Wheel.CloseSpinScreen();

        data.AddSpin(1);
        Wheel.OpenSpinScreen();
        Assert.True(Wheel.spinButton.IsInteractable);
        Wheel.spinButton.Click();
        game.Host.RunFor(5);
        Assert.True(Wheel.rewardScreenOpened);
        // Compared with the current budget, not a constant, so the check holds for whichever slot
        // was drawn.
        Assert.Equal(data.Pgameinfo.spin > 0, Wheel.spinButton.IsInteractable); // the prize may be spins
    }

    /// <summary>
    /// At -24 hours the day is complete by the time the menu is clicked, while -23.9 leaves six
    /// minutes, more than the test takes. A last grant in the future gives nothing.
    /// </summary>
    [Theory]
    [InlineData(-23.9, false)] // less than a day
    [InlineData(-24, true)]
    [InlineData(-24 * 9, true)] // many days still give one spin
    [InlineData(5, false)] // the clock was set back before the last grant
    public void TheMenuGrantsOneSpinADay(double hoursSinceLastGrant, bool granted)
    {
        using var game = new BoardFixture(7);
        var data = DataManager.instance!;
        data.Pgameinfo.spin = 0;
        var last = DateTime.Now.AddHours(hoursSinceLastGrant);
        data.Pgameinfo.setLastLogin(last);
        UIManager.instance!.MenuButtonClicked();
        Assert.Equal(granted ? 1 : 0, data.Pgameinfo.spin);
        Assert.Equal(granted, Wheel.spinScreen!.ActiveSelf);
        // A grant moves the stored time on to about now, even after nine days, so missed days
        // can't be collected one by one. Without a grant the time stays untouched and the wait is
        // not lengthened.
        if (granted) Assert.True(data.Pgameinfo.getLastLogin() > last.AddHours(23));
        else Assert.Equal(last, data.Pgameinfo.getLastLogin());
        data.ControlTime();
        Wheel.ControlTime(); // at once again: nothing more
        Assert.Equal(granted ? 1 : 0, data.Pgameinfo.spin);
    }

    /// <summary>
    /// Reads the spins from the save file, which shows what would survive if the game were closed
    /// during the turn.
    /// </summary>
    private static int SavedSpins()
    {
        using var file = Platform.Data.Open(SaveAndLoad.path);
        return SaveAndLoad.Deserialize(file).spin;
    }
}
