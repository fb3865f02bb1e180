// The "Only 5 moves left!" warning: shown with its sound, hidden six seconds later.
using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// On the warning widget. Each warning hides the widget six seconds after it was shown, so of two
/// warnings close together the first one's timer hides it.
/// </summary>
public sealed class WarningMessage : Component
{
    public const float ShowSeconds = 6f;

    /// <summary>The text of the warning (on this widget or below it).</summary>
    public Text? text;

    public void ShowWarningMessage()
    {
        GameObject.SetActive(true);
        if (text != null) text.Value = LocalizationManager.Localize("Only 5 moves left!", "GENERAL", "warning_message_1");
        SoundManager.instance?.PlayAudio("warning", true);
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        GameObject.SetActive(false);
    }
}
