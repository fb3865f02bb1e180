// The usage record of whole starts, read from the real events file and preferences.
using System.Text.Json;
using Lumora.Engine;

namespace Lumora.Tests;

public class UsageRecordTests
{
    static List<string> EventNames(string dataDir)
    {
        string path = Path.Combine(dataDir, EventsFile.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToList() : [];
    }

    [Theory]
    [InlineData(12, "13", 13)]
    [InlineData(12, "40", 10)] // out of range: the default stands
    [InlineData(57, "7", 7)]
    public void A_level_opened_at_launch_takes_the_kept_remote_settings_and_records_its_start(int level, string hardness, int applied)
    {
        using var game = new GameFixture();
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(Path.Combine(game.DataDir, LocalAnalyticsClient.RemoteSettingsFileName), $$"""{"movehardness": "{{hardness}}"}""");
        // The first start fetches the settings (they apply from the next one); the player agrees to the record.
        game.Launch(level);
        game.Host.RunFrames(2);
        UsageConsent.Answer(true);

        game.Restart();
        game.Launch(level);
        game.Host.RunFrames(1);
        int baseMoves = game.Data.GetBaseMoveCount(level);
        int toolMoves = game.Data.getCurrentToolExtraMove();
        Assert.Equal(MyUtilities.CalculateMaxMoveCount(level, baseMoves, applied) + toolMoves, BoardManager.instance!.currentMaxMoveCount);
        game.Restart(); // the run's end writes out its events

        Assert.Equal(["levelstarted" + level], EventNames(game.DataDir).Where(n => n.StartsWith("levelstarted", StringComparison.Ordinal)));
        Assert.Contains("back_1", EventNames(game.DataDir));
    }

    [Fact]
    public void A_launch_without_an_answer_records_nothing_but_still_counts_returns()
    {
        using var game = new GameFixture();
        for (int run = 0; run < 3; run++)
        {
            game.Launch(3);
            game.Host.RunFrames(2);
            game.Restart();
        }
        Assert.Empty(EventNames(game.DataDir));
        using var counters = File.OpenRead(Path.Combine(game.DataDir, SaveAndLoadAnalytics.path.TrimStart('/')));
        Assert.Equal(2, SaveAndLoadAnalytics.Deserialize(counters).backAgain);
    }
}
