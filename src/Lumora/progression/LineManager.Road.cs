// Building the road of the level map once, from the first record of the shipped layout, and the
// unlock updates of its circles and lines at each later opening.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public sealed partial class LineManager
{
    private const float ContentHeight = 1600f;
    private const float ContentWidthInSteps = 7.14f;
    private static readonly Vector3 SizePointA = new(11, 14, 40), SizePointB = new(21, 14, 40);

    /// <summary>Pack circle template children, by order.</summary>
    public const int CircleImage = 0, RangeText = 1, LockImage = 2, NameText = 3, CircleButton = 4, ProgressBadge = 5, FinishedMark = 6;

    /// <summary>How far the road's layout is spread out on a window of this size (1 keeps it as the camera sees it).</summary>
    public Func<int, int, float>? roadZoomForScreen;

    private const float RoadPivotAbove = 3f;

    /// <summary>The map view as the pack canvas sees it now.</summary>
    public MapSpace MapView
    {
        get
        {
            var camera = InGameCamera.instance;
            camera?.TakeMapView();
            var centre = camera?.goPositionNormal ?? Camera.Main?.Transform.Position ?? MainSceneBuilder.BoardCentre;
            float size = camera is { farsize: > 0f } c ? c.farsize : Camera.Main?.OrthographicSize ?? 12f;
            var canvas = packgo?.GetComponentInParent<Canvas>();
            float zoom = roadZoomForScreen?.Invoke(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)) ?? 1f;
            // A spread road sinks below the title, which a wide window's shorter canvas brings nearer.
            return new MapSpace(new Vector2(centre.X, centre.Y), size, canvas?.Size ?? new Vector2(1080f, 1920f), zoom, zoom > 1f ? RoadPivotAbove : 0f);
        }
    }

    /// <summary>Where a widget of the map stands in the world now (through the map view).</summary>
    public Vector3 WorldPositionOf(RectTransform widget)
    {
        var p = widget.Position;
        return MapView.CanvasToWorld(new Vector2(p.X, p.Y), p.Z);
    }

    /// <summary>The road's width: two circles ten world units apart give one step of seven and a bit.</summary>
    public void calcutaleContentSize()
    {
        if (packgo?.RectTransform is not { } content) return;
        var a = MakeCircleAt(SizePointA);
        var b = MakeCircleAt(SizePointB);
        float d = a == null || b == null ? 0f : Vector2.Distance(a.AnchoredPosition, b.AnchoredPosition);
        if (a != null) GameObject.Destroy(a.GameObject);
        if (b != null) GameObject.Destroy(b.GameObject);
        contentSize = d * ContentWidthInSteps;
        content.SizeDelta = new Vector2(contentSize, ContentHeight);
        scroll?.setContentSize(contentSize);
        scroll?.setYPositionOfContent(content.AnchoredPosition.Y);
    }

    private RectTransform? MakeCircleAt(Vector3 world)
    {
        if (pref_eclips == null || packgo == null) return null;
        var circle = GameObject.Instantiate(pref_eclips, packgo.Transform);
        circle.SetActive(true);
        var at = MapView.LayoutToCanvas(world);
        circle.Transform.Position = new Vector3(at, 0f);
        circle.Transform.LocalScale = Vector3.One;
        return circle.RectTransform;
    }

    /// <summary>The road: a line and a circle for each pack, then the Black Hole button.</summary>
    public void CreateLines2()
    {
        calcutaleContentSize();
        scroll?.setClamped();
        var layout = Layout();
        int maxlevel = MaxLevel;
        // Circle k is pack k whatever level the run started on; the layout is indexed by pack too.
        for (int k = 0; k < PackCount; k++)
        {
            AddLine(layout.linepositions_start[k], layout.linepositions_end[k]);
            AddCircle(k, layout.circlepositions[k], Packs.Reached(k, maxlevel));
        }
        AddBlackHole(maxlevel, BlackHolePlace(layout));
        UpdateLines();
    }

    /// <summary>
    /// The Black Hole stands one step beyond the last galaxy, on the next point of the road's zigzag when the
    /// layout has one (so its name is not level with the last galaxy's), else at the last galaxy's height.
    /// </summary>
    public static Vector3 BlackHolePlace(ScreenPosition layout)
    {
        var last = layout.circlepositions[PackCount - 1];
        var before = layout.circlepositions[PackCount - 2];
        float x = 2f * last.X - before.X;
        return layout.circlepositions.Count > PackCount ? layout.circlepositions[PackCount] with { X = x } : new Vector3(x, last.Y, last.Z);
    }

    private static ScreenPosition Layout()
    {
        var positions = Data?.screenPositionDataManager?.screenPositions
            ?? throw new InvalidOperationException("the level map needs the player data service's map layout");
        ShippedChecks.Layout(ScreenPositionDataManager.ResourceName, positions);
        return positions.positionslist[0];
    }

    /// <summary>How far a line stops short of each circle: wider screens pull its ends in more.</summary>
    public static float LineInset(int screenWidth, int screenHeight)
    {
        float r = screenHeight / (float)screenWidth / 1.7777778f;
        float f = r > 1f ? r * r : r < 1f ? r * r * r * r : 1f;
        float w = screenHeight < 2560 ? 1f : 2560f / screenHeight * 1.2f;
        return 0.2f * f * w;
    }

    private void AddLine(Vector3 p, Vector3 q)
    {
        if (pref_line == null || packgo == null) return;
        var dir = Vector3.Normalize(new Vector3(q.X - p.X, q.Y - p.Y, 0f));
        float inset = LineInset(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        var view = MapView;
        var from = ContentPoint(view, new Vector3(p.X, p.Y, 1f) + inset * dir);
        var to = ContentPoint(view, new Vector3(q.X, q.Y, 1f) - inset * dir);
        // A faint trail always shows where the road goes; the line itself lights up once the way is open.
        var trail = MakeLine(from, to);
        if (trail.GetComponent<Image>() is { } faint) faint.Color = faint.Color.WithAlpha(TrailAlpha);
        trails.Add(trail);
        lines.Add(MakeLine(from, to));
    }

    private const float TrailAlpha = 0.22f;

    /// <summary>The faint trails under the road's lines, one per line.</summary>
    public List<GameObject> trails = [];

    private GameObject MakeLine(Vector2 from, Vector2 to)
    {
        var line = GameObject.Instantiate(pref_line!, packgo!.Transform);
        line.SetActive(true);
        var road = line.GetComponent<MapLine>();
        road?.SetPosition(0, from);
        road?.SetPosition(1, to);
        line.Transform.SetAsFirstSibling();
        return line;
    }

    // A world point of the layout in the content's own coordinates.
    private Vector2 ContentPoint(MapSpace view, Vector3 world)
    {
        var at = view.LayoutToCanvas(world);
        var local = packgo!.Transform.InverseTransformPoint(new Vector3(at, 0f));
        return new Vector2(local.X, local.Y);
    }

    private void AddCircle(int k, Vector3 p, bool unlocked)
    {
        var rect = MakeCircleAt(new Vector3(p.X, p.Y, 0f));
        if (rect == null) return;
        var circle = rect.GameObject;
        SetText(circle, RangeText, k == 0 ? " 1-10 " : $"{Packs.FirstLevel(k)}-{Packs.LastLevel(k)}");
        if (unlocked) Unlock(circle, k);
        else Child(circle, NameText).SetActive(false);
        ShowProgress(circle, k, maxlevel: MaxLevel);
        circle.Transform.GetChild(CircleButton).GameObject.GetComponent<LevelButton>()
            ?.AddListener(this, Packs.FirstLevel(k), WorldPositionOf(rect), rect);
        eclipses.Add(circle);
    }

    private void AddBlackHole(int maxlevel, Vector3 p)
    {
        var rect = MakeCircleAt(new Vector3(p.X, p.Y, 0f));
        if (rect == null) return;
        var circle = rect.GameObject;
        SetText(circle, NameText, LocalizationManager.Localize("Black Hole", LocalizationManager.TranslationCategory.Gameplay, "black_hole"));
        if (Child(circle, CircleImage).GetComponent<Image>() is { } image && blackhole_sp != null) image.Sprite = blackhole_sp;
        // A tap checks the player's progress when it comes, and starts the level after the last solved.
        circle.Transform.GetChild(CircleButton).GameObject.GetComponent<LevelButton>()
            ?.AddListener(this, Math.Max(maxlevel, StaticInfos.totallevelcount) + 1, WorldPositionOf(rect), rect);
        BlackHoleCall(circle);
        UpdateBlackHole(circle, maxlevel);
        eclipses.Add(circle);
    }

    private const string BlackHoleCallName = "Play";

    // Under the open Black Hole, below the level it starts: a gold "Play" that does what a tap on the hole does.
    private static void BlackHoleCall(GameObject circle)
    {
        var hole = circle.Transform.GetChild(CircleButton).GameObject.GetComponent<Button>();
        // No wider than the hole, so it stays in view wherever the road leaves the hole.
        var size = circle.RectTransform!.SizeDelta;
        float below = size.Y * 0.5f + 120f;
        var call = Widgets.TextButton(BlackHoleCallName, circle.Transform, new Vector2(0f, -below), new Vector2(MathF.Max(size.X, 160f), 92f), "buttongold",
            ("Play", "GENERAL", "play"), Widgets.Ink, () => hole?.Click());
        call.GameObject.SetActive(false);
    }

    /// <summary>
    /// The Black Hole opens as soon as the last galaxy is finished, in the same run too, and shows under it
    /// the level a tap starts.
    /// </summary>
    private static void UpdateBlackHole(GameObject circle, int maxlevel)
    {
        bool open = maxlevel >= StaticInfos.totallevelcount;
        circle.Transform.Find(BlackHoleCallName)?.GameObject.SetActive(open);
        Child(circle, LockImage).SetActive(!open);
        Child(circle, NameText).SetActive(open);
        SetText(circle, RangeText, open ? (maxlevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
    }

    private void Unlock(GameObject circle, int k)
    {
        if (Child(circle, CircleImage).GetComponent<Image>() is { } image)
            image.Sprite = (k < galaxycircles.Count ? galaxycircles[k] : null) ?? unlockedcircle ?? image.Sprite;
        Child(circle, LockImage).SetActive(false);
        Child(circle, NameText).SetActive(true);
        SetText(circle, NameText, GalaxyName(k));
    }

    /// <summary>An unlocked galaxy shows how many of its ten levels are solved, a finished one a golden tick.</summary>
    private static void ShowProgress(GameObject circle, int k, int maxlevel)
    {
        if (circle.Transform.ChildCount <= FinishedMark) return;
        bool finished = Packs.Finished(k, maxlevel);
        var badge = Child(circle, ProgressBadge);
        badge.SetActive(Packs.Reached(k, maxlevel) && !finished);
        if (badge.Transform.ChildCount > 0 && badge.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } count)
            count.Value = ProgressText(k, maxlevel);
        Child(circle, FinishedMark).SetActive(finished);
    }

    /// <summary>The count under a galaxy: "3/10".</summary>
    public static string ProgressText(int k, int maxlevel) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Packs.SolvedIn(k, maxlevel)}/{Packs.Size}");

    /// <summary>Circles whose pack is reached now show their galaxy, and the Black Hole opens after the last.</summary>
    public void UpdateEclipses()
    {
        int maxlevel = MaxLevel;
        for (int a = 0; a <= eclipses.Count - 2; a++)
        {
            if (!Packs.Reached(a, maxlevel)) Child(eclipses[a], NameText).SetActive(false);
            else Unlock(eclipses[a], a);
            ShowProgress(eclipses[a], a, maxlevel);
        }
        if (eclipses.Count > PackCount) UpdateBlackHole(eclipses[PackCount], maxlevel);
    }

    /// <summary>Line k shows once circle k + 1 is unlocked; the line after the last circle never shows.</summary>
    public void UpdateLines()
    {
        int maxlevel = MaxLevel;
        for (int k = 0; k < lines.Count; k++) lines[k].SetActive(k < lines.Count - 1 && Packs.Reached(k + 1, maxlevel));
    }

    private const float NameGap = 24f, WidestName = 560f;

    /// <summary>A galaxy name's size, in the map's canvas units, when the room beside its neighbours holds it.</summary>
    public const float NameSize = 40f;

    // A name's letters measured with a little room either side, in canvas units.
    private const float NameMargin = 4f;

    // The map canvas's scale: text is laid out at it and measured back in the map's units.
    private float CanvasScale => packgo?.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    /// <summary>
    /// Each shown galaxy name gets the room its neighbours leave at its height: on one line when it fits there,
    /// else on two lines in the room two lines leave. Nothing of a neighbour (its picture, its ring, its
    /// labels) comes nearer than a small gap.
    /// </summary>
    public void FitNames()
    {
        float scale = CanvasScale;
        for (int k = 0; k < eclipses.Count; k++)
        {
            if (Child(eclipses[k], NameText) is not { ActiveSelf: true } shown || shown.GetComponent<Text>() is not { } name) continue;
            var box = name.RectTransform;
            name.FontSize = NameSize;
            var (oneWidth, oneHeight) = OneLine(name, scale);
            float roomOne = Room(k, oneHeight);
            float roomTwo = MathF.Min(roomOne, Room(k, box.SizeDelta.Y));
            // Two lines only between words: a word too long for the room shrinks the name on one line instead,
            // by best fit's steps; one too long even at the smallest text size, to just the size that fits.
            bool wrap = oneWidth > roomOne && LongestWord(name, scale) <= roomTwo;
            name.WordWrap = wrap;
            float fits = NameSize * roomOne / (oneWidth - NameMargin);
            if (!wrap && fits < ScreenLayout.MinTextSize) name.FontSize = MathF.Max(name.MinFontSize, fits * 0.98f);
            box.SizeDelta = box.SizeDelta with { X = MathF.Max(wrap ? roomTwo : roomOne, 2f * NameGap) };
        }
    }

    private static float LongestWord(Text name, float scale)
    {
        string whole = name.Value;
        float widest = 0f;
        foreach (var word in whole.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            name.Value = word;
            widest = MathF.Max(widest, OneLine(name, scale).Width);
        }
        name.Value = whole;
        return widest;
    }

    // A name's width and height on one line at its full size, in canvas units.
    private static (float Width, float Height) OneLine(Text name, float scale)
    {
        var box = name.RectTransform;
        var size = box.SizeDelta;
        bool wrap = name.WordWrap;
        name.WordWrap = false;
        box.SizeDelta = size with { X = 4f * WidestName };
        var laid = name.LayoutAt(scale);
        var measured = (laid.Width / scale + NameMargin, laid.Height / scale);
        name.WordWrap = wrap;
        box.SizeDelta = size;
        return measured;
    }

    // The widest a name of circle k may be, standing as high as its box's bottom plus the band's height.
    private float Room(int k, float band)
    {
        var me = eclipses[k].RectTransform!;
        var nameBox = Child(eclipses[k], NameText).RectTransform!;
        float bottom = me.AnchoredPosition.Y + nameBox.AnchoredPosition.Y, top = bottom + band;
        float half = WidestName / 2f;
        foreach (int j in new[] { k - 1, k + 1 })
        {
            if (j < 0 || j >= eclipses.Count) continue;
            var other = eclipses[j].RectTransform!;
            var at = other.AnchoredPosition;
            float dx = MathF.Abs(at.X - me.AnchoredPosition.X);
            // Its picture, with the ring's glow when it is ringed.
            float r = other.Size.X * 0.5f;
            if (circleffect?.RectTransform is { } ring && circleffect.Transform.Position == eclipses[j].Transform.Position)
                r = MathF.Max(r, ring.Size.X * ring.LocalScale.X * 0.45f);
            if (Meets(bottom, top, at.Y - r, at.Y + r)) half = MathF.Min(half, dx - r - NameGap);
            // Its labels: its name may widen as far towards this one, so a level pair shares the step.
            foreach (int label in new[] { NameText, RangeText, ProgressBadge, FinishedMark })
            {
                if (eclipses[j].Transform.ChildCount <= label || Child(eclipses[j], label) is not { ActiveSelf: true } part) continue;
                var rt = part.RectTransform!;
                float y0 = at.Y + rt.AnchoredPosition.Y - rt.SizeDelta.Y * rt.Pivot.Y, y1 = y0 + rt.SizeDelta.Y;
                if (!Meets(bottom, top, y0, y1)) continue;
                float reach = label == NameText ? dx * 0.5f : LabelHalf(part);
                half = MathF.Min(half, label == NameText ? (dx - NameGap) * 0.5f : dx - reach - NameGap);
            }
        }
        return 2f * half;
    }

    private float LabelHalf(GameObject label)
    {
        float scale = CanvasScale;
        float half = (label.RectTransform?.SizeDelta.X ?? 0f) * 0.5f;
        if (label.GetComponent<Text>() is { Value.Length: > 0 } text) half = MathF.Min(half, text.LayoutAt(scale).Width / scale * 0.5f);
        return half;
    }

    private static bool Meets(float a0, float a1, float b0, float b1) => a0 < b1 && b0 < a1;

    /// <summary>Tell the scroll view how far the first circle and the Black Hole reach, names included.</summary>
    private void MeasureRoadEnds()
    {
        if (scroll == null || eclipses.Count == 0) return;
        scroll.roadStart = Reach(eclipses[0]);
        scroll.roadEnd = Reach(eclipses[^1]);
    }

    // A circle's left and right ends in the content's x: its picture or a shown label, whichever is wider.
    private (float Left, float Right) Reach(GameObject circle)
    {
        float half = (circle.RectTransform?.Size.X ?? 0f) * 0.5f;
        float scale = CanvasScale;
        foreach (int label in new[] { NameText, RangeText })
            if (Child(circle, label) is { ActiveSelf: true } shown && shown.GetComponent<Text>() is { Value.Length: > 0 } text)
                half = MathF.Max(half, text.LayoutAt(scale).Width / scale * 0.5f);
        // A button shown beside the circle (the Black Hole's call to play) is part of it too.
        for (int i = 0; i < circle.Transform.ChildCount; i++)
            if (i != CircleButton && Child(circle, i) is { ActiveSelf: true } part && part.GetComponent<Button>() != null && part.RectTransform is { } rt)
                half = MathF.Max(half, MathF.Abs(rt.AnchoredPosition.X) + rt.SizeDelta.X * 0.5f);
        float x = circle.RectTransform?.AnchoredPosition.X ?? 0f;
        return (x - half, x + half);
    }

    private static GameObject Child(GameObject circle, int index) => circle.Transform.GetChild(index).GameObject;

    private static void SetText(GameObject circle, int index, string value)
    {
        if (Child(circle, index).GetComponent<Text>() is { } text) text.Value = value;
    }
}
