// The hint part of the main scene: the solver, hint, generator and tutorial services, with their pictures.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Depth of the hint service's own object; the moving mark starts there, unscaled.</summary>
    private static readonly Vector3 HintHome = new(16f, 15f, -8f);

    // The solver, hint, generator and tutorial services (after the board).
    private static void BuildSolver()
    {
        var services = new GameObject("SolverServices");
        services.AddComponent<LevelGenerator>();
        services.AddComponent<Resolvent>().RefreshGos();
        var hintObject = new GameObject("HintManager");
        hintObject.Transform.Position = HintHome;
        var hints = hintObject.AddComponent<HintManager>();
        HintTemplates.Fill(hints, Platform.Resources);
        hints.currentLevel = CurrentLevel;
        hints.hintbutton = HintButton(hints);
        if (UIManager.instance != null)
        {
            UIManager.instance.hintbutton = hints.hintbutton;
        }
        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        tutorial.currentLevel = CurrentLevel;
        tutorial.text = Caption();
        tutorial.PackOn();
    }

    /// <summary>The hint button's side, in canvas units.</summary>
    private const float HintButtonSize = 184f;

    /// <summary>The caption's ribbon: wider than the button, as far as the button's inset from the screen's edge allows.</summary>
    private const float HintRibbonWidth = HintButtonSize + 36f;

    // Bottom right of the screen, as big as a thumb: face, caption, badge and, as child 3, the count.
    private static GameObject HintButton(HintManager hints)
    {
        var canvas = Widgets.Canvas("HintCanvas", 5);
        // Tucked into the corner, so that long lines drawn to the board's edge start beside it.
        float inset = HintButtonSize / 2 + 20f;
        var button = Widgets.Node("HintButton", canvas.Transform, new Vector2(1f, 0f), new Vector2(-inset, inset), new Vector2(HintButtonSize, HintButtonSize));
        button.AddComponent<Image>().Sprite = Platform.Resources.LoadSprite("Hints/hintbutton");
        button.AddComponent<Button>().OnClick.AddListener(() => hints.ClickedHint_2(HintManager.ButtonLevel));
        Faded(button);

        // The bulb fills the face; the caption is a ribbon across the ring's foot, so no word runs into the ring
        // and a long one ("Подсказка") keeps a readable size.
        var icon = ChildWidget<Image>("Icon", button, new Vector2(0, 10), new Vector2(96, 96));
        icon.Sprite = Platform.Resources.LoadSprite("Hints/hintbulb");
        icon.RaycastTarget = false;
        var ribbon = ChildWidget<Image>("Caption", button, new Vector2(0, -HintButtonSize / 2 + 14), new Vector2(HintRibbonWidth, 52));
        ribbon.Sprite = Widgets.Picture("pill");
        ribbon.Border = Widgets.PillBorder;
        ribbon.RaycastTarget = false;
        var caption = ChildWidget<Text>("Word", ribbon.GameObject, Vector2.Zero, new Vector2(HintRibbonWidth - 16, 48));
        Widgets.Localized(caption, ("Hint", "GENERAL", "hint1"));
        caption.FontSize = 38f;
        caption.BestFit = true;
        caption.MinFontSize = ScreenLayout.MinTextSize;
        caption.Color = new Color(1f, 0.95f, 0.8f, 1f);
        var badge = ChildWidget<Image>("Badge", button, new Vector2(66, 66), new Vector2(64, 64));
        badge.Sprite = Platform.Resources.LoadSprite("Hints/hintbadge");
        badge.RaycastTarget = false;
        var count = ChildWidget<Text>("Count", button, new Vector2(66, 68), new Vector2(64, 64));
        count.Value = HintManager.UnlimitedHints;
        count.FontSize = 40f;
        count.Color = new Color(0.09f, 0.08f, 0.16f, 1f);
        button.SetActive(false);
        return button;
    }

    private static int CurrentLevel() => LevelController.instance?.GetCurrentLevel() ?? 0;

    /// <summary>The caption's height in a wide window: the hint button's row, which the board's view leaves free.</summary>
    public const float WideCaptionHeight = HintButtonSize + 20f;

    // Across the lower part of the screen, above the hint button's row, wrapped to at most three lines. In a wide
    // window the board fills the height down to the hint button's row, so the caption takes that row instead,
    // across the screen but clear of the button's corner, shrinking a little should a narrow one need more lines.
    private static GameObject Caption()
    {
        var canvas = Widgets.Canvas("TutorialCaptionCanvas", 4);
        var caption = Widgets.Node("TutorialCaption", canvas.Transform, BottomCentre, new Vector2(0f, 400f), new Vector2(980f, 220f));
        var text = caption.AddComponent<Text>();
        text.Color = new Color(1f, 0.93f, 0.7f, 0.95f);
        text.FontSize = 52f;
        text.WordWrap = true;
        text.BestFit = true;
        text.MinFontSize = ScreenLayout.MinTextSize;
        text.Font = FontController.instance?.mainFont;
        ScreenLayout.OnShape(caption, static (c, shape) =>
        {
            var rt = c.RectTransform!;
            if (shape == LayoutShape.Portrait)
            {
                new Placement(BottomCentre, new Vector2(0f, 400f), new Vector2(980f, 220f)).ApplyTo(rt);
                return;
            }
            float clear = 2f * (HintButtonSize + 40f);
            (rt.AnchorMin, rt.AnchorMax) = (Vector2.Zero, Vector2.UnitX);
            rt.AnchoredPosition = new Vector2(0f, WideCaptionHeight / 2f);
            rt.SizeDelta = new Vector2(-clear, WideCaptionHeight);
        });
        return caption;
    }
}
