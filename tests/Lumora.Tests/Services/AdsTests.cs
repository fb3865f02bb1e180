/*
 * Follows a rewarded video from AdsManager.ShowRewarded through the sponsor card to the reward.
 * The client reports the card's end from a worker thread; the manager's callbacks only set flags,
 * and the next frame reads them, restores the sound and hands out the reward. Tests therefore call
 * Deliver, which waits for the worker and then runs a frame, before they look at spins, events or
 * sound. AdsKeyTests needs no level and checks when a key lets videos load at all.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Rewarded videos on the sponsor-card client in a headless game, and the played-minute clock.</summary>
public sealed class AdsTests : IDisposable
{
    readonly GameFixture game = new();
    readonly List<string> events = new();
    readonly AdsManager ads;
    readonly SponsorCardVideoClient client;
    readonly SoundManager sound;
    /// <summary>
    /// Count how often each reward event was raised. xUnit creates a new instance for each test, so
    /// both start at zero.
    /// </summary>
    int spins, doubled;

    public AdsTests()
    {
        game.OpenLevel(1);
        sound = SoundManager.instance!;
        ads = AdsManager.instance!;
        client = (SponsorCardVideoClient)ads.client!;
        // Both managers report into the same list, so a test can check their events together and
        // in order.
        ads.reportEvent = events.Add;
        game.Data.reportEvent = events.Add;
        ads.SpinRewarded += () => spins++;
        ads.DoubledRewardRewarded += () => doubled++;
        // Runs off the first load, so each test starts with a video ready to show.
        game.Host.RunFor(SponsorCardVideoClient.LoadDelay + 0.1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Searched for anew at each use, so it gives null once the card is gone.
    /// </summary>
    SponsorCard? Card => game.Host.FindComponent<SponsorCard>();

    /// <summary>Lets the worker thread deliver its callbacks, then runs a frame to read the flags.</summary>
    void Deliver()
    {
        Assert.True(client.delivery.Wait(TimeSpan.FromSeconds(10)));
        game.Host.RunFrames(1);
    }

    [Fact]
    public void AVideoClosedEarlyGivesNothingAndBringsTheSoundBack()
    {
        int spinsBefore = game.Data.Pgameinfo.spin;
        ads.ShowRewarded(RewardedType.Spin);
        game.Host.RunFrames(2);
        Assert.False(sound.ison);
        Card!.closeButton!.Click();
        Deliver();
        Assert.True(sound.ison);
        Assert.Equal((spinsBefore, 0), (game.Data.Pgameinfo.spin, spins));
        Assert.Equal(["rewardedads_view"], events);
        Assert.Null(Card);
    }

    /// <summary>
    /// The numbers are the spins added to the saved data, then how often the spin event and the
    /// doubled-reward event were raised. A hint video raises neither, yet still reports that it was
    /// watched.
    /// </summary>
    [Theory]
    [InlineData(RewardedType.Spin, 1, 1, 0)]
    [InlineData(RewardedType.DoubledReward, 0, 0, 1)]
    [InlineData(RewardedType.Hint, 0, 0, 0)]
    public void AWatchedVideoHandsItsRewardOverOnce(RewardedType type, int addedSpins, int spinScreen, int doubledScreen)
    {
        int spinsBefore = game.Data.Pgameinfo.spin;
        ads.ShowRewarded(type);
        game.Host.RunFor(SponsorCard.Duration + 0.1);
        Deliver();
        Assert.Equal((spinsBefore + addedSpins, spinScreen, doubledScreen), (game.Data.Pgameinfo.spin, spins, doubled));
        Assert.Equal(["rewardedads_view", "view_rewarded_1"], events);
        Assert.True(sound.ison);
        Assert.Null(Card);
        // Automatic caching: the next card is ready a moment later.
        Assert.False(ads.IsLoadedRewardedVideo());
        game.Host.RunFor(SponsorCardVideoClient.LoadDelay + 0.1);
        Assert.True(ads.IsLoadedRewardedVideo());
    }

    [Fact]
    public void WhenBothFlagsArriveInOneFrameTheSoundComesOnBeforeTheReward()
    {
        bool? soundAtReward = null;
        // Records the sound state at the moment of the reward, because a check after the frame
        // could not tell which came first. A value still null would mean that no reward was
        // raised.
        ads.SpinRewarded += () => soundAtReward = sound.ison;
        ads.ShowRewarded(RewardedType.Spin);
        game.Host.RunFrames(1);
        ads.OnRewardedVideoFinished(1, "reward"); // sets both flags before the next frame
        game.Host.RunFrames(1);
        Assert.True(soundAtReward);
    }

    [Fact]
    public void CallbacksOnAnyThreadTwiceOrLatePayOutOnceAndNeverWithoutAVideo()
    {
        ads.OnRewardedVideoFinished(1, "reward"); // nothing was shown
        game.Host.RunFrames(1);
        Assert.Equal(0, spins);

        ads.ShowRewarded(RewardedType.Spin);
        // Sixteen passes from pool threads repeat the callbacks before any frame runs. They may
        // only set the same flags again, so the next frame pays one spin and not sixteen.
        Parallel.For(0, 16, _ =>
        {
            ads.OnRewardedVideoFinished(1, "reward");
            ads.OnRewardedVideoClosed(true);
            ads.OnRewardedVideoClicked();
        });
        game.Host.RunFrames(1);
        ads.OnRewardedVideoFinished(1, "reward"); // a late repeat after the reward was applied
        game.Host.RunFrames(2);
        Card!.closeButton!.Click(); // the card itself closed late: only the sound comes back
        Deliver();
        Assert.Equal(1, spins);
        Assert.Equal(["rewardedads_view", "view_rewarded_1"], events);
        Assert.True(sound.ison);
    }

    [Fact]
    public void WithNoVideoReadyTheRequestOnlyAsksForOne()
    {
        ads.ShowRewarded(RewardedType.Spin);
        ads.ShowRewarded(RewardedType.Spin); // the second request while the card is up finds nothing ready
        game.Host.RunFrames(1);
        Card!.Close();
        Deliver();
        // The next card is still loading so soon after the last one closed. The refused request
        // must also leave rewardedType alone, which is why Spin is expected below.
        ads.ShowRewarded(RewardedType.DoubledReward);
        game.Host.RunFrames(1);
        Assert.Null(Card);
        Assert.Equal(RewardedType.Spin, ads.rewardedType);
        game.Host.RunFor(SponsorCardVideoClient.LoadDelay);
        Assert.True(ads.IsLoadedRewardedVideo());
    }

    [Fact]
    public void ThePlayedMinuteIsCountedEveryFiftyNineAndAHalfSeconds()
    {
        events.Clear();
        // The constructor already ran LoadDelay + 0.1, so that delay is taken off here. Together
        // the two runs make three played minutes and 0.6 seconds, past the third report and well
        // short of a fourth.
        game.Host.RunFor(AdsManager.PlayedMinute * 3 + 0.5 - SponsorCardVideoClient.LoadDelay);
        Assert.Equal(["spent_minutes_1", "spent_minutes_2", "spent_minutes_3"], events.Where(e => e.StartsWith("spent_minutes_")));
        Assert.Equal(3, game.Data.analysticData.spentMinutes);
    }

    [Fact]
    public void TheSponsorCardCountsDownAndItsCloseButtonEndsItOnce()
    {
        var outcomes = new List<bool>();
        var card = SponsorCardBuilder.Open(7, outcomes.Add);
        game.Host.RunFrames(1);
        Assert.Contains("5", card.countdownText!.Value);
        // Two seconds take the countdown from 5 to 3; the extra 0.05 keeps the reading clear of
        // the moment when the number changes.
        game.Host.RunFor(2.05);
        Assert.Contains("3", card.countdownText.Value);
        card.closeButton!.Click();
        // A second click in the same frame must not report again, so the list holds a single
        // false, the outcome of a card closed early.
        card.closeButton.Click();
        game.Host.RunFrames(1);
        Assert.Equal([false], outcomes);
        Assert.True(card.IsDestroyed);
    }
}

/// <summary>The application key check at start.</summary>
public sealed class AdsKeyTests
{
    /// <summary>
    /// Each bad row breaks one rule: upper case, 47 or 49 characters, a letter beyond f, a leading
    /// blank, a trailing line break, no text. The rows with the z and the blank have the right
    /// length, so counting alone would pass them. A pattern ending in $ would accept the trailing
    /// line break.
    /// </summary>
    [Theory]
    [InlineData("7d0484a65af5e5ddab0b44b31d7b0e36eebf8e981c2a713e", true)]
    [InlineData("7D0484A65AF5E5DDAB0B44B31D7B0E36EEBF8E981C2A713E", false)]
    [InlineData("7d0484a65af5e5ddab0b44b31d7b0e36eebf8e981c2a713", false)]
    [InlineData("7d0484a65af5e5ddab0b44b31d7b0e36eebf8e981c2a713e0", false)]
    [InlineData("7d0484a65af5e5ddab0b44b31d7b0e36eebf8e981c2a71ze", false)]
    [InlineData(" 7d0484a65af5e5ddab0b44b31d7b0e36eebf8e981c2a713", false)]
    [InlineData("7d0484a65af5e5ddab0b44b31d7b0e36eebf8e981c2a713e\n", false)]
    [InlineData("", false)]
    public void AMalformedKeyIsLoggedAndLeavesVideosOff(string key, bool wellFormed)
    {
        using var engine = new EngineFixture();
        using var log = new LogCapture();
        var ads = new GameObject("ads").AddComponent<AdsManager>();
        // The key and the client are set before the first frame runs, because the check happens
        // when the component starts. Two seconds then give a well-formed key time to load a video.
        ads.appKey = key;
        ads.client = new SponsorCardVideoClient(() => engine.Host.Time.Now, SponsorCardBuilder.Open);
        engine.Host.RunFor(2);
        Assert.Equal(wellFormed, ads.IsLoadedRewardedVideo());
        Assert.Equal(wellFormed ? 0 : 1, log.Count("is not 48 lowercase hexadecimal characters"));
    }

    /// <summary>
    /// Holds the key in the settings to the rule that the component applies, so an editing slip is
    /// caught here and not as a game without videos.
    /// </summary>
    [Fact]
    public void TheShippedKeyIsWellFormed() => Assert.True(AdsManager.IsWellFormedKey(GameSettings.Load().adsAppKey));
}
