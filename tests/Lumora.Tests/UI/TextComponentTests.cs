/*
 * Checks how text is cased, pluralised, sized, fitted to its box and looked up by language. The
 * casing, plural and font size tests are tables of inputs passed straight to static functions. The
 * widget tests build a label under a canvas inside an engine fixture, then read its font size
 * after some frames or the layout it returns. The last test writes its own language files to a
 * temporary folder and reads them through a resource store.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class TextComponentTests
{
    /// <summary>
    /// The rows pin what a plain upper or lower call would miss: Turkish pairs i with İ and ı with
    /// I, runs of blanks and a leading blank survive, and Japanese, which has no case, comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("one two  three", "words", "en", "One Two  Three")]
    [InlineData("élan vital", "words", "fr", "Élan Vital")]
    [InlineData(" leading blank", "words", "en", " Leading Blank")]
    [InlineData("забрать всё", "words", "ru", "Забрать Всё")]
    [InlineData("ışık için", "words", "tr", "Işık İçin")]
    [InlineData("ışık için", "upper", "tr", "IŞIK İÇİN")]
    [InlineData("IŞIK İÇİN", "lower", "tr", "ışık için")]
    [InlineData("inside", "upper", "en", "INSIDE")]
    [InlineData("INSIDE", "lower", "en", "inside")]
    [InlineData("ヒント 提示", "words", "ja", "ヒント 提示")]
    [InlineData("", "words", "en", "")]
    public void CaseChangesFollowTheLanguage(string text, string change, string language, string expected)
    {
        var changed = change switch
        {
            "upper" => LanguageRules.ToUpper(text, language),
            "lower" => LanguageRules.ToLower(text, language),
            _ => LanguageRules.CapitaliseWords(text, language),
        };
        Assert.Equal(expected, changed);
    }

    /// <summary>
    /// Russian goes by the last digits: 21 is one but 11 is many, 22 is few but 12 is many.
    /// Negative counts follow their magnitude, and the lowest long is included because it has no
    /// positive counterpart, so a plain Math.Abs would throw.
    /// </summary>
    [Theory]
    [InlineData("en", "1:one 2:other 0:other 11:other")]
    [InlineData("fr", "0:one 1:one 2:other")]
    [InlineData("ru", "1:one 21:one 11:many 2:few 4:few 12:many 14:many 22:few 5:many 100:many -1:one -4:few -9223372036854775808:many")]
    [InlineData("ar", "0:zero 1:one 2:two 3:few 10:few 11:many 99:many 100:other 103:few")]
    [InlineData("ja", "1:other 5:other")]
    public void CountsTakeTheLanguagesPluralForm(string language, string cases)
    {
        foreach (var pair in cases.Split(' '))
        {
            var (n, form) = (long.Parse(pair.Split(':')[0]), pair.Split(':')[1]);
            Assert.True(form == LanguageRules.PluralForm(language, n), $"{language} {n}: {LanguageRules.PluralForm(language, n)}, not {form}");
        }
    }

    /// <summary>
    /// The results fit a product cut down to a whole number: at this one screen shape, scalers 0.5,
    /// 1 and 2 give 12, 25 and 51, so doubling the scaler does not exactly double the size.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1920, 1080, 12)]
    [InlineData(1f, 1920, 1080, 25)]
    [InlineData(2f, 960, 540, 51)]
    [InlineData(1f, 1280, 720, 25)]
    public void TheFontSizeScalesWithTheScreen(float scaler, int height, int width, int expected)
    {
        Assert.Equal(expected, DefineTextFont.FontSize(scaler, height, width));
    }

    [Fact]
    public void AScalerOfPointFourKeepsTheTextsSize()
    {
        using var engine = new EngineFixture();
        var canvas = GameObject.CreateWidget("Canvas");
        canvas.AddComponent<Canvas>();
        var label = GameObject.CreateWidget("Label", canvas.Transform);
        var text = label.AddComponent<Text>();
        text.Value = "only 5 moves left!";
        text.FontSize = 40f;
        var define = label.AddComponent<DefineTextFont>();
        define.fontsizeScaler = 0.4f;
        // The component gets frames to act in; without them the size would still be 40 simply
        // because nothing had run.
        engine.Host.RunFrames(2);
        Assert.Equal(40f, text.FontSize);
    }

    /// <summary>
    /// Without best fit the text must overflow, which proves it is too long for the box and that
    /// the shrinking in the other rows is real.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void BestFitShrinksAnOverflowingTextDownToItsMinimum(bool bestFit, bool wrap)
    {
        using var engine = new EngineFixture();
        var canvas = GameObject.CreateWidget("Canvas");
        canvas.AddComponent<Canvas>();
        var label = GameObject.CreateWidget("Label", canvas.Transform);
        label.RectTransform!.SizeDelta = new System.Numerics.Vector2(400, 60);
        var text = label.AddComponent<Text>();
        text.Value = "Später noch einmal versuchen";
        text.FontSize = 50f;
        text.WordWrap = wrap;
        text.BestFit = bestFit;
        text.MinFontSize = 20f;
        var laid = text.LayoutAt(1f);
        // A wrapped text grows downwards and an unwrapped one sideways, so each is measured
        // against a different side of the 400 by 60 box.
        var fits = wrap ? laid.Height <= 60f : laid.Width <= 400f;
        Assert.Equal(bestFit, fits);
        Assert.True(laid.PixelSize >= 20f && laid.PixelSize <= 50f);
        Assert.True(bestFit ? laid.PixelSize < 50f : laid.PixelSize == 50f);
    }

    /// <summary>
    /// The German word has no place to wrap, so only a smaller size keeps it whole. The French
    /// breaks at its spaces and the Chinese between characters, so both stay at 38.
    /// </summary>
    [Theory]
    [InlineData("Datenschutzerklärung", true)]
    [InlineData("Politique de confidentialité", false)]
    [InlineData("隐私政策隐私政策隐私政策隐私政策隐私政策", false)]
    public void BestFitShrinksAWrappedTextRatherThanBreakAWord(string value, bool shrinks)
    {
        using var engine = new EngineFixture();
        var canvas = GameObject.CreateWidget("Canvas");
        canvas.AddComponent<Canvas>();
        var label = GameObject.CreateWidget("Link", canvas.Transform);
        label.RectTransform!.SizeDelta = new System.Numerics.Vector2(380, 110);
        var text = label.AddComponent<Text>();
        (text.Value, text.FontSize, text.WordWrap, text.BestFit, text.MinFontSize) = (value, 38f, true, true, 28f);
        text.Font = FontController.Load(Platform.Resources, FontType.MainFont, "de");
        var laid = text.LayoutAt(1f);
        Assert.False(laid.BreaksAWord, string.Join(" | ", laid.Lines));
        Assert.Equal(shrinks, laid.PixelSize < 38f);
    }

    [Fact]
    public void LanguageManagerAnswersXPathAndFallsBackToThePath()
    {
        var root = Path.Combine(Path.GetTempPath(), "lumora-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Languages"));
        // The doubled backslash puts a backslash and an n in the file, not a line break; Get is
        // expected to turn them into one.
        File.WriteAllText(Path.Combine(root, "Languages", "English.xml"),
            "<texts><menu><play>Play</play><help>Line one\\nline two</help></menu></texts>");
        // The play element is never closed, so this file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(root, "Languages", "Turkish.xml"), "<texts><menu><play>Oyna</menu></texts>");
        try
        {
            using var log = new LogCapture();
            var store = new ResourceStore(root);
            var english = new LanguageManager(store, DeviceLocale.Parse("en_GB")!);
            Assert.Equal("Play", english.Get("menu/play"));
            Assert.Equal("Line one\nline two", english.Get("menu/help"));
            Assert.Equal("menu/none", english.Get("menu/none"));
            Assert.Equal("menu[", english.Get("menu["));
            // One entry after two failed lookups: a valid path that matches nothing is not logged
            // as bad XPath, only the malformed one is.
            Assert.Equal(1, log.Count("is not XPath"));
            Assert.Equal("Turkish.xml", english.GetLanguageFile("Turkish"));
            Assert.Equal("", english.GetLanguageFile("German"));
            var turkish = new LanguageManager(store, DeviceLocale.Parse("tr_TR.UTF-8")!);
            Assert.Null(turkish.root);
            Assert.Equal("menu/play", turkish.Get("menu/play"));
            Assert.Equal(1, log.Count("Languages/Turkish: not readable XML"));
            // An unknown language drops the English texts already loaded, so the path that gave
            // "Play" above now comes back itself.
            english.LoadLanguage("Klingon");
            Assert.Equal("menu/play", english.Get("menu/play"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
