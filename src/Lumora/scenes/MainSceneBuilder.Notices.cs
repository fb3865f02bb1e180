// The notice line of the main scene: a pill near the bottom edge, over every screen, that takes no touch.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the notice line: over every screen, the quit question included.</summary>
    public const int NoticeSortOrder = 30;

    private static FadingNotice BuildNotices()
    {
        var root = Widgets.Canvas("Notices", NoticeSortOrder);
        var notice = root.AddComponent<FadingNotice>();
        // Low enough to leave the panels' last rows readable (the settings' version line included).
        var pill = Widgets.Node("Notice", root.Transform, BottomCentre, new Vector2(0, 52), new Vector2(860, 92));
        Widgets.Sliced(pill, "pill", Widgets.PillBorder).RaycastTarget = false;
        notice.group = pill.AddComponent<CanvasGroup>();
        notice.group.BlocksRaycasts = false;
        notice.text = Widgets.Label("Text", pill.Transform, Vector2.Zero, new Vector2(800, 80), 44f, Widgets.Cream, isBold: true);
        notice.pill = pill;
        pill.SetActive(false);
        return notice;
    }
}
