// The screens of a level: the heads-up display, its fades, and the entry points of the other screens.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Owns the HUD (level label, moves and coins from level 6 on, hint and menu buttons), the in-game menu, the
/// small screens and the back key. The level lifecycle says when a level starts and ends and when the map
/// is on or off; this turns that into shows, hides and fades. Labels change only when told to.
/// </summary>
public sealed partial class UIManager : Component
{
    /// <summary>Levels up to this one play without the move counter and the coin label.</summary>
    public const int LastLevelWithoutCounters = 5;

    public static UIManager? instance { get => SingleInstance.Get<UIManager>(); set => SingleInstance.Set(value); }

    public Text? ingamelvltext;
    public Text? moveCount;
    public Image? moveSprite;
    public Text? ingamePriceText;
    public Image? ingamePriceSprite;
    public Text? lobbyGoldText;
    public Text? shopGoldText;

    /// <summary>The hint button (the hint service shows, hides and tints it).</summary>
    public GameObject? hintbutton;
    public Button? menubutton;
    public Text? menulvltext;

    /// <summary>The faders of the level label, of the move counter with its icon and of the coin label with its icon.</summary>
    public CleanAndDeactiveGroup? levelFade;
    public CleanAndDeactiveGroup? movesFade;
    public CleanAndDeactiveGroup? coinsFade;

    public bool packopened;
    public bool isInLevelEnded;
    public float inGameTextStartTime;
    public bool determinedColors;

    public GameObject? componentChoosenScreen;
    public GameObject? componentChoosenScreen_effect;
    public PlayButton? playButton;
    public GameObject? endLevelRewardScreen;
    public GameObject? extraMoveScreen;
    public GameObject? newShop;
    public WarningMessage? warning5movesleft;

    /// <summary>The tool carousels of the tool-choice screen and of the shop.</summary>
    public ToolScrollSnapZoom? mainToolScrollSnapZoom, shopToolScrollSnapZoom;

    /// <summary>The wheel of fortune, when the scene has one.</summary>
    public WheelOfFortuneManager? wheelOfFortuneManager;
    public ExitScreen? exitScreen;

    /// <summary>A one-line notice over the board (out of moves, in a scene built without the extra-move screen).</summary>
    public Text? noticeText;
    public float noticeUntil;

    /// <summary>The full-screen main background, re-fitted to the camera after a change.</summary>
    public FullscreenSprite? mainBackground;

    /// <summary>The picture chooser sitting on the main background.</summary>
    public BackgroundSkinsController? mainBackgroundSkins;

    /// <summary>Buttons the games-services manager wires.</summary>
    public Button? loginButton;
    public Button? leaderBoardButton;

    /// <summary>The menu's way to the settings screen.</summary>
    public Button? settingsButton;

    /// <summary>Whether the menu button takes touches (off while a line is dragged).</summary>
    public bool menuButtonTakesTouches = true;

    /// <summary>The HUD's canvas, and how far its row along the top reaches down in reference pixels; set in the scene.</summary>
    public Canvas? hudCanvas;
    public float hudRowDepth;

    /// <summary>How long a notice stays, in seconds.</summary>
    public const float NoticeSeconds = 2.5f;

    private static int CurrentLevel => LevelController.instance?.GetCurrentLevel() ?? 0;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start()
    {
        if (GameManager.instance != null) GameManager.instance.uiManager = this;
        DetermineColors();
        IsLogged();
        changeGoldTexts();
    }

    protected override void Update()
    {
        if (noticeText != null && noticeText.Value.Length > 0 && Time.Now > noticeUntil) noticeText.Value = "";
        ReadKeys();
    }

    /// <summary>The fade colours of the menu entries, the finish screen and the hint button, set once.</summary>
    public void DetermineColors()
    {
        if (determinedColors) return;
        determinedColors = true;
        for (int i = FirstMenuEntry; i <= MenuFrameItem; i++) SetFadeColors(MenuItem(i), Color.FromHex("#FFFFFFFF"), Color.FromHex("#FFFFFF00"));
        SetFadeColors(MenuItem(LevelChooserItem), Color.White, Color.Clear);
        // The finish card hides the entries under it whole.
        SetFadeColors(MenuItem(FinishBackdropItem), Color.White, Color.Clear);
        SetFadeColors(hintbutton, Color.White, Color.Clear);
    }

    private static void SetFadeColors(GameObject? widget, Color shown, Color faded)
    {
        if (widget?.GetComponent<CleanAndDeactive>() is not { } fade) return;
        fade.SetFirstColor(shown);
        fade.SetLastColor(faded);
    }

    // ---- HUD -------------------------------------------------------------------------------------------

    /// <summary>A level became playable: the label, the counters from level 6 on, the hint and menu buttons.</summary>
    public void LevelStarted()
    {
        if (!determinedColors) DetermineColors();
        inGameTextStartTime = Time.Now;
        FadeIn(levelFade);
        if (CurrentLevel > LastLevelWithoutCounters)
        {
            FadeIn(movesFade);
            FadeIn(coinsFade);
        }
        ApplyHintLook(CurrentLevel);
        isInLevelEnded = false;
        menubutton?.GameObject.SetActive(true);
        changeGoldTexts();
    }

    /// <summary>The level is over: the label and counters fade out and the menu button goes.</summary>
    public void LevelEnded()
    {
        ShowThenFadeOut(levelFade);
        FadeOut(movesFade);
        FadeOut(coinsFade);
        menubutton?.GameObject.SetActive(false);
        isInLevelEnded = true;
    }

    /// <summary>The level map is shown.</summary>
    public void PackOn()
    {
        packopened = true;
        menubutton?.GameObject.SetActive(false);
        levelFade?.GameObject.SetActive(false);
    }

    /// <summary>The opening mask has grown over a level.</summary>
    public void PackOff()
    {
        packopened = false;
        menubutton?.GameObject.SetActive(true);
        ChangeInGameLevelText(CurrentLevel);
        levelFade?.GameObject.SetActive(true);
        LevelStarted();
    }

    public void ChangeInGameLevelText(int level)
    {
        if (ingamelvltext != null) ingamelvltext.Value = "#" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ChangeMenuLevelText(int level) => RefreshMenuLevelText(level);

    public void RefreshMenuLevelText(int level)
    {
        if (menulvltext != null) menulvltext.Value = Decimal(level);
    }

    /// <summary>The level chooser's number (menu item 8, child 0).</summary>
    public void RefreshInGameLevelText(int level)
    {
        if (MenuItem(LevelChooserItem) is { } chooser && chooser.Transform.ChildCount > 0
            && chooser.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } text)
            text.Value = Decimal(level);
    }

    /// <summary>The moves left.</summary>
    public void ChangeMoveCount(int move)
    {
        if (moveCount != null) moveCount.Value = Decimal(move);
    }

    /// <summary>Each coin label that exists shows the player's coins.</summary>
    public void changeGoldTexts()
    {
        string gold = Decimal(DataManager.instance?.getCurrentGold() ?? 0);
        foreach (var label in new[] { ingamePriceText, lobbyGoldText, shopGoldText })
        {
            if (label == null) continue;
            if (label.GameObject.GetComponent<GoldText>() is { } counter) counter.ChangeText();
            else label.Value = gold;
        }
    }

    public void MenuButtonRayCast() => SetMenuButtonTouches(true);

    public void MenuButtonNoRayCast() => SetMenuButtonTouches(false);

    private void SetMenuButtonTouches(bool on)
    {
        menuButtonTakesTouches = on;
        if (menubutton != null) menubutton.IgnoreTouches = !on;
    }

    /// <summary>
    /// The hint button's look: invisible (and not pressable) while a hint is shown or on a level that teaches
    /// by itself, where the hint service keeps it away; otherwise it is shown and fades in.
    /// </summary>
    public void ApplyHintLook(int level)
    {
        if (hintbutton == null) return;
        var fade = hintbutton.GetComponent<CleanAndDeactiveGroup>();
        var group = hintbutton.GetComponent<CanvasGroup>() ?? hintbutton.AddComponent<CanvasGroup>();
        bool hidden = (HintManager.instance?.clickedhint ?? false) || TutorialManager.isItTutorialMode(level);
        group.BlocksRaycasts = !hidden;
        if (hidden)
        {
            if (fade != null) fade.issettedshow = fade.issettedclean = false;
            group.Alpha = 0f;
            return;
        }
        hintbutton.SetActive(true);
        fade?.ShowImage();
    }

    /// <summary>
    /// The HUD row on screen (pixels, y down): from the top edge down to the row's lower edge, across the HUD's
    /// width. A press there belongs to the HUD, and a mark drawn there hides under it. Null without a HUD.
    /// </summary>
    public RectF? HudRow()
    {
        if (hudCanvas == null || hudRowDepth <= 0) return null;
        // The layout as it stands now, also in the frame in which the window changed size.
        hudCanvas.Refresh();
        var size = hudCanvas.Size;
        var topLeft = hudCanvas.CanvasToScreen(new Vector2(0, size.Y));
        var bottomRight = hudCanvas.CanvasToScreen(new Vector2(size.X, size.Y - hudRowDepth));
        return new RectF(topLeft.X, 0, bottomRight.X - topLeft.X, bottomRight.Y);
    }

    /// <summary>
    /// The hint button's place on screen (pixels, y down), shown or not: a level keeps its shapes clear of it,
    /// since it appears once the level is playable. Null without a hint button.
    /// </summary>
    public RectF? HintButtonArea()
    {
        if (hintbutton?.RectTransform is not { } rt || rt.Parent?.GameObject.GetComponent<Canvas>() is not { } canvas) return null;
        canvas.Refresh();
        return canvas.ScreenRect(rt);
    }

    /// <summary>True when the hint button can be seen and pressed.</summary>
    public bool HintButtonPressable => Pressable(hintbutton);

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void FadeIn(CleanAndDeactive? fade)
    {
        if (fade == null) return;
        fade.GameObject.SetActive(true);
        fade.ShowImage();
    }

    private static void ShowThenFadeOut(CleanAndDeactive? fade)
    {
        if (fade == null) return;
        fade.GameObject.SetActive(true);
        fade.CleanImage();
    }

    // Fading out something already hidden would flash it for a frame: only what is shown fades.
    private static void FadeOut(CleanAndDeactive? fade)
    {
        if (fade != null && fade.GameObject.ActiveSelf) fade.CleanImage();
    }

    // ---- the other screens' entry points ----------------------------------------------------------------

    /// <summary>Five moves left.</summary>
    public void OpenWarning5() => warning5movesleft?.ShowWarningMessage();

    /// <summary>The level-end reward screen for coins already paid; it hands over to the next level when it closes.</summary>
    public void OpenEndLevelReward(int priceAmount, bool nextLevel)
    {
        if (endLevelRewardScreen?.GetComponent<EndLevelReward>() is not { } screen)
        {
            if (nextLevel) LevelController.instance?.OpenNextLevel();
            return;
        }
        endLevelRewardScreen.SetActive(true);
        screen.Show(priceAmount, nextLevel);
    }

    /// <summary>No moves left: the offer of <paramref name="move"/> more moves for <paramref name="priceAmount"/> coins.</summary>
    public void OpenEndExtraMoveScreen(int move, int priceAmount)
    {
        if (extraMoveScreen?.GetComponent<ExtraMoveScreen>() is not { } screen)
        {
            Notice(LocalizationManager.Localize("Out of moves!", "GENERAL", "out_of_moves"));
            return;
        }
        extraMoveScreen.SetActive(true);
        screen.Show(priceAmount, move);
    }

    /// <summary>
    /// The hint found no finish within the moves left: the extra-move screen says so and offers the restart,
    /// and from the first level with a move limit also more moves.
    /// </summary>
    public void OpenNoFinish(int level)
    {
        if (extraMoveScreen?.GetComponent<ExtraMoveScreen>() is not { } screen)
        {
            Notice(LocalizationManager.Localize("No way to finish!", "GENERAL", "no_finish_left"));
            return;
        }
        var offer = MyUtilities.addMove(level, BoardManager.instance?.currentMaxMoveCount ?? 0);
        extraMoveScreen.SetActive(true);
        screen.ShowNoFinish(offer.Second, offer.First, level >= BoardManager.MoveLimitLevel);
    }

    /// <summary>The tool-choice screen and its effect; its play button remembers why it was opened.</summary>
    public void OpenComponentChoosenScreen(bool forSelect)
    {
        componentChoosenScreen?.SetActive(true);
        componentChoosenScreen_effect?.SetActive(true);
        playButton?.SetForSelect(forSelect);
    }

    public void CloseComponentChoosenScreen()
    {
        componentChoosenScreen?.SetActive(false);
        componentChoosenScreen_effect?.SetActive(false);
    }

    /// <summary>The shop screen, with fresh coin labels.</summary>
    public void OpenNewShop()
    {
        newShop?.SetActive(true);
        changeGoldTexts();
    }

    public void CloseNewShop() => newShop?.SetActive(false);

    /// <summary>Marks both tool carousels as changed.</summary>
    public void refreshTools()
    {
        foreach (var carousel in new[] { mainToolScrollSnapZoom, shopToolScrollSnapZoom })
            if (carousel != null) carousel.minButtonNumChanged = true;
    }

    /// <summary>Shows a short text over the board for a few seconds.</summary>
    public void Notice(string text)
    {
        Log.Info(text);
        if (noticeText == null) return;
        noticeText.Value = text;
        noticeUntil = Time.Now + NoticeSeconds;
    }
}
