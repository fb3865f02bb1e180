// The shop part of the main scene: the shop screen with its coin label and its carousels.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the shop (over the reward screens, whose failed purchase opens it).</summary>
    public const int ShopSortOrder = 14;

    // The shop's panel: one column of tools over backgrounds in a tall window, the two side by side in a wide one.
    private static readonly Vector2 ShopPanel = new(1000, 1780), WideShopPanel = new(2000, 1040);

    private static void BuildShop(UIManager ui)
    {
        var root = Widgets.Canvas("NewShop", ShopSortOrder, WideShopPanel + new Vector2(80, 120));
        // Opaque, so the HUD and the hint button underneath never show at the panel's corners.
        var panel = Widgets.ShadedPanel(root.Transform, Vector2.Zero, ShopPanel, Widgets.Shade with { A = 1f });
        var p = panel.Transform;
        var title = Widgets.Label("Title", p, new Vector2(0, 800), new Vector2(600, 110), 84f, Widgets.Gold, ("Shop", "GENERAL", "shop_title"), face: FontType.ShopFont);
        var coins = Widgets.Node("Coins", p, Middle, new Vector2(0, 690), new Vector2(300, 96));
        Widgets.Sliced(coins, "pill", Widgets.PillBorder).RaycastTarget = false;
        Widgets.AsRead(Widgets.Icon("Coin", coins.Transform, "coin", new Vector2(-92, 0), 70));
        ui.shopGoldText = Counted(Widgets.AsRead(Widgets.Label("Gold", coins.Transform, new Vector2(32, 0), new Vector2(200, 84), 54f, Widgets.Cream, isBold: true, face: FontType.NumberFont)));

        var tools = Widgets.Node("ToolsColumn", p, Middle, new Vector2(0, 410), new Vector2(960, 700));
        Widgets.Label("ToolsTitle", tools.Transform, new Vector2(0, 185), new Vector2(600, 70), 58f, Widgets.Cream, ("Tools", "GENERAL", "tools_title"), face: FontType.ShopFont);
        ui.shopToolScrollSnapZoom = ToolCarousel(tools.Transform, 0, shop: true);
        var backgrounds = Widgets.Node("BackgroundsColumn", p, Middle, new Vector2(0, -345), new Vector2(960, 700));
        Widgets.Label("BackgroundsTitle", backgrounds.Transform, new Vector2(0, 250), new Vector2(600, 70), 58f, Widgets.Cream, ("Backgrounds", "GENERAL", "backgrounds_title"), face: FontType.ShopFont);
        var background = ui.mainBackgroundSkins;
        BackgroundCarousel(backgrounds.Transform, 0, background?.defoultSprite, background?.backgroundSkinsSprites ?? []);

        var wheel = Widgets.TextButton("Wheel", p, new Vector2(0, -800), new Vector2(560, 110), "button", ("Lucky Wheel", "GENERAL", "wheel_title"), Widgets.Cream,
            () => ui.wheelOfFortuneManager?.OpenSpinScreen());
        Widgets.LeadingIcon(wheel, "Icon", Platform.Resources.LoadSprite("Wheel/prize_4"), 96);
        var close = Widgets.Node("Close", p, Middle, new Vector2(410, 800), new Vector2(110, 110));
        close.AddComponent<Image>().Sprite = Widgets.Picture("close");
        Widgets.Answers(close.AddComponent<Button>(), back: true).OnClick.AddListener(ui.CloseNewShop);

        // Wide: the title row across the top (coins left, close right), the columns below it, the wheel at the foot;
        // all of it mirrored for a right-to-left reader, whose tools stand on the right.
        float top = WideShopPanel.Y / 2 - 90;
        ScreenLayout.Arrange(panel, new Placement(Middle, Vector2.Zero, WideShopPanel));
        ScreenLayout.Beside(title.GameObject, new Placement(Middle, new Vector2(0, top)));
        ScreenLayout.Beside(coins, new Placement(Middle, new Vector2(-WideShopPanel.X / 2 + 220, top)));
        ScreenLayout.Beside(close, new Placement(Middle, new Vector2(WideShopPanel.X / 2 - 90, top)));
        ScreenLayout.Beside(tools, new Placement(Middle, new Vector2(-495, top - 315)));
        ScreenLayout.Beside(backgrounds, new Placement(Middle, new Vector2(495, top - 380)));
        ScreenLayout.Beside(wheel.GameObject, new Placement(Middle, new Vector2(0, -WideShopPanel.Y / 2 + 100)));
        ui.newShop = root;
        root.SetActive(false);
    }
}
