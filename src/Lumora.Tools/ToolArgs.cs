// Small helpers for reading "--name value" options off a tool's command line.
using Lumora.Engine;

namespace Lumora.Tools;

internal static class ToolArgs
{
    /// <summary>The value after <paramref name="name"/>, or null when the option is absent.</summary>
    public static string? Get(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public static bool Has(string[] args, string name) => Array.IndexOf(args, name) >= 0;

    /// <summary>The sizes given with "--window WxH", read as the game reads its own; false, with a message, when one is not a size.</summary>
    public static bool TryWindows(string[] args, string tool, out List<(int, int)> windows)
    {
        windows = [];
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] != "--window") continue;
            if (!TrySize(args[i + 1], tool, out var size)) return false;
            windows.Add(size);
        }
        return true;
    }

    /// <summary>A window size "WxH", read as the game reads its own; false, with a message, when it is not one.</summary>
    public static bool TrySize(string text, string tool, out (int, int) size)
    {
        size = default;
        if (LaunchOptions.Parse(["--window", text], out string? error) is not { } options)
        {
            Console.Error.WriteLine($"{tool}: {error}");
            return false;
        }
        size = (options.WindowWidth, options.WindowHeight);
        return true;
    }

    /// <summary>A range of levels "A-B" with 1 &lt;= A &lt;= B.</summary>
    public static bool TryRange(string text, out int first, out int last)
    {
        first = last = 0;
        var parts = text.Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], out first) && int.TryParse(parts[1], out last) && first >= 1 && first <= last;
    }
}
