// The board's part of the main scene: its background, shape templates, dot grid, drift and mirror graphics.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

public static partial class MainSceneBuilder
{
    /// <summary>The starry sky behind the board, the consent screen and the launch picture.</summary>
    public const string BackgroundPicture = "Board/background";

    /// <summary>
    /// The returned object carries both the SpriteRenderer and the FullscreenSprite that
    /// WireMainBackground looks up later; the picture set here becomes the default one there, so it
    /// must be set before that call.
    /// </summary>
    private static GameObject MakeBackground()
    {
        var obj = new GameObject("Board Background");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = Platform.Resources.LoadSprite(BackgroundPicture, 100f);
        obj.AddComponent<FullscreenSprite>();
        return obj;
    }

    /// <summary>
    /// Each piece template has a target twin with the same mirror component, so a new shape needs
    /// both fields filled here.
    /// </summary>
    private static BoardManager MakeBoard(GameObject background)
    {
        var obj = new GameObject("Board");
        var board = obj.AddComponent<BoardManager>();
        board.background = background;
        board.quarter_circle_pref = PieceTemplate<MirrorSprite>("quarter_circle");
        board.doublequarter_circle_pref = PieceTemplate<MirrorSpriteDoubleQuarter>("doublequarter_circle");
        board.cengel_pref = PieceTemplate<MirrorSpriteCengel>("cengel");
        board.flat_pref = PieceTemplate<MirrorSpriteFlat>("flat");
        board.quarter_circle_pref_result = TargetTemplate<MirrorSprite>("quarter_circle_result");
        board.doublequarter_circle_pref_result = TargetTemplate<MirrorSpriteDoubleQuarter>("doublequarter_circle_result");
        board.cengel_pref_result = TargetTemplate<MirrorSpriteCengel>("cengel_result");
        board.flat_pref_result = TargetTemplate<MirrorSpriteFlat>("flat_result");
        board.refdotobj = DotTemplate();
        board.pss = MakeDrift(obj);
        return board;
    }

    /// <summary>
    /// The base that pieces and targets share. It starts fully transparent, so an instance stays
    /// unseen until something gives its renderer a colour.
    /// </summary>
    private static GameObject ShapeTemplate<T>(string name) where T : MirrorSprite, new()
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<SpriteRenderer>().Color = Color.Clear;
        template.AddComponent<T>();
        template.AddComponent<Clean>();
        return template;
    }

    private static GameObject PieceTemplate<T>(string name) where T : MirrorSprite, new()
    {
        var template = ShapeTemplate<T>(name);
        template.AddComponent<RemoveWithSlowly>();
        return template;
    }

    // A target: the faint shape that breathes, and as its first child the burst of light of the level end.
    private static GameObject TargetTemplate<T>(string name) where T : MirrorSprite, new()
    {
        var template = ShapeTemplate<T>(name);
        template.AddComponent<ResultSprite>();
        // The burst is made before any other child to keep it first, and the puff hangs under the
        // burst rather than beside it.
        var burst = GameObject.CreateTemplate(name + "_burst", template.Transform);
        burst.Transform.LocalPosition = new Vector3(0, 0, -1f);
        burst.SetActive(false);
        var particles = Burst(burst, 28, 0.22f, 1.4f, 0.9f);
        var effect = burst.AddComponent<FinishParticleEffect>();
        effect.particles = particles;
        var puff = GameObject.CreateTemplate(name + "_puff", burst.Transform);
        puff.SetActive(false);
        Burst(puff, 10, 0.3f, 0.5f, 1.1f);
        effect.nextParticle = puff;
        return template;
    }

    private static ParticleSystem Burst(GameObject obj, int count, float size, float speed, float life)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.12f;
        // The rate is worked back from the wanted number: 28 particles over 0.12 s need about 233
        // a second, and the puff's 10 about 83. Duration must be set before this line, which reads
        // it.
        ps.EmissionRate = count / ps.Duration;
        ps.StartSize = size;
        ps.StartSpeed = speed;
        ps.StartLifetime = life;
        ps.ShapeRadius = 0.35f;
        // In world space, particles already in flight do not follow the shape if it moves or
        // turns.
        ps.SimulationSpace = ParticleSimulationSpace.World;
        return ps;
    }

    // The dot grid: one cell's picture repeated over the lattice points the board can use.
    private const int DotColumns = 33, DotRows = 31, DotPixelsPerCell = 40;

    private static GameObject DotTemplate()
    {
        var template = GameObject.CreateTemplate("dots");
        var sprite = template.AddComponent<SpriteRenderer>();
        if (Platform.Resources.LoadTexture("Board/dot") is { } cell)
        {
            // The sprite's rectangle is far larger than one cell's picture, so the texture must
            // repeat to fill it.
            cell.Repeat = true;
            // The rectangle is 33 × 40 = 1320 by 31 × 40 = 1240 pixels; at 40 pixels a unit it
            // covers 33 by 31 world units. Without the picture the template is still returned,
            // only with no sprite.
            sprite.Sprite = new Sprite(cell, DotPixelsPerCell, rect: new RectF(0, 0, DotColumns * DotPixelsPerCell, DotRows * DotPixelsPerCell), name: "Board/dots");
        }
        sprite.SortingOrder = -1;
        sprite.Color = Color.Clear;
        var fade = template.AddComponent<CleanAndDeactiveSprite>();
        fade.SetFirstColor(Color.White.WithAlpha(0.6f));
        fade.SetLastColor(Color.White.WithAlpha(0f));
        return template;
    }

    // Slow motes of the theme's colour drifting over the board, behind the shapes.
    private static ParticleSystem MakeDrift(GameObject board)
    {
        var obj = new GameObject("Board Particles", board.Transform);
        obj.Transform.Position = new Vector3(BoardCentre.X, BoardCentre.Y, 5f);
        var ps = obj.AddComponent<ParticleSystem>();
        // Four motes a second living 9 seconds make about 36 at once, just under the cap of 40, so
        // the flow stays even. Raising the rate or the lifetime alone would run into the cap.
        ps.EmissionRate = 4f;
        ps.MaxParticles = 40;
        ps.StartLifetime = 9f;
        ps.StartSpeed = 0.25f;
        ps.StartSize = 0.6f;
        ps.ShapeRadius = 11f;
        // A fixed seed gives the motes the same pattern on each run.
        ps.SetSeed(2112);
        return ps;
    }

    // The key cursor's ring: ice blue on a dark rim, so it shows on the dots, the pieces and the glow alike, and is
    // not taken for the hint's gold marks.
    private static void MakeKeyCursor()
    {
        var cursor = new GameObject("KeyCursor").AddComponent<KeyCursor>();
        // The ring is a child of its own, so hiding it leaves the KeyCursor's object active and
        // able to show it again.
        var ring = new GameObject("KeyCursorRing", cursor.Transform);
        var sprite = ring.AddComponent<SpriteRenderer>();
        // As many pixels a unit as the picture is wide: the ring's picture spans exactly one world
        // unit.
        sprite.Sprite = new Sprite(Texture.FromPixels(CursorPixels, CursorPixels, CursorRing(), "key cursor"), CursorPixels, name: "key cursor");
        sprite.SortingOrder = 20;
        ring.SetActive(false);
        cursor.ring = sprite;
    }

    private const int CursorPixels = 64;

    /// <summary>
    /// Draws the ring as RGBA bytes, four a pixel, row by row. The rim ends 23 + 6.5 = 29.5 pixels
    /// from the centre, inside the half width of 32, so the picture's edge never cuts it.
    /// </summary>
    private static byte[] CursorRing()
    {
        var rgba = new byte[CursorPixels * CursorPixels * 4];
        float c = CursorPixels / 2f, radius = 23f;
        for (int y = 0; y < CursorPixels; y++)
            for (int x = 0; x < CursorPixels; x++)
            {
                // Distance from the pixel's middle (hence the 0.5) to the circle line, the same
                // inwards and outwards.
                float d = MathF.Abs(MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) - radius);
                // Coverage of the bright band, which is ice blue despite the name: full up to 2.5
                // pixels from the line, gone at 3.5. The dark rim below it reaches from 5.5 to
                // 6.5, at 70% strength.
                float gold = Math.Clamp(3.5f - d, 0f, 1f);
                float dark = Math.Clamp(6.5f - d, 0f, 1f) * 0.7f;
                // The bright band is laid over the rim. At d = 3, gold is 0.5 and dark 0.7, so a =
                // 0.5 + 0.7 × 0.5 = 0.85 and k = 0.5 / 0.85 ≈ 0.59, which gives a red of 93 and an
                // alpha of 216.
                float a = gold + dark * (1f - gold);
                // k is the bright band's share of the colour, not multiplied by alpha; the test
                // avoids dividing zero by zero where nothing is drawn.
                float k = a <= 0f ? 0f : gold / a;
                int i = (y * CursorPixels + x) * 4;
                rgba[i] = (byte)(150 * k + 12 * (1 - k));
                rgba[i + 1] = (byte)(240 * k + 10 * (1 - k));
                rgba[i + 2] = (byte)(255 * k + 30 * (1 - k));
                rgba[i + 3] = (byte)(255 * a);
            }
        return rgba;
    }

    private static void MakeMirrorManager()
    {
        var manager = new GameObject("MirrorManager").AddComponent<MirrorManager>();
        new GameObject("LinePreview").AddComponent<LinePreview>();
        manager.mirror_pref = LineTemplate("mirror", "Board/line", 0.2f, new Color(0.45f, 0.45f, 0.45f, 1f));
        manager.reflection_pref = LineTemplate("reflection", "Board/reflection", 0.9f, new Color(0.5f, 0.5f, 0.5f, 0.06f));
        manager.trash_pref = Marker("trash", "Board/trash", 0.55f);
        var tool = GameObject.CreateTemplate("tool");
        var picture = Marker("tool_picture", "Board/tool", 0.7f);
        // Keeping the local placement leaves the picture centred on the tool's origin.
        picture.Transform.SetParent(tool.Transform, worldPositionStays: false);
        manager.tool_pref = tool;
    }

    // One unit long along its own x from its origin; the first child carries the glowing picture.
    private static GameObject LineTemplate(string name, string picture, float width, Color tint)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<RemoveWithSlowlyMat>();
        var child = GameObject.CreateTemplate(name + "_picture", template.Transform);
        // A centred picture one unit long, moved by half a unit, runs from 0 to 1, so stretching
        // the parent along x lengthens the line from its origin only.
        child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var sprite = child.AddComponent<SpriteRenderer>();
        var texture = Platform.Resources.LoadTexture(picture);
        if (texture != null)
        {
            texture.Repeat = true;
            sprite.Sprite = new Sprite(texture, texture.Width, name: picture);
            // The sprite is one unit long and height / width units high, so this scale brings the
            // height to the asked width: a 256 by 64 picture is 0.25 high, and for 0.2 the scale
            // is 0.8.
            child.Transform.LocalScale = new Vector3(1f, width * texture.Width / texture.Height, 1f);
        }
        sprite.Material = new Material { Blend = BlendMode.Additive, TintColor = tint };
        return template;
    }

    private static GameObject Marker(string name, string picture, float size)
    {
        var template = GameObject.CreateTemplate(name);
        var sprite = template.AddComponent<SpriteRenderer>();
        var texture = Platform.Resources.LoadTexture(picture);
        // Dividing by the size makes the picture that many units wide whatever its resolution: 110
        // pixels at 0.55 give 200 pixels a unit. The height follows the picture's proportions.
        if (texture != null) sprite.Sprite = new Sprite(texture, texture.Width / size, name: picture);
        sprite.Material = new Material { Blend = BlendMode.Additive };
        return template;
    }
}
