// Plays a first-pack script from a plain first start and checks it ends on the map with the second galaxy open.
using Lumora.Engine;

namespace Lumora.Tests;

public static class FirstPackRun
{
    /// <summary>From a plain start (loading, the consent question, the main scene) through the script, to the map with pack 2 open.</summary>
    public static void Play(GameFixture game, string text)
    {
        StartScenes.Launch(game.Host);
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
