// The hint button's side of the hint service: shown, hidden, tinted, touchable, and its count label.
using Lumora.Engine;

namespace Lumora;

public sealed partial class HintManager
{
    /// <summary>Index of the count label among the button's children.</summary>
    public const int CountLabelChild = 3;

    /// <summary>The button's tint, as last set.</summary>
    public Color buttonColor = new(1, 1, 1, 0.7f);

    /// <summary>Whether the button takes touches (off while a line is being dragged).</summary>
    public bool buttonRaycast = true;

    /// <summary>Writes the hint count, "∞", into the button's count label.</summary>
    public void RefreshHintText()
    {
        SetCountLabel(UnlimitedHints);
    }

    public void HintButtonNoRayCast() => SetButtonRaycast(false);

    public void HintButtonRayCast() => SetButtonRaycast(true);

    /// <summary>True while the button is shown.</summary>
    public bool IsButtonShown => hintbutton != null && hintbutton.ActiveSelf;

    private void ShowButton()
    {
        if (hintbutton != null && !hintbutton.ActiveSelf)
        {
            hintbutton.SetActive(true);
            RefreshHintText();
        }
    }

    private void HideButton() => hintbutton?.SetActive(false);

    private void SetButtonColor(Color color)
    {
        buttonColor = color;
        ApplyButtonColor();
    }

    private void SetButtonRaycast(bool on)
    {
        buttonRaycast = on;
        ApplyButtonRaycast();
    }
}
