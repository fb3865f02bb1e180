// The shipped example script of the first pack plays from a fresh start to the map with pack 2 open.
using System.Text.Json;
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Tests;

public class FirstPackCommandTests
{
    // Where the consent question's two answers stand, in reference pixels.
    const string YesTap = "tap 540 1208", NoTap = "tap 540 1369";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_pack_script_plays_the_pack_and_records_events_only_after_a_yes(bool agree)
    {
        string path = Repository.Path("docs", "scripts", "first-pack.txt");
        string text = File.ReadAllText(path);
        var assets = Repository.Path("assets");
        var layout = ScreenPositionDataManager.Parse(File.ReadAllText(Path.Combine(assets, "Resources", "screenpositions.json"))).positionslist[0];
        Assert.Equal(FirstPackCommand.For(LevelFiles.Load(assets), layout), text);
        Assert.Contains(YesTap, text);
        if (!agree) text = text.Replace(YesTap, NoTap);

        // A plain start with no remote-settings file: loading, the consent question, the main scene.
        using var game = new GameFixture();
        FirstPackRun.Play(game, text);

        // The next start, past the stored answer to the map.
        game.Restart();
        StartScenes.Launch(game.Host);
        game.Host.RunFor(3);
        game.Restart(); // the events file is written out as the run ends

        string events = Path.Combine(game.DataDir, EventsFile.FileName);
        if (!agree)
        {
            Assert.False(File.Exists(events) && File.ReadAllText(events).Length > 0, "a player who said no has a record of events");
            return;
        }
        var names = File.ReadAllLines(events).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToList();
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "level_completed_" + n), names.Where(n => n.StartsWith("level_completed_", StringComparison.Ordinal)));
        Assert.Equal(["back_1"], names.Where(n => n.StartsWith("back_", StringComparison.Ordinal)));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "levelstarted" + n), names.Where(n => n.StartsWith("levelstarted", StringComparison.Ordinal)));
        Assert.Equal(2, names.Count(n => n == LocalAppEventsClient.ActivateAppEvent));
    }
}
