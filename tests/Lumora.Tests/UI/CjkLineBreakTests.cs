// Where Chinese and Japanese lines break: never inside a term the game names, never before closing punctuation
// or a small kana, never after an opening bracket, and never with one character left alone on the last line.
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class CjkLineBreakTests
{
    // One em a character: a box so many characters wide.
    private const float Em = 20f;

    /// <summary>Text, box width in characters, the lines expected (split at "|").</summary>
    public static TheoryData<string, string, float, string> Cases => new()
    {
        // Terms of the game's own (the hint, "restart", "you") broke in the shipped tips, notices and questions.
        { "zh", "卡住了？提示按钮会显示一条可行的线，而且提示永远用不完。", 7, "卡住了？提示|按钮会显示一|条可行的线，|而且提示永远|用不完。" },
        { "zh", "无法保存你的进度：空间可能不足。游戏会一直重新保存，保存好后这个提示就会关闭。", 11, "无法保存你的进度：空间|可能不足。游戏会一直重|新保存，保存好后这个|提示就会关闭。" },
        { "zh", "从第 1 关重新开始？关卡、金币、转盘次数、工具和背景都将清空；会保留一份带日期的副本。", 8, "从第 1 关|重新开始？关卡、|金币、转盘次数、|工具和背景都将清|空；会保留一份带|日期的副本。" },
        { "ja", "Lumoraはゲームをより良くするため、クリアしたレベルや選んだツールなど、あなたの遊び方を記録します。よろしいですか？", 8,
            "Lumoraはゲーム|をより良くするた|め、クリアした|レベルや選んだ|ツールなど、|あなたの遊び方を|記録します。よろ|しいですか？" },
        // One character and its mark alone on the last line: two lines rewrap narrower, more move one more down.
        { "zh", "拖动来反射光芒！", 7, "拖动来反射|光芒！" },
        { "ja", "よくできました！", 7, "よくできま|した！" },
        { "ja", "コピーが作られるのは、線の片側にまるごと収まっているピースだけ。", 6, "コピーが作ら|れるのは、線|の片側にまる|ごと収まって|いるピース|だけ。" },
        { "zh", "只有完全位于线一侧的图块才会得到复制品。", 6, "只有完全位于|线一侧的图块|才会得到复|制品。" },
        // Closing marks, small kana and the length mark start no line; an opening bracket ends none.
        { "zh", "一二三四五。六七", 5, "一二三四|五。六七" },
        { "zh", "一二三四「五六」", 5, "一二三四|「五六」" },
        { "zh", "一二三四：五六", 4, "一二三|四：五六" },
        { "zh", "一二三四…五六", 4, "一二三|四…五六" },
        { "ja", "あいうえっお", 4, "あいう|えっお" },
        { "ja", "あいうえーお", 4, "あいう|えーお" },
        { "ja", "あいうえ・お", 4, "あいう|え・お" },
        // Scripts written with spaces break as they always did, a short last word and all.
        { "en", "Drag to reflect the light!", 7, "Drag to reflect |the light!" },
        { "ru", "Тяните, чтобы отразить свет!", 7, "Тяните, чтобы |отразить |свет!" },
        { "ar", "اسحب لتعكس الضوء!", 5, "اسحب |لتعكس |الضوء!" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lines_break_where_the_words_stay_whole(string lang, string text, float chars, string expected)
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, lang);
        // Every CJK language's terms at once: none of them may change how another script breaks.
        string[] terms = [.. LocalizationManager.Terms("zh"), .. LocalizationManager.Terms("ja")];
        using var laid = new TextLayout(font, text, Em, chars * Em, TextAlignment.Center, wordsKeptWhole: terms);
        Assert.Equal(expected, string.Join("|", laid.Lines));
        Assert.True(laid.Width <= chars * Em + 0.5f && laid.BoxWidth == chars * Em, $"{laid.Width} wide in a box of {laid.BoxWidth}");
    }

    [Fact]
    public void A_text_with_its_last_letter_kept_company_types_in_and_places_its_caret_as_the_whole()
    {
        // The line separator that brings a character down stands in the shaped text only.
        var font = FontController.Load(Platform.Resources, FontType.MainFont, "ja");
        const string text = "コピーが作られるのは、線の片側にまるごと収まっているピースだけ。";
        using var laid = new TextLayout(font, text, Em, 6 * Em, TextAlignment.Left, wordsKeptWhole: []);
        Assert.Equal("だけ。", laid.LastLine);
        Assert.Equal(text, string.Concat(laid.Lines));
        var finished = laid.GlyphsShowing(int.MaxValue).ToList();
        Assert.Equal(finished, laid.GlyphsShowing(text.Length).ToList());
        var typed = laid.GlyphsShowing(text.Length - 3).ToList();
        Assert.Empty(typed.Except(finished));
        Assert.Equal(3, finished.Except(typed).Count());
        // "だ" starts the last line, at its left edge and a line below "ス"
        var da = laid.CaretPosition(text.IndexOf('だ'))!.Value;
        var su = laid.CaretPosition(text.IndexOf('だ') - 1)!.Value;
        Assert.True(da.X < 1f && da.Y > su.Y, $"だ at {da}, ス at {su}");
    }

    [Fact]
    public void Every_shipped_Chinese_and_Japanese_text_keeps_its_terms_and_marks_where_they_belong()
    {
        var problems = new List<string>();
        foreach (var lang in new[] { "zh", "ja" })
        {
            var font = FontController.Load(Platform.Resources, FontType.MainFont, lang);
            var terms = LocalizationManager.Terms(lang);
            var texts = LocalizationManager.Translations.Values.SelectMany(c => c.GetValueOrDefault(lang) ?? []);
            foreach (var (id, text) in texts)
                // from the narrowest box that shows such texts (a galaxy's name) to a wide one
                for (float chars = 8; chars <= 20; chars += 0.5f)
                {
                    using var laid = new TextLayout(font, text, Em, chars * Em, TextAlignment.Center, wordsKeptWhole: terms);
                    var lines = laid.Lines.ToList();
                    string at = $"{lang} {id} at {chars}: {string.Join("|", lines)}";
                    if (string.Concat(lines) != text) problems.Add($"{at} loses letters");
                    for (int k = 1; k < lines.Count; k++)
                    {
                        var (before, after) = (lines[k - 1], lines[k]);
                        if (before.Length == 0 || after.Length == 0) continue;
                        if (terms.FirstOrDefault(t => Enumerable.Range(1, t.Length - 1).Any(cut =>
                                before.EndsWith(t[..cut], StringComparison.Ordinal) && after.StartsWith(t[cut..], StringComparison.Ordinal))) is { } term)
                            problems.Add($"{at} breaks \"{term}\"");
                        if ("、。，．！？：；」』）”…ーっゃゅょッャュョァィゥェォ".Contains(after[0])) problems.Add($"{at} starts a line with {after[0]}");
                        if ("「『（“".Contains(before.TrimEnd('\n')[^1])) problems.Add($"{at} ends a line with {before[^1]}");
                    }
                    if (lines.Count > 1 && lines[^1].Count(char.IsLetterOrDigit) == 1 && lines[^1].All(c => c >= '\u2E80' || !char.IsLetter(c)))
                        problems.Add($"{at} leaves one letter alone");
                }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_terms_are_a_language_s_own_short_labels()
    {
        var zh = LocalizationManager.Terms("zh");
        Assert.Superset(new HashSet<string> { "提示", "工具", "重新开始", "银河系", "风暴之锤", "2000金币" }, zh.ToHashSet());
        Assert.Superset(new HashSet<string> { "あなた", "ヒント", "天の川銀河" }, LocalizationManager.Terms("ja").ToHashSet());
        // Not a sentence, not one letter, not the story's words, not a language written with spaces.
        Assert.DoesNotContain("是", zh);
        Assert.DoesNotContain("不了，谢谢", zh);
        Assert.DoesNotContain("维拉", zh);
        Assert.Empty(LocalizationManager.Terms("en"));
        Assert.Empty(LocalizationManager.Terms("ko"));
    }

    [Fact]
    public void A_game_lays_out_its_widgets_with_the_terms_of_the_language_it_shows()
    {
        Platform.Locale = DeviceLocale.Parse("zh")!;
        using var game = new GameFixture();
        game.OpenLevel(1);
        Assert.Contains("提示", TextLayout.WordsKeptWhole);
        var label = GameObject.CreateWidget("Tip");
        label.RectTransform!.SizeDelta = new System.Numerics.Vector2(7 * Em, 200);
        var text = label.AddComponent<Text>();
        (text.Value, text.FontSize, text.WordWrap) = ("卡住了？提示按钮会显示一条可行的线，而且提示永远用不完。", Em, true);
        Assert.Equal("卡住了？提示", text.LayoutAt(1f).Lines.First());
        PlayerSettings.Current.SetLanguage("ja");
        Assert.Contains("ヒント", TextLayout.WordsKeptWhole);
        Assert.DoesNotContain("提示", TextLayout.WordsKeptWhole);
        // laid out again with the new terms
        Assert.Same(TextLayout.WordsKeptWhole, text.LayoutAt(1f).Words);
    }
}
