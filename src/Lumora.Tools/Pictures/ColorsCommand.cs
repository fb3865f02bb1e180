// Authors the two colour files: the gradient themes and the fourteen colour sets of five theme ids.
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumora.Tools;

/// <summary>
/// Writes "gradientcolors.json" (themes chosen to glow on a dark space background) and
/// "colorsets.json" (drawn the way the colour-set generator draws them, from a fixed seed).
/// </summary>
internal static class ColorsCommand
{
    /// <summary>Name (names the picture set), gradient start, gradient end, background colour.</summary>
    internal static readonly (string Name, string Start, string End, string Background)[] Themes =
    [
        ("aurora", "#4DF5C9", "#3F7CFF", "#2BB5A8"),
        ("ember", "#FFC15E", "#FF4F5A", "#E0603A"),
        ("orchid", "#F79BFF", "#8B54FF", "#A05CE0"),
        ("lagoon", "#6FF3FF", "#2C7DFF", "#2F8FD6"),
        ("citrus", "#F2FF73", "#3FDB7C", "#8CCB3A"),
        ("coral", "#FFAB94", "#FF5A9D", "#E06A7E"),
        ("glacier", "#E8FAFF", "#80B4FF", "#7FA6D8"),
        ("sunset", "#FFD877", "#FF6A9A", "#E0845A"),
        ("plasma", "#FF6BF0", "#5C7BFF", "#9A5CE8"),
        ("jade", "#B4FF85", "#1FC7A3", "#3FB88A"),
        ("solar", "#FFEC80", "#FF8A3D", "#E8A23A"),
        ("nebula", "#BC98FF", "#FF78C4", "#B46ACD"),
    ];

    internal const float BackgroundAlpha = 0.45f;

    public static int Run(string[] args)
    {
        string root = ToolArgs.Get(args, "--out") ?? "assets/Resources";
        int seed = int.Parse(ToolArgs.Get(args, "--seed") ?? "2112");
        Write(Path.Combine(root, "gradientcolors.json"), GradientColors());
        Write(Path.Combine(root, "colorsets.json"), ColorSets(new Random(seed)));
        return 0;
    }

    private static JsonObject GradientColors()
    {
        var colors = new JsonArray();
        for (int i = 0; i < Themes.Length; i++)
        {
            var (name, start, end, background) = Themes[i];
            colors.Add(new JsonObject
            {
                ["id"] = i + 1, ["name"] = name,
                ["startColor"] = ColorNode(Rgba.Hex(start)), ["endColor"] = ColorNode(Rgba.Hex(end)),
                ["backgroundColor"] = ColorNode(Rgba.Hex(background, BackgroundAlpha)),
            });
        }
        return new JsonObject { ["colors"] = colors };
    }

    /// <summary>Three different ids a, b, c, then a and b once more in one order or the other.</summary>
    private static JsonObject ColorSets(Random random)
    {
        var sets = new JsonArray();
        for (int s = 0; s < ColorPackCreator.SetCount; s++)
        {
            int[] ids = ColorPackCreator.DrawColorIds(random);
            sets.Add(new JsonObject { ["id"] = s + 1, ["colorIds"] = new JsonArray([.. ids.Select(i => (JsonNode)i)]) });
        }
        return new JsonObject { ["id"] = 1, ["colorsets"] = sets };
    }

    private static JsonObject ColorNode(Rgba c) => new()
    {
        ["r"] = MathF.Round(c.R, 4), ["g"] = MathF.Round(c.G, 4), ["b"] = MathF.Round(c.B, 4), ["a"] = MathF.Round(c.A, 4),
    };

    private static void Write(string path, JsonNode node)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, node.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        Console.WriteLine($"wrote {path}");
    }
}
