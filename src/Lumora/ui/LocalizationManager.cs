// Turns the game's English texts into the player's language; until translations ship, the English text stands.
namespace Lumora;

/// <summary>Looks up the translation of a text by category and id, falling back to the English text given.</summary>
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

    /// <summary>The translation of <paramref name="id"/> in <paramref name="category"/>, or <paramref name="originalText"/>.</summary>
    public static string Localize(string originalText, string category, string id)
    {
        // No translation tables ship yet, so every look-up falls back to the English text.
        return originalText;
    }

    /// <summary><see cref="Localize(string, string, string)"/> with the category given by its enum value.</summary>
    public static string Localize(string originalText, TranslationCategory category, string id)
    {
        return Localize(originalText, category.ToString(), id);
    }
}
