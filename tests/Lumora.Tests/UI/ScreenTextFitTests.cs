using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// The game's own screens, built in every language: each text widget's translation has its glyphs in the
/// widget's font and fits the widget's rectangle (one line across its width, or wrapped within its height).
/// </summary>
public sealed class ScreenTextFitTests
{
    private static readonly string[] languages = ["en", "zh", "ru", "pt_PT", "nl", "ko", "ja", "it", "fr", "fi", "es", "de", "da", "ar", "tr"];

    [Fact]
    public void EveryTextOfTheMainSceneFitsInEveryLanguage()
    {
        var problems = new List<string>();
        foreach (var lang in languages)
        {
            Platform.Locale = DeviceLocale.Parse(lang)!;
            using var game = new GameFixture();
            game.Launch(6);
            game.Host.RunFrames(3);
            var scale = game.Host.Scenes.ActiveScene.GetRootObjects()
                .SelectMany(r => r.GetComponentsInChildren<Canvas>(includeInactive: true)).First().ScaleFactor;
            // The screens play reaches later, built over the level (not started: only their texts are read).
            ConsentSceneBuilder.Build();
            for (var tip = 0; tip < SponsorCardBuilder.Tips.Length; tip++) SponsorCardBuilder.Open(tip, _ => { });
            LeaderboardScreenBuilder.Open([], "");
            DataNoticeBuilder.Show(DataDirectoryProblem.TakenByAnotherGame);
            DataNoticeBuilder.Show(DataDirectoryProblem.Unusable);
            var roots = game.Host.Scenes.ActiveScene.GetRootObjects().Concat(game.Host.Scenes.PersistentScene.GetRootObjects());
            Check(lang, roots, scale, problems);
            // The story widget holds every story in turn.
            var story = roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)).First(t => t.GameObject.Name == "StoryText");
            for (int k = 0; k < StaticInfos.HistoryStrings.Length; k++)
            {
                story.Value = LineManager.Story(k);
                Check(lang, [story.GameObject], scale, problems);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheConsentSceneOfAFirstStartHasItsGlyphsInEveryLanguage()
    {
        // The consent scene comes before the main scene, so it must not lean on fonts the main scene sets up.
        var shipped = Platform.Resources;
        var problems = new List<string>();
        foreach (var lang in languages)
        {
            // Fonts as a fresh process has them: none set up by an earlier game.
            Platform.Locale = DeviceLocale.Parse(lang)!;
            Platform.Resources = new ResourceStore(shipped.Root);
            Font.Default = null!;
            using var game = new GameFixture();
            StartScenes.Launch(game.Host);
            game.Host.RunFrames(2);
            Assert.Equal(GDPR.SceneName, game.Host.Scenes.ActiveScene.Name);
            var roots = game.Host.Scenes.ActiveScene.GetRootObjects();
            var scale = roots.SelectMany(r => r.GetComponentsInChildren<Canvas>(includeInactive: true)).First().ScaleFactor;
            Check(lang, roots, scale, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Check(string lang, IEnumerable<GameObject> roots, float scale, List<string> problems)
    {
        foreach (var text in roots.SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: true)))
        {
            if (text.Value.Trim().Length == 0) continue;
            var canvas = text.GameObject.GetComponentInParent<Canvas>();
            if (canvas == null) continue;
            var laid = text.LayoutAt(scale * MathF.Abs(text.RectTransform.LossyScale.Y));
            var rect = text.RectTransform.Rect;
            var where = $"{lang} {text.GameObject.Name} \"{text.Value}\"";
            var missing = laid.MissingCharacters();
            if (missing.Count > 0) problems.Add($"{where}: no glyph for {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");
            if (!text.WordWrap && laid.Width > rect.Width * scale * MathF.Abs(text.RectTransform.LossyScale.Y) + 1f)
                problems.Add($"{where}: {laid.Width / scale:0} wide in a widget {rect.Width:0} wide");
            if (text.WordWrap && laid.Height > rect.Height * scale + text.FontSize * scale * 0.5f)
                problems.Add($"{where}: {laid.Height / scale:0} high in a widget {rect.Height:0} high");
        }
    }
}
