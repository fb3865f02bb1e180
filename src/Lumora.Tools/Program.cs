/*
 * Turns the first command-line word into a tool run. Main answers an empty line or "help" itself;
 * otherwise Find looks the word up in the Commands table, the entry's Check judges the remaining
 * arguments, and only then does its Run start. The same table feeds the help text, the lookup and
 * the usage shown after an error, so a new tool needs just one new entry. The exit code is 0 for
 * help, 2 when the command or its arguments are refused, and otherwise comes from the tool's own
 * result.
 */
namespace Lumora.Tools;

/// <summary>Command-line tools for making and checking the game's content.</summary>
public static class Program
{
    /// <summary>Every command: its synopsis (what it takes), what it does, and what runs it.</summary>
    public static readonly ToolCommand[] Commands =
    [
        new("screenpositions [--seed N] [--out DATAFOLDER]", "write the map layout file", ScreenPositionsCommand.Run),
        new("design [--plans FILE] [--pictures FILE] [--out DATAFOLDER] [--only N,M]", "build the levels from levels/plans.txt into assets/Resources (--only rewrites just those levels)", DesignCommand.Run),
        new("verify [--data DATAFOLDER] [--report FOLDER] [--only N] [--no-board] [--sheet] [--generated A-B]", "prove every level solvable and chart the difficulty", VerifyCommand.Run),
        new("script LEVEL FILE SCREENSHOT [--data DATAFOLDER]", "an input script that plays a shortest solution and takes a screenshot", ScriptCommand.Run),
        new("colorpack [--seed N] [--out DATAFOLDER]", "draw colour sets into DATAFOLDER/StreamingAssets (default build/colorpack)", ColorPackCommand.Run),
        new("colors [--seed N] [--out RESOURCES]", "write gradientcolors and colorsets", ColorsCommand.Run),
        new("pictures [--out RESOURCES]", "paint the shape, target, dot grid and background pictures", PicturesCommand.Run),
        new("sounds [--out RESOURCES] [--only NAME] [--wav DIR]", "synthesise the music and sounds into RESOURCES/Sounds (DIR: WAV copies to check)", SoundsCommand.Run),
        new("level N [--resources DIR]", "print level N (hand-made or generated) as level-file JSON with its move limit", args => LevelCommand.Run(args, Console.Out, Console.Error)),
        new("hintart [DIR]", "draw the hint pictures into DIR (default assets/Resources/Hints)", args => HintArtCommand.Run(args, Console.Out)),
        new("uiart [DIR]", "draw the HUD, menu, consent and start pictures into DIR (default assets/Resources/UI)", args => UiArtCommand.Run(args, Console.Out)),
        new("rewardart [RESOURCES]", "draw the reward, wheel, tool and background pictures (default assets/Resources)", args => RewardArtCommand.Run(args, Console.Out)),
        new("screen NAME [GAME OPTIONS]", "open the game with a screen shown (quit, warning, menu, finish, reward, extramoves, shop, tools, wheel, rating, leaderboard, sponsor, level, pack, closing)", ScreenCommand.Run),
        new("textsample [STORY] [GAME OPTIONS]", "story paragraph STORY (1-21), a caption and the five fonts in --language", TextSampleCommand.Run),
        new("mapart [DIR] [--colors FILE]", "paint the level map's pictures into DIR (default assets/Resources/Map)", args => MapArtCommand.Run(args, Console.Out)),
        new("firstpack [FILE] [--data DATAFOLDER] [--keys]", "write the first pack's play script (default docs/scripts/first-pack.txt; with --keys, played by keys alone, docs/scripts/first-pack-keys.txt)", FirstPackCommand.Run),
        new("monkey [--seconds S] [--seed N] [--data-dir DIR]", "play the game headless with random input and check it every frame", MonkeyCommand.Run),
        new("hints [--levels A-B] [--window WxH]...", "follow every level's hints by touch and check each can be copied", HintsCommand.Run),
        new("playthrough [FILE] [--data DATAFOLDER]", "write the whole game's play script (default docs/scripts/full-game.txt)", PlaythroughCommand.Run),
        new("tour DIR [--only NAME] [--language CODE] [--sizes WxH,...]", "screenshots of every screen at 540x960, 1080x1920 and 1280x720, or at the sizes given (needs a display or xvfb-run -a)", TourCommand.Run),
        new("package DIR [--only KIND,...]", "publish the game for each desktop platform and write its packages into DIR (kinds: linux, windows, macos)", PackageCommand.Run),
        new("framing [--levels A-B] [--window WxH]...", "list levels whose pieces or targets the camera leaves out", FramingCommand.Run),
        new("game [GAME OPTIONS]", "the game itself (the tour's plain start)", Lumora.Program.Main) { Hidden = true },
    ];

    /// <summary>
    /// Matches the exact, case-sensitive name and returns null when nothing fits; if two entries
    /// shared a name, the earlier one would win. Hidden entries are found too, so "game" runs
    /// although help leaves it out.
    /// </summary>
    public static ToolCommand? Find(string name) => Commands.FirstOrDefault(c => c.Name == name);

    public static int Main(string[] args)
    {
        // This test must come first: with no arguments, args[0] below would throw. Only a leading
        // "help" counts; in "level help" the word goes to the level command's Check.
        if (args.Length == 0 || args[0] == "help")
        {
            Console.WriteLine("usage: Lumora.Tools <command> [options]\n  help   this text\n"
                + string.Join('\n', Commands.Where(c => !c.Hidden).Select(c => c.Usage)));
            return 0;
        }
        // The pattern both rejects null and names the entry, so command is non-null from here on.
        if (Find(args[0]) is not { } command)
        {
            Console.Error.WriteLine($"unknown command '{args[0]}'; try 'help'");
            return 2;
        }
        // A null from Check means the arguments are accepted; any other string is the message to
        // print. The slice drops the command name: "level 7 --resources x" passes on "7",
        // "--resources", "x", and a bare "level" passes an empty array.
        if (command.Check(args[1..]) is { } error)
        {
            Console.Error.WriteLine($"{command.Name}: {error}\nusage:{command.Usage}");
            return 2;
        }
        // Run finishes before FinishedBeforeExit is called, because its result is that call's
        // argument; what the call returns becomes the exit code. An exception out of Run skips the
        // call. The slice is a fresh copy, so changes Check makes to its array do not reach Run.
        return Lumora.Engine.NativeFinalizers.FinishedBeforeExit(command.Run(args[1..]));
    }
}
