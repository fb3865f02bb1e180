// Turns the game's English texts into the player's language from the shipped translation tables.
using System.Text;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Looks up the translation of a text by category and id, falling back to the English text given.
/// The tables come from "Localization/&lt;category&gt;/&lt;language&gt;" text resources: the files are
/// listed on the first look-up (or by <see cref="Load"/>), and a language's file is read and parsed the
/// first time a text is looked up in that language, so a game reads only the language it shows.
/// </summary>
public static class LocalizationManager
{
    /// <summary>The text categories; a category's name is its folder and its key in the tables.</summary>
    public enum TranslationCategory
    {
        Gameplay = 0,
        UI = 1,
        GDPR = 2,
        GENERAL = 3,
        STORY = 4,
    }

    /// <summary>One language file of a category: its id (the resource's name) and its text.</summary>
    public sealed record LocalizationFile(string languageId, string? textfile);

    /// <summary>A category folder and its language files.</summary>
    public sealed record LocalizationDirectory(string category, List<LocalizationFile> files);

    /// <summary>The system language the platform reports, mapped to the language id of its files.</summary>
    public static readonly IReadOnlyDictionary<string, string> SystemLanguageIds = new Dictionary<string, string>
    {
        ["Chinese"] = "zh", ["ChineseSimplified"] = "zh", ["ChineseTraditional"] = "zh",
        ["Russian"] = "ru", ["Portuguese"] = "pt_PT", ["Dutch"] = "nl", ["Korean"] = "ko", ["Japanese"] = "ja",
        ["Italian"] = "it", ["French"] = "fr", ["Finnish"] = "fi", ["Spanish"] = "es", ["German"] = "de",
        ["Danish"] = "da", ["Arabic"] = "ar", ["Turkish"] = "tr",
    };

    /// <summary>
    /// The language files of one category. A language counts as there when its file reads as text: its
    /// table is read and parsed the first time it is asked for (once, whichever thread asks).
    /// </summary>
    private sealed class CategoryTables
    {
        private readonly Dictionary<string, Lazy<Dictionary<string, string>?>> languages = new(StringComparer.Ordinal);

        /// <summary>Resource names of the category's files, in listing order; of two files of one language the first readable counts.</summary>
        public CategoryTables(ResourceStore resources, string category, IEnumerable<(string Id, string Name)> files)
        {
            foreach (var group in files.GroupBy(f => f.Id, f => f.Name))
            {
                var names = group.ToList();
                languages[group.Key] = new Lazy<Dictionary<string, string>?>(() =>
                {
                    foreach (var name in names)
                        if (ReadText(resources, name) is { } text) return Parse(text, $"Localization/{category}/{group.Key}");
                    return null;
                });
            }
        }

        /// <summary>Every language with a file, read or not.</summary>
        public IEnumerable<string> Listed => languages.Keys;

        /// <summary>The table of a language, or null when it has no file or its file is not text.</summary>
        public Dictionary<string, string>? Table(string language) => languages.TryGetValue(language, out var table) ? table.Value : null;
    }

    // The tables this run has listed (see HostServices), the store they came from, and a listing under way.
    private sealed class State
    {
        public Dictionary<string, CategoryTables>? translations;
        public ResourceStore? loadedFrom;
        public (ResourceStore From, Task<Dictionary<string, CategoryTables>> Tables)? preload;
    }

    private static State S => HostServices.Current.Need<State>();

    private static Dictionary<string, CategoryTables>? translations { get => S.translations; set => S.translations = value; }
    private static ResourceStore? loadedFrom { get => S.loadedFrom; set => S.loadedFrom = value; }
    private static (ResourceStore From, Task<Dictionary<string, CategoryTables>> Tables)? preload { get => S.preload; set => S.preload = value; }

    // The categories of Platform.Resources, listed when first needed.
    private static Dictionary<string, CategoryTables> Tables
    {
        get
        {
            if (translations == null || !ReferenceEquals(loadedFrom, Platform.Resources))
            {
                if (preload is { } started && ReferenceEquals(started.From, Platform.Resources))
                {
                    preload = null;
                    // A fault meets the caller here, as it would in a read on this thread.
                    (translations, loadedFrom) = (started.Tables.GetAwaiter().GetResult(), started.From);
                }
                else Load(Platform.Resources);
            }
            return translations!;
        }
    }

    /// <summary>Category name → language id → key → text, every language of <see cref="Platform.Resources"/> read now.</summary>
    public static Dictionary<string, Dictionary<string, Dictionary<string, string>>> Translations =>
        Tables.ToDictionary(c => c.Key, c => c.Value.Listed
            .Select(language => (language, table: c.Value.Table(language)))
            .Where(l => l.table != null)
            .ToDictionary(l => l.language, l => l.table!));

    /// <summary>Starts listing the tables of <paramref name="resources"/> on a worker thread, so the first look-up finds them ready.</summary>
    public static void Preload(ResourceStore resources) => preload = (resources, Task.Run(() => Read(resources)));

    /// <summary>List the language files of every category, in category order; each is read when its language is first asked for.</summary>
    public static void Load(ResourceStore resources)
    {
        preload = null;
        translations = Read(resources);
        loadedFrom = resources;
    }

    private static Dictionary<string, CategoryTables> Read(ResourceStore resources)
    {
        var read = new Dictionary<string, CategoryTables>();
        foreach (var category in Enum.GetNames<TranslationCategory>())
        {
            var folder = "Localization/" + category;
            var files = resources.List(folder).Select(name => (Id: name[(folder.Length + 1)..], Name: name)).Where(f => !f.Id.Contains('/')).ToList();
            if (files.Count > 0) read[category] = new CategoryTables(resources, category, files);
            else Log.Warning($"no translations in {folder}; its texts stay English");
        }
        // A language the other categories have but one lacks shows that category's texts in English.
        var everyLanguage = read.Values.SelectMany(c => c.Listed).ToHashSet(StringComparer.Ordinal);
        foreach (var (category, tables) in read)
            if (everyLanguage.Except(tables.Listed).Order(StringComparer.Ordinal).ToList() is { Count: > 0 } missing)
                Log.Warning($"Localization/{category} has no file for {string.Join(", ", missing)}, which other categories have; its texts stay English in those");
        return read;
    }

    /// <summary>
    /// One language file: "key,value" a line, split at the first comma; quotes removed; "___" becomes a
    /// line break; the first line with a key wins. Lines without a comma are skipped.
    /// </summary>
    public static Dictionary<string, string> Parse(string text, string source = "text")
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        int noComma = 0, twice = 0;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            var comma = line.IndexOf(',');
            if (comma < 0)
            {
                if (line.Trim().Length > 0) noComma++;
                continue;
            }
            var key = Clean(line[..comma]);
            if (!table.TryAdd(key, Clean(line[(comma + 1)..]))) twice++;
        }
        if (noComma > 0) Log.Warning($"{source}: {noComma} line(s) without a comma skipped");
        if (twice > 0) Log.Warning($"{source}: {twice} key(s) listed twice; the first of each kept");
        return table;
    }

    /// <summary>The translation of <paramref name="id"/> in <paramref name="category"/>, or <paramref name="originalText"/>.</summary>
    public static string Localize(string originalText, string category, string id)
    {
        if (!Tables.TryGetValue(category, out var languages)) return originalText;
        var lang = LanguageFor(languages, Platform.Locale);
        if (lang.Length > 0 && languages.Table(lang) is { } table && table.TryGetValue(id, out var text)
            && text.Length > 0)
        {
            return text;
        }
        return originalText;
    }

    /// <summary>
    /// The word for <paramref name="count"/> things: the translation of <paramref name="id"/> with the count's plural
    /// form appended ("move_one", "move_few") where the language has one, else of <paramref name="id"/> itself.
    /// </summary>
    public static string LocalizeCount(long count, string originalText, string category, string id)
    {
        var form = LanguageRules.PluralForm(CurrentLanguage(), count);
        var word = Localize("", category, id + "_" + form);
        return word.Length > 0 ? word : Localize(originalText, category, id);
    }

    /// <summary><see cref="Localize(string, string, string)"/> with the category given by its enum value.</summary>
    public static string Localize(string originalText, TranslationCategory category, string id)
    {
        return Localize(originalText, category.ToString(), id);
    }

    /// <summary>
    /// The language file a category is read in: the device's language code, else its identifier
    /// ("pt_PT"), else English; English is then mapped through the system language table.
    /// </summary>
    private static string LanguageFor(CategoryTables languages, DeviceLocale locale)
    {
        bool Has(string language) => languages.Table(language) != null;
        var lang = locale.Code;
        if (!Has(lang)) lang = Has(locale.Identifier) ? locale.Identifier : "en";
        if (lang == "en")
        {
            var mapped = SystemLanguageIds.GetValueOrDefault(locale.SystemLanguage, "en");
            lang = Has(mapped) ? mapped : "en";
        }
        return lang;
    }

    /// <summary>The text of <paramref name="id"/> in one given language's file, or <paramref name="originalText"/>.</summary>
    public static string LocalizeIn(string language, string originalText, string category, string id) =>
        Tables.TryGetValue(category, out var languages) && languages.Table(language) is { } table
            && table.TryGetValue(id, out var text) && text.Length > 0 ? text : originalText;

    /// <summary>
    /// The terms of a Chinese or Japanese language that its longer texts must not break inside: its own short
    /// labels of two to six letters, all Han or kana or digits (a tool, a galaxy, "提示", "关卡"). The story
    /// is prose and gives none.
    /// </summary>
    public static IReadOnlyCollection<string> Terms(string language)
    {
        var terms = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (category, languages) in Tables)
        {
            if (category == nameof(TranslationCategory.STORY) || languages.Table(language) is not { } table) continue;
            foreach (var text in table.Values)
                if (IsTerm(text)) terms.Add(text);
        }
        return terms;
    }

    private static bool IsTerm(string text)
    {
        int letters = 0;
        bool cjk = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsLetterOrDigit(rune)) return false;
            cjk |= rune.Value is >= 0x3041 and <= 0x30FF or >= 0x4E00 and <= 0x9FFF;
            letters++;
        }
        return cjk && letters is >= 2 and <= 6;
    }

    /// <summary>Every language with a file of texts for the screens, in file order.</summary>
    public static IReadOnlyList<string> Languages() =>
        Tables.TryGetValue(nameof(TranslationCategory.UI), out var languages) ? [.. languages.Listed] : ["en"];

    /// <summary>Whether the player's language is read right to left, so rows of pictures and numbers are mirrored.</summary>
    public static bool RightToLeft => IsRightToLeft(CurrentLanguage());

    /// <summary>Languages whose texts are read right to left.</summary>
    public static bool IsRightToLeft(string language) => language is "ar" or "he" or "fa" or "ur";

    /// <summary>The language the player reads, as the UI category resolves it ("en" when there are no tables).</summary>
    public static string CurrentLanguage()
    {
        var languages = Tables.GetValueOrDefault(nameof(TranslationCategory.UI)) ?? Tables.Values.FirstOrDefault();
        return languages == null ? "en" : LanguageFor(languages, Platform.Locale);
    }

    private static string Clean(string s) => s.Replace("\"", "").Replace("___", "\n");

    /// <summary>A resource as UTF-8 (a byte order mark may say UTF-16); other encodings are not used.</summary>
    private static string? ReadText(ResourceStore resources, string name)
    {
        var bytes = resources.LoadBytes(name);
        if (bytes == null) return null;
        try
        {
            using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false, true), detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (DecoderFallbackException)
        {
            Log.Warning($"{name} is not UTF-8 text; its language falls back to English");
            return null;
        }
    }
}
