// The "screenpositions" command: writes the level map's layout file.
namespace Lumora.Tools;

public static class ScreenPositionsCommand
{
    public static int Run(string[] args)
    {
        // The seed decides every random draw, so without --seed repeated runs use 11109 and give
        // the same layout; text that is not an integer makes Parse throw.
        int seed = int.Parse(ToolArgs.Get(args, "--seed") ?? "11109");
        string dataFolder = ToolArgs.Get(args, "--out") ?? "assets";
        string path = new ScreenPositionCreator(seed).Create(dataFolder);
        Console.WriteLine($"wrote {path} (seed {seed}, {ScreenPositionCreator.CircleCount} circles, {ScreenPositionCreator.CircleCount - 1} lines)");
        return 0;
    }
}
