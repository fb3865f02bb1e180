/*
 * Turns the first command-line argument into a call of one tool and hands that tool's result back
 * as the process exit code. The tools do their own option parsing and get only the arguments after
 * the command name. Help and unknown commands are answered here, without starting a tool. A new
 * command needs a case in the switch and, unless it is to stay hidden, a line in the help text.
 */
namespace Lumora.Tools;

/// <summary>Command-line tools for making and checking the game's content.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Checked before the switch because args[0] does not exist on an empty command line.
        // Asking for help counts as success, hence 0.
        if (args.Length == 0 || args[0] == "help")
        {
            // Tools with a Usage constant keep their help beside their code; the others are
            // described here and must be kept in step by hand.
            Console.WriteLine("usage: Lumora.Tools <command> [options]\n  help   this text"
                + "\n  screenpositions [--seed N] [--out DATAFOLDER]   write the map layout file"
                + "\n  design [--only N]   build the levels from levels/plans.txt into assets/Resources"
                + "\n  verify              prove every level solvable and chart the difficulty"
                + "\n  script LEVEL FILE SCREENSHOT   an input script that plays a shortest solution and takes a screenshot"
                + "\n  colorpack [--seed N] [--out DATAFOLDER]   draw colour sets into DATAFOLDER/StreamingAssets"
                + "\n  colors [--seed N] [--out RESOURCES]   write gradientcolors and colorsets"
                + "\n  pictures [--out RESOURCES]   paint the shape, target, dot grid and background pictures"
                + "\n" + SoundCommand.Usage
                + "\n" + LevelCommand.Usage + "\n" + HintArtCommand.Usage + "\n" + ShellArtCommand.Usage
                + "\n" + RewardArtCommand.Usage + "\n" + ScreenCommand.Usage + "\n" + TextSampleCommand.Usage + "\n" + MapArtCommand.Usage + "\n" + FirstPackScript.Usage
                + "\n" + MonkeyCommand.Usage + "\n" + HintSurveyCommand.Usage + "\n" + PlaythroughCommand.Usage + "\n" + TourCommand.Usage + "\n" + FramingCommand.Usage);
            return 0;
        }
        // The match is exact and case-sensitive. "playthrough out.txt" passes on just "out.txt"; a
        // command given alone passes an empty array, which the tool must accept.
        switch (args[0])
        {
            case "screenpositions": return ScreenPositionCreator.Run(args[1..]);
            case "design": return DesignCommand.Run(args[1..]);
            case "verify": return VerifyCommand.Run(args[1..]);
            case "colorpack": return ColorPackCreator.Run(args[1..]);
            case "script": return SolutionScript.Run(args[1..]);
            case "colors": return ColorFileCreator.Run(args[1..]);
            case "pictures": return PictureCreator.Run(args[1..]);
            case "level": return LevelCommand.Run(args[1..], Console.Out, Console.Error);
            case "sounds": return SoundCommand.Run(args[1..]);
            case "hintart": return HintArtCommand.Run(args[1..], Console.Out);
            // The command word differs from the class name here, so search for the word in this
            // switch to find its tool.
            case "uiart": return ShellArtCommand.Run(args[1..], Console.Out);
            case "rewardart": return RewardArtCommand.Run(args[1..], Console.Out);
            case "screen": return ScreenCommand.Run(args[1..]);
            case "textsample": return TextSampleCommand.Run(args[1..]);
            case "mapart": return MapArtCommand.Run(args[1..], Console.Out);
            case "firstpack": return FirstPackScript.Run(args[1..]);
            case "monkey": return MonkeyCommand.Run(args[1..]);
            case "hints": return HintSurveyCommand.Run(args[1..]);
            case "playthrough": return PlaythroughCommand.Run(args[1..]);
            case "tour": return TourCommand.Run(args[1..]);
            case "framing": return FramingCommand.Run(args[1..]);
            // The full name is needed: inside this namespace a plain Program means this class, and
            // the call would come back here.
            case "game": return Lumora.Program.Main(args[1..]); // hidden: the tour's plain start
            // With its one argument this loops until the process is killed; otherwise it returns
            // 2.
            case "save-soak": return SaveSoakCommand.Run(args[1..]); // hidden: the save crash test's child
            case "atlas-check": return AtlasCheckCommand.Run(args[1..]); // hidden: the atlas window test's child
        }
        // Goes to the error stream, so redirected output stays free of it; 2 is also what tools
        // such as screen return for bad arguments.
        Console.Error.WriteLine($"unknown command '{args[0]}'; try 'help'");
        return 2;
    }
}
