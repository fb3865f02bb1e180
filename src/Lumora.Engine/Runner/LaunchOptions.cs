// The game's command line: what the player, a test or CI asked for when starting the game.
using System.Globalization;

namespace Lumora.Engine;

/// <summary>Parsed command-line options of the game.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Parse does not read this text, so an option added to its switch must be written in here by
    /// hand too. The raw string drops the indentation of its closing quotes from every line.
    /// </summary>
    public const string Usage = """
        usage: Lumora [options]
          --headless            run without a window or sound (fixed 1/60 s frames)
          --frames N            run N frames of 1/60 s as fast as they draw, then exit 0
                                (headless default: 60)
          --screenshot FILE     write the last frame as PNG before exiting
          --script FILE         play a script of input (tap, drag, back, wait, screenshot)
          --data-dir DIR        keep saves, preferences and the log in DIR
          --language CODE       use this language (for example tr, pt_PT) instead of the system's
          --window WxH          window size in pixels (default 540x960, smaller on a small screen)
          --level N             open level N (hand-made 1-200, generated above)
          --demo                open the engine's demo scene instead of the game
          --uncapped            do not wait for 60 frames a second (benchmarks)
          --cloud-dir DIR       keep the cloud saved game and the leaderboard in DIR
          --sign-in             sign in to the games service at start (unless signed in already)
          --remote-settings FILE  read the analytics remote settings from FILE
          --help                show this text
        """;

    public bool Headless { get; init; }
    /// <summary>
    /// Null means the option was not given, which lets a reader tell that from a chosen number; a
    /// parsed value lies between 1 and int.MaxValue.
    /// </summary>
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public string? DataDirectory { get; init; }
    public string? Language { get; init; }
    /// <summary>
    /// Width and height keep these defaults unless --window sets both at once, together with
    /// WindowGiven.
    /// </summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    /// <summary>The window size was given on the command line (otherwise it is fitted to the screen).</summary>
    public bool WindowGiven { get; init; }
    /// <summary>
    /// Null when not given. Parsing sets no limit at 200, because higher levels are generated.
    /// </summary>
    public int? Level { get; init; }
    public bool Demo { get; init; }
    public bool Uncapped { get; init; }
    public string? CloudDirectory { get; init; }
    public bool SignIn { get; init; }
    public string? RemoteSettings { get; init; }
    public bool Help { get; init; }

    /// <summary>Parse the arguments; on a mistake options is null and error says what is wrong.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the option and moves the loop's own index onto it, so the
            // value is not read as an option next. With "--frames 90 --demo", i goes from 0 to 1
            // here, and the loop's i++ then lands on "--demo".
            string Value()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                // Names match exactly, case included. Each arm copies the record with one change,
                // so a repeated option keeps its last value. Help only sets a flag: later
                // arguments are still parsed and can still fail.
                o = a switch
                {
                    "--headless" => o with { Headless = true },
                    "--frames" => o with { Frames = PositiveLong(a, Value()) },
                    "--screenshot" => o with { Screenshot = Value() },
                    "--script" => o with { Script = Value() },
                    "--data-dir" => o with { DataDirectory = NonBlank(a, Value()) },
                    "--language" => o with { Language = Value() },
                    "--window" => WithWindow(o, Value()),
                    "--level" => o with { Level = (int)PositiveLong(a, Value()) },
                    "--demo" => o with { Demo = true },
                    "--uncapped" => o with { Uncapped = true },
                    "--cloud-dir" => o with { CloudDirectory = Value() },
                    "--sign-in" => o with { SignIn = true },
                    "--remote-settings" => o with { RemoteSettings = Value() },
                    "--help" or "-h" => o with { Help = true },
                    _ => throw new FormatException($"unknown option '{a}'"),
                };
            }
            catch (FormatException e)
            {
                // The helpers report mistakes as FormatException, so all of them end here. The
                // first one stops parsing and drops the options gathered so far; a new helper must
                // throw the same type or its exception escapes Parse.
                error = e.Message;
                return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Refuses empty or all-space text, but returns accepted text untrimmed.
    /// </summary>
    private static string NonBlank(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs a directory, not '{text}'") : text;

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" fail. The int.MaxValue limit
    /// keeps the cast to int for --level lossless, and also makes --frames 3000000000 an error.
    /// </summary>
    private static long PositiveLong(string option, string text) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= int.MaxValue
            ? v : throw new FormatException($"{option} needs a positive whole number, not '{text}'");

    private static LaunchOptions WithWindow(LaunchOptions o, string text)
    {
        // Lower-casing first lets "800X600" work as well as "800x600".
        var parts = text.ToLowerInvariant().Split('x');
        // Exactly two parts must parse: "800x" fails on its empty second part and "800x600x2" on
        // its count. Both limits are inclusive, so 100 passes and 99 does not.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 100 and <= 8192 && h is >= 100 and <= 8192)
            return o with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
        throw new FormatException($"--window needs WIDTHxHEIGHT (100 to 8192), not '{text}'");
    }
}
