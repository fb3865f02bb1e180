// The level's HUD and every screen over it, opened in several languages and in a tall and a wide window: no two drawn
// parts overlap, none leaves its panel, every button is large enough to press and every text large enough to read.
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class OverlayLayoutTests
{
    /// <summary>
    /// Each entry adds two cases to the overlap test, so these fifteen give 30. A language missing
    /// from the list has its screens left unmeasured there.
    /// </summary>
    private static readonly string[] AllLanguages = ["en", "zh", "ru", "pt_PT", "nl", "ko", "ja", "it", "fr", "fi", "es", "de", "da", "ar", "tr"];

    /// <summary>
    /// Every language in the smallest phone-shaped window and in a small wide one, with the least text size each
    /// must show: a portrait layout is the same in every tall window and a landscape one in every wide window of
    /// its shape, so these two stand for all.
    /// </summary>
    public static TheoryData<string, int, int, float> LanguagesAndShapes()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var language in AllLanguages)
        {
            data.Add(language, 360, 640, 12f);
            data.Add(language, 1280, 720, 14f);
        }
        return data;
    }

    /// <summary>The level number the endless levels can reach, as long as the HUD's and the chooser's labels get.</summary>
    private const int LongestLevel = 1000000;

    /// <summary>
    /// Read afresh on each use, so it gives the manager of the game the running test has launched;
    /// before Launch there may be none.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    [Theory]
    [MemberData(nameof(LanguagesAndShapes))]
    public void No_part_of_a_screen_overlaps_another_or_leaves_its_panel(string language, int width, int height, float leastText)
    {
        var problems = new List<string>();
        // The locale is set before the game is built, so its screens are made in this language
        // from the start.
        Platform.Locale = DeviceLocale.Parse(language)!;
        using var game = new GameFixture(width: width, height: height);
        game.Launch(ScreenLevel);
        game.Host.RunFor(3); // the level is framed and its HUD shown
        var screen = Root("HudCanvas").RectTransform!;
        // Gathers the drawn parts below the roots and adds what is wrong with them to problems.
        // Only children are taken: a root is the background the rest is drawn on, and would
        // overlap them all. Names in skip escape the size checks as well as the overlap check, so
        // list only parts meant to lie over or round others.
        void Check(string name, GameObject container, float margin, IEnumerable<GameObject> roots, params string[] skip)
        {
            var parts = roots.SelectMany(r => r.Transform.Children.SelectMany(c =>
                LayoutCheck.Parts(c.GameObject, c.GameObject.GetComponentInParent<Canvas>()!.ScaleFactor, skip))).ToList();
            // With no parts, all three checks would find nothing and the screen would pass
            // unmeasured.
            Assert.True(parts.Count > 0, $"{name}: nothing found to check");
            // the screen's own canvas, which may keep more room in a wide window than the HUD's
            var frame = container == screen.GameObject ? roots.First().GetComponentInParent<Canvas>()!.GameObject.RectTransform! : container.RectTransform!;
            problems.AddRange(LayoutCheck.Problems(parts, LayoutCheck.CanvasRect(frame), margin)
                .Concat(LayoutCheck.SmallButtons(parts, SmallestButton))
                .Concat(LayoutCheck.SmallTexts(parts, leastText)).Select(p => $"{language} {width}x{height} {name}: {p}"));
        }
        void Panel(string name, GameObject panel, params string[] skip) => Check(name, panel, PanelFrame, [panel], skip);

        // Parts of both canvases go into one list, so a hint button lying on a HUD element is
        // found although the two belong to different canvases.
        GameObject[] hud = [Root("HudCanvas"), Root("HintCanvas")];
        // The hint count's badge sits on the button's rim by design.
        Check("HUD", screen.GameObject, 0, hud, "Badge", "Count");
        Ui.OpenWarning5();
        Ui.ChangeInGameLevelText(LongestLevel);
        game.Host.RunFrames(2);
        Check("HUD with the warning and the longest level number", screen.GameObject, 0, hud, "Badge", "Count");
        Ui.warning5movesleft!.GameObject.SetActive(false);

        Ui.MenuButtonClicked();
        game.Host.RunFor(1);
        Panel("menu", Ui.menuPanel!, "Frame");
        Ui.RefreshMenuLevelText(LongestLevel);
        game.Host.RunFrames(2);
        Panel("menu with the longest level number", Ui.menuPanel!, "Frame");
        Ui.FinishLevel();
        game.Host.RunFrames(2);
        Panel("finish", Ui.menuPanel!.Transform.Find("FinishPanel")!.GameObject);
        Ui.StartedNewLevel();
        Ui.MenuButtonClicked();
        game.Host.RunFor(1);

        Ui.OpenEndLevelReward(30, false);
        game.Host.RunFor(1);
        Panel("reward", Ui.endLevelRewardScreen!.Transform.Find("Panel")!.GameObject, "Glow");
        Ui.endLevelRewardScreen.SetActive(false);

        Ui.OpenEndExtraMoveScreen(5, 165);
        game.Host.RunFor(1);
        Panel("extra moves", Ui.extraMoveScreen!.Transform.Find("Panel")!.GameObject);
        var offer = Ui.extraMoveScreen.GetComponent<ExtraMoveScreen>()!;
        offer.NormalClaim(); // no coins: the shop opens, and the offer says why once it closes
        Ui.CloseNewShop();
        game.Host.RunFrames(2);
        // An empty message would make the next check a repeat of the one before, without the extra
        // text it is there to measure.
        Assert.NotEqual("", offer.messageText!.Value);
        Panel("extra moves it cannot pay for", Ui.extraMoveScreen.Transform.Find("Panel")!.GameObject);
        // The argument decides the layout: 30 brings the offer of extra moves with it, 4 leaves
        // the restart alone. Both are measured.
        Ui.OpenNoFinish(30);
        game.Host.RunFor(1);
        Panel("no finish left, with the extra moves", Ui.extraMoveScreen.Transform.Find("Panel")!.GameObject);
        Ui.OpenNoFinish(4);
        game.Host.RunFor(1);
        Panel("no finish left, with the restart alone", Ui.extraMoveScreen.Transform.Find("Panel")!.GameObject);
        Ui.extraMoveScreen.SetActive(false);

        Ui.OpenNewShop();
        game.Host.RunFor(1);
        Panel("shop", Ui.newShop!.Transform.Find("Panel")!.GameObject, "ToolGlow");
        // Both scrollers move on to an item that can still be chosen, so that the select button is
        // there to be measured. The two seconds after it let them come to rest.
        Ui.shopToolScrollSnapZoom!.RightClicked();
        Ui.newShop.GetComponentsInChildren<BackgroundScrollSnapZoom>().Single().RightClicked();
        game.Host.RunFor(2);
        Assert.True(Ui.shopToolScrollSnapZoom.selectButton!.GameObject.ActiveSelf, "the next tool can be chosen");
        Panel("shop on a tool and a background to choose", Ui.newShop.Transform.Find("Panel")!.GameObject, "ToolGlow");
        Ui.CloseNewShop();

        Ui.OpenComponentChoosenScreen(false);
        game.Host.RunFor(1);
        // Backdrop fills the window behind the choice, so it would overlap every other part if it
        // were not skipped.
        Check("tool choice", screen.GameObject, 0, [Ui.componentChoosenScreen!], "Backdrop", "Effect", "ToolGlow");
        Ui.componentChoosenScreen!.SetActive(false);

        RatingPrompt.instance!.panel!.SetActive(true);
        Panel("rating prompt", RatingPrompt.instance.panel.Transform.Find("Box")!.GameObject);
        RatingPrompt.instance.panel.SetActive(false);

        Ui.exitScreen!.Show();
        game.Host.RunFor(0.5);
        Panel("quit", Ui.exitScreen.panel!.Transform.Find("Panel")!.GameObject);
        Ui.exitScreen.closeScreen();

        var settings = SettingsScreen.instance!;
        settings.Open();
        game.Host.RunFrames(2);
        Panel("settings", settings.shown!.Transform.Find("Panel")!.GameObject);
        settings.music!.Set(0);
        game.Host.RunFrames(1);
        Panel("settings with the music off", settings.shown.Transform.Find("Panel")!.GameObject);
        // The question opens over the settings, and only its own panel is measured, so that the
        // settings behind it do not count as overlapped.
        settings.AskReset();
        game.Host.RunFrames(1);
        Panel("reset question", settings.confirmation!.Transform.Find("Panel")!.GameObject);
        settings.Close();

        // What a builder opens is handed to the test, which destroys it after measuring so that it
        // does not stay over the next screen. The leaderboard below is treated the same way.
        var sponsor = SponsorCardBuilder.Open(2, _ => { });
        game.Host.RunFrames(2);
        Panel("sponsor card", sponsor.Transform.Find("Panel")!.GameObject, "Dot", "Target");
        GameObject.Destroy(sponsor.GameObject);

        // The long name and a seven-digit score stand in the same row, to make it hard to fit; the
        // second argument repeats the name so that the row is the player's own.
        var board = LeaderboardScreenBuilder.Open(
            [new(1, "Bartholomew Featherstonehaugh", 9999996), new(2, "Orbit", 1512), new(3, "Vega", 1207)], "Bartholomew Featherstonehaugh");
        game.Host.RunFrames(2);
        Panel("leaderboard", board.Transform.Find("Panel")!.GameObject, "Own");
        GameObject.Destroy(board.GameObject);

        var wheel = Ui.wheelOfFortuneManager!;
        game.Data.AddSpin(1);
        wheel.OpenSpinScreen();
        game.Host.RunFor(0.5);
        Check("wheel", screen.GameObject, 0, [wheel.spinScreen!], "Backdrop", "Glow", "Pointer", "Slot0", "Slot1", "Slot2", "Slot3", "Slot4", "Slot5", "Slot6", "Slot7");
        wheel.StartToSpin();
        // Nine seconds are meant to outlast the spin; the assertion after it fails if the wheel
        // takes longer.
        game.Host.RunFor(9);
        Assert.True(wheel.rewardScreen!.GameObject.ActiveSelf, "the prize screen opens once the wheel rests");
        // Prizes are shown by index without spinning again, so each prize's screen is measured
        // whatever the spin above has won.
        for (int prize = 0; prize < RewardScreen.PrizeNames.Length; prize++)
        {
            wheel.rewardScreen.ShowRewardScreen(prize);
            game.Host.RunFrames(2);
            Panel($"prize {prize}", wheel.rewardScreen.Transform.Find("Panel")!.GameObject, "Glow");
        }
        // Problems are collected over the whole run, so one failure lists every screen at fault in
        // this language and shape.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_screen_over_a_level_shades_a_landscape_window_whole()
    {
        // The fixture starts in its default window; the size changes before Launch, so the screens
        // are built for 1280 x 720.
        using var game = new GameFixture();
        ((HeadlessBackend)game.Host.Backend).ScreenWidth = 1280;
        ((HeadlessBackend)game.Host.Backend).ScreenHeight = 720;
        game.Launch(ScreenLevel);
        game.Host.RunFor(3);
        var uncovered = new List<string>();
        // Finds the screen's Backdrop image and turns two opposite corners of it into window
        // pixels. First throws if the screen has no such image, so a missing shade fails too.
        void Shaded(string name, GameObject screen)
        {
            game.Host.RunFor(1);
            var shade = screen.GetComponentsInChildren<Image>().First(i => i.GameObject.Name == "Backdrop");
            var canvas = shade.GameObject.GetComponentInParent<Canvas>()!;
            var rect = LayoutCheck.CanvasRect(shade.RectTransform);
            var (low, high) = (canvas.CanvasToScreen(new(rect.X, rect.Y)), canvas.CanvasToScreen(new(rect.XMax, rect.YMax)));
            // Taking the smaller and the larger of each pair makes the check independent of which
            // way the axes run. Half a pixel is allowed for rounding: a left edge at 0.4 passes,
            // while one at 1 leaves a strip unshaded and is reported.
            if (MathF.Min(low.X, high.X) > 0.5f || MathF.Max(low.X, high.X) < 1279.5f || MathF.Min(low.Y, high.Y) > 0.5f || MathF.Max(low.Y, high.Y) < 719.5f)
                uncovered.Add($"{name}: the shade covers {low} to {high} of 1280 x 720");
        }

        Ui.MenuButtonClicked();
        Shaded("menu", Root("UIManager"));
        Ui.MenuButtonClicked();
        game.Host.RunFor(1);
        Ui.OpenEndLevelReward(30, false);
        Shaded("reward", Ui.endLevelRewardScreen!);
        Ui.endLevelRewardScreen!.SetActive(false);
        Ui.OpenEndExtraMoveScreen(5, 165);
        Shaded("extra moves", Ui.extraMoveScreen!);
        Ui.extraMoveScreen!.SetActive(false);
        Ui.OpenNewShop();
        Shaded("shop", Ui.newShop!);
        Ui.CloseNewShop();
        Ui.OpenComponentChoosenScreen(false);
        Shaded("tool choice", Ui.componentChoosenScreen!);
        Ui.componentChoosenScreen!.SetActive(false);
        RatingPrompt.instance!.panel!.SetActive(true);
        Shaded("rating prompt", RatingPrompt.instance.panel);
        RatingPrompt.instance.panel.SetActive(false);
        Ui.exitScreen!.Show();
        Shaded("quit", Ui.exitScreen.panel!);
        Ui.exitScreen.closeScreen();
        SettingsScreen.instance!.Open();
        Shaded("settings", SettingsScreen.instance.shown!);
        SettingsScreen.instance.Close();
        var sponsor = SponsorCardBuilder.Open(0, _ => { });
        Shaded("sponsor card", sponsor.GameObject);
        GameObject.Destroy(sponsor.GameObject);
        var board = LeaderboardScreenBuilder.Open([new(1, "Nova", 1840)], "Nova");
        Shaded("leaderboard", board.GameObject);
        GameObject.Destroy(board.GameObject);
        var wheel = Ui.wheelOfFortuneManager!;
        game.Data.AddSpin(1);
        wheel.OpenSpinScreen();
        Shaded("wheel", wheel.spinScreen!);
        wheel.StartToSpin();
        game.Host.RunFor(9);
        Shaded("prize", wheel.rewardScreen!.GameObject);
        Assert.True(uncovered.Count == 0, string.Join("\n", uncovered));
    }

    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(1920, 1080, "de")]
    [InlineData(1000, 900, "ru")] // nearly square: the two columns shrink to the canvas's width
    [InlineData(2560, 1440, "ar")]
    public void The_settings_stand_in_two_columns_whole_in_a_landscape_window(int width, int height, string language)
    {
        Platform.Locale = DeviceLocale.Parse(language)!;
        using var game = new GameFixture(width: width, height: height);
        game.Launch(ScreenLevel);
        game.Host.RunFor(3);
        var settings = SettingsScreen.instance!;
        settings.Open();
        game.Host.RunFrames(2);
        var panel = settings.shown!.Transform.Find("Panel")!.GameObject;
        var canvas = panel.GetComponentInParent<Canvas>()!;
        // The panel may be shrunk to fit, so its own scale multiplies the canvas's. With a canvas
        // factor of 0.5 and a panel at 0.8, a part is drawn at 0.4 of its size.
        float scale = canvas.ScaleFactor * panel.Transform.LocalScale.X;
        var parts = panel.Transform.Children.SelectMany(c => LayoutCheck.Parts(c.GameObject, scale, [])).ToList();
        // The frame shrinks with the panel: at a panel scale of 0.75 the margin is 12 canvas
        // units, not 16.
        var problems = LayoutCheck.Problems(parts, LayoutCheck.CanvasRect(panel.RectTransform!), PanelFrame * panel.Transform.LocalScale.X).ToList();
        var whole = LayoutCheck.CanvasRect(panel.RectTransform!);
        var room = LayoutCheck.CanvasRect(canvas.GameObject.RectTransform!);
        // The parts were only measured against the panel, so a panel reaching past the canvas
        // would go unseen without this.
        if (whole.X < room.X || whole.XMax > room.XMax || whole.Y < room.Y || whole.YMax > room.YMax) problems.Add($"the panel {whole} leaves the canvas {room}");
        // One control from each column stands for the column. The comparison is strict on their
        // edges, so columns that are stacked or overlap fail in either reading direction.
        var music = LayoutCheck.CanvasRect(settings.music!.GameObject.RectTransform!);
        var languages = LayoutCheck.CanvasRect(settings.languages["en"].GameObject.RectTransform!);
        // side by side, the sound first as the player reads
        Assert.True(LocalizationManager.RightToLeft ? languages.XMax < music.X : music.XMax < languages.X, "the sound and the languages stand side by side");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A level with every HUD element, the hint button among them.</summary>
    private const int ScreenLevel = 6;

    /// <summary>
    /// The least side of a button, in canvas units: 42 pixels in the default window, 31 in a 1280 x 720 one.
    /// </summary>
    private const float SmallestButton = 84f;

    /// <summary>The width of a panel's drawn frame, which nothing on the panel should touch.</summary>
    private const float PanelFrame = 16f;

    /// <summary>
    /// Looks in the active scene first, then in the persistent one, and only at root objects; First
    /// throws when neither has the name. A game must be running, as EngineHost.Current is taken to
    /// be set.
    /// </summary>
    private static GameObject Root(string name)
    {
        var scenes = EngineHost.Current!.Scenes;
        return scenes.ActiveScene.GetRootObjects().Concat(scenes.PersistentScene.GetRootObjects()).First(o => o.Name == name);
    }
}
