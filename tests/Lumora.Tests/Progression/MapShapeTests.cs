// The map's screens on windows of every shape: the road's circles and names apart and its ends whole, the
// story clear of the circle in the middle and whole in every language, the start's afterglow clear of the road.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Opens the map in windows of many shapes and measures the rectangles of what it shows. RoadItems
/// gathers the visible parts of the road with the circle they belong to, and Overlaps and CutEnds
/// turn them into a list of problems. Tests that look at many items collect such messages and
/// assert once at the end, so one failure names them together. Sizes are in canvas units unless
/// multiplied by the canvas's ScaleFactor, which gives pixels; parts of different canvases are
/// compared in screen pixels. A language is set before the fixture is created, so the map is built
/// with it.
/// </summary>
public sealed class MapShapeTests
{
    /// <summary>
    /// Covers the usual portrait and landscape windows and the extremes: very tall (400 x 1000),
    /// nearly square (360 x 400) and very wide (2560 x 720). A shape added here joins each test
    /// that takes its data from Shapes or ShapesAndProgress.
    /// </summary>
    private static readonly (int W, int H)[] shapes = [(540, 960), (1080, 1920), (1280, 720), (1024, 768), (400, 1000), (360, 400), (2560, 720)];

    public static TheoryData<int, int> Shapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in shapes) data.Add(w, h);
        return data;
    }

    /// <summary>
    /// Pairs the seven shapes with four stages of progress, 28 cases in all: nothing solved,
    /// exactly two packs finished, the middle of a pack, and the Black Hole open.
    /// </summary>
    public static TheoryData<int, int, int> ShapesAndProgress()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (w, h) in shapes)
            foreach (int solved in new[] { 0, 20, 57, 200 })
                data.Add(w, h, solved);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndProgress))]
    public void The_road_keeps_its_circles_and_names_apart(int width, int height, int solved)
    {
        using var game = new MapFixture(solved, width: width, height: height);
        var problems = Overlaps(game);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(ShapesAndProgress))]
    public void The_road_rests_with_its_first_and_last_circle_whole_or_out_of_view(int width, int height, int solved)
    {
        using var game = new MapFixture(solved, width: width, height: height);
        var problems = CutEnds(game);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("de")]
    [InlineData("ru")]
    [InlineData("ar")]
    [InlineData("ja")]
    [InlineData("fi")]
    [InlineData("pt_PT")]
    public void Long_galaxy_names_stay_apart_in_portrait_and_landscape(string language)
    {
        var problems = new List<string>();
        // The locale is static, so it is set once here and holds for the fixtures created in the
        // loops below.
        Platform.Locale = DeviceLocale.Parse(language)!;
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
            foreach (int solved in new[] { 57, 200 })
            {
                // Disposed at the end of each pass, before the next window shape is opened.
                using var game = new MapFixture(solved, width: w, height: h);
                problems.AddRange(Overlaps(game).Select(p => $"{language} {w}x{h} after {solved}: {p}"));
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string> NameLanguages => new() { "ru", "ja", "de", "fi", "ar", "pt_PT", "en", "zh", "ko", "tr", "nl", "it", "fr", "es", "da" };

    [Theory]
    [MemberData(nameof(NameLanguages))]
    public void Galaxy_names_and_labels_keep_clear_of_their_neighbours_and_the_ring_and_are_drawn_large_enough(string language)
    {
        var problems = new List<string>();
        Platform.Locale = DeviceLocale.Parse(language)!;
        foreach (var (w, h) in new[] { (540, 960), (1280, 720), (360, 640) })
            foreach (int solved in new[] { 0, 57, 200 })
            {
                using var game = new MapFixture(solved, width: w, height: h);
                string at = $"{language} {w}x{h} after {solved}";
                var items = RoadItems(game);
                // One rectangle is grown by the clearance on its four sides and tested against the
                // other as it is, which finds gaps under 22 units. Parts of the same circle are
                // skipped, since a name belongs close to its own picture.
                for (int i = 0; i < items.Count; i++)
                    for (int j = i + 1; j < items.Count; j++)
                        if (items[i].Circle != items[j].Circle && Meet(Grown(items[i].Rect, NameClearance), items[j].Rect))
                            problems.Add($"{at}: {items[i].What} of circle {items[i].Circle} comes within {NameClearance} of {items[j].What} of circle {items[j].Circle}");
                var scale = game.PackMenu.GetComponentInParent<Canvas>()!.ScaleFactor;
                for (int k = 0; k < game.Map.eclipses.Count; k++)
                {
                    var circle = game.Map.eclipses[k];
                    // The names, the ranges and the n/10 badges as large as any screen's smallest text; a name
                    // smaller only when a word of it is wider at that size than the room its neighbours leave.
                    foreach (var label in circle.GetComponentsInChildren<Text>())
                    {
                        // The text is laid out at the real pixel scale, where it may have been
                        // shrunk to fit; dividing by the scale gives a size in canvas units that
                        // can be compared across windows.
                        float units = label.LayoutAt(scale).PixelSize / scale;
                        // Blank labels have no letters to judge, and 0.05 allows for rounding in
                        // the division above.
                        if (label.Value.Trim().Length == 0 || units >= ScreenLayout.MinTextSize - 0.05f) continue;
                        // Only the name may be smaller than the least size, and only if its
                        // longest word at that size is wider than the label. Ranges and badges get
                        // no such exception.
                        bool roomless = label == game.TextOf(circle, LineManager.NameText)
                            && label.Value.Split(' ').Max(w => WidthAtLeastSize(label, w, scale)) > label.RectTransform.SizeDelta.X;
                        if (!roomless) problems.Add($"{at}: \"{label.Value.Trim()}\" of circle {k} is drawn at {units:0.#} units");
                    }
                    if (!game.Shown(circle, LineManager.NameText)) continue;
                    var name = game.TextOf(circle, LineManager.NameText);
                    int words = name.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
                    // A name may break between words, so two words can take two lines at most; a
                    // third line means that a word itself was split.
                    if (name.LayoutAt(scale).LineCount > words) problems.Add($"{at}: \"{name.Value}\" breaks inside a word");
                    // The ring belongs to the circle at whose position it stands. If there is no
                    // ring the comparison is false and the check is skipped.
                    if (game.Map.circleffect?.Transform.Position == circle.Transform.Position)
                    {
                        float centre = LayoutCheck.CanvasRect(circle.RectTransform!).Center.Y;
                        float ring = LayoutCheck.CanvasRect(game.Map.circleffect.RectTransform!).Height * RingBrightRadius;
                        // Canvas y grows upwards, so Y is the foot of the letters and must not lie
                        // below the top of the glow. A ring 200 units high reaches 200 x 0.45 = 90
                        // units above the circle's centre.
                        if (InkRect(name, scale).Y < centre + ring) problems.Add($"{at}: \"{name.Value}\" reaches into the ring of circle {k}");
                    }
                }
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A word of a label at the smallest text size, in canvas units.
    private static float WidthAtLeastSize(Text label, string word, float scale)
    {
        // Measured at pixel size and scaled back, as the label itself is, so both widths carry the
        // same rounding. A label without a font is measured in the default one.
        using var laid = new TextLayout(label.Font ?? Font.Default, word, ScreenLayout.MinTextSize * scale);
        return laid.Width / scale;
    }

    // Canvas units between a name and anything of another circle; the reach of the ring's glow, as a part of its size.
    private const float NameClearance = 22f, RingBrightRadius = 0.45f;

    /// <summary>
    /// Moves the corner back by the margin and adds it twice to each side, so the centre stays
    /// where it was.
    /// </summary>
    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    [Theory]
    [InlineData(1280, 720, 57)]
    [InlineData(1920, 1080, 57)]
    [InlineData(2560, 1440, 40)]
    [InlineData(1280, 720, 0)]
    public void A_wide_window_shows_larger_circles_with_the_road_s_start_and_the_player_s_pack(int width, int height, int solved)
    {
        float portrait;
        // The portrait game is closed before the wide one is opened; only its measured size is
        // carried over.
        using (var tall = new MapFixture(solved, width: 540, height: 960))
            portrait = PixelSize(tall, tall.Map.eclipses[0]);
        using var game = new MapFixture(solved, width: width, height: height);
        // As large against the window's short side as in portrait (keeping the portrait's proportions to the map
        // view instead left them a quarter smaller).
        float size = PixelSize(game, game.Map.eclipses[0]);
        // Both sizes are taken as a part of the window's short side, with 2% allowed. A circle of
        // 135 px at 540 is a quarter, so a window 720 high needs at least 0.98 x 0.25 x 720 =
        // 176.4 px.
        Assert.True(size / height >= 0.98f * portrait / 540f, $"circles of {size:0} px in a {width}x{height} window, {portrait:0} px at 540x960");
        // With nothing solved both entries are circle 0, and the same check simply runs twice.
        foreach (int k in new[] { 0, LineManager.PlayerPack(solved) })
        {
            var circle = game.Map.eclipses[k];
            float x = game.ScreenOf(circle).X, half = PixelSize(game, circle) / 2f;
            Assert.InRange(x, half, width - half);
        }
    }

    private static float PixelSize(MapFixture game, GameObject circle) =>
        circle.RectTransform!.Size.X * circle.GetComponentInParent<Canvas>()!.ScaleFactor;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_story_stands_clear_of_the_circle_and_the_title_and_every_paragraph_fits(int width, int height)
    {
        using var game = new MapFixture(width: width, height: height);
        game.TapCircle(0);
        // The story is typed out over time, so the clock runs past its full length before the text
        // shown is compared with the whole story.
        game.Host.RunFor(HistoryText.TypingTime(LineManager.Story(0).Length) + 0.2);
        var story = game.StoryText;
        Assert.Equal(LineManager.Story(0), story.ShownValue);
        var canvas = story.GameObject.GetComponentInParent<Canvas>()!;
        // The box is measured once, with the first story in it, and is the room that the
        // paragraphs of the other languages are held to below.
        var box = LayoutCheck.CanvasRect(story.RectTransform);
        var ring = LayoutCheck.CanvasRect(game.Map.fakeclips!.RectTransform!);
        var title = LayoutCheck.CanvasRect(Title(game).RectTransform!);
        Assert.False(Meet(box, ring), $"the story {box} meets the circle {ring}");
        Assert.False(Meet(box, title), $"the story {box} meets the title {title}");
        Assert.True(Inside(box, canvas.Size), $"the story {box} is not inside the canvas {canvas.Size}");

        // Every paragraph of every language fits this box whole.
        var problems = new List<string>();
        foreach (var (language, paragraphs) in LocalizationManager.Translations["STORY"])
            foreach (var (key, paragraph) in paragraphs)
            {
                // The paragraph is put into the label the game uses and laid out without running a
                // frame, so its own font, width and line breaking apply. Heights and widths are
                // compared in pixels, with one pixel allowed for rounding.
                story.Value = paragraph;
                var laid = story.LayoutAt(canvas.ScaleFactor);
                if (laid.Height > box.Height * canvas.ScaleFactor + 1f || laid.Width > box.Width * canvas.ScaleFactor + 1f)
                    problems.Add($"{language} {key}: {laid.Width / canvas.ScaleFactor:0} x {laid.Height / canvas.ScaleFactor:0} in a box of {box.Width:0} x {box.Height:0}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_start_afterglow_rests_between_the_title_and_the_road(int width, int height)
    {
        using var game = new MapFixture(57, width: width, height: height);
        // The start screen is built over a map that is already open, so that both can be measured
        // in the same scene.
        MainSceneBuilder.BuildStartScreen();
        // Runs for the whole time that the circles' speed implies and a little more, so the mark
        // is measured where it comes to rest.
        game.Host.RunFor(1f / StartScreenCircle.Speed + 0.05);
        var circles = game.Host.Scenes.ActiveScene.GetRootObjects().Single(r => r.Name == "StartCircles");
        var mark = circles.GetComponentsInChildren<CleanAndDeactive>().Single().GameObject;
        // The mark and the title stand on different canvases, whose units may differ, so both are
        // turned into screen pixels first.
        var (markTop, markBottom) = ScreenBand(LayoutCheck.CanvasRect(mark.RectTransform!), circles.GetComponent<Canvas>()!);

        var packCanvas = game.PackMenu.GetComponentInParent<Canvas>()!;
        var title = Title(game).GetComponent<Text>()!;
        var (_, titleBottom) = ScreenBand(InkRect(title, packCanvas.ScaleFactor), packCanvas);
        // Screen y grows downwards, so the smallest top among the road's parts is its highest
        // point.
        float roadTop = RoadItems(game).Min(i => ScreenBand(i.Rect, packCanvas).Top);
        Assert.True(markTop >= titleBottom && markBottom <= roadTop,
            $"the afterglow spans pixels {markTop:0}-{markBottom:0} between the title's foot at {titleBottom:0} and the road's top at {roadTop:0}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_backdrop_and_its_stars_cover_the_view_in_their_own_shape(int width, int height)
    {
        using var game = new MapFixture(57, width: width, height: height);
        var camera = Camera.Main!;
        // An orthographic size is half the height of the view, hence the factor of 2; the width
        // follows from the window's aspect, so a wide window is the hard case for the backdrop's
        // width.
        var view = new Vector2(2f * camera.OrthographicSize * camera.Aspect, 2f * camera.OrthographicSize);
        var eye = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        var backdrop = game.Map.background!;
        var stars = Enumerable.Range(0, backdrop.Transform.ChildCount).Select(i => backdrop.Transform.GetChild(i).GameObject).Single(c => c.Name == "MapStars");
        foreach (var layer in new[] { backdrop, stars })
        {
            var scale = layer.Transform.LossyScale;
            // Equal scales on both axes mean that the picture is enlarged but not stretched.
            Assert.Equal(scale.X, scale.Y, 3);
            var renderer = layer.GetComponent<SpriteRenderer>()!;
            // A tiled width of zero or less means the picture is not tiled. A tiled one needs a
            // repeating texture to fill its area.
            Assert.True(renderer.TiledWidth <= 0f || renderer.Sprite!.Texture.Repeat, $"{layer.Name} is tiled from a picture that does not repeat");
            var size = renderer.Size * new Vector2(scale.X, scale.Y);
            var centre = new Vector2(layer.Transform.Position.X, layer.Transform.Position.Y);
            // The layer covers the view if its offset from the camera plus half the view is at
            // most half its own size, on both axes. A view 10 wide with the layer 1 off centre
            // needs a layer at least 12 wide.
            Assert.True(Vector2.Abs(centre - eye).X + view.X / 2f <= size.X / 2f && Vector2.Abs(centre - eye).Y + view.Y / 2f <= size.Y / 2f,
                $"{layer.Name}, {size.X:0.#} x {size.Y:0.#} at {centre}, leaves part of the view of {view.X:0.#} x {view.Y:0.#} at {eye} bare");
        }
    }

    // Shown pictures and labels of different circles that meet.
    private static List<string> Overlaps(MapFixture game)
    {
        var problems = new List<string>();
        var items = RoadItems(game);
        // The inner loop starts after the outer index, so a pair is reported once and no item is
        // compared with itself.
        for (int i = 0; i < items.Count; i++)
            for (int j = i + 1; j < items.Count; j++)
                if (items[i].Circle != items[j].Circle && Meet(items[i].Rect, items[j].Rect))
                    problems.Add($"{items[i].What} of circle {items[i].Circle} meets {items[j].What} of circle {items[j].Circle}");
        return problems;
    }

    // Pictures and labels of the road's first circle and of the Black Hole that the screen's edge cuts.
    private static List<string> CutEnds(MapFixture game)
    {
        var problems = new List<string>();
        var canvas = game.PackMenu.GetComponentInParent<Canvas>()!;
        int last = game.Map.eclipses.Count - 1;
        foreach (var item in RoadItems(game).Where(i => i.Circle == 0 || i.Circle == last))
        {
            // An end circle may be wholly on the screen or wholly off it; touching the edge counts
            // as fine either way. In a canvas 1000 wide, 950 to 1050 is cut, while 1000 to 1100 is
            // away. Only left and right are checked, as the road scrolls sideways.
            bool whole = item.Rect.X >= 0f && item.Rect.XMax <= canvas.Size.X;
            bool away = item.Rect.XMax <= 0f || item.Rect.X >= canvas.Size.X;
            if (!whole && !away) problems.Add($"{item.What} of circle {item.Circle} is cut by the screen's edge: {item.Rect.X:0} to {item.Rect.XMax:0} of {canvas.Size.X:0}");
        }
        return problems;
    }

    private static List<(int Circle, string What, RectF Rect)> RoadItems(MapFixture game)
    {
        var scale = game.PackMenu.GetComponentInParent<Canvas>()!.ScaleFactor;
        var items = new List<(int, string, RectF)>();
        for (int k = 0; k < game.Map.eclipses.Count; k++)
        {
            var circle = game.Map.eclipses[k];
            items.Add((k, "the picture", LayoutCheck.CanvasRect(circle.Transform.GetChild(LineManager.CircleImage).GameObject.RectTransform!)));
            // Labels count only if they are shown and not blank, and by the area of their letters:
            // the box of a label can be wider than its text and would report meetings nobody sees.
            foreach (int label in new[] { LineManager.NameText, LineManager.RangeText })
                if (game.Shown(circle, label) && game.TextOf(circle, label) is var text && text.Value.Trim().Length > 0)
                    items.Add((k, $"\"{text.Value.Trim()}\"", InkRect(text, scale)));
            foreach (int mark in new[] { LineManager.ProgressBadge, LineManager.FinishedMark })
                if (game.Shown(circle, mark))
                    items.Add((k, mark == LineManager.ProgressBadge ? "the n/10 badge" : "the finished mark", LayoutCheck.CanvasRect(circle.Transform.GetChild(mark).GameObject.RectTransform!)));
            // A button shown beside the circle (the open Black Hole's call to play).
            for (int i = 0; i < circle.Transform.ChildCount; i++)
                if (i != LineManager.CircleButton && circle.Transform.GetChild(i).GameObject is { ActiveSelf: true } part && part.GetComponent<Button>() != null)
                    items.Add((k, $"the button {part.Name}", LayoutCheck.CanvasRect(part.RectTransform!)));
        }
        return items;
    }

    /// <summary>
    /// Looks only among the menu's direct children, and throws if there is no Title or more than
    /// one.
    /// </summary>
    private static GameObject Title(MapFixture game) =>
        Enumerable.Range(0, game.PackMenu.Transform.ChildCount).Select(i => game.PackMenu.Transform.GetChild(i).GameObject).Single(c => c.Name == "Title");

    // The part of a centred label's rectangle its letters cover.
    private static RectF InkRect(Text text, float scale)
    {
        var r = LayoutCheck.CanvasRect(text.RectTransform);
        var laid = text.LayoutAt(scale);
        float w = laid.Width / scale, h = laid.Height / scale;
        // BlockTopLeft is in the label's own coordinates. Taking away the bottom of its Rect gives
        // the height above the label's foot, and adding r.Y places it on the canvas: 15 with a
        // bottom of -20 is 35 above the foot, so 135 if the foot is at 100.
        float top = text.BlockTopLeft(laid, scale).Y - text.RectTransform.Rect.Y + r.Y;
        return new RectF(r.Center.X - w / 2f, top - h, w, h);
    }

    // A canvas rectangle's top and bottom in screen pixels (y down).
    private static (float Top, float Bottom) ScreenBand(RectF r, Canvas canvas) =>
        (canvas.CanvasToScreen(new Vector2(r.X, r.YMax)).Y, canvas.CanvasToScreen(new Vector2(r.X, r.Y)).Y);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not meet.
    /// </summary>
    private static bool Meet(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Here the edges are included: a box that exactly fills the canvas is inside it.
    /// </summary>
    private static bool Inside(RectF r, Vector2 size) => r.X >= 0f && r.Y >= 0f && r.XMax <= size.X && r.YMax <= size.Y;
}
