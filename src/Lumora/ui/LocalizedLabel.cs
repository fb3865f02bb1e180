// A label that keeps the English text and id it shows, so a change of language shows it again in the new one.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Beside a text widget made with a translated text: when the player picks another language, every such label
/// in the run, hidden ones and templates included, is localised again at once. A label whose text the game
/// has since set to something else (a caption that follows a state) is left to the code that set it.
/// </summary>
public sealed class LocalizedLabel : Component
{
    public string english = "", category = "", id = "";
    string? shown;

    /// <summary>Shows the text in the current language, unless the label now shows another text.</summary>
    public void Refresh()
    {
        if (GetComponent<Text>() is not { } text || (shown != null && text.Value != shown)) return;
        text.Value = shown = LocalizationManager.Localize(english, category, id);
    }

    /// <summary>Localises every label of the run again.</summary>
    public static void RefreshAll()
    {
        foreach (var label in GameObject.FindObjectsOfType<LocalizedLabel>(includeInactive: true)) label.Refresh();
    }
}
