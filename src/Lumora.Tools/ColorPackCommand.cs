// The "colorpack" command: draws colour sets into a data folder (default build/colorpack; the shipped files stay).
namespace Lumora.Tools;

public static class ColorPackCommand
{
    public static int Run(string[] args)
    {
        int seed = int.Parse(ToolArgs.Get(args, "--seed") ?? "2112");
        string dataFolder = ToolArgs.Get(args, "--out") ?? Path.Combine("build", "colorpack");
        string folder = new ColorPackCreator(seed).Create(dataFolder);
        Console.WriteLine($"wrote {ColorPackCreator.SetCount} colour sets and the theme list to {folder} (seed {seed})");
        return 0;
    }
}
