// The menu part of the main scene: the in-game menu with its backdrop and entries, and the quit confirmation.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the menu and of the quit confirmation (over everything of a level).</summary>
    public const int MenuSortOrder = 10, ExitSortOrder = 20;

    /// <summary>How long the menu takes to open or close, as long as its entries' fades.</summary>
    public const float MenuAnimationSeconds = 0.5f;

    private static readonly Vector2 TileSize = new(330, 230);

    // The UI manager's object is the menu's canvas: child 0 the backdrop, child 1 the panel (items by role).
    private static UIManager BuildMenu()
    {
        var root = Widgets.Canvas("UIManager", MenuSortOrder, WideMenuPanel + new Vector2(140, 120));
        var ui = root.AddComponent<UIManager>();
        var backdrop = Widgets.Backdrop("Backdrop", root.Transform, Widgets.Shade);
        backdrop.GameObject.AddComponent<Button>().OnClick.AddListener(ui.closeMenu);
        backdrop.GameObject.SetActive(false);
        ui.backdrop = backdrop.GameObject;

        var panel = Widgets.Node("MenuPanel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(820, 1240));
        Widgets.Sliced(panel, "panel", Widgets.PanelBorder);
        panel.AddComponent<CanvasGroup>();
        ui.menuPanel = panel;
        ui.anim = MenuAnimator(panel);
        var p = panel.Transform;

        var title = Widgets.Label("Title", p, new Vector2(0, 540), new Vector2(700, 100), 72f, Widgets.Gold, ("Menu", "UI", "menu_title"), isBold: true);
        ui.leaderBoardButton = LeaderboardButton(title.Transform);
        ui.settingsButton = CornerButton(title.Transform, "Settings", -300f, "settings", () => SettingsScreen.instance?.Open());
        PlayGroup(ui, p);
        Tile(p, "Speaker", new Vector2(-180, 250), "speakeron", ("Sound", "UI", "menu_sound"), ui.SpeakerButtonClicked);
        Tile(p, "Restart", new Vector2(180, 250), "restart", ("Restart", "UI", "menu_restart"), ui.RefreshCurrentLevel);
        Tile(p, "Galaxy", new Vector2(-180, -5), "galaxy", ("Galaxies", "UI", "menu_galaxy"), ui.OpenGalaxy);
        Tile(p, "Shop", new Vector2(180, -5), "shop", ("Shop", "UI", "menu_shop"), ui.OpenNewShop);
        ui.loginButton = Tile(p, "SignIn", new Vector2(-180, -260), "signedout", ("Sign in", "UI", "menu_sign_in"), ui.SignInClicked);
        ui.loginButton.GameObject.AddComponent<GplayButton>();
        MenuFrame(p);
        LevelChooser(ui, p);
        FinishScreen(p);
        Widgets.Answers(Widgets.TextButton("Resume", p, new Vector2(0, -500), new Vector2(520, 120), "buttongold", ("Resume", "UI", "menu_resume"), Widgets.Ink, ui.closeMenu), main: true, back: true);

        MenuInWideWindow(panel);

        ui.speakerimages = [Widgets.Picture("speakeron"), Widgets.Picture("speakeroff")];
        ui.gplayimages = [Widgets.Picture("signedin"), Widgets.Picture("signedout")];
        panel.SetActive(false);
        for (int i = UIManager.FirstMenuEntry; i <= UIManager.LevelChooserItem; i++) ui.MenuItem(i)!.SetActive(false);
        ui.exitScreen = BuildExitScreen();
        return ui;
    }

    private static readonly Vector2 WideMenuPanel = new(1300, 900);

    // Wide: the panel grows across, its six entries stand in two rows of three under the title and the coins (each
    // row from the right as read right to left), and Resume below them; the frame, the finish card and the corner
    // buttons follow the panel and the title.
    private static void MenuInWideWindow(GameObject panel)
    {
        ScreenLayout.Arrange(panel, new Placement(Middle, Vector2.Zero, WideMenuPanel));
        var p = panel.Transform;
        void At(string name, float x, float y) => ScreenLayout.Beside(p.Find(name)!.GameObject, new Placement(Middle, new Vector2(x, y)));
        At("Title", 0, 375);
        At("PlayGroup", 0, 280);
        At("Speaker", -370, 105);
        At("Restart", 0, 105);
        At("Galaxy", 370, 105);
        At("Shop", -370, -140);
        At("SignIn", 0, -140);
        At("LevelChooser", 370, -140);
        At("Resume", 0, -345);
    }

    // "Open" grows the panel in while it fades in; "Close" fades it out and puts it away once its entries have faded.
    private static Animator MenuAnimator(GameObject panel)
    {
        var anim = panel.AddComponent<Animator>();
        float d = MenuAnimationSeconds;
        anim.AddState("Open", AnimationClip.Scale(new Vector3(0.92f, 0.92f, 1f), Vector3.One, d * 0.6f).With(AnimationClip.Fade(0f, 1f, d * 0.6f)));
        anim.AddState("Close", AnimationClip.Fade(1f, 0f, d).With(new AnimationClip(d + 0.1f, (o, t) =>
        {
            o.Transform.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(0.95f, 0.95f, 1f), t);
            if (t >= 1f) o.SetActive(false);
        })));
        return anim;
    }

    // Item 1: the player's coins, shown while a level is played.
    private static void PlayGroup(UIManager ui, Transform panel)
    {
        var row = Widgets.Node("PlayGroup", panel, new Vector2(0.5f, 0.5f), new Vector2(0, 430), new Vector2(260, 90));
        Widgets.Sliced(row, "pill", Widgets.PillBorder).RaycastTarget = false;
        Widgets.AsRead(Widgets.Icon("Coin", row.Transform, "coin", new Vector2(-80, 0), 66));
        ui.lobbyGoldText = Counted(Widgets.AsRead(Widgets.Label("Gold", row.Transform, new Vector2(30, 0), new Vector2(170, 80), 50f, Widgets.Cream, isBold: true, face: FontType.NumberFont)));
    }

    // A square entry: its picture (child 0) over its caption.
    // A small round button in the panel's top corner, shown with the panel: the leaderboard, or a sign-in first.
    private static Button LeaderboardButton(Transform title) =>
        CornerButton(title, "Leaderboard", 300f, "leaderboard", () => GamesServiceManager.Instance?.ShowLeaderboardsUI());

    // A small round button beside the menu's title: the leaderboard at its right, the settings at its left.
    private static Button CornerButton(Transform title, string name, float x, string icon, Action onClick)
    {
        var node = Widgets.Node(name, title, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(110, 110));
        Widgets.Sliced(node, "button", Widgets.PillBorder);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Widgets.Icon("Icon", node.Transform, icon, Vector2.Zero, 84);
        return button;
    }

    private static Button Tile(Transform panel, string name, Vector2 position, string icon, (string, string, string) caption, Action onClick)
    {
        var tile = Widgets.Node(name, panel, new Vector2(0.5f, 0.5f), position, TileSize);
        Widgets.Sliced(tile, "button", Widgets.PillBorder);
        var button = tile.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Widgets.Icon("Icon", tile.Transform, icon, new Vector2(0, 28), 112);
        Widgets.Label("Caption", tile.Transform, new Vector2(0, -72), new Vector2(310, 60), 42f, Widgets.Cream, caption, isBold: true);
        Faded(tile);
        return button;
    }

    // Item 7: the gold frame around the panel; the menu does not toggle while it fades.
    private static void MenuFrame(Transform panel)
    {
        var frame = Widgets.Stretched("Frame", panel);
        frame.RectTransform!.SizeDelta = new Vector2(24, 24);
        var image = Widgets.Sliced(frame, "frame", Widgets.PanelBorder);
        image.RaycastTarget = false;
        Faded(frame);
    }

    // Item 8: the level chooser. Child 0 shows the level number; the chooser's own builder adds its controls.
    private static void LevelChooser(UIManager ui, Transform panel)
    {
        var chooser = Widgets.Node("LevelChooser", panel, new Vector2(0.5f, 0.5f), new Vector2(180, -260), TileSize);
        Widgets.Sliced(chooser, "button", Widgets.PillBorder).RaycastTarget = false;
        // Between the step buttons; a long number of the endless levels shrinks to stay there.
        var numberWidth = 2 * (StepButtonX - StepButtonSize / 2) - 8;
        ui.menulvltext = Widgets.Label("Number", chooser.Transform, new Vector2(0, 24), new Vector2(numberWidth, 110), 88f, Widgets.Gold, isBold: true, face: FontType.NumberFont);
        ui.menulvltext.MinFontSize = ScreenLayout.MinTextSize;
        Widgets.Label("Caption", chooser.Transform, new Vector2(0, -72), new Vector2(310, 60), 42f, Widgets.Cream, ("Level", "UI", "menu_level"), isBold: true);
        BuildLevelChooser(chooser);
        Faded(chooser);
    }

    // Items 9 and 10: the finish state, one card of its own: a panel over the whole menu that hides its entries
    // (Resume included, see UIManager.FinishLevel), with the words in its middle. Hidden, shown when a widget asks.
    private static void FinishScreen(Transform panel)
    {
        var card = Widgets.Stretched("FinishBackdrop", panel);
        Widgets.Sliced(card, "panel", Widgets.PanelBorder);
        Faded(card);
        card.SetActive(false);
        var done = Widgets.Node("FinishPanel", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 200));
        Widgets.Label("Title", done.Transform, Vector2.Zero, new Vector2(640, 140), 96f, Widgets.Gold, ("Well done!", "GENERAL", "reward_title"), isBold: true);
        done.SetActive(false);
    }

    // The quit confirmation on its own canvas over everything.
    private static ExitScreen BuildExitScreen()
    {
        var root = Widgets.Canvas("ExitScreen", ExitSortOrder);
        var exit = root.AddComponent<ExitScreen>();
        var shown = Widgets.Stretched("Shown", root.Transform);
        shown.AddComponent<FillScreen>();
        exit.panel = shown;
        Widgets.Stretched("Backdrop", shown.Transform).AddComponent<Image>().Color = Widgets.Shade;
        var box = Widgets.Node("Panel", shown.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 560));
        Widgets.Sliced(box, "panel", Widgets.PanelBorder);
        var question = Widgets.Label("Question", box.Transform, new Vector2(0, 110), new Vector2(700, 180), 64f, Widgets.Cream, ("Leave the game?", "UI", "quit_question"), isBold: true);
        question.WordWrap = true;
        Widgets.TextButton("Leave", box.Transform, new Vector2(-180, -120), new Vector2(320, 130), "button", ("Leave", "UI", "quit_yes"), Widgets.Cream, exit.quit);
        Widgets.Answers(Widgets.TextButton("Stay", box.Transform, new Vector2(180, -120), new Vector2(320, 130), "buttongold", ("Stay", "UI", "quit_no"), Widgets.Ink, exit.closeScreen), main: true, back: true);
        shown.SetActive(false);
        return exit;
    }
}
