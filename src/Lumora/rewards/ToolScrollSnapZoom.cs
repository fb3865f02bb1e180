// The tool carousel: labels of the centred tool, its glow, its sound, and choosing it.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Two carousels exist: beside the play button on the tool-choice screen, where the centred tool becomes
/// the current one as it settles, and in the shop, where a select button chooses it. The first showing
/// centres the current tool at once; each rest plays the tool's sound.
/// </summary>
public sealed class ToolScrollSnapZoom : ScrollSnapZoom
{
    public ToolContentLoader? toolContentLoader;
    public Text? nameText, extraGold, extraMove;

    /// <summary>The glow behind the centred tool (the effect), faded in and out.</summary>
    public CleanAndDeactive? effect;
    public GameObject? particleSystem;

    public Button? selectButton;
    public GameObject? selectedImage;
    public GameObject? playButton;
    public bool shop;
    public bool isItFirst = true;
    public bool lastCentered, centeredFirst;

    /// <summary>The player moved this carousel (a drag, an arrow, the wheel) since it was last shown.</summary>
    public bool movedByPlayer;

    private static DataManager? Data => DataManager.instance;

    /// <summary>The tool at the carousel's centre, or null before it starts.</summary>
    public ToolElementData? CentredTool =>
        minButtonNum >= 0 && minButtonNum < scrollableItems.Count ? scrollableItems[minButtonNum].GameObject.GetComponent<ToolElement>()?.itemData : null;

    private bool CentredIsPictureless => CentredTool?.toolNum == ToolElementData.PicturelessTool;

    protected override void OnEnable()
    {
        movedByPlayer = false;
        if (isItInitialized && selectButton != null) ShowSelection();
    }

    public override void Calculate()
    {
        if (starttoDrag) movedByPlayer = true;
        base.Calculate();
        if (isItFirst) FirstShowing();
        if (centered && !lastCentered)
        {
            if (CentredTool is { } tool) SoundManager.instance?.PlayAudio(tool.SoundName, true);
            if (effect == null || !effect.GameObject.ActiveSelf) StartEffects();
        }
        lastCentered = centered;
        if (minButtonNumChanged) CentredChanged();
        if (starttoDrag)
        {
            StopEffects();
            starttoDrag = false;
        }
        selected = false;
    }

    // Once laid out, the row jumps to the current tool without gliding.
    private void FirstShowing()
    {
        int current = Data?.getCurrentToolNum() ?? -1;
        if (!JumpTo(item => item.GetComponent<ToolElement>()?.itemData?.toolNum == current)) return;
        isItFirst = false;
        if (CentredIsPictureless) StopEffects();
    }

    private void CentredChanged()
    {
        StartEffects();
        playButton?.SetActive(true);
        var tool = CentredTool;
        if (selectButton == null)
        {
            // The carousel chooses by itself, but only a tool the player moved to: told that the tool changed
            // elsewhere (the shop) while it was hidden, it goes to the current tool instead of putting its own back.
            // The same tool again would only refresh both carousels once more.
            if (tool != null && tool.toolNum != Data?.getCurrentToolNum())
            {
                if (movedByPlayer) Data?.setCurrentTool(tool.toolNum);
                else isItFirst = true;
            }
            foreach (var item in scrollableItems)
                if (item.GameObject.GetComponent<ToolElement>()?.selectImage is { } mark) mark.GameObject.SetActive(false);
        }
        else ShowSelection();
        if (tool != null)
        {
            if (extraGold != null) extraGold.Value = "+ " + tool.extraGoldPercantage + "%";
            if (extraMove != null) extraMove.Value = "+ " + tool.extraMove;
            if (nameText != null) nameText.Value = LocalizationManager.Localize(tool.itemName, "GENERAL", tool.langCode);
        }
        minButtonNumChanged = false;
    }

    // The select button while another tool is centred; the selected mark on the current one.
    private void ShowSelection()
    {
        bool current = CentredTool is { } tool && tool.toolNum == Data?.getCurrentToolNum();
        selectButton?.GameObject.SetActive(!current);
        selectedImage?.SetActive(current);
    }

    public void LeftClicked() => Arrow(-1);

    public void RightClicked() => Arrow(1);

    private void Arrow(int direction)
    {
        movedByPlayer = true;
        if (Step(direction)) StopEffects();
    }

    protected override void OnWheelStep(int direction) => Arrow(direction);

    /// <summary>The select button: the centred tool becomes the current one.</summary>
    public void SelectCurrentTool()
    {
        if (CentredTool is not { } tool) return;
        Data?.setCurrentTool(tool.toolNum);
        selectButton?.GameObject.SetActive(false);
    }

    private void StartEffects()
    {
        if (CentredIsPictureless) return;
        particleSystem?.SetActive(true);
        if (effect == null) return;
        effect.GameObject.SetActive(true);
        effect.ShowImage();
    }

    private void StopEffects()
    {
        particleSystem?.SetActive(false);
        if (effect is { GameObject.ActiveSelf: true }) effect.CleanImage();
    }
}
