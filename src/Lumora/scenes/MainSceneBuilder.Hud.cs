// The HUD part of the main scene: the level label, the move and coin counters, the menu button, the warning.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the HUD (under the hint button's canvas and the menu).</summary>
    public const int HudSortOrder = 4;

    // The HUD row along the top: its widgets are centred this far below the top edge, the menu button the tallest.
    private const float HudRowCentre = 96f, MenuButtonSize = 128f;

    // In landscape, the moves pill's centre left of the level number's: half of each and a gap between.
    private const float MovesBesideLevel = 236f / 2 + 236f / 2 + 40f;

    private static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), TopCentre = new(0.5f, 1f), BottomCentre = new(0.5f, 0f);

    // Along the top edge: the menu button, the moves left, the level number and the coins; the notices below.
    // In a wide window the menu and the coins keep to the corners and the moves join the level number in the middle.
    private static void BuildHud(UIManager ui)
    {
        var hud = Widgets.Canvas("HudCanvas", HudSortOrder).Transform;
        ui.hudCanvas = hud.GameObject.GetComponent<Canvas>();
        ui.hudRowDepth = HudRowCentre + MenuButtonSize / 2;

        var menu = Widgets.Node("MenuButton", hud, TopLeft, new Vector2(HudRowCentre, -HudRowCentre), new Vector2(MenuButtonSize, MenuButtonSize));
        menu.AddComponent<Image>().Sprite = Widgets.Picture("menubutton");
        ui.menubutton = menu.AddComponent<Button>();
        ui.menubutton.OnClick.AddListener(ui.MenuButtonClicked);
        menu.SetActive(false);

        // Between the moves and the coins; the long numbers of the endless levels shrink to stay there.
        var level = Widgets.Label("LevelLabel", hud, Vector2.Zero, new Vector2(236, 110), 80f, Widgets.Cream, isBold: true, face: FontType.NumberFont);
        level.MinFontSize = 40f;
        level.RectTransform.Anchor = TopCentre;
        level.RectTransform.AnchoredPosition = new Vector2(0, -HudRowCentre);
        ui.ingamelvltext = level;
        ui.levelFade = Faded(level.GameObject);

        var moves = Counter("Moves", hud, TopLeft, new Vector2(294, -HudRowCentre), "moves");
        ScreenLayout.Arrange(moves.Pill, landscape: new Placement(TopCentre, new Vector2(-MovesBesideLevel, -HudRowCentre)));
        ui.moveSprite = moves.Icon;
        ui.moveCount = moves.Count;
        ui.movesFade = moves.Fade;

        var coins = Counter("Coins", hud, TopRight, new Vector2(-158, -HudRowCentre), "coin");
        ui.ingamePriceSprite = coins.Icon;
        ui.ingamePriceText = Counted(coins.Count);
        ui.coinsFade = coins.Fade;

        ui.warning5movesleft = Warning(hud);

        var notice = Widgets.Label("Notice", hud, Vector2.Zero, new Vector2(1000, 80), 50f, Widgets.Gold, isBold: true);
        notice.RectTransform.Anchor = BottomCentre;
        notice.RectTransform.AnchoredPosition = new Vector2(0, 300);
        ui.noticeText = notice;
    }

    // A pill with an icon at its start and a number, faded as one.
    private static (GameObject Pill, Image Icon, Text Count, CleanAndDeactiveGroup Fade) Counter(string name, Transform hud, Vector2 anchor, Vector2 position, string icon)
    {
        var pill = Widgets.Node(name, hud, anchor, position, new Vector2(236, 100));
        Widgets.Sliced(pill, "pill", Widgets.PillBorder).RaycastTarget = false;
        var image = Widgets.AsRead(Widgets.Icon("Icon", pill.Transform, icon, new Vector2(-70, 0), 76));
        var count = Widgets.AsRead(Widgets.Label("Count", pill.Transform, new Vector2(30, 0), new Vector2(150, 90), 56f, Widgets.Cream, isBold: true, face: FontType.NumberFont));
        var fade = Faded(pill);
        pill.SetActive(false);
        return (pill, image, count, fade);
    }

    // Under the top bar: a gold pill that shows for six seconds. A wide window's board reaches up to the HUD row,
    // so there the pill stands in the strip along the foot that the board's view keeps clear for the hint button.
    private static WarningMessage Warning(Transform hud)
    {
        var pill = Widgets.Node("Warning5", hud, TopCentre, new Vector2(0, -250), new Vector2(720, 104));
        ScreenLayout.Arrange(pill, new Placement(BottomCentre, new Vector2(0, 112)));
        Widgets.Sliced(pill, "buttongold", Widgets.PillBorder).RaycastTarget = false;
        var text = Widgets.Label("Text", pill.Transform, Vector2.Zero, new Vector2(680, 90), 50f, Widgets.Ink, isBold: true);
        text.RectTransform.Stretch();
        var warning = pill.AddComponent<WarningMessage>();
        warning.text = text;
        pill.SetActive(false);
        return warning;
    }

    // The half-second fade of a widget and everything on it.
    private static CleanAndDeactiveGroup Faded(GameObject widget)
    {
        widget.AddComponent<CanvasGroup>();
        return widget.AddComponent<CleanAndDeactiveGroup>();
    }
}
