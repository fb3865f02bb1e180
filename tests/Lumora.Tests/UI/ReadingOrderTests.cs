/*
 * Checks that a leaderboard row and the HUD's move counter place their parts in reading order,
 * left to right in English and right to left in Arabic. The locale is set before the level is
 * launched, and the parts' anchored x positions are then compared in pairs.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Rows of icons, words and numbers run the way the player reads: mirrored in Arabic.</summary>
public sealed class ReadingOrderTests
{
    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void RowsFollowTheReadingOrder(string language, bool mirrored)
    {
        Platform.Locale = DeviceLocale.Parse(language)!;
        using var game = new GameFixture();
        game.Launch(6);
        game.Host.RunFor(3);
        // first as read, then second: left to right, or right to left
        void Before(float first, float second, string what) =>
            Assert.True(mirrored ? first > second : first < second, $"{language} {what}: {first:0} then {second:0}");

        var board = LeaderboardScreenBuilder.Open([new(1, "Nova", 1840), new(2, "Orion", 960)], "Orion");
        var parts = board.GameObject.Transform.Children.SelectMany(c => c.Children).Select(t => t.GameObject).ToList();
        // Takes the k-th part of that name; without k, the first one found.
        float X(string name, int k = 0) => parts.Where(o => o.Name == name).ElementAt(k).RectTransform!.AnchoredPosition.X;
        Before(X("Rank"), X("Player"), "leaderboard row");
        Before(X("Player"), X("Score"), "leaderboard row");
        var headers = parts.Where(o => o.Name == "Header").Select(o => o.RectTransform!.AnchoredPosition.X).ToList();
        // Each header must share the exact x of its column, in the same order, so mirroring the
        // rows but not the headers fails.
        Assert.Equal([X("Rank"), X("Player"), X("Score")], headers);
        Assert.Equal(mirrored ? TextAlignment.Right : TextAlignment.Left, parts.First(o => o.Name == "Player").GetComponent<Text>()!.Alignment);

        var pill = Descendants(GameObject.Find("HudCanvas")!.Transform).First(t => t.GameObject.Name == "Moves");
        float Of(string name) => pill.Children.First(c => c.GameObject.Name == name).GameObject.RectTransform!.AnchoredPosition.X;
        Before(Of("Icon"), Of("Count"), "HUD counter");
    }

    /// <summary>
    /// Walks depth first, a parent before its own children; t itself is left out.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t) => t.Children.SelectMany(c => Descendants(c).Prepend(c));
}
