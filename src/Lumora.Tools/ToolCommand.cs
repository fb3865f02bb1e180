// One command of the tools: its name, its usage line and what it runs, with the options its usage names.
using System.Text.RegularExpressions;

namespace Lumora.Tools;

/// <summary>
/// A command of the tools. Its synopsis ("framing [--levels A-B] [--window WxH]...") is the one list of what it
/// takes: an option followed by a word in capitals takes a value, one alone is a switch, words in capitals are
/// plain arguments (in brackets when they may be left out), and "[GAME OPTIONS]" hands the rest to the game's own
/// reader. Anything else on the command line is refused before the command runs.
/// </summary>
public sealed partial record ToolCommand(string Synopsis, string Description, Func<string[], int> Run)
{
    public string Name => Synopsis.Split(' ')[0];

    /// <summary>The line "help" prints.</summary>
    public string Usage => $"  {Synopsis}   {Description}";

    /// <summary>Children other commands start; "help" does not list them.</summary>
    public bool Hidden { get; init; }

    /// <summary>What is wrong with <paramref name="args"/> for this command, or null when it may run.</summary>
    public string? Check(string[] args)
    {
        var options = new Dictionary<string, bool>();
        int required = 0, most = 0;
        foreach (Match part in Parts().Matches(Synopsis[Name.Length..]))
        {
            bool optional = part.Value.StartsWith('[');
            string[] words = part.Value.Trim('[', ']', '.').Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (string.Join(' ', words) == "GAME OPTIONS") return null; // the game's reader refuses what it does not know
            if (words[0].StartsWith("--")) options[words[0]] = words.Length > 1;
            else
            {
                most++;
                if (!optional) required++;
            }
        }
        int plain = 0;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--"))
            {
                if (!options.TryGetValue(args[i], out bool takesValue)) return $"unknown option '{args[i]}'";
                if (takesValue && ++i >= args.Length) return $"{args[i - 1]} needs a value";
            }
            else if (++plain > most) return $"unexpected argument '{args[i]}'";
        }
        return plain < required ? "missing arguments" : null;
    }

    [GeneratedRegex(@"\[[^\]]*\](\.\.\.)?|\S+")]
    private static partial Regex Parts();
}
