// The level controller's sequences and their waits, driven by the board's calls on a manual clock.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Steps the level controller through a win, a leave and a choice of level on the fixture's manual
/// clock, and checks the board, the map and the reward screen around the ends of the waits. Solved
/// brings a game to the moment of the winning move, so the pauses in its tests count from there.
/// The managers are read through their static instances, so a fixture must have opened a level
/// before they are used. The three tests at the end check plain static rules and need no game.
/// </summary>
public class LevelLifecycleTests
{
    // A level opened directly, then "won" as the board reports it (the coins are already credited).
    private static (GameFixture Game, LevelController Levels) Solved(int level, int solvedBefore)
    {
        // The level is opened first, earlier progress is saved after it, and 2.2 seconds pass
        // before the win is reported. No time runs after that call, so a caller's first RunFor
        // starts at the win. The caller owns the returned game and disposes it.
        var game = new GameFixture();
        var levels = game.OpenLevel(level);
        if (solvedBefore > 0) game.Data.SaveLevel(solvedBefore);
        game.Host.RunFor(2.2);
        levels.WaitForTheNextLevel(level, 20);
        return (game, levels);
    }

    /// <summary>
    /// Consent is answered before the service starts. The wait on pending blocks in real time for
    /// up to ten seconds, apart from the manual clock, so a start that hangs fails here and not in
    /// a later assertion.
    /// </summary>
    private static FakeAnalyticsClient StartAnalytics(FakeAnalyticsClient client)
    {
        UsageConsent.Answer(true);
        AnalyticsManager.StartService(client);
        Assert.True(AnalyticsManager.pending.Wait(TimeSpan.FromSeconds(10)));
        return client;
    }

    private static bool MapOpen => PackManager.instance!.packCanvas!.Transform.GetChild(0).GameObject.ActiveSelf;

    [Theory]
    [InlineData(10, 9, false)]
    [InlineData(200, 199, false)]
    [InlineData(200, 199, true)] // a failing analytics client does not stop the closing story
    public void The_tenth_level_of_a_pack_returns_to_the_map_without_a_reward(int level, int before, bool analyticsFails)
    {
        var (game, levels) = Solved(level, before);
        using var _ = game;
        // The scene's own client is replaced by one that records (or refuses) the events.
        var analytics = StartAnalytics(new FakeAnalyticsClient { throwOnLog = analyticsFails });
        // The two runs bracket the moment: 0.05 s before the summed pauses end the map is still
        // shut, 0.05 s after it is open.
        game.Host.RunFor(LevelController.WinPause + LevelController.PackPauseAfterWin - 0.05);
        Assert.False(MapOpen);
        game.Host.RunFor(0.1);
        Assert.True(MapOpen);
        // The controller stays on the solved level here, while an ordinary win moves it to the
        // next one. The win has raised the saved maximum, for example from 9 to 10.
        Assert.Equal(level, levels.GetCurrentLevel());
        Assert.Empty(BoardManager.instance!.targets);
        Assert.Equal(level, game.Data.getMaxLevel());
        bool last = level == StaticInfos.totallevelcount;
        // The event is expected only for the last level with a working client. With a client that
        // throws it is missing, yet the story below must still appear, since its check depends on
        // the level alone.
        Assert.Equal(last && !analyticsFails, analytics.logged.Contains("onboarding_completed"));
        var closing = PackManager.instance!.lineManager!.closingStory;
        Assert.Equal(last, closing != null);
        if (closing == null) return;
        game.Host.RunFor(HistoryText.TypingTime(LineManager.Story(20).Length) + 0.1);
        Assert.Equal(LineManager.Story(20), closing.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Value);
        Assert.True(closing.Transform.GetChild(0).Find("TapToContinue")!.GameObject.ActiveInHierarchy, "the closing story asks for a press, as the galaxies' do");
        // The Black Hole under it calls the player on.
        var hole = PackManager.instance.lineManager.eclipses[^1];
        var play = hole.Transform.Find("Play")!.GameObject;
        Assert.True(play.ActiveInHierarchy);

        game.Host.Input.InjectTap(new System.Numerics.Vector2(game.Host.ScreenWidth / 2f, game.Host.ScreenHeight * 0.15f));
        game.Host.RunFor(1);
        Assert.False(closing.Transform.GetChild(1).GameObject.ActiveSelf, "a press after the story is told puts it away");
        Assert.False(closing.Transform.GetChild(0).GameObject.ActiveSelf);
        play.GetComponent<Button>()!.Click();
        game.Host.RunFor(4);
        Assert.Equal(level + 1, levels.GetCurrentLevel());
    }

    [Theory]
    [InlineData(11)]
    [InlineData(210)] // generated levels never return to the map by themselves
    public void Other_levels_go_on_after_the_reward_step(int level)
    {
        var (game, levels) = Solved(level, level - 1);
        using var _ = game;
        // The order matters: the level number moves on first, then the reward screen shows, and
        // the board stays empty until the reward is claimed.
        game.Host.RunFor(LevelController.WinPause + LevelController.RewardPause - 0.05);
        Assert.Equal(level + 1, levels.GetCurrentLevel());
        Assert.Empty(BoardManager.instance!.targets);
        Assert.False(UIManager.instance!.endLevelRewardScreen!.ActiveSelf);
        game.Host.RunFor(0.1);
        Assert.True(UIManager.instance.endLevelRewardScreen.ActiveSelf); // 3.9 s after the winning move
        Assert.Empty(BoardManager.instance!.targets);
        MapFixture.RewardScreen.NormalClaim();
        game.Host.RunFor(EndLevelReward.CloseDelay + 0.1);
        Assert.NotEmpty(BoardManager.instance!.targets); // the reward step closed, the next level is built
        Assert.False(MapOpen);
    }

    [Fact]
    public void Leaving_a_level_for_the_map_saves_nothing_and_the_circle_offers_it_again()
    {
        using var game = new GameFixture();
        var levels = game.OpenLevel(37);
        game.Data.SaveLevel(36);
        game.Host.RunFor(2.2);
        // Without arguments the call leaves the level unsolved, so the maximum stays 36. Level 37
        // lies in the pack that begins at 31, and LevelToStart must give 37 again, not 31.
        levels.WaitForTheNextLevel();
        game.Host.RunFor(LevelController.LeavePause + LevelController.PackPauseAfterLeaving + 0.1);
        Assert.True(MapOpen);
        Assert.Equal(36, game.Data.getMaxLevel());
        Assert.Equal(37, game.Data.GetLastLevel());
        var map = PackManager.instance!.lineManager!;
        Assert.Equal(37, LineManager.LevelToStart(31, game.Data.getMaxLevel(), game.Data.GetLastLevel()));
        game.Host.RunFor(1.0);
        Assert.True(map.isoncontroller);
    }

    [Theory]
    [InlineData(12, 15)]
    [InlineData(12, 12)] // a restart
    public void A_chosen_level_is_shown_two_and_a_half_seconds_after_the_choice(int playing, int chosen)
    {
        using var game = new GameFixture();
        var levels = game.OpenLevel(playing);
        game.Data.SaveLevel(20);
        game.Host.RunFor(2.2);
        levels.OpenChoosenLevel(chosen);
        game.Host.RunFor(LevelController.RewardPause - 0.05);
        Assert.Empty(BoardManager.instance!.targets);
        game.Host.RunFor(0.1);
        Assert.Equal(chosen, levels.GetCurrentLevel());
        // A shape is counted among the targets or the pieces, so the sum must equal the chosen
        // level's own count; leftovers of the level played before would raise it.
        Assert.Equal(game.Data.GetLevelInfo(chosen)!.pieceDatas.Count, BoardManager.instance!.targets.Count + BoardManager.instance.pieces.Count);
        Assert.Equal(20, game.Data.getMaxLevel());
    }

    [Fact]
    public void Two_choices_in_a_row_leave_one_level_on_the_board()
    {
        using var game = new GameFixture();
        var levels = game.OpenLevel(3);
        game.Data.SaveLevel(20);
        game.Host.RunFor(2.2);
        levels.OpenChoosenLevel(5);
        game.Host.RunFor(1.0);
        // Counted from the first choice, its wait ends at about 2.5 s and this one's at about 3.5
        // s; the run below stops at 3.7 s, after both.
        levels.OpenChoosenLevel(7);
        game.Host.RunFor(LevelController.RewardPause + 0.2);
        var board = BoardManager.instance!;
        // The first choice's wait still builds level 5, then the second clears it for level 7.
        Assert.Equal(7, levels.GetCurrentLevel());
        Assert.Equal(game.Data.GetLevelInfo(7)!.pieceDatas.Count, board.targets.Count + board.pieces.Count);
        Assert.True(Controller.instance!.isControllerOn);
    }

    /// <summary>
    /// The text must read as the whole number 2: a leading space or zero is accepted, while a
    /// decimal point, a word, an empty text or null gives false and no exception.
    /// </summary>
    [Theory]
    [InlineData("2", true)]
    [InlineData(" 2", true)]
    [InlineData("02", true)]
    [InlineData("3", false)]
    [InlineData("2.0", false)]
    [InlineData("two", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_a_remote_two_opens_the_tool_choice_before_the_map(string? remote, bool opens) =>
        Assert.Equal(opens, LevelController.WillOpenComponentChoosenScreen(remote));

    /// <summary>
    /// Zero and negative multiples count as well: 0 and -10 end a pack, -5 does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-10, true)]
    [InlineData(10, true)]
    [InlineData(200, true)]
    [InlineData(5, false)]
    [InlineData(-5, false)]
    [InlineData(11, false)]
    public void A_pack_ends_at_a_multiple_of_ten(int level, bool ends) => Assert.Equal(ends, PackManager.IsShouldOpenPack(level));

    /// <summary>
    /// The rows give the progress first, but isUnlockedLevel takes the base level first. A base
    /// level equal to the progress is open (10 at 10); with nothing solved, 1 and 2 are open and 10
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(25, 1, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 10, false)]
    [InlineData(10, 10, true)]
    [InlineData(25, 30, false)]
    public void The_unlock_rule_of_a_circle(int maxlevel, int baseLevel, bool unlocked) =>
        Assert.Equal(unlocked, LineManager.isUnlockedLevel(baseLevel, maxlevel));
}
