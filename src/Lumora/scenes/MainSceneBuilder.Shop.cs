// The shop part of the main scene: the shop screen with its coin label and its carousels.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>Draw order of the shop (over the reward screens, whose failed purchase opens it).</summary>
    public const int ShopSortOrder = 14;

    private static void BuildShop(UIManager ui)
    {
        var root = Widgets.PortraitCanvas("NewShop", ShopSortOrder);
        var panel = Widgets.ShadedPanel(root.Transform, Vector2.Zero, new Vector2(1000, 1780), Widgets.Shade with { A = 0.9f });
        var p = panel.Transform;
        Widgets.Label("Title", p, new Vector2(0, 800), new Vector2(600, 110), 84f, Widgets.Gold, ("Shop", "GENERAL", "shop_title"), face: FontType.ShopFont);
        var coins = Widgets.Node("Coins", p, Middle, new Vector2(0, 690), new Vector2(300, 96));
        Widgets.Sliced(coins, "pill", Widgets.PillBorder).RaycastTarget = false;
        Widgets.Icon("Coin", coins.Transform, "coin", Widgets.Reading(new Vector2(-92, 0)), 70);
        ui.shopGoldText = Counted(Widgets.Label("Gold", coins.Transform, Widgets.Reading(new Vector2(32, 0)), new Vector2(200, 84), 54f, Widgets.Cream, isBold: true, face: FontType.NumberFont));
        Widgets.Label("ToolsTitle", p, new Vector2(0, 595), new Vector2(600, 70), 58f, Widgets.Cream, ("Tools", "GENERAL", "tools_title"), face: FontType.ShopFont);
        ui.shopToolScrollSnapZoom = ToolCarousel(p, 410, shop: true);
        Widgets.Label("BackgroundsTitle", p, new Vector2(0, -95), new Vector2(600, 70), 58f, Widgets.Cream, ("Backgrounds", "GENERAL", "backgrounds_title"), face: FontType.ShopFont);
        var background = ui.mainBackgroundSkins;
        BackgroundCarousel(p, -345, background?.defoultSprite, background?.backgroundSkinsSprites ?? []);
        var wheel = Widgets.TextButton("Wheel", p, new Vector2(0, -800), new Vector2(560, 110), "button", ("Lucky Wheel", "GENERAL", "wheel_title"), Widgets.Cream,
            () => ui.wheelOfFortuneManager?.OpenSpinScreen());
        Widgets.LeadingIcon(wheel, "Icon", Platform.Resources.LoadSprite("Wheel/prize_4"), 96);
        var close = Widgets.Node("Close", p, Middle, new Vector2(410, 800), new Vector2(110, 110));
        close.AddComponent<Image>().Sprite = Widgets.Picture("close");
        Widgets.Answers(close.AddComponent<Button>(), back: true).OnClick.AddListener(ui.CloseNewShop);
        ui.newShop = root;
        root.SetActive(false);
    }
}
