// A small scene that shows the engine at work: sprites, dust, a line that follows a drag, a button, texts.
using System.Numerics;

namespace Lumora.Engine.Samples;

/// <summary>Builds the demo scene: a dark sky, a few turning pieces, glowing dust, a drag line and a button.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Where the demo's button sits, in reference pixels from the top-left (for scripts and tests).</summary>
    public static readonly Vector2 ButtonCentre = new(540f, 1660f);

    /// <summary>Register and load the demo scene (the "--demo" start).</summary>
    public static void Open(EngineHost host, LaunchOptions options)
    {
        // The scene is registered as a builder under its name first, because the load that follows
        // asks for it by that name.
        host.Scenes.Register(Name, _ => Build(0));
        host.Scenes.LoadScene(Name);
    }

    /// <summary>
    /// Build the scene in the active host; extraSprites adds that many turning sprites (benchmarks), and
    /// spritesOnly leaves out everything but the camera and those sprites.
    /// </summary>
    public static void Build(int extraSprites, bool spritesOnly = false)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.BackgroundColor = Color.FromHex("#0B0E1A");
        // The world objects built below lie at z from -6 to 3, and DemoDragLine puts its line at
        // -8, so all have a greater z than the camera.
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.GameObject.AddComponent<DemoCameraShot>();

        // DemoArt makes each texture once, so building the scene again reuses the textures and
        // makes only new Sprite objects. The pictures are white, which lets many renderers share
        // one sprite and tint it with their own colour.
        var disc = new Sprite(DemoArt.Disc(), DemoArt.Size);
        var quarter = new Sprite(DemoArt.QuarterCircle(), DemoArt.Size);
        var square = new Sprite(DemoArt.RoundedSquare(), DemoArt.Size);
        // Bench sprites come before the spritesOnly return, so they appear in both modes; with
        // extraSprites at 0 the loop adds nothing.
        for (var i = 0; i < extraSprites; i++) AddBenchSprite(quarter, i, extraSprites);
        if (spritesOnly) return;
        AddDots(disc);
        AddMaskedGlow(disc);
        AddPieces(quarter, square, disc);
        AddDust();
        AddDragLine(disc.Texture);
        AddTitle();
        AddCanvas(square);
    }

    private static void AddDots(Sprite disc)
    {
        // Seven columns by nine rows give 63 dots, 1.2 apart: x runs from -3.6 to 3.6 and y from
        // -5.3 to 4.3, as the rows are shifted down by 0.5.
        for (var x = -3; x <= 3; x++)
        for (var y = -4; y <= 4; y++)
        {
            var dot = new GameObject("dot");
            dot.Transform.Position = new Vector3(x * 1.2f, y * 1.2f - 0.5f, 1f);
            dot.Transform.LocalScale = new Vector3(0.12f, 0.12f, 1f);
            dot.AddComponent<SpriteRenderer>().Sprite = disc;
            dot.GetComponent<SpriteRenderer>()!.Color = new Color(0.55f, 0.6f, 0.8f, 0.35f);
        }
    }

    /// <summary>A wide glow seen only through a breathing circular mask around the middle pieces.</summary>
    private static void AddMaskedGlow(Sprite disc)
    {
        var glow = new GameObject("masked glow");
        // The mask below uses the same x and y, so the two stay concentric while it breathes. That
        // point is also the middle of pieces a to d, whose rows are at 1.9 and -0.5.
        glow.Transform.Position = new Vector3(0f, 0.7f, 3f);
        glow.Transform.LocalScale = new Vector3(3.6f, 3.6f, 1f); // just wider than the mask at its largest
        var r = glow.AddComponent<SpriteRenderer>();
        r.Sprite = disc;
        r.Color = Color.FromHex("#2A2F6B");
        r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        var mask = new GameObject("mask");
        mask.Transform.Position = new Vector3(0f, 0.7f, 0f);
        mask.AddComponent<SpriteMask>();
        // Drives the scale from 2.2 at time 0 to 3.4 two seconds later and back, with its default
        // 4 s period. Raising its largest size means raising the glow's 3.6 too, or the glow's own
        // edge would show inside the mask.
        mask.AddComponent<DemoMaskPulse>();
    }

    private static void AddPieces(Sprite quarter, Sprite square, Sprite disc)
    {
        // A faint square at the same x and y as piece-a but at z 0 instead of -6, so it marks the
        // place that piece sits on.
        Piece("target", square, new Vector3(-1.2f, 1.9f, 0f), 0f, new Color(1f, 1f, 1f, 0.18f), false);
        Piece("piece-a", quarter, new Vector3(-1.2f, 1.9f, -6f), 0f, Color.FromHex("#F25F5C"), false);
        // Mirrored by a negative scale, where piece-e is mirrored by its sprite's flip.
        Piece("piece-b", quarter, new Vector3(1.2f, 1.9f, -6f), 0f, Color.FromHex("#F25F5C"), false)
            .Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Piece("piece-c", square, new Vector3(-1.2f, -0.5f, -6f), 15f, Color.FromHex("#3FA7D6"), false)
            .AddComponent<DemoSpinner>().degreesPerSecond = 25f;
        Piece("piece-d", disc, new Vector3(1.2f, -0.5f, -6f), 0f, Color.FromHex("#FFE066"), false);
        Piece("piece-e", quarter, new Vector3(0f, -2.9f, -6f), 90f, Color.FromHex("#70C1B3"), true);
    }

    /// <summary>
    /// Returns the new object so that a caller can go on to change its scale or add a component, as
    /// piece-b and piece-c do.
    /// </summary>
    private static GameObject Piece(string name, Sprite sprite, Vector3 position, float angle, Color color, bool flipX)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.Angle = angle;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.FlipX = flipX;
        return o;
    }

    private static void AddDust()
    {
        var dust = new GameObject("dust");
        dust.Transform.Position = new Vector3(0, 0, 2f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.ShapeRadius = 5f;
        ps.EmissionRate = 14f;
        ps.StartLifetime = 4f;
        ps.StartSize = 0.35f;
        ps.StartSpeed = 0.25f;
        ps.StartColor = new Color(0.75f, 0.85f, 1f, 0.55f);
        // Emitted last, so the settings above are already in place for these 30 particles. They
        // spare the scene an empty start: at 14 a second, each living 4 s, the emission alone
        // needs about 4 s to build up to some 56.
        ps.Emit(30);
    }

    private static void AddDragLine(Texture glow)
    {
        var o = new GameObject("drag line");
        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.18f;
        line.Color = new Color(1f, 0.95f, 0.8f, 0.95f);
        line.Material.TintColor = Color.White;
        // The component must be given its line, since its Update returns at once while the field
        // is null. It sets the line's points itself when a drag begins.
        o.AddComponent<DemoDragLine>().line = line;
    }

    private static void AddTitle()
    {
        var title = new GameObject("title");
        title.Transform.Position = new Vector3(0, 5.6f, -1f);
        var t = title.AddComponent<TextRenderer>();
        t.Text = "Lumora";
        t.FontSize = 1.3f;
        t.Color = Color.FromHex("#E8ECFF");
    }

    private static void AddCanvas(Sprite square)
    {
        var root = GameObject.CreateWidget("Canvas");
        root.AddComponent<Canvas>();

        var button = GameObject.CreateWidget("button", root.Transform);
        var rt = button.RectTransform!;
        rt.Anchor = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(560f, 150f);
        // ButtonCentre counts down from the top, while the bottom anchor counts up, so the height
        // is turned round: 1920 - 1660 = 260 above the bottom edge. Only Y is read from it; the
        // anchor's 0.5 centres the button across, which matches X = 540 on a 1080 wide layout.
        rt.AnchoredPosition = new Vector2(0f, InputScript.ReferenceSize.Y - ButtonCentre.Y);
        var image = button.AddComponent<Image>();
        image.Sprite = square;
        // In DemoArt's rounded square the corner ends 28 pixels in (inset 6 plus radius 22), so a
        // border of 32 takes in the whole curve.
        image.Border = new Vector4(32f, 32f, 32f, 32f);
        button.AddComponent<Button>();
        // Its Start looks for the Button on this same object to hear the clicks, and gives the
        // image the first palette colour, which is why no colour is set here.
        button.AddComponent<DemoColorButton>().image = image;

        var label = GameObject.CreateWidget("label", button.Transform);
        // The label is a child of the button and stretches over it, so it follows any change to
        // the button's size.
        label.RectTransform!.Stretch();
        var text = label.AddComponent<Text>();
        text.Value = "Change colour";
        text.FontSize = 54f;
        text.Color = Color.FromHex("#0B0E1A");

        var hint = GameObject.CreateWidget("hint", root.Transform);
        hint.RectTransform!.Anchor = new Vector2(0.5f, 0f);
        hint.RectTransform.SizeDelta = new Vector2(1000f, 80f);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        var h = hint.AddComponent<Text>();
        h.Value = "Drag anywhere to draw a line";
        h.FontSize = 44f;
        h.Color = new Color(0.8f, 0.84f, 1f, 0.7f);
    }

    private static void AddBenchSprite(Sprite sprite, int i, int count)
    {
        var o = new GameObject("bench");
        var cols = 15;
        // Fills rows of 15 from x = -4.2 to 4.2 and spreads them upward from y = -7. For 300
        // sprites the 20 rows are 0.7 apart, so sprite 299 lands at (4.2, 6.3). i / cols is a
        // whole-number division that gives the row, and Math.Max avoids dividing by zero when
        // count is below 15.
        o.Transform.Position = new Vector3(-4.2f + i % cols * 0.6f, -7f + i / cols * 14f / Math.Max(1, count / cols), -3f);
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = new Color(1f, 1f, 1f, 0.6f);
        // Gives seven different speeds from 20 to 80 in turn, so neighbours in a row do not turn
        // in step; sprite 9, for example, gets 20 + 2 * 10 = 40.
        o.AddComponent<DemoSpinner>().degreesPerSecond = 20f + i % 7 * 10f;
    }
}
