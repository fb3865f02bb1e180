using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Every shipped translation laid out in the font and box of the widget that shows it: each character has
/// a glyph in that font or its fallbacks, and the text fits the box in the lines the widget has.
/// </summary>
public sealed class TranslationLayoutTests
{
    /// <summary>
    /// Each code is both the file name under Localization/&lt;category&gt;/ and the language given
    /// to FontController.Load. A translation is checked only if its code is listed here.
    /// </summary>
    private static readonly string[] languages = ["en", "zh", "ru", "pt_PT", "nl", "ko", "ja", "it", "fr", "fi", "es", "de", "da", "ar", "tr"];

    /// <summary>Widget boxes by category and id prefix (first match wins): font, size and width in canvas units, lines.</summary>
    private static readonly (string Category, string Prefix, FontType Font, float Size, float Width, int Lines)[] boxes =
    [
        ("STORY", "story_", FontType.MainFont, 44, 920, 14),
        ("GENERAL", "tutorial_", FontType.MainFont, 52, 980, 3),
        ("GENERAL", "warning_message_1", FontType.ShopFont, 60, 980, 1),
        ("GENERAL", "hint1", FontType.MainFont, 24, 140, 1), // 30, shrinking to fit down to 24
        ("GENERAL", "move", FontType.ShopFont, 56, 360, 1),
        ("GENERAL", "tool_", FontType.ShopFont, 52, 900, 2),
        ("GENERAL", "background_", FontType.ShopFont, 48, 600, 1),
        ("GENERAL", "prize_", FontType.ShopFont, 52, 800, 2),
        ("GENERAL", "notice_ok", FontType.MainFont, 50, 320, 1),
        ("GENERAL", "notice_", FontType.MainFont, 44, 800, 5),
        ("GENERAL", "", FontType.ShopFont, 48, 900, 2),
        ("UI", "menu_", FontType.MainFont, 40, 300, 1),
        ("UI", "sponsor_tip_", FontType.MainFont, 50, 780, 4),
        ("UI", "sponsor_countdown", FontType.MainFont, 42, 780, 1),
        ("UI", "sponsor_header", FontType.MainFont, 56, 800, 1),
        ("UI", "leaderboard_empty", FontType.MainFont, 40, 800, 3),
        ("UI", "settings_reset_question", FontType.MainFont, 44, 800, 6),
        ("UI", "language_name", FontType.MainFont, 40, 256, 1),
        ("UI", "", FontType.MainFont, 44, 800, 2),
        ("GDPR", "gdpr_question", FontType.MainFont, 44, 900, 8),
        ("GDPR", "", FontType.MainFont, 44, 800, 2),
        ("Gameplay", "galaxy_", FontType.ShopFont, 40, 380, 2),
        ("Gameplay", "black_hole", FontType.ShopFont, 40, 380, 2),
        ("Gameplay", "", FontType.MainFont, 48, 900, 2),
    ];

    // The real window's canvas scale at its default size (540 px wide for a 1080-unit canvas).
    private const float Scale = 0.5f;

    // The rows of a laid-out text's picture that hold ink.
    private static int InkHeight(TextLayout laid)
    {
        var pixels = laid.Texture.Pixels!;
        int width = laid.Texture.Width, top = -1, bottom = -1;
        for (int y = 0; y < laid.Texture.Height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (pixels[(y * width + x) * 4 + 3] < 128) continue;
                if (top < 0) top = y;
                bottom = y;
                break;
            }
        }
        return top < 0 ? 0 : bottom - top + 1;
    }

    [Fact]
    public void TitlesOfEveryScriptAreDrawnAtTheSameSize()
    {
        // The consent title as the screen makes it: bold, wrapped in a box one line and a bit tall, shrinking
        // only when the words do not fit. A script whose font has a taller line box must not shrink for it.
        using var engine = new EngineFixture();
        var canvas = GameObject.CreateWidget("Canvas");
        canvas.AddComponent<Canvas>();
        var sizes = new Dictionary<string, (float Pixels, int Ink)>();
        foreach (var lang in languages)
        {
            var heavy = FontController.Load(Platform.Resources, FontType.ShopFont, lang);
            var bold = Platform.Resources.LoadFont(FontController.BoldFontName)!;
            bold.Fallbacks = heavy.Fallbacks;
            var title = LocalizationManager.Parse(Platform.Resources.LoadText($"Localization/GDPR/{lang}")!)["gdpr_title"];
            var label = GameObject.CreateWidget("Title", canvas.Transform);
            label.RectTransform!.SizeDelta = new System.Numerics.Vector2(780, 76 * 1.4f);
            var text = label.AddComponent<Text>();
            (text.Value, text.Font, text.FontSize, text.WordWrap, text.BestFit, text.MinFontSize) = (title, bold, 76f, true, true, 45f);
            var laid = text.LayoutAt(1f);
            sizes[lang] = (laid.PixelSize, InkHeight(laid));
        }
        var english = sizes["en"];
        Assert.Equal(76f, english.Pixels);
        Assert.All(sizes, s => Assert.True(s.Value.Pixels == 76f, $"{s.Key}: drawn at {s.Value.Pixels:0.#} px, not 76"));
        // Letters differ by script (Latin has descenders, Han fills its square), but none is much smaller.
        Assert.All(sizes, s => Assert.True(s.Value.Ink >= english.Ink * 0.75f, $"{s.Key}: ink {s.Value.Ink} px high, English {english.Ink}"));
    }

    [Fact]
    public void EveryTranslationHasItsGlyphsAndFitsItsWidget()
    {
        var resources = Platform.Resources;
        var problems = new List<string>();
        foreach (var lang in languages)
        {
            var fonts = Enum.GetValues<FontType>().ToDictionary(t => t, t => FontController.Load(resources, t, lang));
            // the language's terms kept whole, as the game lays its widgets out
            var terms = LocalizationManager.Terms(lang);
            foreach (var category in Enum.GetNames<LocalizationManager.TranslationCategory>())
            {
                var text = resources.LoadText($"Localization/{category}/{lang}");
                if (text == null) continue;
                foreach (var (id, value) in LocalizationManager.Parse(text))
                {
                    var box = boxes.First(b => b.Category == category && id.StartsWith(b.Prefix, StringComparison.Ordinal));
                    var width = box.Width * Scale;
                    using var laid = new TextLayout(fonts[box.Font], value, box.Size * Scale, box.Lines > 1 ? width : null, TextAlignment.Center, wordsKeptWhole: terms);
                    var where = $"{category}/{lang} {id}";
                    var missing = laid.MissingCharacters();
                    if (missing.Count > 0) problems.Add($"{where}: no glyph for {string.Join(" ", missing.Select(c => $"U+{c:X4}"))}");
                    if (laid.LineCount > box.Lines) problems.Add($"{where}: {laid.LineCount} lines, the widget has {box.Lines}");
                    if (laid.Width > width + 0.5f) problems.Add($"{where}: {laid.Width:0} px wide, the widget has {width:0}");
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void ArabicIsJoinedRightToLeftWithNumbersAndLatinInOrder()
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, "ar");
        using var arabic = new TextLayout(font, "بقيت 5 حركات فقط! Lumora", 40);
        Assert.True(arabic.IsRightToLeft);
        Assert.Empty(arabic.MissingCharacters());
        // Right to left: the first letter stands right of the last one, the digit between them.
        var first = arabic.CaretPosition(0)!.Value.X;
        // Index 5 is the digit, after four letters and a space.
        var digit = arabic.CaretPosition(5)!.Value.X;
        // Both Latin positions lie inside the word, just after its first letter and just before
        // its last, away from the edge where the reading direction changes.
        var latin = arabic.CaretPosition(arabic.Text.IndexOf('L') + 1)!.Value.X;
        var latinEnd = arabic.CaretPosition(arabic.Text.Length - 1)!.Value.X;
        Assert.True(first > digit, $"first letter at {first}, digit at {digit}");
        Assert.True(latin < latinEnd, $"a Latin word inside Arabic reads left to right ({latin} .. {latinEnd})");
        // Joined letters are narrower than the same letters standing alone.
        using var joined = new TextLayout(font, "حركات", 40);
        using var apart = new TextLayout(font, "ح ر ك ا ت", 40);
        using var spaces = new TextLayout(font, "    ", 40);
        // Four spaces separate the five letters, so their width is taken off before comparing.
        // Using 0.9 of it leaves the joined word a slack of 0.4 of one space.
        Assert.True(joined.Width < apart.Width - spaces.Width * 0.9f);
    }

    [Theory]
    [InlineData("ar", "في إحدى الليالي تحطمت مرآة السماء العظيمة، وانطفأت أضواؤها واحدًا تلو الآخر. 12 Lumora")]
    [InlineData("en", "The office of fine fluffy mirrors, fifty-five lights.")]
    [InlineData("ja", "ある夜、空の大きな鏡が砕け、光がひとつずつ消えていった。")]
    public void TextTypedInShowsTheGlyphsOfTheFinishedTextInTheirPlaces(string lang, string text)
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, lang);
        using var laid = new TextLayout(font, text, 22, 240);
        Assert.True(laid.LineCount > 1);
        var finished = laid.GlyphsShowing(int.MaxValue).ToList();
        var before = new List<(string, ushort, System.Numerics.Vector2)>();
        for (int n = 0; n <= text.EnumerateRunes().Count(); n++)
        {
            // Each step adds glyphs and takes none away, and every glyph stands as in the finished text.
            var shown = laid.GlyphsShowing(n).ToList();
            // Except compares whole tuples, position included, so a glyph that moved during typing
            // counts as one the finished text lacks.
            Assert.Empty(shown.Except(finished));
            Assert.Empty(before.Except(shown));
            before = shown;
        }
        // Except ignores order and repeats, so this last comparison of the full sequences covers
        // both.
        Assert.Equal(finished, before);
    }

    [Fact]
    public void ArabicTypedInJoinsTheLetterAtTheCutToTheOneStillToCome()
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, "ar");
        const string word = "وانطفأت";
        using var whole = new TextLayout(font, word, 40);
        using var prefix = new TextLayout(font, word[..5], 40);
        // Only glyph numbers are compared, since positions differ anyway between a long and a
        // short word.
        var typedIn = whole.GlyphsShowing(5).Select(g => g.Glyph).ToList();
        var alone = prefix.GlyphsShowing(int.MaxValue).Select(g => g.Glyph).ToList();
        // Equal counts show that the cut neither drops nor adds a glyph, which leaves a different
        // letter form as the reason the sets differ.
        Assert.Equal(alone.Count, typedIn.Count);
        // The fa (fifth letter) ends the prefix on its own, but stands in the middle of the word.
        Assert.NotEqual(alone.ToHashSet(), typedIn.ToHashSet());
    }

    [Theory]
    [InlineData("ar", "في إحدى الليالي تحطمت مرآة السماء العظيمة، وانطفأت. ")]
    [InlineData("en", "Fifty-five fine mirrors, italic or not: Æ ß ğ. ")]
    public void AllOfATextTypedInDrawsAsTheWholeText(string lang, string text)
    {
        // The last character is a space, so all but it shows every glyph, drawn glyph by glyph.
        var font = FontController.Load(Platform.Resources, FontType.MainFont, lang);
        using var laid = new TextLayout(font, text, 22, 200, TextAlignment.Center);
        var whole = laid.Texture.Pixels!;
        var typed = laid.TextureShowing(text.Length - 1).Pixels!;
        // Zip stops at the shorter sequence, so the lengths must agree before the pixel values are
        // compared.
        Assert.Equal(whole.Length, typed.Length);
        var worst = whole.Zip(typed, (a, b) => Math.Abs(a - b)).Max();
        Assert.True(worst <= 2, $"a pixel differs by {worst}");
        // With no characters shown the texture still exists, but every value in it is zero.
        Assert.True(laid.TextureShowing(0).Pixels!.All(b => b == 0));
    }

    [Theory]
    [InlineData("ja", TextAlignment.Left)]
    [InlineData("zh", TextAlignment.Center)]
    public void ChineseAndJapaneseParagraphsDoNotEndOnALineOfOneOrTwoCharacters(string lang, TextAlignment alignment)
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, lang);
        var texts = new[] { "STORY", "UI" }
            .SelectMany(c => LocalizationManager.Parse(Platform.Resources.LoadText($"Localization/{c}/{lang}")!))
            .Where(t => t.Key.StartsWith("story_") || t.Key.StartsWith("sponsor_tip_"));
        var problems = new List<string>();
        // The story and the tip widgets are 17.6 and 15.2 letters wide; at the window's sizes the lines break alike.
        foreach (var (id, value) in texts)
            foreach (var size in new[] { 18.75f, 25f, 50f })
            {
                var width = size * (id.StartsWith("story_") ? 17.6f : 15.2f);
                using var laid = new TextLayout(font, value, size, width, alignment, wordsKeptWhole: LocalizationManager.Terms(lang));
                var letters = laid.LastLine.Count(char.IsLetterOrDigit);
                if (laid.LineCount > 1 && letters <= 2) problems.Add($"{id} at {width}: last line \"{laid.LastLine}\"");
                if (laid.Width > width + 0.5f || laid.BoxWidth != width) problems.Add($"{id} at {width}: {laid.Width:0} wide in a box of {laid.BoxWidth:0}");
                // The whole box is kept, so the lines stand where the alignment puts them.
                var left = laid.CaretPosition(0)!.Value.X;
                if (alignment == TextAlignment.Left && left > 0.5f) problems.Add($"{id} at {width}: starts {left:0} px in");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void KoreanBreaksBetweenWordsOnly()
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, "ko");
        var tip = LocalizationManager.Parse(Platform.Resources.LoadText("Localization/UI/ko")!).First(t => t.Key == "sponsor_tip_2").Value;
        var words = tip.Split(' ');
        // Fifteen widths from 120 to 400 move the breaks through the tip, so that different words
        // come to start the last line, the one checked. A break inside a word would leave a
        // fragment there that is not in the word list.
        for (float width = 120; width <= 400; width += 20)
        {
            using var laid = new TextLayout(font, tip, 25, width, TextAlignment.Center);
            // Up to 300 px the tip has to wrap, or the check on its last line would prove nothing.
            // Wider boxes may hold it on one line.
            Assert.True(laid.LineCount > 1 || width > 300);
            // every line starts with a whole word
            Assert.Contains(laid.LastLine.Trim().Split(' ')[0], words);
            Assert.Empty(laid.MissingCharacters());
        }
        // typed in letter by letter, it grows to the whole text, one syllable at a time
        using var whole = new TextLayout(font, tip, 25, 200);
        // The list index is the number of characters shown, from none to the whole tip.
        var glyphs = Enumerable.Range(0, tip.Length + 1).Select(n => whole.GlyphsShowing(n).Count()).ToList();
        Assert.Equal(whole.GlyphsShowing(int.MaxValue).Count(), glyphs[^1]);
        Assert.Equal(1, glyphs[1]);
        // Neighbouring counts may be equal, so a character that adds no glyph passes, but the
        // count must not fall.
        Assert.All(glyphs.Zip(glyphs.Skip(1)), p => Assert.True(p.Second >= p.First));
    }

    [Theory]
    [InlineData("ja", "GDPR", "gdpr_question", "ツール")]
    [InlineData("ja", "UI", "sponsor_tip_2", "片側")]
    [InlineData("ja", "STORY", "story_2", "アンドロメダ")]
    [InlineData("zh", "UI", "sponsor_tip_2", "得到")]
    [InlineData("zh", "STORY", "story_1", "我们")]
    public void ChineseAndJapaneseKeepWordsWholeAndStartNoLineWithClosingPunctuation(string lang, string category, string id, string word)
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, lang);
        var text = LocalizationManager.Parse(Platform.Resources.LoadText($"Localization/{category}/{lang}")!)[id];
        Assert.Contains(word, text);
        // From eight characters a line up, so that the longest word fits on one
        for (float width = 180; width <= 500; width += 7)
        {
            using var laid = new TextLayout(font, text, 22, width, TextAlignment.Center, wordsKeptWhole: LocalizationManager.Terms(lang));
            var lines = laid.Lines.ToList();
            Assert.Equal(text, string.Concat(lines));
            for (int k = 1; k < lines.Count; k++)
            {
                var (before, after) = (lines[k - 1], lines[k]);
                for (int cut = 1; cut < word.Length; cut++)
                    Assert.False(before.EndsWith(word[..cut], StringComparison.Ordinal) && after.StartsWith(word[cut..], StringComparison.Ordinal),
                        $"{lang} {id} at {width}: \"{word}\" broken into \"{before}\" / \"{after}\"");
                Assert.False("、。，．！？」』）".Contains(after[0]), $"{lang} {id} at {width}: a line starts with {after[0]}");
            }
        }
    }

    [Theory]
    [InlineData("ja", "ひかり")]
    [InlineData("zh", "银河系")]
    [InlineData("ko", "힌트")]
    public void CjkWrapsBetweenCharactersWithoutSpaces(string lang, string word)
    {
        var font = FontController.Load(Platform.Resources, FontType.MainFont, lang);
        // The repeated word gives 36 characters in Japanese and Chinese and 24 in Korean, with no
        // space among them. Korean prefers breaks between words, but a single word wider than the
        // box still has to be split.
        var text = string.Concat(Enumerable.Repeat(word, 12));
        using var laid = new TextLayout(font, text, 30, 200);
        Assert.Empty(laid.MissingCharacters());
        Assert.True(laid.LineCount > 1);
        Assert.True(laid.Width <= 200.5f);
    }

    [Fact]
    public void ACharacterNoFontHasIsReported()
    {
        var font = FontController.Load(Platform.Resources, FontType.NumberFont, "en");
        using var laid = new TextLayout(font, "x5 \U0001F9EA", 30);
        // The emoji takes two UTF-16 units but must be reported once, as a whole code point, and
        // the characters before it must not appear. This shows that the empty results expected
        // elsewhere can really fail.
        Assert.Equal([0x1F9EA], laid.MissingCharacters());
    }
}
