// The level map's part of the main scene: the pack canvas with its road, circle templates and story
// screen, the space backdrop with its parallax stars and meteors, the opening mask and the camera's sizing.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    // World depths of the map's backdrop (lower is nearer): behind the shapes, in front of the board's background.
    private const float MapBackdropDepth = 5f, MapStarsDepth = 4.8f, MapTwinkleDepth = 4.6f, MapMeteorDepth = 4.5f;
    private const int PackCanvasOrder = 4;

    /// <summary>Pack circle size on the map, in canvas units.</summary>
    private const float CircleSize = 176f;

    /// <summary>A galaxy name's width until the map fits it to the room its neighbours leave.</summary>
    private const float NameWidth = 236f;

    /// <summary>A galaxy name stands above its circle, clear of the highlight ring's glow.</summary>
    private const float NameBottom = CircleSize * 0.5f + 30f;

    private static readonly Color MapInk = new(0.93f, 0.95f, 1f, 1f);
    private static readonly Color MapDim = new(0.62f, 0.68f, 0.86f, 0.9f);
    private static readonly Color StoryShade = new(0.015f, 0.02f, 0.06f, 0.93f);

    /// <summary>The map's deep space and its star layer: the largest pictures of its first frame.</summary>
    private const string BackdropPicture = "Map/backdrop", StarsPicture = "Map/stars";

    /// <summary>The map's two largest pictures, read while the window opens on a start that shows the map.</summary>
    public static readonly string[] MapPictures = [BackdropPicture, StarsPicture];

    // The map, the mask and the camera's sizing (after the board and the level controller).
    private static void BuildMap(Camera camera, GameObject boardBackground)
    {
        var sizing = camera.GameObject.GetComponent<CameraScript>() ?? camera.GameObject.AddComponent<CameraScript>();
        sizing.background = boardBackground.GetComponent<FullscreenSprite>();
        var mask = MakeOpeningMask();
        var canvasObject = GameObject.CreateWidget("PackCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = PackCanvasOrder;
        canvas.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        canvas.ScaleForScreen = MapCanvasScale;
        canvas.Refresh();
        var packs = canvasObject.AddComponent<PackManager>();
        var packCanvas = canvasObject.AddComponent<PackCanvas>();
        packCanvas.mask = mask;
        var map = canvasObject.AddComponent<LineManager>();
        packs.packCanvas = packCanvas;
        packs.lineManager = map;

        var menu = Widgets.Stretched("PackMenu", canvasObject.Transform);
        var scrollObject = Widgets.Stretched("Scroll", menu.Transform);
        scrollObject.AddComponent<Image>().Color = Color.Clear;
        var content = GameObject.CreateWidget("Content", scrollObject.Transform);
        content.RectTransform!.SizeDelta = new Vector2(CanvasWidth, 1600f);
        var view = scrollObject.AddComponent<ScrollView>();
        view.Content = content.RectTransform;
        view.Movement = ScrollMovement.Unrestricted;
        view.Inertia = true;
        view.ClipContent = false;
        var scroll = scrollObject.AddComponent<ScroolPanelController>();
        packs.scroolPanelController = scroll;
        MapTitle(menu);
        MyGalaxyButton(menu, map);
        MapSettingsButton(menu);

        map.packgo = content;
        map.scroll = scroll;
        map.roadZoomForScreen = MapRoadZoom;
        map.fakecanvas = StoryScreen("Story", menu.Transform, blocksTouches: true, template: false);
        map.closingscreen = StoryScreen("ClosingStory", null, blocksTouches: false, template: true);
        map.closingscreen.AddComponent<ClosingStoryScreen>();
        map.pref_eclips = CircleTemplate();
        map.pref_line = RoadTemplate();
        map.pref_eclipsfornotification = RingTemplate();
        map.pref_circleanimation = CircleFlightTemplate();
        map.unlockedcircle = Platform.Resources.LoadSprite("Map/galaxy0");
        map.blackhole_sp = Platform.Resources.LoadSprite("Map/blackhole");
        for (int k = 0; k < LineManager.PackCount; k++) map.galaxycircles.Add(Platform.Resources.LoadSprite("Map/galaxy" + k));
        map.background = MapBackdrop(camera, content.Transform);
        map.ambiantParticles = Twinkles(camera);
        map.particlEffect = Meteors(camera);
        map.packgoposition = content.Transform.Position;
        BuildPackPanel(map);
        BuildRatingPrompt();
        // Nothing of the map shows before it first opens (a level opened directly never sees it).
        menu.SetActive(false);
        map.background.SetActive(false);
    }

    private const float CanvasWidth = 1080f;

    /// <summary>
    /// Screen pixels per unit of the map's canvas. In portrait, the map view's pixels per world unit against the
    /// portrait reference's, so the circles, their names and the road keep the reference proportions. In a wide
    /// window, the landscape layout's scale (the canvas 1080 units high): circles and names grow with the
    /// window's height, and the road's steps grow with them (<see cref="MapRoadZoom"/>).
    /// </summary>
    public static float MapCanvasScale(int width, int height) =>
        ScreenLayout.ShapeFor(width, height) == LayoutShape.Landscape ? ScreenLayout.Scale(width, height) : MapViewScale(width, height);

    // The portrait rule: the road's proportions as the camera sees them.
    private static float MapViewScale(int width, int height) =>
        height / 1920f * CameraScript.StartSize(1080f / 1920f) / CameraScript.StartSize(width / (float)Math.Max(1, height));

    /// <summary>How much wider the road's steps are drawn than the camera sees them: as much as its circles grew.</summary>
    public static float MapRoadZoom(int width, int height) => MapCanvasScale(width, height) / MapViewScale(width, height);

    private static void MapTitle(GameObject menu)
    {
        var title = Widgets.Node("Title", menu.Transform, TopCentre, new Vector2(0f, -170f), new Vector2(900f, 90f));
        var text = title.AddComponent<Text>();
        Widgets.Localized(text, ("Galaxies", "UI", "menu_galaxy"));
        text.Font = Widgets.Bold;
        text.FontSize = 64f;
        text.Color = MapInk;
        // A wide window's canvas is shorter: the title keeps nearer the top, above the start screen's afterglow.
        ScreenLayout.Arrange(title, landscape: new Placement(TopCentre, new Vector2(0f, -110f)));
    }

    // "My galaxy" at the foot of the map (under the story screen, which covers it while a story is told).
    private static void MyGalaxyButton(GameObject menu, LineManager map)
    {
        var button = Widgets.TextButton("MyGalaxy", menu.Transform, Vector2.Zero, new Vector2(500f, 112f), "button",
            ("My galaxy", "Gameplay", "my_galaxy"), Widgets.Cream, map.ShowPlayerPack);
        var rt = button.GameObject.RectTransform!;
        rt.Anchor = BottomCentre;
        rt.AnchoredPosition = new Vector2(0f, 190f);
        Widgets.LeadingIcon(button, "Icon", Widgets.Picture("galaxy"), 72f);
        // A wide window's road runs lower across the whole width; the button keeps to the top left corner beside the
        // title (the settings button has the right one).
        ScreenLayout.Arrange(button.GameObject, landscape: new Placement(TopLeft, new Vector2(310f, -110f)));
    }

    // The settings, from the map's top-right corner (under the story screen while a story is told).
    private static void MapSettingsButton(GameObject menu)
    {
        var node = Widgets.Node("Settings", menu.Transform, TopRight, new Vector2(-96f, -96f), new Vector2(128f, 128f));
        Widgets.Sliced(node, "button", Widgets.PillBorder);
        node.AddComponent<Button>().OnClick.AddListener(() => SettingsScreen.instance?.Open());
        Widgets.Icon("Icon", node.Transform, "settings", Vector2.Zero, 92f);
    }

    // The mask the board shows through; its rim glows so the opening reads as a circle of light.
    private static GameObject MakeOpeningMask()
    {
        var mask = new GameObject("OpeningMask");
        mask.Transform.Position = new Vector3(BoardCentre.X, BoardCentre.Y, -20f);
        mask.Transform.LocalScale = new Vector3(MaskController.FullScale);
        mask.AddComponent<SpriteMask>();
        mask.AddComponent<MaskController>();
        var rim = new GameObject("MaskRim", mask.Transform);
        rim.Transform.LocalPosition = Vector3.Zero;
        var sprite = rim.AddComponent<SpriteRenderer>();
        if (Platform.Resources.LoadTexture("Map/maskrim") is { } texture)
            sprite.Sprite = new Sprite(texture, texture.Width * 0.92f, name: "Map/maskrim");
        sprite.Material = new Material { Blend = BlendMode.Additive };
        mask.SetActive(false);
        return mask;
    }

    // Child 0 a dark panel that fades, child 1 the typing story text.
    private static GameObject StoryScreen(string name, Transform? parent, bool blocksTouches, bool template)
    {
        // The children of a template are templates too.
        var screen = template ? GameObject.CreateWidgetTemplate(name) : GameObject.CreateWidget(name, parent);
        screen.RectTransform!.Stretch();
        var panel = GameObject.CreateWidget("Panel", screen.Transform);
        panel.RectTransform!.Stretch();
        var shade = panel.AddComponent<Image>();
        shade.Color = StoryShade;
        shade.RaycastTarget = blocksTouches;
        var fade = panel.AddComponent<CleanAndDeactive>();
        fade.SetFirstColor(StoryShade);
        fade.SetLastColor(StoryShade.WithAlpha(0f));
        // Both stories end on the same prompt: a galaxy's opens its first level, the closing one leaves the map.
        {
            var tap = Widgets.Node("TapToContinue", panel.Transform, BottomCentre, new Vector2(0f, 340f), new Vector2(900f, 70f));
            var hint = tap.AddComponent<Text>();
            Widgets.Localized(hint, ("Tap to continue", "Gameplay", "tap_to_continue"));
            hint.FontSize = 40f;
            hint.Color = MapDim;
        }
        panel.SetActive(false);
        var story = GameObject.CreateWidget("StoryText", screen.Transform);
        var srt = story.RectTransform!;
        // Above the middle, where the circle of the entered galaxy comes to rest (fitted to the window when shown).
        srt.SizeDelta = new Vector2(880f, 640f);
        srt.AnchoredPosition = new Vector2(0f, 420f);
        var text = story.AddComponent<Text>();
        text.WordWrap = true;
        text.FontSize = 50f;
        text.BestFit = true;
        text.MinFontSize = 30f;
        text.LineSpacing = 1.35f;
        text.Alignment = TextAlignment.Left;
        text.VerticalAlignment = VerticalAlignment.Top;
        text.Color = MapInk;
        story.AddComponent<HistoryText>();
        return screen;
    }

    // Children by order: circle image, range text, lock image, galaxy name, button, progress, finished mark.
    private static GameObject CircleTemplate()
    {
        var circle = GameObject.CreateWidgetTemplate("eclips");
        circle.RectTransform!.SizeDelta = new Vector2(CircleSize, CircleSize);
        var image = ChildWidget<Image>("Circle", circle, Vector2.Zero, new Vector2(CircleSize, CircleSize));
        image.Sprite = Platform.Resources.LoadSprite("Map/locked");
        image.RaycastTarget = false;
        // The map's labels are as large as the smallest text of any other screen.
        var range = ChildWidget<Text>("Range", circle, new Vector2(0f, RangeY), new Vector2(260f, 56f));
        range.FontSize = ScreenLayout.MinTextSize;
        range.Color = MapDim;
        var lockImage = ChildWidget<Image>("Lock", circle, Vector2.Zero, new Vector2(64f, 64f));
        lockImage.Sprite = Platform.Resources.LoadSprite("Map/lock");
        lockImage.RaycastTarget = false;
        // A long name breaks onto a second line above the first rather than reach the next circle.
        var name = ChildWidget<Text>("Name", circle, new Vector2(0f, NameBottom), new Vector2(NameWidth, 100f));
        name.RectTransform.Pivot = new Vector2(0.5f, 0f);
        name.VerticalAlignment = VerticalAlignment.Bottom;
        name.WordWrap = true;
        name.LineSpacing = 1.05f;
        name.BestFit = true;
        // Only a single word too long for the room between two circles ("Fyrværkerihjul") goes under the
        // smallest text size of the other screens.
        name.MinFontSize = 24f;
        name.FontSize = LineManager.NameSize;
        name.Font = Widgets.Bold;
        name.Color = MapInk;
        var hit = ChildWidget<Image>("Button", circle, Vector2.Zero, new Vector2(CircleSize, CircleSize));
        hit.Color = Color.Clear;
        var button = hit.GameObject.AddComponent<Button>();
        button.PressedTint = Color.White;
        hit.GameObject.AddComponent<LevelButton>();
        // Only the circle with the highlight ring keeps it on: the map opens with that circle focused.
        hit.GameObject.AddComponent<DefaultFocus>().Enabled = false;
        // On the circle's lower rim: the levels solved of ten, and a golden tick once all ten are.
        var progress = ChildWidget<Image>("Progress", circle, new Vector2(0f, ProgressY), new Vector2(BadgeSize.X, BadgeSize.Y));
        progress.Sprite = Platform.Resources.LoadSprite("Map/badge");
        progress.Border = new Vector4(20, 20, 20, 20);
        progress.RaycastTarget = false;
        var count = ChildWidget<Text>("Count", progress.GameObject, Vector2.Zero, new Vector2(BadgeSize.X - 8f, BadgeSize.Y - 4f));
        count.FontSize = ScreenLayout.MinTextSize;
        count.Font = Widgets.Bold;
        count.Color = MapInk;
        progress.GameObject.SetActive(false);
        var done = ChildWidget<Image>("Done", circle, new Vector2(0f, ProgressY), new Vector2(52f, 52f));
        done.Sprite = Platform.Resources.LoadSprite("Map/done");
        done.PreserveAspect = true;
        done.RaycastTarget = false;
        done.GameObject.SetActive(false);
        return circle;
    }

    private const float ProgressY = -CircleSize * 0.5f + 8f;

    /// <summary>The n/10 badge on the circle's rim, room for "9/10" at the smallest text size.</summary>
    private static readonly Vector2 BadgeSize = new(120f, 52f);

    /// <summary>The range under a circle stands clear of the badge on its rim.</summary>
    private const float RangeY = ProgressY - 26f - 34f;

    // A dotted trail of light whose dots keep their spacing at any length.
    private static GameObject RoadTemplate()
    {
        var line = GameObject.CreateWidgetTemplate("line");
        var image = line.AddComponent<Image>();
        image.RaycastTarget = false;
        if (Platform.Resources.LoadTexture("Map/road") is { } texture)
        {
            texture.Repeat = true;
            image.Sprite = new Sprite(texture, name: "Map/road");
        }
        image.Material = new Material { Blend = BlendMode.Additive };
        var road = line.AddComponent<MapLine>();
        road.thickness = 30f;
        road.repeatLength = 60f;
        return line;
    }

    private static GameObject RingTemplate() => GlowTemplate<ShineButton>("eclipsfornotification", CircleSize * 1.24f);

    private static GameObject CircleFlightTemplate() => GlowTemplate<CircleAnimation>("circleanimation", CircleSize * 1.6f);

    // A ring of light of the given size that does what its component says (breathe, fly to the centre).
    private static GameObject GlowTemplate<T>(string name, float size) where T : Component, new()
    {
        var glow = GameObject.CreateWidgetTemplate(name);
        glow.RectTransform!.SizeDelta = new Vector2(size, size);
        var image = glow.AddComponent<Image>();
        image.Sprite = Platform.Resources.LoadSprite("Map/ring");
        image.RaycastTarget = false;
        image.Material = new Material { Blend = BlendMode.Additive };
        if (glow.AddComponent<T>() is ShineButton shine) shine.SetToShine();
        return glow;
    }

    // Deep space over the map view, with a star layer that drifts at a quarter of the road's speed.
    private static GameObject MapBackdrop(Camera camera, Transform road)
    {
        var view = MapViewSize(camera);
        var backdrop = new GameObject("MapBackdrop");
        backdrop.Transform.Position = new Vector3(BoardCentre.X, BoardCentre.Y, MapBackdropDepth);
        var sprite = backdrop.AddComponent<SpriteRenderer>();
        sprite.Sprite = Platform.Resources.LoadSprite(BackdropPicture);
        sprite.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // The clouds cover the view without being stretched out of shape on a landscape window.
        float cover = sprite.Sprite == null ? 1f
            : MathF.Max(view.X * 1.05f / sprite.Sprite.Size.X, view.Y * 1.05f / sprite.Sprite.Size.Y);
        backdrop.Transform.LocalScale = new Vector3(cover, cover, 1f);

        var stars = new GameObject("MapStars");
        var layer = stars.AddComponent<SpriteRenderer>();
        layer.Sprite = Platform.Resources.LoadSprite(StarsPicture);
        layer.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        layer.Material = new Material { Blend = BlendMode.Additive };
        // Round points, a texel to about a pixel on the portrait screen: the layer spans the view's height, and
        // its seamless tile repeats across enough width for half a view of margin, the view and its drift along
        // the whole road (a quarter of the road's some seventy world units).
        float starScale = layer.Sprite == null ? 1f : view.Y * 1.05f / layer.Sprite.Size.Y;
        float width = view.X * 1.5f + StarDrift;
        if (layer.Sprite != null)
        {
            layer.Sprite.Texture.Repeat = true;
            layer.TiledWidth = width / starScale;
        }
        // Its left edge starts half a view left of the view's (a road pulled past its start shows no edge),
        // and it drifts left as the road moves on.
        stars.Transform.Position = new Vector3(BoardCentre.X - view.X + width * 0.5f, BoardCentre.Y, MapStarsDepth);
        stars.Transform.SetParent(backdrop.Transform, worldPositionStays: true);
        stars.Transform.LocalScale = new Vector3(starScale / cover, starScale / cover, 1f);
        var follow = stars.AddComponent<FollowRoadMap>();
        follow.refGo = road;
        follow.unitsPerRefUnit = 2f * InGameCamera.StartSize(camera.Aspect) / 1920f;
        return backdrop;
    }

    private const float StarDrift = 20f;

    // The world size of the map view: the camera's starting size on this screen.
    private static Vector2 MapViewSize(Camera camera)
    {
        float h = 2f * InGameCamera.StartSize(camera.Aspect);
        return new Vector2(h * camera.Aspect, h);
    }

    private static GameObject Twinkles(Camera camera)
    {
        var view = MapViewSize(camera);
        var obj = new GameObject("MapTwinkles");
        obj.Transform.Position = new Vector3(BoardCentre.X, BoardCentre.Y, MapTwinkleDepth);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 9f;
        ps.MaxParticles = 60;
        ps.StartLifetime = 5f;
        ps.StartSpeed = 0.08f;
        ps.StartSize = 0.34f;
        ps.ShapeRadius = MathF.Max(view.X, view.Y) * 0.5f;
        ps.StartColor = new Color(0.75f, 0.85f, 1f, 0.9f);
        return SkyLayer(ps, 5);
    }

    // Meteors cross the view from the upper right, their tails drawn along the way they fly.
    private static GameObject Meteors(Camera camera)
    {
        var view = MapViewSize(camera);
        var obj = new GameObject("MapMeteors");
        obj.Transform.Position = new Vector3(BoardCentre.X + view.X * 0.35f, BoardCentre.Y + view.Y * 0.3f, MapMeteorDepth);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 0.9f;
        ps.MaxParticles = 8;
        ps.StartLifetime = 2.6f;
        ps.StartSpeed = 0.2f;
        ps.StartSize = 3.2f;
        ps.ShapeRadius = view.X * 0.6f;
        ps.VelocityOverLifetime = MeteorVelocity;
        ps.Texture = Platform.Resources.LoadTexture("Map/meteor");
        ps.StartColor = new Color(1f, 0.93f, 0.82f, 1f);
        return SkyLayer(ps, 11);
    }

    // A layer of the map's sky: seen outside the mask, left in the world as it moves, started and faded with the map.
    private static GameObject SkyLayer(ParticleSystem ps, int seed)
    {
        ps.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.SetSeed(seed);
        ps.PlayOnAwake = false;
        var fade = ps.GameObject.AddComponent<MeteorBackgroundController>();
        fade.SetFirstColor(ps.StartColor);
        fade.SetLastColor(ps.StartColor.WithAlpha(0f));
        return ps.GameObject;
    }

    /// <summary>The meteors' flight, down and to the left; the meteor picture's tail points the other way.</summary>
    public static readonly Vector2 MeteorVelocity = new(-5.2f, -3f);
}
