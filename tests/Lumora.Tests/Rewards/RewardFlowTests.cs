// A player's way through the rewards: a solved level with a bonus tool, the video, bought moves, the wheel.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class RewardFlowTests
{
    private static UIManager Ui => UIManager.instance!;

    [Fact]
    public void ABonusToolsLevelTheVideoBoughtMovesAndTheWheelAllReachTheSave()
    {
        using var game = new BoardFixture(1);
        var data = DataManager.instance!;
        var client = (SponsorCardVideoClient)AdsManager.instance!.client!;
        data.setCurrentTool(4); // the unicorn horn: 20 % more coins
        game.Drag(new Vector2(16, 13), new Vector2(16, 19)); // level 1's line
        Assert.Equal(16, data.getCurrentGold()); // 14 and a fifth of it, cut to whole coins

        game.Host.RunFor(LevelController.WinPause + LevelController.RewardPause + 0.5);
        var screen = Ui.endLevelRewardScreen!;
        var reward = screen.GetComponent<EndLevelReward>()!;
        Assert.True(screen.ActiveSelf);
        Assert.Equal(("16", "32"), (reward.normalAmount!.Value, reward.doubledRewardAmount!.Value));
        RewardScreenTests.Tap(game.Host, RewardScreenTests.Child(screen, "Panel/DoubledRewardClaim"));
        game.Host.RunFor(SponsorCard.Duration + 0.1);
        RewardScreenTests.Deliver(game.Host, client);
        game.Host.RunFor(EndLevelReward.CloseDelay + GoldText.CountSeconds);
        Assert.False(screen.ActiveSelf);
        Assert.Equal(32, data.getCurrentGold());
        Assert.Equal("32", Ui.ingamePriceText!.Value);
        Assert.Equal(32, RewardScreenTests.SavedGold());

        // Level 7 with one move left and a line that reflects nothing.
        LevelController.instance!.OpenChoosenLevel(7);
        game.Host.RunFor(5);
        game.Load(BoardFixture.Shape(15.5f, 15.5f, 1, false), BoardFixture.Shape(16.5f, 15.5f, 1, true, tx: true));
        game.Board.currentMaxMoveCount = game.Board.currentMoveCount + 1;
        data.addToGold(400);
        game.Drag(new Vector2(17, 18), new Vector2(19, 18));
        var offer = Ui.extraMoveScreen!.GetComponent<ExtraMoveScreen>()!;
        Assert.True(Ui.extraMoveScreen.ActiveSelf);
        int price = offer.price;
        RewardScreenTests.Tap(game.Host, RewardScreenTests.Child(Ui.extraMoveScreen, "Panel/Buy"));
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.False(Ui.extraMoveScreen.ActiveSelf);
        Assert.Equal(432 - price, data.getCurrentGold());
        game.Drag(new Vector2(16, 12), new Vector2(16, 19)); // the winning line on the same board
        Assert.Equal(game.Board.targets.Count, game.Lit);
        Assert.True(data.getCurrentGold() > 432 - price);

        // The wheel: a spin taken, its prize saved before the wheel stops.
        data.Pgameinfo.spin = 0;
        data.AddSpin(1);
        var wheel = WheelOfFortuneManager.instance!;
        wheel.OpenSpinScreen();
        wheel.wheelOfFortune!.random = new Random(11);
        int gold = data.getCurrentGold();
        RewardScreenTests.Tap(game.Host, wheel.spinButton!.GameObject);
        using (var file = Platform.Data.Open(SaveAndLoad.path))
        {
            var saved = SaveAndLoad.Deserialize(file);
            Assert.Equal(0, saved.spin);
            Assert.Equal(wheel.wheelOfFortune.itemNumber == 6 ? gold + 2000 : gold, saved.golds);
        }
        game.Host.RunFor(5);
        Assert.True(wheel.rewardScreenOpened);
        RewardScreenTests.Tap(game.Host, wheel.rewardScreen!.claimButton!.GameObject);
        Assert.False(wheel.spinScreen!.ActiveSelf);
    }
}
