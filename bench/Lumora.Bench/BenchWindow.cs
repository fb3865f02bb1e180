// The window size the frame benches draw in: the phone-shaped default, or a desktop size given with --window.
using System.Globalization;

namespace Lumora.Bench;

/// <summary>Reads "--window WxH" from a bench's arguments; without it, the 540 x 960 window.</summary>
internal static class BenchWindow
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    /// <summary>A frame the display shows without falling behind at 60 frames a second, in milliseconds.</summary>
    public const double FrameBudget = 1000.0 / 60.0;

    /// <summary>The size asked for, and the arguments left once "--window WxH" is taken out; null with a message for a bad size.</summary>
    public static (int Width, int Height, string[] Others)? Parse(string[] args, out string? problem)
    {
        problem = null;
        var rest = new List<string>();
        int w = DefaultWidth, h = DefaultHeight;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != "--window")
            {
                rest.Add(args[i]);
                continue;
            }
            var parts = i + 1 < args.Length ? args[++i].Split('x') : [];
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h) || w < 64 || h < 64 || w > 8192 || h > 8192)
            {
                problem = "--window wants WxH between 64x64 and 8192x8192, for example 1920x1080";
                return null;
            }
        }
        return (w, h, rest.ToArray());
    }

    /// <summary>Whether the engine's frames keep to 60 a second at their 95th percentile.</summary>
    public static string Budget(string name, FrameTimes engine) =>
        $"{name}: p95 frame {engine.P95:F2} ms; goal under {FrameBudget:F1} ms: {(engine.P95 < FrameBudget ? "met" : "NOT met")}";
}
