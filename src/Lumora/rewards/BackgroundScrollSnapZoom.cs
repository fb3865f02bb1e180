// The shop's background chooser: the centred background's name, and a button that puts it behind the game.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Shows the current background centred when it first opens; the select button makes the centred one the
/// main background through the player data service (the default picture clears the choice).
/// </summary>
public sealed class BackgroundScrollSnapZoom : ScrollSnapZoom
{
    public Text? nameText;
    public Button? selectButton;
    public GameObject? selectedImage;
    public bool isItFirst = true;

    public BackgroundChoice? CentredBackground =>
        minButtonNum >= 0 && minButtonNum < scrollableItems.Count ? scrollableItems[minButtonNum].GameObject.GetComponent<BackgroundElement>()?.itemData : null;

    protected override void OnEnable()
    {
        if (isItInitialized) ShowSelection();
    }

    public override void Calculate()
    {
        base.Calculate();
        if (isItFirst)
        {
            int current = DataManager.instance?.getCurrentBackground() ?? GameInfo.DefaultBackground;
            isItFirst = !JumpTo(item => item.GetComponent<BackgroundElement>()?.itemData?.Number == current);
        }
        if (!minButtonNumChanged) return;
        if (CentredBackground is { } choice && nameText != null) nameText.Value = LocalizationManager.Localize(choice.English, "GENERAL", choice.TextId);
        ShowSelection();
        minButtonNumChanged = false;
    }

    public void LeftClicked() => Step(-1);

    public void RightClicked() => Step(1);

    /// <summary>The select button: the centred background goes behind the game, saved at once.</summary>
    public void SelectCurrentBackground()
    {
        if (CentredBackground is not { } choice || DataManager.instance is not { } data) return;
        if (choice.Number == GameInfo.DefaultBackground) data.removeBackGroundSkin(data.getCurrentBackground());
        else data.setCurrentBackgroundSkin(choice.Number);
        ShowSelection();
    }

    private void ShowSelection()
    {
        bool current = CentredBackground is { } choice && choice.Number == (DataManager.instance?.getCurrentBackground() ?? GameInfo.DefaultBackground);
        selectButton?.GameObject.SetActive(!current);
        selectedImage?.SetActive(current);
    }
}
