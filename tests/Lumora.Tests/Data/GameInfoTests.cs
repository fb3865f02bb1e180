/*
 * Checks the player's saved record: progress, gold, opened items, the upgrade from older versions
 * and the JSON text form. Each test builds its own GameInfo, calls one or two methods that change
 * it in place, then compares the fields or the whole text. Upgrade is tried on records below
 * version 2 and on version 2, since the first kind is largely reset and the second is kept.
 * Several tests compare exact JSON, so adding, renaming or reordering a saved key fails them.
 */
using System.Text.Json;

namespace Lumora.Tests;

public sealed class GameInfoTests
{
    [Fact]
    public void SetLastLevelRaisesTheHighestLevelAndScoreOnlyWhenPassed()
    {
        // The score of 108 is 12 for each of 9 levels. Replaying level 7 moves only lastlevel;
        // passing level 10 raises maxlevel and brings the score to 120.
        var info = new GameInfo { lastlevel = 9, maxlevel = 9, score = 108 };
        info.SetLastLevel(7);
        Assert.Equal((7, 9, 108), (info.lastlevel, info.maxlevel, info.score));
        info.SetLastLevel(10);
        Assert.Equal((10, 10, 120), (info.lastlevel, info.maxlevel, info.score));
    }

    /// <summary>
    /// A refused purchase must leave the balance as it was, as with 49 against 50. Spending the
    /// exact balance succeeds, and so does a price of zero on an empty balance.
    /// </summary>
    [Theory]
    [InlineData(49, 50, false, 49)]
    [InlineData(50, 50, true, 0)]
    [InlineData(0, 0, true, 0)]
    public void SpentGoldNeverGoesBelowZero(int golds, int amount, bool spent, int left)
    {
        var info = new GameInfo { golds = golds };
        Assert.Equal(spent, info.spentGold(amount));
        Assert.Equal(left, info.golds);
    }

    [Fact]
    public void OpenedListsHoldEachNumberOnce()
    {
        // Null lists stand for a record that never had them, so the first add must create the list
        // rather than throw. The return value tells whether the number was new.
        var info = new GameInfo { openedTools = null!, openedBackGroundSkins = null! };
        Assert.True(info.addToOpenedTools(3));
        Assert.False(info.addToOpenedTools(3));
        Assert.True(info.addToOpenedBackgroundSkins(2));
        Assert.False(info.addToOpenedBackgroundSkins(2));
        Assert.Equal([3], info.openedTools);
        Assert.Equal([2], info.openedBackGroundSkins);
    }

    /// <summary>
    /// The back pay replaces the old balance instead of adding to it: 999 becomes 72 at maxlevel 5.
    /// At maxlevel 1 it is 0, although solving level 1 for the first time pays 14.
    /// </summary>
    [Theory]
    [InlineData(5, 72)]   // 14 + 14 + 14 + 15 + 15
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void AVersionOneRecordGetsTheStartingToolsAndBackPayWhateverItHeld(int maxlevel, int golds)
    {
        var info = new GameInfo
        {
            version = 1, maxlevel = maxlevel, lastlevel = maxlevel, golds = 999, currentTool = 4, currentBackground = 6,
            currentSkin = 2, currentYedek = 2, openedTools = [1, 2], openedBackGroundSkins = [6], openedSkins = [1], yedekler = [1],
        };
        info.Upgrade();
        Assert.Equal(golds, info.golds);
        Assert.Equal([14, 8], info.openedTools);
        Assert.Empty(info.openedBackGroundSkins);
        Assert.Empty(info.openedSkins);
        Assert.Empty(info.yedekler);
        Assert.Equal((8, -1, 0, 0, 3), (info.currentTool, info.currentBackground, info.currentSkin, info.currentYedek, info.version));
    }

    [Theory]
    [InlineData(1_406_660_328)] // a damaged but readable record: must not take ages nor wrap round
    [InlineData(int.MaxValue)]
    public void BackPayForAnAbsurdLevelStopsAtTheLargestBalance(int maxlevel)
    {
        // Version -7 still takes the back pay path, so the upgrade must not test for version 1
        // alone.
        var info = new GameInfo { version = -7, maxlevel = maxlevel };
        info.Upgrade();
        Assert.Equal(int.MaxValue, info.golds);
    }

    [Fact]
    public void AVersionTwoRecordOnlyGetsItsVersionRaisedAndToolFourteen()
    {
        var first = GameInfo.createFirstStartGameInfo();
        first.golds = 40;
        string before = first.ToJson();
        first.Upgrade();
        Assert.Equal(3, first.version);
        // Comparing the whole text proves that nothing else saved has changed, including the 40
        // golds and the tool list, which already holds 14 and must not gain a second one.
        Assert.Equal(before.Replace("\"version\":2", "\"version\":3"), first.ToJson());

        // A missing 14 is appended at the end, so the tools already opened keep their order.
        var noFourteen = new GameInfo { version = 2, openedTools = [8] };
        noFourteen.Upgrade();
        Assert.Equal([8, 14], noFourteen.openedTools);
    }

    /// <summary>
    /// The two starting records differ on purpose in this check: the fallback has one spin, no
    /// tools and background 0, while a first start has no spin, tools 14 and 8, and background -1.
    /// </summary>
    [Fact]
    public void TheFallbackAndFirstStartRecordsHoldTheirTables()
    {
        var fallback = GameInfo.createNewGameInfo();
        Assert.Equal((1, 0, 2, 0, true, 1, 0, 0, 0), (fallback.lastlevel, fallback.maxlevel, fallback.version, fallback.score,
            fallback.logged, fallback.spin, fallback.golds, fallback.currentTool, fallback.currentBackground));
        Assert.Equal(default, fallback.lastlogin);
        Assert.Empty(fallback.openedTools);

        var first = GameInfo.createFirstStartGameInfo();
        Assert.Equal((1, 0, 2, true, 0, 8, -1), (first.lastlevel, first.maxlevel, first.version, first.logged, first.spin,
            first.currentTool, first.currentBackground));
        Assert.Equal([14, 8], first.openedTools);
    }

    [Fact]
    public void TheTextFormHasTheListedKeysInOrderAndReadsBack()
    {
        var info = new GameInfo
        {
            AccToken = "secret", lastlevel = 4, maxlevel = 5, version = 3, score = 60, logged = true, spin = 2,
            lastlogin = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local), openedTools = [14, 8, 3],
            openedBackGroundSkins = [2], openedSkins = [], yedekler = [], golds = 77, currentSkin = 0, currentTool = 3,
            currentBackground = 2, currentYedek = 0,
        };
        string text = info.ToJson();
        Assert.Equal(
            "{\"lastlevel\":4,\"maxlevel\":5,\"version\":3,\"score\":60,\"logged\":true,\"spin\":2,\"openedTools\":[14,8,3],"
            + "\"openedBackGroundSkins\":[2],\"openedSkins\":[],\"yedekler\":[],\"golds\":77,\"currentSkin\":0,\"currentTool\":3,"
            + "\"currentBackground\":2,\"currentYedek\":0}", text);

        var back = GameInfo.FromJson(text);
        Assert.Equal(text, back.ToJson());
        Assert.Equal("", back.AccToken);
        Assert.Equal(default, back.lastlogin);
    }

    /// <summary>
    /// An explicit null list must read as an empty one, and an unknown key is ignored. A missing
    /// lastlevel reads as 0, not as the 1 that the starting records use.
    /// </summary>
    [Theory]
    [InlineData("{\"maxlevel\":30,\"golds\":5}")]
    [InlineData("{\"maxlevel\":30,\"golds\":5,\"openedTools\":null,\"unknown\":[1]}")]
    public void AbsentKeysReadAsZeroFalseOrEmpty(string text)
    {
        var info = GameInfo.FromJson(text);
        Assert.Equal((30, 5, 0, 0, false), (info.maxlevel, info.golds, info.spin, info.lastlevel, info.logged));
        Assert.Empty(info.openedTools);
        Assert.Empty(info.yedekler);
    }

    /// <summary>
    /// The literal null is valid JSON that a plain deserialize call returns as a null object, so
    /// FromJson has to turn it into an error itself. ThrowsAny is needed because the parser may
    /// throw a type derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"spin\":\"two\"}")]
    [InlineData("{\"golds\":1e99}")]
    public void BadTextIsAJsonError(string text) => Assert.ThrowsAny<JsonException>(() => GameInfo.FromJson(text));
}
