// The carousels of the main scene: the tool carousel (tool-choice screen and shop) and the background chooser.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>The background pictures' English names; their text ids are "background_" + (number + 1).</summary>
    public static readonly string[] BackgroundNames = ["Nebula", "Aurora", "Star Field", "Twin Suns", "Comet Trail", "Ring World"];

    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    // A carousel's clipped view: wide enough for the centred item and one whole neighbour each side, with
    // room for the arrows inside the shop's panel.
    private static readonly Vector2 CarouselView = new(760f, 0f);

    // The list of tools every carousel and the board share; filled with the scene, so a level played before
    // any carousel is shown already has its tool's bonuses and picture.
    private static ToolElementData[] Tools()
    {
        if (DataManager.instance is not { } data) return [.. ToolCatalog.Create(Platform.Resources)];
        if (data.toolElementDatas.Count == 0) data.toolElementDatas = ToolCatalog.Create(Platform.Resources);
        return [.. data.toolElementDatas];
    }

    /// <summary>How far the arrows' centres sit outside a carousel's clipped view.</summary>
    private const float ArrowOutside = 52f;

    // A carousel's viewport: a clipped scroll view that takes drags, with the centre mark and an arrow just
    // outside each end, so an item scrolling away is cut by the view and never by the panel's frame.
    private static GameObject Viewport(string name, Transform parent, Vector2 position, Vector2 size, Action left, Action right)
    {
        var view = Widgets.Node(name, parent, Middle, position, size);
        view.AddComponent<Image>().Color = Clear;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Unrestricted;
        Widgets.Node("Centre", view.Transform, Middle, Vector2.Zero, new Vector2(4, 4));
        ArrowButton(parent, "Left", position - new Vector2(size.X / 2 + ArrowOutside, 0), "arrowleft", left);
        ArrowButton(parent, "Right", position + new Vector2(size.X / 2 + ArrowOutside, 0), "arrowright", right);
        return view;
    }

    private static void ArrowButton(Transform parent, string name, Vector2 position, string picture, Action onClick)
    {
        var arrow = Widgets.Node(name + "Arrow", parent, Middle, position, new Vector2(96, 96));
        arrow.AddComponent<Image>().Sprite = Widgets.Picture(picture);
        arrow.AddComponent<Button>().OnClick.AddListener(onClick);
    }

    // The tool carousel with its glow, the centred tool's name and bonuses; in the shop also its select button.
    private static ToolScrollSnapZoom ToolCarousel(Transform parent, float y, bool shop)
    {
        var glow = Widgets.Icon("ToolGlow", parent, "toolglow", new Vector2(0, y), 340);
        var fade = glow.GameObject.AddComponent<CleanAndDeactive>();
        fade.SetFirstColor(Widgets.Gold.WithAlpha(0.8f));
        fade.SetLastColor(Widgets.Gold.WithAlpha(0f));
        glow.Color = Widgets.Gold.WithAlpha(0f);
        ToolScrollSnapZoom? carousel = null;
        var view = Viewport(shop ? "ShopTools" : "ChoiceTools", parent, new Vector2(0, y), CarouselView with { Y = 300 }, () => carousel!.LeftClicked(), () => carousel!.RightClicked());
        var loader = view.AddComponent<ToolContentLoader>();
        loader.itemDatas = Tools();
        loader.itemTemplate = ToolItem;
        carousel = view.AddComponent<ToolScrollSnapZoom>();
        carousel.toolContentLoader = loader;
        carousel.center = view.Transform.Find("Centre") as RectTransform;
        carousel.shop = shop;
        carousel.effect = fade;
        carousel.nameText = Widgets.Label("ToolName", parent, new Vector2(0, y - 200), new Vector2(800, 80), 60f, Widgets.Gold, face: FontType.ShopFont);
        carousel.extraGold = Bonus(parent, "ExtraGold", new Vector2(-225, y - 295), ("Extra coins", "GENERAL", "extra_coins"), "coin");
        carousel.extraMove = Bonus(parent, "ExtraMove", new Vector2(225, y - 295), ("Extra moves", "GENERAL", "extra_moves"), "moves");
        if (shop)
        {
            carousel.selectButton = Widgets.TextButton("Select", parent, new Vector2(0, y - 405), new Vector2(400, 100), "buttongold", ("Select", "GENERAL", "select"), Widgets.Ink, carousel.SelectCurrentTool);
            carousel.selectedImage = Widgets.Label("Selected", parent, new Vector2(0, y - 405), new Vector2(400, 100), 52f, Widgets.Gold, ("Selected", "GENERAL", "selected"), isBold: true).GameObject;
        }
        return carousel;
    }

    // A bonus: its caption over an icon and the value.
    private static Text Bonus(Transform parent, string name, Vector2 position, (string, string, string) caption, string icon)
    {
        var pill = Widgets.Node(name, parent, Middle, position, new Vector2(430, 110));
        Widgets.Sliced(pill, "pill", Widgets.PillBorder).RaycastTarget = false;
        // The texts start clear of the icon, so a caption that fills its box never touches it.
        Widgets.AsRead(Widgets.Label("Caption", pill.Transform, new Vector2(40, 26), new Vector2(340, 50), ScreenLayout.MinTextSize, Widgets.Cream, caption, face: FontType.ShopFonti));
        Widgets.AsRead(Widgets.Icon("Icon", pill.Transform, icon, new Vector2(-162, 0), 62));
        return Widgets.AsRead(Widgets.Label("Value", pill.Transform, new Vector2(45, -22), new Vector2(290, 60), 50f, Widgets.Gold, isBold: true, face: FontType.NumberFont));
    }

    private static ToolElement ToolItem(Transform row)
    {
        var o = GameObject.CreateWidget("Tool", row);
        var item = o.AddComponent<ToolElement>();
        item.buttonComponent = o.AddComponent<Button>();
        var ring = Widgets.Icon("Select", o.Transform, "frame", Vector2.Zero, 100);
        ring.GameObject.SetActive(false);
        item.selectImage = ring;
        var icon = Widgets.Icon("Icon", o.Transform, "coin", Vector2.Zero, 100);
        item.iconImage = icon;
        return item;
    }

    // The background chooser: the default picture, then the six space scenes.
    private static BackgroundScrollSnapZoom BackgroundCarousel(Transform parent, float y, Sprite? defaultPicture, List<Sprite?> pictures)
    {
        BackgroundScrollSnapZoom? carousel = null;
        var view = Viewport("ShopBackgrounds", parent, new Vector2(0, y), CarouselView with { Y = 420 }, () => carousel!.LeftClicked(), () => carousel!.RightClicked());
        var loader = view.AddComponent<BackgroundContentLoader>();
        var choices = new List<BackgroundChoice> { new(GameInfo.DefaultBackground, defaultPicture, "Classic", "background_0") };
        for (int n = 0; n < pictures.Count; n++) choices.Add(new BackgroundChoice(n, pictures[n], BackgroundNames[n], "background_" + (n + 1)));
        loader.itemDatas = [.. choices];
        loader.spacePercantageBetweenElements = 10f;
        loader.itemTemplate = BackgroundItem;
        carousel = view.AddComponent<BackgroundScrollSnapZoom>();
        carousel.center = view.Transform.Find("Centre") as RectTransform;
        carousel.nameText = Widgets.Label("BackgroundName", parent, new Vector2(0, y - 240), new Vector2(800, 60), 54f, Widgets.Gold, face: FontType.ShopFont);
        carousel.selectButton = Widgets.TextButton("SelectBackground", parent, new Vector2(0, y - 330), new Vector2(400, 100), "buttongold", ("Select", "GENERAL", "select"), Widgets.Ink, carousel.SelectCurrentBackground);
        carousel.selectedImage = Widgets.Label("SelectedBackground", parent, new Vector2(0, y - 330), new Vector2(400, 100), 52f, Widgets.Gold, ("Selected", "GENERAL", "selected"), isBold: true).GameObject;
        return carousel;
    }

    private static BackgroundElement BackgroundItem(Transform row)
    {
        var o = GameObject.CreateWidget("Background", row);
        var item = o.AddComponent<BackgroundElement>();
        var icon = Widgets.Node("Picture", o.Transform, Middle, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();
        icon.RaycastTarget = false;
        item.iconImage = icon;
        return item;
    }

    // The tool-choice screen: the carousel that chooses as it settles, and the play button.
    private static void BuildToolChoice(UIManager ui)
    {
        var root = Widgets.Canvas("ComponentChoosenScreen", RewardSortOrder + 1, new Vector2(1280, 1400));
        // Opaque: the board it opens over would show its pieces through a veil.
        Widgets.Backdrop("Backdrop", root.Transform, Widgets.Shade with { A = 1f });
        var effect = Widgets.Icon("Effect", root.Transform, "toolglow", new Vector2(0, 260), 1000);
        effect.Color = new Color(0.45f, 0.6f, 1f, 0.25f);
        var r = root.Transform;
        var title = Widgets.Label("Title", r, new Vector2(0, 700), new Vector2(980, 120), 84f, Widgets.Gold, ("Choose your tool", "GENERAL", "choose_tool"), face: FontType.ShopFont);
        // A wide window's canvas is lower: the title comes down to the carousel.
        ScreenLayout.Arrange(title.GameObject, new Placement(Middle, new Vector2(0, 590)));
        ui.mainToolScrollSnapZoom = ToolCarousel(r, 260, shop: false);
        var play = Widgets.Answers(Widgets.TextButton("Play", r, new Vector2(0, -420), new Vector2(560, 170), "buttongold", ("Play", "GENERAL", "play"), Widgets.Ink, () => { }), main: true);
        ui.playButton = play.GameObject.AddComponent<PlayButton>();
        play.OnClick.AddListener(ui.playButton.OpenNextLevel);
        ui.mainToolScrollSnapZoom.playButton = play.GameObject;
        ui.componentChoosenScreen = root;
        ui.componentChoosenScreen_effect = effect.GameObject;
        root.SetActive(false);
    }

    // The main background shows the player's choice among the space scenes.
    private static void WireMainBackground(UIManager ui, GameObject background)
    {
        var skins = background.AddComponent<BackgroundSkinsController>();
        skins.defoultSprite = background.GetComponent<SpriteRenderer>()?.Sprite;
        skins.backgroundSkinsSprites = BackgroundPictures();
        skins.setBackground(DataManager.instance?.getCurrentBackground() ?? GameInfo.DefaultBackground);
        ui.mainBackground = background.GetComponent<FullscreenSprite>();
        ui.mainBackgroundSkins = skins;
    }

    private static List<Sprite?> BackgroundPictures() =>
        [.. Enumerable.Range(0, BackgroundNames.Length).Select(n => Platform.Resources.LoadSprite("Backgrounds/" + n, 100f))];
}
