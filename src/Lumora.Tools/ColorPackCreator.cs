// The "colorpack" command: draws fourteen random colour sets and writes them with the authored theme list.
using System.Globalization;
using System.Text.Json;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Authoring tool for colour sets. Each set takes three different theme ids from 1 to 11, then the
/// first two once more in one order or the other, so a pack of fifteen levels cycles through five
/// themes and never shows the same one twice in a row.
/// </summary>
public sealed class ColorPackCreator
{
    public const int SetCount = 14;
    public const int HighestThemeId = 11;

    /// <summary>The authored theme list written beside the sets (the shipped themes of the picture tool).</summary>
    public List<GradientColor> gradientColors = AuthoredThemes();

    private readonly Random random;

    public ColorPackCreator(int seed) => random = new Random(seed);

    /// <summary>The five theme ids of one set: a, b, c all different, then (a, b) or (b, a).</summary>
    public static int[] DrawColorIds(Random random)
    {
        int a = random.Next(1, HighestThemeId + 1), b, c;
        do b = random.Next(1, HighestThemeId + 1); while (b == a);
        do c = random.Next(1, HighestThemeId + 1); while (c == a || c == b);
        int d = random.Next(0, 5);
        return d > 2 ? [a, b, c, a, b] : [a, b, c, b, a];
    }

    public ColorSets CreateColorSets()
    {
        var sets = new ColorSets();
        for (int i = 0; i < SetCount; i++) sets.colorsets.Add(new ColorSet { colorIds = [.. DrawColorIds(random)] });
        return sets;
    }

    /// <summary>Writes "StreamingAssets/colorsets.json" and "StreamingAssets/gradientcolors.json" below the data folder.</summary>
    public string Create(string dataFolder)
    {
        string folder = Path.Combine(dataFolder, "StreamingAssets");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "colorsets.json"), JsonSerializer.Serialize(CreateColorSets(), ShippedJson.Options) + "\n");
        var themes = new GradientColors { colors = gradientColors };
        File.WriteAllText(Path.Combine(folder, "gradientcolors.json"), JsonSerializer.Serialize(themes, ShippedJson.Options) + "\n");
        return folder;
    }

    /// <summary>"#" + six hex digits + opaque alpha as a colour; white when it does not parse.</summary>
    public static Color parseColor(string colorstring)
    {
        string hex = colorstring.TrimStart('#');
        if (hex.Length != 6 || !int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int v))
            return Color.White;
        return new Color((v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f, 1f);
    }

    private static List<GradientColor> AuthoredThemes() =>
        ColorsCommand.Themes.Select(t => new GradientColor
        {
            name = t.Name, startColor = parseColor(t.Start), endColor = parseColor(t.End),
            backgroundColor = parseColor(t.Background) with { A = ColorsCommand.BackgroundAlpha },
        }).ToList();
}
