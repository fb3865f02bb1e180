// Builds the settings screen: its panel laid out in one column in a portrait window and two in a wide one.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// What a scene editor would hold for the settings screen: a shaded backdrop and a panel of four blocks (sound,
/// window and record, language, account and a fresh start), stacked in portrait and set in two columns in landscape.
/// Every control is a button of the shared widgets, so the focus of keys and pads finds them as it finds any other.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>Over the menu and the map, under the quit question and the notices.</summary>
    public const int SortOrder = 15;

    static readonly Vector2 Centre = new(0.5f, 0.5f), TopCentre = new(0.5f, 1f), TopRight = new(1f, 1f);
    static readonly Vector2 PortraitPanel = new(1000, 1820), LandscapePanel = new(1880, 1000);
    const float BlockWidth = 900f, RowText = 44f;

    /// <summary>Builds the screen, hidden, once per run.</summary>
    public static SettingsScreen Build()
    {
        if (SettingsScreen.instance is { IsDestroyed: false } built) return built;
        var root = Widgets.Canvas("Settings", SortOrder);
        var screen = root.AddComponent<SettingsScreen>();
        var shown = Widgets.Stretched("Shown", root.Transform);
        shown.AddComponent<FillScreen>();
        screen.shown = shown;
        var panel = Widgets.ShadedPanel(shown.Transform, Vector2.Zero, PortraitPanel);
        ScreenLayout.Arrange(panel, new Placement(Centre, Vector2.Zero, PortraitPanel), new Placement(Centre, Vector2.Zero, LandscapePanel));
        panel.AddComponent<FitCanvasWidth>();
        var p = panel.Transform;

        var title = Widgets.Label("Title", p, Vector2.Zero, new Vector2(700, 100), 72f, Widgets.Gold, ("Settings", "UI", "settings_title"), isBold: true);
        title.RectTransform.Anchor = TopCentre;
        title.RectTransform.AnchoredPosition = new Vector2(0, -70);
        screen.close = SymbolButton("Close", p, new Vector2(-80, -80), new Vector2(110, 110), "", screen.Close, TopRight);
        Widgets.Icon("Icon", screen.close.Transform, "close", Vector2.Zero, 86);
        screen.close.GameObject.AddComponent<BackKey>(); // the back key closes the screen

        Sound(screen, Block(p, "Sound", 500, new Vector2(0, 530), new Vector2(-470, 110)));
        Window(screen, Block(p, "Window", 240, new Vector2(0, 140), new Vector2(-470, -300)));
        Language(screen, Block(p, "Language", 500, new Vector2(0, -250), new Vector2(470, 110)));
        Account(screen, Block(p, "Account", 300, new Vector2(0, -670), new Vector2(470, -310)));
        screen.confirmation = Confirmation(screen, shown.Transform);
        shown.SetActive(false);
        return screen;
    }

    // A block of rows, placed by the shape: in portrait one under another, in landscape in two columns.
    static Transform Block(Transform panel, string name, float height, Vector2 portrait, Vector2 landscape)
    {
        var block = Widgets.Node(name, panel, Centre, portrait, new Vector2(BlockWidth, height));
        ScreenLayout.Beside(block, new Placement(Centre, portrait), new Placement(Centre, landscape));
        return block.Transform;
    }

    static Text RowLabel(Transform block, string name, float y, (string English, string Id) text, float width = 560, float height = 70)
    {
        var label = Widgets.Label(name, block, new Vector2(-BlockWidth / 2 + width / 2, y), new Vector2(width, height), RowText, Widgets.Cream, (text.English, "UI", text.Id), isBold: true);
        label.Alignment = TextAlignment.Left; // a text read right to left keeps to its box's right end
        Mirrored(label.GameObject);
        return label;
    }

    // The part changes sides in a language read right to left.
    static void Mirrored(GameObject part) => part.AddComponent<MirroredRow>();

    static Button Switch(Transform block, string name, float y, Action onClick)
    {
        var button = Widgets.TextButton(name, block, new Vector2(BlockWidth / 2 - 145, y), new Vector2(290, 90), "button", ("Off", "UI", "settings_off"), Widgets.Cream, onClick);
        Mirrored(button.GameObject);
        return button;
    }

    static void Sound(SettingsScreen screen, Transform block)
    {
        RowLabel(block, "MusicLabel", 210, ("Music", "settings_music"));
        screen.music = Slider(block, "Music", 130);
        RowLabel(block, "EffectsLabel", 30, ("Sound effects", "settings_effects"));
        screen.effects = Slider(block, "Effects", -50);
        RowLabel(block, "MuteLabel", -190, ("Mute", "settings_mute"));
        screen.mute = Switch(block, "Mute", -190, screen.ToggleMute);
    }

    static void Window(SettingsScreen screen, Transform block)
    {
        RowLabel(block, "FullscreenLabel", 60, ("Fullscreen", "settings_fullscreen"));
        screen.fullscreen = Switch(block, "Fullscreen", 60, screen.ToggleFullscreen);
        RowLabel(block, "RecordLabel", -60, ("Keep a record of how I play", "settings_record"), 580, 112).WordWrap = true;
        screen.record = Switch(block, "Record", -60, screen.ToggleRecord);
    }

    // The languages in three columns, each button in the language's own name.
    static void Language(SettingsScreen screen, Transform block)
    {
        RowLabel(block, "LanguageLabel", 210, ("Language", "settings_language"));
        var languages = LocalizationManager.Languages();
        for (int i = 0; i < languages.Count; i++)
        {
            string code = languages[i];
            var position = new Vector2(-300 + 300 * (i % 3), 125 - 90 * (i / 3));
            string name = LocalizationManager.LocalizeIn(code, code, "UI", "language_name");
            screen.languages[code] = SymbolButton("Language_" + code, block, position, new Vector2(280, 84), name, () => screen.ChooseLanguage(code));
        }
    }

    static void Account(SettingsScreen screen, Transform block)
    {
        screen.accountName = RowLabel(block, "AccountName", 90, ("Not signed in", "settings_not_signed_in"), 560);
        screen.account = Widgets.TextButton("SignIn", block, new Vector2(BlockWidth / 2 - 155, 90), new Vector2(310, 90), "button", ("Sign in", "UI", "menu_sign_in"), Widgets.Cream, screen.AccountClicked);
        Mirrored(screen.account.GameObject);
        screen.reset = Widgets.TextButton("Reset", block, new Vector2(0, -20), new Vector2(600, 96), "button", ("Reset progress", "UI", "settings_reset"), Widgets.Cream, screen.AskReset);
        screen.version = Widgets.Label("Version", block, new Vector2(0, -120), new Vector2(BlockWidth, 56), 38f, Widgets.Cream);
    }

    // The question before a fresh start: what is lost, and the two answers.
    static GameObject Confirmation(SettingsScreen screen, Transform shown)
    {
        var layer = Widgets.Stretched("Confirmation", shown);
        var box = Widgets.ShadedPanel(layer.Transform, Vector2.Zero, new Vector2(900, 640));
        var question = Widgets.Label("Question", box.Transform, new Vector2(0, 100), new Vector2(800, 340), 44f, Widgets.Cream,
            ("Start over from level 1? Your levels, coins, spins, tools and backgrounds go; a dated copy of them is kept.", "UI", "settings_reset_question"));
        question.WordWrap = true;
        Widgets.TextButton("StartOver", box.Transform, new Vector2(-210, -190), new Vector2(400, 120), "button", ("Start over", "UI", "settings_reset_yes"), Widgets.Cream, screen.ConfirmReset);
        Widgets.TextButton("Keep", box.Transform, new Vector2(210, -190), new Vector2(400, 120), "buttongold", ("No", "UI", "no"), Widgets.Ink, screen.CancelReset)
            .GameObject.AddComponent<BackKey>(); // the back key answers no
        layer.SetActive(false);
        return layer;
    }

    // A track with its fill and knob between a minus and a plus button, the percentage at the right. The track's
    // button is as tall as the row, so it is as easy to press as any other; its bar is drawn thinner inside it.
    static SettingsSlider Slider(Transform block, string name, float y)
    {
        var row = Widgets.Node(name, block, Centre, new Vector2(0, y), new Vector2(BlockWidth, 90));
        var slider = row.AddComponent<SettingsSlider>();
        SymbolButton("Minus", row.Transform, new Vector2(-BlockWidth / 2 + 45, 0), new Vector2(90, 90), "–", () => slider.Step(-1));
        var track = Widgets.Node("Track", row.Transform, Centre, new Vector2(-65, 0), new Vector2(510, 90));
        track.AddComponent<Image>().Color = Color.Clear;
        slider.track = track.AddComponent<Button>();
        var bar = Widgets.Node("Bar", track.Transform, Centre, Vector2.Zero, new Vector2(510, SettingsSlider.BarHeight));
        Widgets.Sliced(bar, "pill", Widgets.PillBorder).RaycastTarget = false;
        // The fill runs from the bar's left end to the knob, which rides on its right end.
        var fill = Widgets.Node("Fill", bar.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SettingsSlider.BarHeight, SettingsSlider.BarHeight));
        fill.RectTransform!.Pivot = new Vector2(0f, 0.5f);
        Widgets.Sliced(fill, "buttongold", Widgets.PillBorder).RaycastTarget = false;
        slider.fill = fill.RectTransform;
        var knob = Widgets.Icon("Knob", fill.Transform, "buttongold", new Vector2(-SettingsSlider.BarHeight / 2, 0), 72);
        knob.RectTransform.Anchor = new Vector2(1f, 0.5f);
        SymbolButton("Plus", row.Transform, new Vector2(BlockWidth / 2 - 160, 0), new Vector2(90, 90), "+", () => slider.Step(1));
        slider.percent = Widgets.Label("Percent", row.Transform, new Vector2(BlockWidth / 2 - 55, 0), new Vector2(110, 70), 40f, Widgets.Cream, isBold: true);
        return slider;
    }

    // A button whose caption needs no translation: a sign, or a language's name in that language.
    static Button SymbolButton(string name, Transform parent, Vector2 position, Vector2 size, string caption, Action onClick, Vector2? anchor = null)
    {
        var node = Widgets.Node(name, parent, anchor ?? Centre, position, size);
        Widgets.Sliced(node, "button", Widgets.PillBorder);
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        if (caption.Length == 0) return button;
        float fontSize = MathF.Min(size.Y * 0.6f, 40f);
        var label = Widgets.Label("Caption", node.Transform, Vector2.Zero, size - new Vector2(24, 0), fontSize, Widgets.Cream, isBold: true);
        label.Value = caption;
        return button;
    }
}

/// <summary>Shrinks a panel that is wider than its canvas (a nearly square landscape window) so it stays whole.</summary>
public sealed class FitCanvasWidth : Component
{
    protected override void LateUpdate()
    {
        if (GameObject.RectTransform is not { } rt || GameObject.GetComponentInParent<Canvas>()?.GameObject.RectTransform is not { } canvas) return;
        float room = canvas.Size.X - 40f, width = rt.SizeDelta.X;
        float scale = width <= 0 ? 1f : MathF.Min(1f, room / width);
        if (MathF.Abs(rt.LocalScale.X - scale) > 1e-4f) rt.LocalScale = new Vector3(scale, scale, 1f);
    }
}
