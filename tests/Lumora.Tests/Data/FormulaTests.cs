/*
 * Pins the game's number formulas and name tables to exact values, so a changed constant or
 * rounding step fails a row here. Each row is an independent static call with no shared state.
 */
namespace Lumora.Tests;

public class FormulaTests
{
    /// <summary>
    /// The third argument scales the limit in tenths: level 60 with m 20 gives 30 at hardness 10,
    /// 39 at 13 and 21 at 7.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 10, 9)]
    [InlineData(20, 5, 10, 12)]   // 1.8 x 5 is exactly 9
    [InlineData(20, 11, 10, 18)]
    [InlineData(20, 10, 10, 21)]  // the factor changes at 11
    [InlineData(35, 10, 10, 19)]
    [InlineData(35, 12, 10, 19)]
    [InlineData(60, 20, 10, 30)]
    [InlineData(60, 20, 13, 39)]
    [InlineData(60, 20, 7, 21)]
    [InlineData(12, 4, 10, 12)]
    public void MoveLimit(int level, int m, int hardness, int expected) =>
        Assert.Equal(expected, MyUtilities.CalculateMaxMoveCount(level, m, hardness));

    /// <summary>
    /// Full pay needs a level above maxlevel; an equal or lower one earns only the small repeat
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 14)]
    [InlineData(4, 3, 15)]    // 4 / 5 counts as 0.8
    [InlineData(50, 49, 26)]
    [InlineData(200, 199, 57)]
    [InlineData(500, 300, 119)]
    [InlineData(1, 5, 1)]     // solved again
    [InlineData(100, 120, 3)]
    [InlineData(100, 100, 3)] // the level already counted as solved
    public void CoinsPaid(int level, int maxlevel, int expected) =>
        Assert.Equal(expected, MyUtilities.calculateGivenCoinAmount(level, maxlevel, 10));

    [Fact]
    public void OldVersionBackPayIsTheFirstSolveAmount() =>
        Assert.Equal(72, Enumerable.Range(1, 5).Sum(MyUtilities.calculateGivenCoinAmountFOROLDVERSION));

    /// <summary>
    /// Buying 5 moves at limit 10 leads to limit 15, where the next offer is 7 moves for 175
    /// instead of 165.
    /// </summary>
    [Theory]
    [InlineData(7, 12, 6, 130)]
    [InlineData(45, 20, 8, 180)]
    [InlineData(47, 10, 5, 165)]
    [InlineData(47, 15, 7, 175)] // the limit after buying once
    public void ExtraMoveOffer(int level, int maxMove, int moves, int price)
    {
        var offer = MyUtilities.addMove(level, maxMove);
        Assert.Equal((moves, price), (offer.First, offer.Second));
    }

    /// <summary>
    /// The bounds are inclusive: 6 and 39 are kept, while 5, 40, null and non-numeric text give 10.
    /// </summary>
    [Theory]
    [InlineData(null, 10)]
    [InlineData("40", 10)]
    [InlineData("5", 10)]
    [InlineData("abc", 10)]
    [InlineData("6", 6)]
    [InlineData("39", 39)]
    [InlineData("13", 13)]
    public void RemoteFactors(string? value, int expected) => Assert.Equal(expected, MyUtilities.RemoteFactor(value));

    [Fact]
    public void GalaxyNamesKeepTheirSpelling()
    {
        Assert.Equal(21, StaticInfos.universenames.Length);
        // The trailing space is part of the expected name, so trimming the table would fail here.
        Assert.Equal("Sombrero ", StaticInfos.universenames[3]);
        Assert.Equal("Boötes", StaticInfos.universenames[12]);
        Assert.Equal("story_21", StaticInfos.HistoryStringsKeys[20]);
    }
}
