// The in-game menu of the UI manager: opening and closing with its fades, its entries, and the back key.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public sealed partial class UIManager
{
    /// <summary>Menu panel items by role (children of <see cref="menuPanel"/>).</summary>
    public const int PlayGroupItem = 1, FirstMenuEntry = 2, SpeakerItem = 2, RestartItem = 3, GalaxyItem = 4, ShopItem = 5,
        SignInItem = 6, MenuFrameItem = 7, LevelChooserItem = 8, FinishBackdropItem = 9, FinishPanelItem = 10, ResumeItem = 11;

    /// <summary>Shown behind the open menu (the UI manager's child 0).</summary>
    public GameObject? backdrop;

    /// <summary>The menu panel (the UI manager's child 1); its items are addressed by the indices above.</summary>
    public GameObject? menuPanel;

    /// <summary>The menu's animator: switches "Open" and "Close".</summary>
    public Animator? anim;

    public bool ismenuactive;

    /// <summary>Sound on, sound off.</summary>
    public Sprite?[] speakerimages = new Sprite?[2];

    /// <summary>Signed in, signed out.</summary>
    public Sprite?[] gplayimages = new Sprite?[2];

    /// <summary>The finish screen (items 9 and 10) is shown.</summary>
    public bool isFinishScreen;

    /// <summary>A menu panel item, or null when the panel has fewer.</summary>
    public GameObject? MenuItem(int index) =>
        menuPanel != null && index < menuPanel.Transform.ChildCount ? menuPanel.Transform.GetChild(index).GameObject : null;

    private CleanAndDeactive? ItemFade(int index) => MenuItem(index)?.GetComponent<CleanAndDeactive>();

    /// <summary>
    /// True while the menu frame's fade runs: the menu does not toggle then. A frame put away with its panel
    /// has no fade running, whatever its flags say (a fade stops when its object goes).
    /// </summary>
    public bool MenuFrameFading => ItemFade(MenuFrameItem) is { } f && f.GameObject.ActiveInHierarchy && (f.issettedclean || f.issettedshow);

    /// <summary>The menu button: open the menu, or close it when open.</summary>
    public void MenuButtonClicked()
    {
        if (MenuFrameFading) return;
        if (ismenuactive) CloseWithAnimation(false);
        else
        {
            SwitchAnimator("Open", "Close");
            ActiveObjs();
            ismenuactive = true;
        }
    }

    /// <summary>Close the menu if it is open.</summary>
    public void closeMenu()
    {
        if (MenuFrameFading || !ismenuactive) return;
        CloseWithAnimation(false);
    }

    private void CloseWithAnimation(bool forrefresh)
    {
        SwitchAnimator("Close", "Open");
        CleanObjs(forrefresh);
        ismenuactive = false;
    }

    private void SwitchAnimator(string on, string off)
    {
        anim?.SetBool(off, false);
        anim?.SetBool(on, true);
    }

    /// <summary>Opening: the HUD steps back and the entries fade in over the backdrop.</summary>
    public void ActiveObjs()
    {
        hintbutton?.SetActive(false);
        FadeOut(levelFade);
        backdrop?.SetActive(true);
        menuPanel?.SetActive(true);
        SetMenuTakesTouches(true);
        for (int i = FirstMenuEntry; i <= LevelChooserItem; i++)
        {
            MenuItem(i)?.SetActive(true);
            ItemFade(i)?.ShowImage();
        }
        FadeOut(movesFade);
        FadeOut(coinsFade);
        RefreshInGameLevelText(CurrentLevel);
        changeGoldTexts();
        wheelOfFortuneManager?.ControlTime(); // the daily free spin is looked at whenever the menu opens
        CameraScript.instance?.FarCamera();
    }

    /// <summary>
    /// Closing: the HUD comes back (the level label fades out instead when the level is being left or
    /// restarted), and the level chooser's choice is applied or, for a restart, dropped.
    /// </summary>
    public void CleanObjs(bool forrefresh)
    {
        int n = CurrentLevel;
        ApplyHintLook(n);
        CameraScript.instance?.CloseCamera();
        if (forrefresh) FadeOut(levelFade);
        else FadeIn(levelFade);
        backdrop?.SetActive(false);
        SetMenuTakesTouches(false);
        for (int i = FirstMenuEntry; i <= LevelChooserItem; i++)
            if (MenuItem(i) is { ActiveSelf: true }) ItemFade(i)?.CleanImage();
        // Closing for a restart or the map leaves the counters out with the label: the level they count is
        // going, and a restarted one fades them in when it starts.
        if (n > LastLevelWithoutCounters && !forrefresh)
        {
            FadeIn(movesFade);
            FadeIn(coinsFade);
        }
        if (!ApplyLevelChoice(forrefresh)) return;
        ApplyHintLook(n);
    }

    /// <summary>
    /// Hands the chooser's pending choice to the chooser: dropped for a restart, otherwise applied. True when
    /// another level was chosen. The level chooser's builder fills menu item 8; without it nothing is chosen.
    /// </summary>
    private bool ApplyLevelChoice(bool forrefresh)
    {
        if (MenuItem(LevelChooserItem)?.GetComponent<LevelChoosenBar>() is not { } chooser) return false;
        if (!forrefresh) return chooser.OpenChoosenLevel();
        chooser.RefreshLevel();
        return false;
    }

    // A closing menu takes no touches: a second press on an entry as it fades would act twice.
    private void SetMenuTakesTouches(bool on)
    {
        if (menuPanel?.GetComponent<CanvasGroup>() is { } group) group.BlocksRaycasts = on;
    }

    /// <summary>The galaxy entry: leave the level for the level map.</summary>
    public void OpenGalaxy()
    {
        if (ismenuactive) CloseWithAnimation(true);
        BoardManager.instance?.EndLevel();
        HintManager.instance?.FinishedLevel();
        LevelController.instance?.WaitForTheNextLevel();
    }

    /// <summary>Restart the level being played.</summary>
    public void RefreshCurrentLevel()
    {
        LevelController.instance?.OpenChoosenLevel(CurrentLevel);
        if (ismenuactive) CloseWithAnimation(true);
    }

    /// <summary>The speaker entry: the player's sound switch, shown on the entry's picture.</summary>
    public void SpeakerButtonClicked()
    {
        var settings = PlayerSettings.Current;
        // The mute is kept in the player's settings, which the sound manager follows as they change.
        settings.SetMuted(!settings.Muted);
        ShowSpeakerState();
    }

    /// <summary>The speaker entry shows sound on or off.</summary>
    public void ShowSpeakerState()
    {
        bool on = SoundManager.instance?.isonfromplayer ?? true;
        SetItemPicture(SpeakerItem, speakerimages[on ? 0 : 1]);
    }

    /// <summary>
    /// The sign-in entry shows whether the player is signed in. Where signing in cannot work (no cloud
    /// folder), it and the leaderboard button are dimmed rather than doing nothing when pressed.
    /// </summary>
    public void IsLogged()
    {
        var games = GamesServiceManager.Instance;
        bool signedIn = games?.IsItAuthenticated() ?? false;
        if (signedIn) LogIn();
        else LogOut();
        if (loginButton != null && Widgets.Caption(loginButton) is { } caption) caption.Value = SignInCaption(signedIn);
        bool possible = games?.CanSignIn == true;
        Widgets.ShowUsable(loginButton, possible);
        Widgets.ShowUsable(leaderBoardButton, possible);
    }

    /// <summary>What the account's button offers, in the menu and in the settings: to sign out, or to sign in.</summary>
    public static string SignInCaption(bool signedIn) =>
        signedIn ? LocalizationManager.Localize("Sign out", "UI", "menu_sign_out") : LocalizationManager.Localize("Sign in", "UI", "menu_sign_in");

    public void LogIn() => SetItemPicture(SignInItem, gplayimages[0]);

    public void LogOut() => SetItemPicture(SignInItem, gplayimages[1]);

    /// <summary>The sign-in entry: signs in when signed out, and out when signed in.</summary>
    public void SignInClicked()
    {
        GamesServiceManager.Instance?.SignIn();
        IsLogged();
    }

    // An entry's picture is its icon, child 0 of the entry.
    private void SetItemPicture(int item, Sprite? sprite)
    {
        if (sprite == null || MenuItem(item) is not { } entry) return;
        var icon = entry.Transform.ChildCount > 0 ? entry.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (icon != null) icon.Sprite = sprite;
    }

    /// <summary>The finish screen over the menu (items 9 and 10); the HUD's counters fade out.</summary>
    public void FinishLevel()
    {
        MenuItem(PlayGroupItem)?.SetActive(false);
        MenuItem(FinishBackdropItem)?.SetActive(true);
        MenuItem(FinishPanelItem)?.SetActive(true);
        MenuItem(ResumeItem)?.SetActive(false);
        ItemFade(FinishBackdropItem)?.ShowImage();
        hintbutton?.SetActive(false);
        FadeOut(movesFade);
        FadeOut(coinsFade);
        isFinishScreen = true;
    }

    /// <summary>The reverse of <see cref="FinishLevel"/>.</summary>
    public void StartedNewLevel()
    {
        MenuItem(PlayGroupItem)?.SetActive(true);
        if (MenuItem(FinishBackdropItem) is { ActiveSelf: true }) ItemFade(FinishBackdropItem)?.CleanImage();
        MenuItem(FinishPanelItem)?.SetActive(false);
        MenuItem(ResumeItem)?.SetActive(true);
        ApplyHintLook(CurrentLevel);
        if (CurrentLevel > LastLevelWithoutCounters)
        {
            FadeIn(movesFade);
            FadeIn(coinsFade);
        }
        isFinishScreen = false;
    }

    // ---- the back key and the keyboard ----------------------------------------------------------------

    /// <summary>
    /// One action per press of the back key, on the top-most screen only: a line held by keys goes; a screen's own
    /// back button (<see cref="BackKey"/>: Close, Resume, Stay, Later) is pressed; the wheel closes when it may; in a
    /// level with nothing over it the menu opens, and on the map the quit question does. A screen answered by its
    /// buttons only (the reward, the extra moves, the consent question) keeps the key.
    /// </summary>
    public void BackButton()
    {
        if (KeyCursor.instance?.CancelLine() == true) return;
        if (Host.Focus.TopBackButton() is { } back)
        {
            back.Click();
            return;
        }
        var top = TopAtCentre();
        if (wheelOfFortuneManager?.spinScreen is { } wheel && Covers(wheel, top))
        {
            wheelOfFortuneManager.closeIfActive();
            return;
        }
        bool onMap = packopened || componentChoosenScreen is { ActiveSelf: true };
        if (top != null && !(onMap && UnderMap(top))) return;
        if (onMap) exitScreen?.Show();
        else if (Host.Focus.Reachable(menubutton?.GameObject)) MenuButtonClicked();
    }

    // The widget a finger at the screen's centre would touch: the top-most screen's, or null over the bare board.
    private Transform? TopAtCentre() =>
        Host.Ui.RaycastAll(new Vector2(Host.ScreenWidth / 2f, Host.ScreenHeight / 2f)) is [var hit, ..] ? hit.Transform : null;

    private static bool Covers(GameObject screen, Transform? top) => top != null && screen.ActiveInHierarchy && screen.Transform.IsAncestorOf(top);

    // The map's own widgets (its road, its circles, the tool chooser on it), not a screen opened over it.
    private bool UnderMap(Transform top) =>
        (PackManager.instance?.packCanvas?.GameObject is { } map && Covers(map, top))
        || (componentChoosenScreen is { } chooser && Covers(chooser, top));

    /// <summary>
    /// Keys a desktop player expects, each only where its button could be pressed: Escape (a pad's B) is back, H (Y)
    /// a hint, or with a hint on the board the key cursor to its line, M (Start) the menu, R a restart.
    /// </summary>
    private void ReadKeys()
    {
        var input = Host.Input;
        var focus = Host.Focus;
        if (input.BackPressed) BackButton();
        if (input.HintPressed)
        {
            if (focus.Reachable(hintbutton)) hintbutton!.GetComponent<Button>()?.Click();
            else KeyCursor.instance?.StepToHint();
        }
        if (input.MenuPressed)
        {
            if (focus.Reachable(menubutton?.GameObject)) menubutton!.Click();
            else if (ismenuactive && focus.TopBackButton() is { } resume && menuPanel!.Transform.IsAncestorOf(resume.Transform)) resume.Click();
        }
        if (input.KeyPressed('r') && (ismenuactive ? focus.Reachable(MenuItem(RestartItem)) : focus.Reachable(menubutton?.GameObject)) && !MenuFrameFading)
            RefreshCurrentLevel();
    }

    /// <summary>
    /// A button a finger could press now: shown, interactable, taking touches, and not under a faded-out
    /// or pass-through group.
    /// </summary>
    public static bool Pressable(GameObject? widget)
    {
        if (widget == null || !widget.ActiveInHierarchy || widget.GetComponent<Button>() is not { } button) return false;
        if (!button.IsInteractable || button.IgnoreTouches) return false;
        for (var t = widget.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } g && (g.Alpha <= 0f || !g.BlocksRaycasts)) return false;
        return true;
    }
}
