// Builds the consent scene "GDPR": the question, the thank-you and declined notes, and the launch picture.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The consent screen over the game's starry background: an emblem, the question with its two answers
/// and the privacy and terms links, a panel for each answer with a button that goes on, and the launch
/// picture that covers everything while the main scene loads.
/// </summary>
public static class ConsentSceneBuilder
{
    private static readonly Color Link = new(0.55f, 0.82f, 1f, 1f);
    /// <summary>
    /// The emblem's offset is worked out from this height: 1320 / 2 - 20 = 640, so a taller panel
    /// moves the emblem up with its edge, while the texts and buttons keep their fixed offsets.
    /// </summary>
    private static readonly Vector2 PanelSize = new(900, 1320);

    public static GDPR Build()
    {
        FontController.Ensure();
        var root = Widgets.Canvas("GDPR", 0, new Vector2(1280, 1660));
        var gdpr = root.AddComponent<GDPR>();
        var settings = GameSettings.Load();
        gdpr.ppURL = settings.ppURL;
        gdpr.tosURL = settings.tosURL;
        gdpr.background = Background(root.Transform).GameObject;

        gdpr.mainPanel = Panel(root.Transform, "Question");
        var q = gdpr.mainPanel.Transform;
        Text(q, "Title", new Vector2(0, 330), 76f, Widgets.Gold, ("Your privacy", "gdpr_title"));
        Text(q, "Question", new Vector2(0, 90), 46f, Widgets.Cream, ("Lumora keeps a record of how you play, such as the levels you finish and the tools you pick, to make the game better. Is that all right with you?", "gdpr_question"), new Vector2(780, 330));
        Widgets.TextButton("Yes", q, new Vector2(0, -190), new Vector2(660, 136), "buttongold", ("Yes, I agree", "GDPR", "gdpr_yes"), Widgets.Ink, gdpr.onYesClick);
        Widgets.TextButton("No", q, new Vector2(0, -350), new Vector2(660, 116), "button", ("No, thanks", "GDPR", "gdpr_no"), Widgets.Cream, gdpr.onNoClick);
        LinkButton(q, "Privacy", new Vector2(-200, -520), ("Privacy policy", "gdpr_privacy"), gdpr.OnPPClick);
        LinkButton(q, "Terms", new Vector2(200, -520), ("Terms of service", "gdpr_terms"), gdpr.OnTOSClick);

        gdpr.yesPanel = AnswerPanel(root.Transform, "Thanks", ("Thank you! Enjoy the lights.", "gdpr_thanks"), gdpr.onCloseClick);
        gdpr.noPanel = AnswerPanel(root.Transform, "Declined", ("No problem. You can play just the same.", "gdpr_declined"), gdpr.onCloseClick);
        gdpr.launchScreen = LaunchScreen(root.Transform);
        gdpr.Created();
        return gdpr;
    }

    private static Image Background(Transform root)
    {
        var sky = Widgets.Backdrop("Background", root, Color.White);
        sky.Sprite = Platform.Resources.LoadSprite(MainSceneBuilder.BackgroundPicture);
        sky.RaycastTarget = false;
        return sky;
    }

    // A panel with the emblem above its centre.
    private static GameObject Panel(Transform root, string name)
    {
        var panel = Widgets.Node(name, root, new Vector2(0.5f, 0.5f), new Vector2(0, -60), PanelSize);
        Widgets.Sliced(panel, "panel", Widgets.PanelBorder);
        Widgets.Icon("Emblem", panel.Transform, "shield", new Vector2(0, PanelSize.Y / 2 - 20), 380);
        return panel;
    }

    private static GameObject AnswerPanel(Transform root, string name, (string English, string Id) text, Action onClose)
    {
        var panel = Panel(root, name);
        Text(panel.Transform, "Text", new Vector2(0, 120), 60f, Widgets.Cream, text, new Vector2(760, 300));
        Widgets.Answers(Widgets.TextButton("Continue", panel.Transform, new Vector2(0, -300), new Vector2(600, 136), "buttongold", ("Continue", "GDPR", "gdpr_close"), Widgets.Ink, onClose), main: true);
        panel.SetActive(false);
        return panel;
    }

    // The picture shown while the main scene loads: the title over the sky, above everything else.
    private static GameObject LaunchScreen(Transform root)
    {
        var cover = Widgets.Stretched("LaunchScreen", root);
        cover.AddComponent<FillScreen>();
        var sky = cover.AddComponent<Image>();
        sky.Sprite = Platform.Resources.LoadSprite(MainSceneBuilder.BackgroundPicture);
        Widgets.Icon("Emblem", cover.Transform, "icon", new Vector2(0, 180), 220).RectTransform.Anchor = new Vector2(0.5f, 0.5f);
        var title = Widgets.Label("Title", cover.Transform, new Vector2(0, -20), new Vector2(900, 160), 140f, Widgets.Gold, isBold: true);
        title.Value = "Lumora";
        Widgets.Label("Loading", cover.Transform, new Vector2(0, -160), new Vector2(900, 80), 50f, Widgets.Cream, ("Loading…", "UI", "loading"));
        return cover;
    }

    /// <summary>
    /// Leaving out the box does two things: the label gets a one-line box 780 wide and 1.4 times
    /// the font size high (76 gives 106.4), and it turns bold. Passing a box gives regular weight.
    /// </summary>
    private static Text Text(Transform parent, string name, Vector2 position, float size, Color color, (string English, string Id) text, Vector2? box = null)
    {
        var label = Widgets.Label(name, parent, position, box ?? new Vector2(780, size * 1.4f), size, color, (text.English, "GDPR", text.Id), isBold: box == null);
        label.WordWrap = true;
        return label;
    }

    private static void LinkButton(Transform parent, string name, Vector2 position, (string English, string Id) text, Action onClick)
    {
        // The documents' full names, on two lines where a language needs them.
        var label = Text(parent, name, position, 38f, Link, text, new Vector2(380, 110));
        label.BestFit = true;
        label.MinFontSize = 30f;
        label.RaycastTarget = true;
        label.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
    }
}
