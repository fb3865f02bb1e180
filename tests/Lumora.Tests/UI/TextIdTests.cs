using System.Text.RegularExpressions;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// The ids the game's code asks for are in the English tables, with the same English text the code passes
/// as its fallback, so every language shows a translation and English reads the same either way.
/// </summary>
public sealed class TextIdTests
{
    private static readonly Regex literal = new(
        @"\(\s*""((?:[^""\\]|\\.)*)"",\s*(?:""|(?:LocalizationManager\.)?TranslationCategory\.)(Gameplay|UI|GDPR|GENERAL|STORY)""?,\s*""([A-Za-z0-9_]+)""\)",
        RegexOptions.Compiled);

    private static string SourceRoot() => Repository.Path("src", "Lumora");

    // Straight quotes in code, typographic ones in the tables (the tables drop straight quotes).
    private static string Plain(string s) => s.Replace('“', '"').Replace('”', '"').Replace("\\\"", "\"").Replace("___", "\n");

    [Fact]
    public void EveryIdTheCodeUsesIsInTheEnglishTableWithTheSameText()
    {
        var asked = new List<(string English, string Category, string Id, string Where)>();
        foreach (var file in Directory.EnumerateFiles(SourceRoot(), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
                asked.Add((m.Groups[1].Value, m.Groups[2].Value, m.Groups[3].Value, Path.GetFileName(file)));
        }
        asked.AddRange(SponsorCardBuilder.Tips.Select(t => (t.Text, "UI", t.Id, "SponsorCardBuilder.Tips")));
        asked.AddRange(TutorialCaption.All.Select(c => (c.English, "GENERAL", c.Id, "TutorialCaption")));
        asked.AddRange(StaticInfos.HistoryStrings.Select((s, k) => (s, "STORY", StaticInfos.HistoryStringsKeys[k], "StaticInfos.HistoryStrings")));
        Assert.Contains(asked, a => a.Where.EndsWith(".cs", StringComparison.Ordinal));

        var problems = new List<string>();
        foreach (var (english, category, id, where) in asked)
        {
            var table = LocalizationManager.Parse(Platform.Resources.LoadText($"Localization/{category}/en") ?? "");
            if (!table.TryGetValue(id, out var text)) problems.Add($"{where}: {category} {id} is not in en.txt");
            else if (Plain(text) != Plain(english)) problems.Add($"{where}: {category} {id} reads \"{english}\" in code, \"{text}\" in en.txt");
        }
        Assert.Empty(problems);
    }
}
