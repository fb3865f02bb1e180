// The device's language: code, identifier and English name, from --language, the system's UI language or LC_ALL / LC_MESSAGES / LANG.
namespace Lumora.Engine;

/// <summary>
/// The locale the game localises for. Code is the language alone ("tr"), Identifier the language with its
/// region as resource files name it ("pt_PT"), SystemLanguage the language's English name ("Turkish",
/// "Unknown" when not known).
/// </summary>
public sealed class DeviceLocale
{
    private static readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ar"] = "Arabic", ["da"] = "Danish", ["de"] = "German", ["en"] = "English", ["es"] = "Spanish",
        ["fi"] = "Finnish", ["fr"] = "French", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean",
        ["nl"] = "Dutch", ["pt"] = "Portuguese", ["ru"] = "Russian", ["tr"] = "Turkish", ["zh"] = "Chinese",
        ["pl"] = "Polish", ["sv"] = "Swedish", ["nb"] = "Norwegian", ["no"] = "Norwegian", ["el"] = "Greek",
        ["cs"] = "Czech", ["hu"] = "Hungarian", ["ro"] = "Romanian", ["uk"] = "Ukrainian", ["he"] = "Hebrew",
        ["id"] = "Indonesian", ["th"] = "Thai", ["vi"] = "Vietnamese", ["bg"] = "Bulgarian",
    };

    private DeviceLocale(string code, string identifier)
    {
        Code = code;
        Identifier = identifier;
        SystemLanguage = names.GetValueOrDefault(code, "Unknown");
    }

    public string Code { get; }

    public string Identifier { get; }

    public string SystemLanguage { get; }

    /// <summary>English: what a machine with no usable locale (C, POSIX, unset) gets.</summary>
    public static DeviceLocale English => new("en", "en");

    /// <summary>
    /// From an override (--language), else the language the system's own windows are in (Windows, macOS), else
    /// LC_ALL, LC_MESSAGES, LANG in that order. A value that names no language, or a language not known here, gets
    /// one log line; texts then fall back to English.
    /// </summary>
    public static DeviceLocale Detect(string? languageOverride = null) =>
        Detect(languageOverride, SystemUiLanguage.Read(), Environment.GetEnvironmentVariable);

    /// <summary><see cref="Detect(string?)"/> with the system's UI language (null where it has none) and the environment given.</summary>
    internal static DeviceLocale Detect(string? languageOverride, string? systemUiLanguage, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(languageOverride))
        {
            var forced = Parse(languageOverride);
            if (forced != null) return Checked(forced, $"--language {languageOverride}");
            Log.Warning($"--language '{languageOverride}' names no language; using the system locale");
        }
        if (!string.IsNullOrWhiteSpace(systemUiLanguage))
        {
            if (Parse(systemUiLanguage) is { } system) return Checked(system, $"the system's language {systemUiLanguage}");
            Log.Warning($"the system's language '{systemUiLanguage}' names no language; trying the environment's locale");
        }
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var parsed = Parse(value);
            if (parsed != null) return Checked(parsed, $"{variable}={value}");
            if (value.Trim() is not ("C" or "POSIX") && !value.StartsWith("C.", StringComparison.Ordinal))
                Log.Warning($"{variable}={value} names no language; texts are English");
            return English;
        }
        return English;
    }

    private static DeviceLocale Checked(DeviceLocale locale, string source)
    {
        if (locale.SystemLanguage == "Unknown") Log.Warning($"{source}: language '{locale.Code}' is not known; texts are English");
        return locale;
    }

    /// <summary>Reads "tr_TR.UTF-8", "pt-PT", "de", "zh-Hans-CN" (a script between is passed over); null for "C", "POSIX" or anything not a language.</summary>
    public static DeviceLocale? Parse(string locale)
    {
        var s = locale.Trim();
        var cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        if (s is "C" or "POSIX" or "") return null;
        var parts = s.Replace('-', '_').Split('_').Where((part, i) => i == 0 || part.Length != 4).ToArray();
        var code = parts[0].ToLowerInvariant();
        if (code.Length is < 2 or > 3 || !code.All(char.IsAsciiLetterLower)) return null;
        var identifier = parts.Length > 1 && parts[1].Length > 0 ? $"{code}_{parts[1].ToUpperInvariant()}" : code;
        return new DeviceLocale(code, identifier);
    }

    public override string ToString() => $"{Identifier} ({SystemLanguage})";
}
