// The caption a tutorial level shows: its translation id and its English text.
namespace Lumora;

/// <summary>One row of the tutorial captions: which levels show it, under which id, in English.</summary>
public sealed record TutorialCaption(string Id, string English)
{
    public static readonly TutorialCaption Reflect = new("tutorial_1", "Drag to reflect the lights!");
    public static readonly TutorialCaption Symmetry =
        new("tutorial_2", "The effect is always symmetrical. Drag to light up the lines!");
    public static readonly TutorialCaption Diagonal =
        new("tutorial_3", "Not all mirrors are vertical or horizontal. ___Drag diagonally!");

    /// <summary>The caption of a tutorial level, or null for any other level.</summary>
    public static TutorialCaption? ForLevel(int level) => level switch
    {
        1 or 2 or 3 => Reflect,
        4 or 5 => Symmetry,
        24 or 25 => Diagonal,
        _ => null,
    };

    /// <summary>The caption in the player's language (category "GENERAL"); "___" marks a line break, as in the translation files.</summary>
    public string Localized() => LocalizationManager.Localize(English, "GENERAL", Id).Replace("___", "\n");
}
