/*
 * Checks how translation text is parsed, how the locale is detected and picks a file, and what is
 * shown when a file, line or value is missing or damaged. Tests that need files put them under a
 * temporary root with Write, then call Use, which sets the static Platform.Resources and
 * Platform.Locale that Localize works from. A LogCapture is opened before the calls whose messages
 * are counted, since damage is expected to be logged once rather than thrown. The last test
 * compares the shipped files of each language with the English ones.
 */
using System.Text;
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case a directory of
    /// its own. Only the path is made here; Write creates the directory.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "lumora-loc-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that only parse text never create the directory, and Directory.Delete throws when
        // its path does not exist.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private void Write(string category, string file, string text) => Write(category, file, Encoding.UTF8.GetBytes(text));

    private void Write(string category, string file, byte[] bytes)
    {
        var dir = Path.Combine(root, "Localization", category);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, file), bytes);
    }

    private void Use(string locale)
    {
        Platform.Resources = new ResourceStore(root);
        Platform.Locale = DeviceLocale.Parse(locale)!;
    }

    /// <summary>
    /// Three underscores stand for a line break in keys as well as values, quotes round a value are
    /// dropped while the comma inside them stays, and a line ending in its comma gives an entry
    /// with an empty value. A line without a comma is passed over and reading goes on after it.
    /// </summary>
    [Theory]
    [InlineData("key,\"a, b\"", "key", "a, b")]
    [InlineData("key,first\nkey,second", "key", "first")]
    [InlineData("two___lines,one___two", "two\nlines", "one\ntwo")]
    [InlineData("crlf,windows\r\nnext,x", "crlf", "windows")]
    [InlineData("empty,", "empty", "")]
    [InlineData("no comma here\n\nafter,still read", "after", "still read")]
    [InlineData(",no key", "", "no key")]
    public void LinesSplitAtTheFirstCommaAndTheFirstKeyWins(string text, string key, string value)
    {
        Assert.Equal(value, LocalizationManager.Parse(text)[key]);
    }

    [Fact]
    public void ALineWithoutACommaAndARepeatedKeyAreLoggedOncePerFile()
    {
        using var log = new LogCapture();
        // The text ends in a line break, so splitting it leaves an empty last line; that one is
        // not counted, or the total would be 3 instead of 2. Each kind of damage is summed up in
        // one message, not one per line.
        var table = LocalizationManager.Parse("a,1\nbroken line\na,2\nb,3\nalso broken\n", "Localization/UI/xx");
        Assert.Equal(["a", "b"], table.Keys.Order());
        Assert.Equal(1, log.Count("2 line(s) without a comma"));
        Assert.Equal(1, log.Count("1 key(s) listed twice"));
    }

    /// <summary>
    /// Only the language part decides when no file has the full identifier: pt_BR gets pt_PT.txt
    /// and zh_TW gets zh.txt. Languages without a file, such as nb and xx, get en.txt.
    /// </summary>
    [Theory]
    [InlineData("nl_NL.UTF-8", "Dutch")]
    [InlineData("nb_NO.UTF-8", "English")]
    [InlineData("pt_PT", "Portuguese")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("zh_TW", "Chinese")]
    [InlineData("tr", "Turkish")]
    [InlineData("xx_YY", "English")]
    public void TheDeviceLanguagePicksTheFileAndOthersGetEnglish(string locale, string expected)
    {
        Write("GENERAL", "en.txt", "hello,English");
        Write("GENERAL", "nl.txt", "hello,Dutch");
        Write("GENERAL", "pt_PT.txt", "hello,Portuguese");
        Write("GENERAL", "zh.txt", "hello,Chinese");
        Write("GENERAL", "tr.txt", "hello,Turkish");
        Use(locale);
        // The caller's text differs from every value written, so a result of English proves that
        // en.txt was read and not that the lookup gave up.
        Assert.Equal(expected, LocalizationManager.Localize("fallback", "GENERAL", "hello"));
    }

    [Fact]
    public void AFileNamedByTheIdentifierIsUsedWhenTheCodeHasNone()
    {
        Write("UI", "en.txt", "hello,English");
        Write("UI", "fr_CA.txt", "hello,Québec");
        Use("fr_CA.UTF-8");
        Assert.Equal("Québec", LocalizationManager.Localize("fallback", "UI", "hello"));
    }

    [Fact]
    public void MissingOrDamagedTranslationsShowTheCallersEnglishText()
    {
        Write("GENERAL", "en.txt", "hello,English\nonly_en,English only");
        Write("GENERAL", "de.txt", "hello,Hallo\nblank,");
        Write("UI", "de.txt", []);
        // In Latin-1 the ü is the single byte 0xFC, which is never valid in UTF-8. The whole file
        // is then refused, although the key itself is plain ASCII.
        Write("STORY", "de.txt", Encoding.Latin1.GetBytes("hello,Grüße aus Köln"));
        // GetBytes writes no byte order mark, so the preamble is put in front; with it the file is
        // read as UTF-16 and its text is used.
        Write("GDPR", "de.txt", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes("hello,Hallo")).ToArray());
        Use("de_DE.UTF-8");
        using var log = new LogCapture();
        Assert.Equal("Hallo", LocalizationManager.Localize("Hello", "GENERAL", "hello"));
        Assert.Equal("English only", LocalizationManager.Localize("English only", "GENERAL", "only_en"));
        Assert.Equal("Blank", LocalizationManager.Localize("Blank", "GENERAL", "blank"));
        Assert.Equal("Hello", LocalizationManager.Localize("Hello", "UI", "hello"));
        Assert.Equal("Hello", LocalizationManager.Localize("Hello", "STORY", "hello"));
        Assert.Equal("Hallo", LocalizationManager.Localize("Hello", "GDPR", "hello"));
        Assert.Equal("Hello", LocalizationManager.Localize("Hello", "Gameplay", "hello"));
        Assert.Equal("Hello", LocalizationManager.Localize("Hello", "NoSuchCategory", "hello"));
        Assert.Equal(1, log.Count("Localization/STORY/de is not UTF-8"));
        Assert.Equal(1, log.Count("no translations in Localization/Gameplay"));
    }

    [Fact]
    public void ALanguageOneCategoryLacksIsSaidOnceAndItsTextsStayEnglish()
    {
        Write("UI", "de.txt", "hello,Hallo");
        Write("UI", "fr.txt", "hello,Salut");
        Write("GENERAL", "de.txt", "bye,Tschüss");
        Use("fr_FR.UTF-8");
        using var log = new LogCapture();
        Assert.Equal("Salut", LocalizationManager.Localize("Hello", "UI", "hello"));
        Assert.Equal("Bye", LocalizationManager.Localize("Bye", "GENERAL", "bye"));
        Assert.Equal(1, log.Count("Localization/GENERAL has no file for fr,"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("Localization/UI has no file"));
    }

    [Fact]
    public void OnlyTheLanguageShownIsReadAndAnotherIsReadWhenItIsShown()
    {
        Write("UI", "de.txt", "hello,Hallo");
        // The French and Spanish files are damaged on purpose: reading either would log a line
        // naming it, so a log without Localization/UI/ shows that neither was read while German
        // was shown.
        Write("UI", "fr.txt", Encoding.Latin1.GetBytes("hello,Ça va"));
        Write("UI", "es.txt", "hello,Hola\nbroken line");
        Use("de_DE.UTF-8");
        using var log = new LogCapture();
        Assert.Equal("Hallo", LocalizationManager.Localize("Hello", "UI", "hello"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("Localization/UI/"));
        Platform.Locale = DeviceLocale.Parse("fr_FR.UTF-8")!;
        Assert.Equal("Hello", LocalizationManager.Localize("Hello", "UI", "hello"));
        // The repeated lookup gives the count below its meaning: a failed file is remembered, not
        // read and logged again.
        Assert.Equal("Hello", LocalizationManager.Localize("Hello", "UI", "hello"));
        Assert.Equal(1, log.Count("Localization/UI/fr is not UTF-8"));
        Platform.Locale = DeviceLocale.Parse("es_ES.UTF-8")!;
        Assert.Equal("Hola", LocalizationManager.Localize("Hello", "UI", "hello"));
        Assert.Equal(1, log.Count("Localization/UI/es: 1 line(s) without a comma"));
        Assert.Equal(["de", "es"], LocalizationManager.Translations["UI"].Keys.Order());
    }

    [Fact]
    public void TablesReadAheadServeOnlyTheResourcesTheyWereReadFrom()
    {
        Write("UI", "de.txt", "hello,Hallo");
        Use("de_DE.UTF-8");
        var other = Path.Combine(root, "other");
        Directory.CreateDirectory(Path.Combine(other, "Localization", "UI"));
        File.WriteAllText(Path.Combine(other, "Localization", "UI", "de.txt"), "hello,Servus");
        var read = Platform.Resources;
        // Tables are read ahead for the first store, which is then swapped with locale and
        // category unchanged. Reusing them by name alone would give Hallo in place of Servus.
        LocalizationManager.Preload(read);
        Platform.Resources = new ResourceStore(other);
        Assert.Equal("Servus", LocalizationManager.Localize("Hello", "UI", "hello"));
        Platform.Resources = read;
        Assert.Equal("Hallo", LocalizationManager.Localize("Hello", "UI", "hello"));
    }

    [Theory]
    [InlineData("xx", "xx", "xx", "is not known")]
    [InlineData("/usr/share/locale", "en", "en", "names no language")]
    [InlineData("ja_JP.UTF-8", "ja", "ja_JP", null)]
    [InlineData("pt-PT", "pt", "pt_PT", null)]
    public void AnUnknownLanguageOptionIsLoggedOnce(string option, string code, string identifier, string? logged)
    {
        using var log = new LogCapture();
        var locale = DeviceLocale.Detect(option);
        if (logged == null) Assert.DoesNotContain(log.Lines, l => l.Text.Contains("--language"));
        else Assert.Equal(1, log.Count(logged));
        // An option that names no language leaves the result to the machine running the test, so
        // the code and identifier of that row are not compared.
        if (logged != "names no language") Assert.Equal((code, identifier), (locale.Code, locale.Identifier));
    }

    // Windows and macOS say the language of their own windows; Linux says it in the environment; --language beats both.
    [Theory]
    [InlineData(null, "tr-TR", "de_DE.UTF-8", "tr_TR", null)]          // Windows: the display language, not a stray LANG
    [InlineData(null, "zh-Hans-CN", null, "zh_CN", null)]               // macOS: a script between language and region
    [InlineData(null, "pt-PT", null, "pt_PT", null)]
    [InlineData(null, "ja", "de_DE.UTF-8", "ja", null)]
    [InlineData("fr", "tr-TR", "de_DE.UTF-8", "fr", null)]              // --language first
    [InlineData(null, null, "de_DE.UTF-8", "de_DE", null)]              // Linux: the environment
    [InlineData(null, "C", "it_IT.UTF-8", "it_IT", "names no language")] // an unreadable system answer falls back to the environment
    [InlineData(null, null, null, "en", null)]
    public void TheSystemsUiLanguageComesAfterTheOptionAndBeforeTheEnvironment(
        string? option, string? system, string? lang, string identifier, string? logged)
    {
        using var log = new LogCapture();
        // The lookup answers for LANG alone and never touches the real environment, so the results
        // do not depend on the machine.
        var locale = DeviceLocale.Detect(option, system, name => name == "LANG" ? lang : null);
        Assert.Equal(identifier, locale.Identifier);
        if (logged != null) Assert.Equal(1, log.Count(logged));
        else Assert.DoesNotContain(log.Lines, l => l.Text.Contains("no language"));
    }

    // "move_few" is the word "move" takes after a count of that plural form: a language has the forms it needs.
    private static bool PluralForm(string id, Dictionary<string, string> english) =>
        id.LastIndexOf('_') is var cut and > 0 && id[(cut + 1)..] is "zero" or "one" or "two" or "few" or "many" && english.ContainsKey(id[..cut]);

    [Fact]
    public void ShippedLanguagesHoldExactlyTheEnglishIdsWithText()
    {
        var resources = Platform.Resources; // the shipped ones: this test changes none
        var languages = new[] { "en", "zh", "ru", "pt_PT", "nl", "ko", "ja", "it", "fr", "fi", "es", "de", "da", "ar", "tr" };
        var problems = new List<string>();
        foreach (var category in Enum.GetNames<LocalizationManager.TranslationCategory>())
        {
            // A missing English file becomes an empty table and stops the test at once, since no
            // other language could be compared with it.
            var english = LocalizationManager.Parse(resources.LoadText($"Localization/{category}/en") ?? "");
            Assert.NotEmpty(english);
            foreach (var lang in languages)
            {
                var name = $"Localization/{category}/{lang}";
                var text = resources.LoadText(name);
                if (text == null)
                {
                    problems.Add($"{name}: missing");
                    continue;
                }
                var table = LocalizationManager.Parse(text, name);
                // Plural forms are excused both ways: Russian may hold move_few when English has
                // only move, as the part after the last underscore is few and move is an English
                // id.
                problems.AddRange(english.Keys.Except(table.Keys).Where(k => !PluralForm(k, english)).Select(k => $"{name}: lacks {k}"));
                problems.AddRange(table.Keys.Except(english.Keys).Where(k => !PluralForm(k, english)).Select(k => $"{name}: has {k}, English does not"));
                problems.AddRange(table.Where(p => p.Value.Trim().Length == 0).Select(p => $"{name}: {p.Key} is empty"));
            }
        }
        Assert.Empty(problems);
    }
}
