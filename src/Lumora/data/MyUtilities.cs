// The formulas that tune a level: its move limit, the coins it pays and the extra-moves offer.
using System.Globalization;

namespace Lumora;

/// <summary>
/// Move-limit, coin and extra-move formulas. Floating steps are single precision and every cast to
/// an integer truncates toward zero, so results match to the coin.
/// </summary>
public static class MyUtilities
{
    private const int DefaultRemoteFactor = 10;

    /// <summary>Scales move limits: the remote "movehardness" when it lies in 6-39, otherwise 10.</summary>
    public static int GetMoveHardness() => RemoteFactor(AnalyticsManager.serviceEnabled ? AnalyticsManager.movehardness : null);

    /// <summary>Scales coin payments: the remote "givencoinx" when it lies in 6-39, otherwise 10.</summary>
    public static int GivenCoinX() => RemoteFactor(AnalyticsManager.serviceEnabled ? AnalyticsManager.givencoinx : null);

    /// <summary>A remote factor: a decimal integer from 6 to 39; anything else (none, unparsable, out of range) gives 10.</summary>
    public static int RemoteFactor(string? value)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) v = 0;
        return v is >= 6 and <= 39 ? v : DefaultRemoteFactor;
    }

    /// <summary>The move limit of a hand-made level from its base move count.</summary>
    public static int CalculateMaxMoveCount(int level, int maxMoveCount) =>
        CalculateMaxMoveCount(level, maxMoveCount, GetMoveHardness());

    /// <inheritdoc cref="CalculateMaxMoveCount(int, int)"/>
    public static int CalculateMaxMoveCount(int level, int maxMoveCount, int hardness)
    {
        var (a, x) = MoveFactors(level, maxMoveCount);
        int t = (int)(x * maxMoveCount);
        return (int)(hardness * (a + t) / 10f);
    }

    private static (int A, float X) MoveFactors(int level, int m) => level switch
    {
        < 10 => (5, 2.2f),
        < 15 => (4, 2.0f),
        < 30 => m < 11 ? (3, 1.8f) : (3, 1.4f),
        < 50 => m < 11 ? (4, 1.5f) : (3, 1.35f),
        _ => (4, 1.3f),
    };

    /// <summary>Coins for solving a level; the player's highest solved level tells a first solve from a repeat.</summary>
    public static int calculateGivenCoinAmount(int nextLevel, int maxlevel) =>
        calculateGivenCoinAmount(nextLevel, maxlevel, GivenCoinX());

    /// <inheritdoc cref="calculateGivenCoinAmount(int, int)"/>
    public static int calculateGivenCoinAmount(int nextLevel, int maxlevel, int coinFactor)
    {
        int b = nextLevel > maxlevel ? FirstSolveBase(nextLevel) : RepeatBase(nextLevel);
        return (int)(b * coinFactor / 10f);
    }

    /// <summary>Coins back-paid per level when an old save record is upgraded: the first-solve amount.</summary>
    public static int calculateGivenCoinAmountFOROLDVERSION(int nextLevel) =>
        (int)(GivenCoinX() * FirstSolveBase(nextLevel) / 10f);

    // The divisions here are in floating point: level 4 pays 15 because 0.8 + 4^0.3 passes 2.
    private static int FirstSolveBase(int n) => (int)(n / 5f + MathF.Pow(n, 0.3f)) + 13;

    private static int RepeatBase(int n) => ((int)(n / 7f + MathF.Pow(n, 0.4f)) + 13) / 10;

    /// <summary>The extra-moves offer when a level's moves run out: (moves offered, their price in coins).</summary>
    public static MyTuple<int, int> addMove(int level, int maxMove) =>
        new(maxMove / 3 + 2, level - level % 20 + 110 + 5 * (maxMove / 3));
}
