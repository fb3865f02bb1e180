// The shipped script of the whole game plays from a fresh start through level 200, the Black Hole and the generated levels.
using System.Diagnostics;
using System.Text.Json;
using Lumora.Engine;
using Lumora.Tools;
using Xunit.Abstractions;

namespace Lumora.Tests;

public class FullGameScriptTests(ITestOutputHelper output)
{
    [Fact]
    public void The_full_game_script_plays_every_level_and_pays_what_the_formulas_pay()
    {
        string text = File.ReadAllText(Repository.Path("docs", "scripts", "full-game.txt"));
        var watch = Stopwatch.StartNew();
        using var errors = new LogCapture();
        using var game = new GameFixture();
        Directory.CreateDirectory(game.DataDir);
        File.WriteAllText(Path.Combine(game.DataDir, "remote-settings.json"), "{}"); // the analytics service is reachable
        StartScenes.Launch(game.Host);
        var script = InputScript.Parse(text, out var error);
        Assert.Null(error);
        while (!script!.Finished(game.Host))
        {
            script.Feed(game.Host);
            game.Host.RunFrames(1);
        }
        // The events file is written in the background: wait for what was queued, however busy the machine.
        Assert.True(GameObject.FindObjectOfType<EventsFileOwner>()!.events!.Drain(TimeSpan.FromMinutes(1)));

        int last = Playthrough.LastLevel;
        Assert.Equal(last, game.Data.getMaxLevel());
        Assert.Equal(last + 1, LevelController.instance!.currentlevel);
        // Each level pays when it is solved, reckoned against the levels solved before it.
        int coins = Enumerable.Range(1, last).Sum(level => MyUtilities.calculateGivenCoinAmount(level, level - 1));
        Assert.Equal(coins, game.Data.getCurrentGold());
        Assert.DoesNotContain(errors.Lines, l => l.Level == LogLevel.Error);

        var names = File.ReadAllLines(Path.Combine(game.DataDir, EventsFile.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToList();
        var completed = names.Where(n => n.StartsWith("level_completed_", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(1, last).Select(n => "level_completed_" + n), completed);
        Assert.Single(names, "onboarding_completed");
        output.WriteLine($"{watch.Elapsed.TotalSeconds:0.0} s for {game.Host.Time.NowPrecise:0} s of game time; "
            + $"max level {game.Data.getMaxLevel()}, {game.Data.getCurrentGold()} coins, {names.Count} events");
    }
}
