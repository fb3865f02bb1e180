// The first pack played without a pointer: by keys (the shipped script) and by a gamepad's buttons.
using Lumora.Tools;

namespace Lumora.Tests;

public class FirstPackKeysTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)] // with no pointer, the script does not depend on the window's shape
    public void The_first_pack_by_keys_is_the_one_the_tools_write_and_it_plays_the_pack_without_a_pointer(int width, int height)
    {
        string text = File.ReadAllText(Repository.Path("docs", "scripts", "first-pack-keys.txt"));
        Assert.Equal(FirstPackCommand.ForKeys(LevelFiles.Load(Repository.Path("assets"))), text);
        Assert.Equal(["key", "wait"], Commands(text));
        PlaysThePack(text, width, height);
    }

    [Fact]
    public void The_first_pack_plays_by_gamepad_buttons_alone()
    {
        string text = FirstPackCommand.ForKeys(LevelFiles.Load(Repository.Path("assets")), pad: true);
        Assert.Equal(["pad", "wait"], Commands(text));
        PlaysThePack(text);
    }

    // The kinds of command a script uses, in order.
    private static List<string> Commands(string script) =>
        script.Split('\n').Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).Select(l => l.Split(' ')[0]).Distinct().Order().ToList();

    private static void PlaysThePack(string text, int width = 540, int height = 960)
    {
        using var game = new GameFixture(width: width, height: height);
        FirstPackRun.Play(game, text);
    }
}
