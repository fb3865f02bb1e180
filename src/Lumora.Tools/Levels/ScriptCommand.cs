// The "script" command: an input script that plays a shortest solution of a level and takes a screenshot.
namespace Lumora.Tools;

public static class ScriptCommand
{
    public static int Run(string[] args)
    {
        int level = int.Parse(args[0]);
        var data = LevelFiles.Load(ToolArgs.Get(args, "--data") ?? "assets");
        File.WriteAllText(args[1], SolutionScript.For(level, data.GetLevelInfo(level)!, args[2]));
        Console.WriteLine($"wrote {args[1]}");
        return 0;
    }
}
