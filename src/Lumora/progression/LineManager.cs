// The level map: a road of twenty pack circles and the Black Hole button, built once from the shipped
// layout, updated at each opening, and turning a tap on a circle into the start of a level.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Builds the road at the first opening, then only updates unlock states, lines, the highlight ring and
/// the scroll position. A first entrance into a pack shows the story screen; any other tap closes the map
/// around the tapped circle.
/// </summary>
public sealed partial class LineManager : Component
{
    /// <summary>Where the road's point pairs sit; the road itself does not depend on it.</summary>
    public enum LineLocation { TOP = 0, MID = 1 }

    public const int PackCount = Packs.Count;
    public const int NoLevelYet = -30;

    public GameObject? ambiantParticles, particlEffect;
    public GameObject? background;
    public GameObject? packgo;
    public Vector3 packgoposition;
    public GameObject? pref_line;
    public GameObject? pref_eclips;
    public GameObject? pref_eclipsfornotification;
    public GameObject? pref_circleanimation;
    public Sprite? unlockedcircle, blackhole_sp;

    /// <summary>Each galaxy's own picture (pack k shows picture k); <see cref="unlockedcircle"/> stands in for a missing one.</summary>
    public List<Sprite?> galaxycircles = [];

    public GameObject? fakecanvas;
    public GameObject? closingscreen;
    public List<GameObject> lines = [];
    public List<GameObject> eclipses = [];
    public List<GameObject> particles = [];
    public List<GameObject> leveltexts = [];
    public List<GameObject> universetexts = [];
    public GameObject? circleffect;
    public GameObject? fakeclips;
    public int nextlevel = NoLevelYet;
    public int levelinonescreen = 50;
    public bool isoncontroller;
    public bool isitfirstopen = true;
    public float contentSize;

    /// <summary>The map's scroll view controller.</summary>
    public ScroolPanelController? scroll;

    /// <summary>The closing story shown after level 200, or none.</summary>
    public GameObject? closingStory;

    private static DataManager? Data => DataManager.instance;
    private static int MaxLevel => Data?.getMaxLevel() ?? 0;

    protected override void Awake()
    {
        if (packgo != null) packgoposition = packgo.Transform.Position;
    }

    /// <summary>Open the map for a level (the pack canvas is passed as the road's owner; the road ignores it).</summary>
    public void StartToCreateLines(LineLocation lineLocation, GameObject? packCanvas, int level)
    {
        Fade(ambiantParticles, true);
        Fade(particlEffect, true);
        background?.SetActive(true);
        packgo?.SetActive(true);
        if (packgo != null) packgo.Transform.Position = packgoposition;
        HideStoryPanel();
        StoryText?.Clean();
        lineparticlesPlay();
        scroll?.setClamped();
        nextlevel = level + 1;
        bool build = isitfirstopen;
        if (build)
        {
            DestroyAll(lines);
            DestroyAll(trails);
            DestroyAll(eclipses);
            DestroyAll(leveltexts);
            DestroyAll(universetexts);
            CreateLines2();
        }
        else
        {
            UpdateEclipses();
            UpdateLines();
        }
        // Whatever level the map opens for (a pack finished, a level left, a replay), it opens on the
        // pack the player plays next, ringed.
        int pack = PlayerPack(MaxLevel);
        PlaceRing(pack);
        FitNames();
        MeasureRoadEnds();
        if (CircleOf(pack) is { } target)
        {
            if (build) scroll?.firstAnimation(target);
            else scroll?.nextPosition(target);
        }
        if (Controller.instance != null) Controller.instance.closePack = PressOnStory;
        isoncontroller = true;
    }

    /// <summary>
    /// The circle of the pack the player plays next: the pack holding the first unsolved level, and past
    /// the last galaxy the Black Hole.
    /// </summary>
    public static int PlayerPack(int maxlevel) => Math.Min(Packs.Frontier(maxlevel), PackCount);

    /// <summary>"My galaxy": the road slides until the pack the player plays next stands in the middle.</summary>
    public void ShowPlayerPack()
    {
        if (CircleOf(PlayerPack(MaxLevel)) is { } circle) scroll?.ScrollTo(circle);
    }

    private RectTransform? CircleOf(int k) => k < eclipses.Count ? eclipses[k].RectTransform : null;

    /// <summary>The highlight ring on circle k.</summary>
    private void PlaceRing(int k)
    {
        GameObject.Destroy(circleffect);
        circleffect = null;
        for (int i = 0; i < eclipses.Count; i++)
            if (eclipses[i].Transform.ChildCount > CircleButton && eclipses[i].Transform.GetChild(CircleButton).GameObject.GetComponent<DefaultFocus>() is { } focus)
                focus.Enabled = i == k;
        if (pref_eclipsfornotification == null || packgo == null || k >= eclipses.Count) return;
        circleffect = GameObject.Instantiate(pref_eclipsfornotification, packgo.Transform);
        circleffect.SetActive(true);
        circleffect.Transform.Position = eclipses[k].Transform.Position;
        circleffect.Transform.LocalScale = new Vector3(1.2f);
        circleffect.Transform.SetSiblingIndex(eclipses[k].Transform.GetSiblingIndex());
    }

    /// <summary>
    /// A tap on the circle of the pack whose first level is <paramref name="startlevel"/>: a galaxy entered the
    /// first time tells its story and builds its first level; one entered before opens its pack panel, whose
    /// main button starts what the tap itself would; the Black Hole starts its level at once.
    /// </summary>
    public void ButtonClicked(int startlevel, Vector3 circleposition)
    {
        bool first = LevelController.instance?.isItFirstEntrenceTotheGlaxy(startlevel) ?? startlevel == MaxLevel + 1;
        if (!first && startlevel <= StaticInfos.totallevelcount && packPanel != null && isoncontroller)
        {
            packPanel.Open(Packs.Of(startlevel), circleposition);
            return;
        }
        lineparticlesPause();
        if (first && startlevel <= StaticInfos.totallevelcount && isoncontroller)
        {
            HideStoryPanel();
            LevelController.instance?.StartLevel(startlevel, LevelEntry.GalaxyFirstTime);
            StartCircleAnimation(circleposition);
            ShowStory(Packs.Of(startlevel));
            Fade(ambiantParticles, false);
            Fade(particlEffect, false);
            GameObject.Destroy(circleffect);
            circleffect = null;
            Controller.instance?.ItIsClosePack();
            isoncontroller = false;
            return;
        }
        EnterLevel(LevelToStart(startlevel, MaxLevel, Data?.GetLastLevel() ?? 1), circleposition);
    }

    /// <summary>The map closes around the circle and the level is built at once behind the mask.</summary>
    public void EnterLevel(int level, Vector3 circleposition)
    {
        lineparticlesPause();
        customClosePack();
        HideStoryPanel();
        LevelController.instance?.StartLevel(level, LevelEntry.Galaxy);
        ClosePack(circleposition);
        isoncontroller = false;
    }

    /// <summary>The pack panel a tap on a galaxy entered before opens, or none (every tap then starts at once).</summary>
    public PackPanel? packPanel;

    // Set while a story is told again from the pack panel: what comes after it instead of the level.
    private Action? afterRetelling;

    /// <summary>Story <paramref name="k"/> told again; the press after it ends it and <paramref name="then"/> runs.</summary>
    public void RetellStory(int k, Action then)
    {
        afterRetelling = then;
        ShowStory(k);
        Controller.instance?.ItIsClosePack();
    }

    /// <summary>
    /// The level a tap on a pack that is not entered for the first time starts: the first unsolved level
    /// when the pack holds it (or for the Black Hole), else the level to continue with
    /// (<paramref name="lastLevel"/>, the one after the last solved) when it lies in this pack, else the
    /// pack's first level.
    /// </summary>
    public static int LevelToStart(int startlevel, int maxlevel, int lastLevel)
    {
        if (LevelController.HoldsFirstUnsolved(startlevel, maxlevel) || startlevel > StaticInfos.totallevelcount) return maxlevel + 1;
        return Packs.SamePack(lastLevel, startlevel) ? lastLevel : startlevel;
    }

    // A press on the story screen: one while the story is still typing shows it whole, as it is told only
    // once; the press after that closes the map. A press on a screen over the story (the quit question's
    // buttons) is that screen's alone.
    private bool PressOnStory(Vector3 point, Vector2 screen)
    {
        if (Host.Ui.RaycastAll(screen) is [var top, ..] && fakecanvas != null && !fakecanvas.Transform.IsAncestorOf(top.Transform))
            return false;
        if (StoryText is { Typing: true } story)
        {
            story.ShowWhole();
            return false;
        }
        if (afterRetelling is { } then)
        {
            afterRetelling = null;
            HideStoryPanel();
            StoryText?.Clean();
            then();
            return true;
        }
        ClosePack(point);
        return true;
    }

    /// <summary>Close the map around a point; the level starts when the mask has grown.</summary>
    public void ClosePack(Vector3 circleposition)
    {
        HideMap(circleposition);
        isitfirstopen = false;
        scroll?.setLastValue();
    }

    /// <summary>The ring goes and both meteor effects fade out.</summary>
    public void customClosePack()
    {
        GameObject.Destroy(circleffect);
        circleffect = null;
        Fade(ambiantParticles, false);
        Fade(particlEffect, false);
    }

    /// <summary>The closing story after level 200, over the map, which keeps working under it.</summary>
    public void FinishScreen200()
    {
        if (closingscreen == null || fakecanvas?.Transform.Parent is not { } menu) return;
        GameObject.Destroy(closingStory);
        closingStory = GameObject.Instantiate(closingscreen, menu);
        closingStory.SetActive(true);
        var panel = closingStory.Transform.GetChild(0).GameObject;
        panel.SetActive(true);
        panel.GetComponent<CleanAndDeactive>()?.ShowImage();
        var text = closingStory.Transform.GetChild(1).GameObject;
        PlaceStoryText(text, besideCircle: false);
        text.GetComponent<HistoryText>()?.StartAnimation(Story(StaticInfos.HistoryStrings.Length - 1));
    }

    /// <summary>Hands the pack over to the facade and hides the map. No flow of the game calls it.</summary>
    public void OpenPack(Vector3 circleposition) => HideMap(circleposition);

    // The mask closes around the point, the circle animation goes and the road and its background hide.
    private void HideMap(Vector3 circleposition)
    {
        PackManager.instance?.ClosePack(circleposition);
        GameObject.Destroy(fakeclips);
        fakeclips = null;
        packgo?.SetActive(false);
        background?.SetActive(false);
    }

    public void lineparticlesPause()
    {
        foreach (var p in particles)
        {
            p.SetActive(false);
            p.GetComponent<ParticleSystem>()?.Pause();
        }
    }

    public void lineparticlesPlay()
    {
        foreach (var p in particles)
        {
            p.SetActive(true);
            p.GetComponent<ParticleSystem>()?.Play();
        }
    }

    /// <summary>The unlock rule of a circle whose base level is <paramref name="currentlevel"/>.</summary>
    public static bool isUnlockedLevel(int currentlevel, int maxlevel) => currentlevel < 3 || maxlevel >= currentlevel;

    public static int LevelToPackCount(int n) => Packs.Of(n);

    public static int LevelToColorCount(int n) => Packs.PlaceInPack(n) / 3;

    public static int LevelToParticleCount(int n) => LevelToColorCount(n) - 1;

    /// <summary>Story paragraph k in the player's language.</summary>
    public static string Story(int k) =>
        LocalizationManager.Localize(StaticInfos.HistoryStrings[k], LocalizationManager.TranslationCategory.STORY, StaticInfos.HistoryStringsKeys[k]);

    /// <summary>Galaxy name k in the player's language.</summary>
    public static string GalaxyName(int k) =>
        LocalizationManager.Localize(StaticInfos.universenames[k].Trim(), LocalizationManager.TranslationCategory.Gameplay, "galaxy_" + (k + 1));

    private HistoryText? StoryText => fakecanvas?.Transform.ChildCount > 1
        ? fakecanvas.Transform.GetChild(1).GameObject.GetComponent<HistoryText>() : null;

    private GameObject? StoryPanel => fakecanvas?.Transform.ChildCount > 0 ? fakecanvas.Transform.GetChild(0).GameObject : null;

    private void HideStoryPanel()
    {
        if (StoryPanel is { ActiveSelf: true } panel) panel.GetComponent<CleanAndDeactive>()?.CleanImage();
    }

    private void ShowStory(int k)
    {
        fakecanvas?.SetActive(true);
        if (StoryPanel is { } panel)
        {
            panel.SetActive(true);
            panel.GetComponent<CleanAndDeactive>()?.ShowImage();
        }
        if (StoryText is { } story)
        {
            PlaceStoryText(story.GameObject);
            story.StartAnimation(Story(k));
        }
    }

    private const float StoryGap = 48f, StoryTop = 255f, StorySide = 100f, StoryMaxWidth = 1600f, StoryFoot = 290f;

    /// <summary>
    /// Where the circle of an entered galaxy comes to rest while its story is told: in the middle of a portrait
    /// window, in the left part of a wide one, whose story stands beside it.
    /// </summary>
    public static Vector2 StoryCircleRest(Vector2 canvas, LayoutShape shape) =>
        shape == LayoutShape.Portrait ? canvas * 0.5f : new Vector2(canvas.X * 0.25f, canvas.Y * 0.5f);

    /// <summary>
    /// Where the story text stands on a map canvas of this size (x, y its bottom-left corner, y up), clear of the
    /// resting circle, <paramref name="ringSize"/> across, and of the map's title, and no wider than a readable
    /// line: above the circle in portrait; beside it in a wide window, down to the prompt at the foot. A story
    /// told with no circle (the closing one) takes the middle of a wide window.
    /// </summary>
    public static RectF StoryTextArea(Vector2 canvas, float ringSize, LayoutShape shape = LayoutShape.Portrait, bool besideCircle = true)
    {
        if (shape == LayoutShape.Landscape && !besideCircle)
        {
            float wide = MathF.Max(0f, MathF.Min(canvas.X - 2f * StorySide, StoryMaxWidth));
            return new RectF((canvas.X - wide) * 0.5f, StoryFoot, wide, MathF.Max(0f, canvas.Y - StoryTop - StoryFoot));
        }
        if (shape == LayoutShape.Landscape)
        {
            var rest = StoryCircleRest(canvas, shape);
            float left = rest.X + ringSize * 0.5f + StoryGap;
            float room = MathF.Max(0f, MathF.Min(canvas.X - StorySide - left, StoryMaxWidth));
            return new RectF(left, StoryFoot, room, MathF.Max(0f, canvas.Y - StoryTop - StoryFoot));
        }
        float bottom = canvas.Y * 0.5f + ringSize * 0.5f + StoryGap;
        float height = MathF.Max(0f, canvas.Y - StoryTop - bottom);
        float width = MathF.Max(0f, MathF.Min(canvas.X - 2f * StorySide, StoryMaxWidth));
        return new RectF((canvas.X - width) * 0.5f, bottom, width, height);
    }

    private void PlaceStoryText(GameObject text, bool besideCircle = true)
    {
        if (text.RectTransform is not { } rt || packgo?.GetComponentInParent<Canvas>() is not { } canvas) return;
        var area = StoryTextArea(canvas.Size, pref_circleanimation?.RectTransform?.SizeDelta.Y ?? 0f, ScreenLayout.Current, besideCircle);
        rt.Anchor = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(area.X, area.Y);
        rt.SizeDelta = new Vector2(area.Width, area.Height);
    }

    private void StartCircleAnimation(Vector3 circleposition)
    {
        if (pref_circleanimation == null || fakecanvas == null) return;
        GameObject.Destroy(fakeclips);
        fakeclips = GameObject.Instantiate(pref_circleanimation, fakecanvas.Transform);
        fakeclips.SetActive(true);
        var at = MapView.WorldToCanvas(circleposition);
        fakeclips.Transform.Position = new Vector3(at, 0f);
        fakeclips.Transform.LocalScale = Vector3.One;
        if (fakeclips.GetComponent<CircleAnimation>() is { } move)
        {
            move.midpoint = new Vector3(StoryCircleRest(MapView.CanvasSize, ScreenLayout.Current), 0f);
            move.SetToMove(new Vector3(at, 0f));
        }
    }

    private static void Fade(GameObject? effect, bool show)
    {
        if (show && effect?.GetComponent<ParticleSystem>() is { IsPlaying: false } particles) particles.Play();
        if (effect?.GetComponent<MeteorBackgroundController>() is not { } fade) return;
        if (show) fade.ShowImage();
        else fade.CleanImage();
    }

    private static void DestroyAll(List<GameObject> list)
    {
        foreach (var o in list) GameObject.Destroy(o);
        list.Clear();
    }
}
