// The shipped example script of the first pack plays from a fresh start to the map with pack 2 open.
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Tests;

public class FirstPackCommandTests
{
    [Fact]
    public void The_first_pack_script_is_the_one_the_verifier_writes_and_it_plays_the_pack()
    {
        string path = Repository.Path("docs", "scripts", "first-pack.txt");
        string text = File.ReadAllText(path);
        var assets = Repository.Path("assets");
        var layout = ScreenPositionDataManager.Parse(File.ReadAllText(Path.Combine(assets, "Resources", "screenpositions.json"))).positionslist[0];
        Assert.Equal(FirstPackCommand.For(LevelFiles.Load(assets), layout), text);

        using var game = new GameFixture();
        StartScenes.Launch(game.Host); // as a plain start: loading, the consent question, the main scene
        var script = InputScript.Parse(text, out var error);
        Assert.Null(error);
        for (int frame = 0; !script!.Finished(game.Host) && frame < 60 * 600; frame++)
        {
            script.Feed(game.Host);
            game.Host.RunFrames(1);
        }
        Assert.True(script!.Finished(game.Host));
        Assert.Equal(10, game.Data.getMaxLevel());
        var map = PackManager.instance!.lineManager!;
        Assert.True(PackManager.instance.packCanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(map.isoncontroller);
        Assert.True(map.eclipses[1].Transform.GetChild(LineManager.NameText).GameObject.ActiveSelf);
    }
}
