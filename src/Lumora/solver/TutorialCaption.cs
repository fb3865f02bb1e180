// The caption a tutorial level shows: its translation id and its English text, with its words for keys and pads.
using Lumora.Engine;

namespace Lumora;

/// <summary>One row of the tutorial captions: which levels show it, under which id, in English.</summary>
public sealed record TutorialCaption(string Id, string English)
{
    public static readonly TutorialCaption Reflect = new("tutorial_1", "Drag to reflect the lights!")
    {
        ByKeys = new("tutorial_1_keys", "Move with the arrows, press Space at both ends to reflect the lights!"),
        ByPad = new("tutorial_1_pad", "Move with the d-pad, press A at both ends to reflect the lights!"),
    };

    public static readonly TutorialCaption Symmetry =
        new("tutorial_2", "The effect is always symmetrical. Drag to light up the lines!")
        {
            ByKeys = new("tutorial_2_keys", "The effect is always symmetrical. Draw with the arrows and Space to light up the lines!"),
            ByPad = new("tutorial_2_pad", "The effect is always symmetrical. Draw with the d-pad and A to light up the lines!"),
        };

    public static readonly TutorialCaption Diagonal =
        new("tutorial_3", "Not all mirrors are vertical or horizontal. ___Drag diagonally!")
        {
            ByKeys = new("tutorial_3_keys", "Not all mirrors are vertical or horizontal. ___Press two arrows at once for a diagonal!"),
            ByPad = new("tutorial_3_pad", "Not all mirrors are vertical or horizontal. ___Press the d-pad diagonally!"),
        };

    /// <summary>Every caption the tutorial shows, the pointer's first, then their keyboard and gamepad words.</summary>
    public static IEnumerable<TutorialCaption> All =>
        new[] { Reflect, Symmetry, Diagonal }.SelectMany(c => new[] { c, c.ByKeys!, c.ByPad! });

    /// <summary>The same caption in the words of the keyboard.</summary>
    public TutorialCaption? ByKeys { get; init; }

    /// <summary>The same caption in the words of a gamepad.</summary>
    public TutorialCaption? ByPad { get; init; }

    /// <summary>The caption of a tutorial level, or null for any other level.</summary>
    public static TutorialCaption? ForLevel(int level) => level switch
    {
        1 or 2 or 3 => Reflect,
        4 or 5 => Symmetry,
        24 or 25 => Diagonal,
        _ => null,
    };

    /// <summary>This caption as a player of that device is told it: the drag words for the pointer.</summary>
    public TutorialCaption For(InputDevice device) => device switch
    {
        InputDevice.Keyboard => ByKeys ?? this,
        InputDevice.Gamepad => ByPad ?? this,
        _ => this,
    };

    /// <summary>The caption in the player's language (category "GENERAL"); "___" marks a line break, as in the translation files.</summary>
    public string Localized() => LocalizationManager.Localize(English, "GENERAL", Id).Replace("___", "\n");
}
