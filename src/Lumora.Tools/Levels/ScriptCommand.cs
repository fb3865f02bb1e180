// The "script" command: an input script that plays a shortest solution of a level and takes a screenshot.
namespace Lumora.Tools;

/// <summary>
/// Arguments are checked before the level files are loaded. Each refusal reported here returns 2,
/// while a level without a solution throws out of SolutionScript.For before the output file is
/// written.
/// </summary>
public static class ScriptCommand
{
    private static string Usage => "usage:" + Program.Find("script")!.Usage;

    public static int Run(string[] args)
    {
        // Positional arguments end at --data, so "5 out.txt shot.png --data assets" gives three,
        // while putting --data first gives none and ends in the usage message.
        var plain = args.TakeWhile(a => a != "--data").ToArray();
        if (plain.Length != 3)
        {
            Console.Error.WriteLine($"script: a level, a file and a screenshot's name are needed\n{Usage}");
            return 2;
        }
        if (!int.TryParse(plain[0], out int level) || level < 1 || level > StaticInfos.totallevelcount)
        {
            Console.Error.WriteLine($"script: {plain[0]} is not a hand-made level (1 to {StaticInfos.totallevelcount}); their solutions are the ones known\n{Usage}");
            return 2;
        }
        var data = LevelFiles.Load(ToolArgs.Get(args, "--data") ?? "assets");
        if (data.GetLevelInfo(level) is not { } info)
        {
            Console.Error.WriteLine($"script: the level files hold no level {level}");
            return 2;
        }
        File.WriteAllText(plain[1], SolutionScript.For(level, info, plain[2]));
        Console.WriteLine($"wrote {plain[1]}");
        return 0;
    }
}
