// What depends on the reader's language beyond the words: capital letters and the word a count takes.
namespace Lumora;

/// <summary>
/// Casing and plural forms by language. The game runs with the invariant culture, so the few rules that
/// differ from the plain Unicode mapping live here: Turkish writes i/İ and ı/I as two pairs.
/// </summary>
public static class LanguageRules
{
    private static bool DottedI(string language) => language is "tr" or "az";

    /// <summary>The text in capitals, as the language writes them.</summary>
    public static string ToUpper(string text, string language) =>
        DottedI(language) ? text.Replace('i', 'İ').Replace('ı', 'I').ToUpperInvariant() : text.ToUpperInvariant();

    /// <summary>The text in small letters, as the language writes them.</summary>
    public static string ToLower(string text, string language) =>
        DottedI(language) ? text.Replace('I', 'ı').Replace('İ', 'i').ToLowerInvariant() : text.ToLowerInvariant();

    /// <summary>
    /// Every word's first letter in capitals: the first character unless it is a blank, and every character
    /// after a blank (U+0020; a tab is no blank). Scripts without capitals are unchanged.
    /// </summary>
    public static string CapitaliseWords(string text, string language)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (chars[i] == ' ' || (i > 0 && chars[i - 1] != ' ')) continue;
            chars[i] = ToUpper(chars[i].ToString(), language)[0];
        }
        return new string(chars);
    }

    /// <summary>The text with its first character in capitals.</summary>
    public static string CapitaliseFirst(string text, string language) =>
        text.Length == 0 ? text : ToUpper(text[..1], language) + text[1..];

    /// <summary>
    /// The plural form a whole number takes in a language: "zero", "one", "two", "few", "many" or "other",
    /// after the common plural rules of each of the game's languages.
    /// </summary>
    public static string PluralForm(string language, long n)
    {
        // A count below zero takes the form of its size (the smallest long has no positive twin).
        n = n == long.MinValue ? long.MaxValue : Math.Abs(n);
        long mod10 = n % 10, mod100 = n % 100;
        switch (language)
        {
            case "ja" or "ko" or "zh":
                return "other";
            case "fr":
                return n is 0 or 1 ? "one" : "other";
            case "ru":
                if (mod10 == 1 && mod100 != 11) return "one";
                if (mod10 is >= 2 and <= 4 && mod100 is < 12 or > 14) return "few";
                return "many";
            case "ar":
                return n switch
                {
                    0 => "zero",
                    1 => "one",
                    2 => "two",
                    _ when mod100 is >= 3 and <= 10 => "few",
                    _ when mod100 is >= 11 and <= 99 => "many",
                    _ => "other",
                };
            default:
                return n == 1 ? "one" : "other";
        }
    }
}
