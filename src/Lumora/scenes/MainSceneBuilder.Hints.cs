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

    // Bottom right of the screen, as big as a thumb: face, caption, badge and, as child 3, the count.
    private static GameObject HintButton(HintManager hints)
    {
        var canvas = Widgets.Canvas("HintCanvas", 5);
        // Tucked into the corner, so that long lines drawn to the board's edge start beside it.
        var button = Widgets.Node("HintButton", canvas.Transform, new Vector2(1f, 0f), new Vector2(-95f, 95f), new Vector2(150f, 150f));
        button.AddComponent<Image>().Sprite = Platform.Resources.LoadSprite("Hints/hintbutton");
        button.AddComponent<Button>().OnClick.AddListener(() => hints.ClickedHint_2(HintManager.ButtonLevel));
        Faded(button);

        var icon = ChildWidget<Image>("Icon", button, new Vector2(0, 16), new Vector2(84, 84));
        icon.Sprite = Platform.Resources.LoadSprite("Hints/hintbulb");
        icon.RaycastTarget = false;
        var caption = ChildWidget<Text>("Caption", button, new Vector2(0, -42), new Vector2(140, 40));
        caption.Value = LocalizationManager.Localize("Hint", "GENERAL", "hint1").Replace("1", "").Replace(" ", "");
        caption.FontSize = 30f;
        // A longer word ("Подсказка") shrinks a little rather than running into the ring.
        caption.BestFit = true;
        caption.MinFontSize = 24f;
        caption.Color = new Color(1f, 0.95f, 0.8f, 1f);
        var badge = ChildWidget<Image>("Badge", button, new Vector2(54, 54), new Vector2(58, 58));
        badge.Sprite = Platform.Resources.LoadSprite("Hints/hintbadge");
        badge.RaycastTarget = false;
        var count = ChildWidget<Text>("Count", button, new Vector2(54, 56), new Vector2(58, 58));
        count.Value = HintManager.UnlimitedHints;
        count.FontSize = 36f;
        count.Color = new Color(0.09f, 0.08f, 0.16f, 1f);
        button.SetActive(false);
        return button;
    }

    private static int CurrentLevel() => LevelController.instance?.GetCurrentLevel() ?? 0;

    // Across the lower part of the screen, above the hint button's row, wrapped to at most three lines.
    private static GameObject Caption()
    {
        var canvas = Widgets.Canvas("TutorialCaptionCanvas", 4);
        var caption = Widgets.Node("TutorialCaption", canvas.Transform, BottomCentre, new Vector2(0f, 400f), new Vector2(980f, 220f));
        var text = caption.AddComponent<Text>();
        text.Color = new Color(1f, 0.93f, 0.7f, 0.95f);
        text.FontSize = 52f;
        text.WordWrap = true;
        text.Font = FontController.instance?.mainFont;
        return caption;
    }
}
