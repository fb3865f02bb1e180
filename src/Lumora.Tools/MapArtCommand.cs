// The "mapart" tool: paints the level map's pictures (twenty galaxies, the Black Hole, the locked circle,
// the road, the ring, meteors, the space backdrop and its star layer, the chooser's buttons) as PNG files.
using System.Numerics;
using System.Text.Json;

namespace Lumora.Tools;

/// <summary>
/// Every picture is a pure function of its parameters and a fixed seed, so a run repaints the same files.
/// The galaxies take their colours from the shipped theme colours ("gradientcolors"), each its own pair
/// and shape: spirals, barred and tilted spirals, edge-on discs, ellipticals, a ring and a supernova.
/// </summary>
public static class MapArtCommand
{
    public const int GalaxySize = 256;

    public static int Run(string[] args, TextWriter output)
    {
        string dir = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : Path.Combine("assets", "Resources", "Map");
        string colors = ToolArgs.Get(args, "--colors") ?? Path.Combine("assets", "Resources", "gradientcolors.json");
        Directory.CreateDirectory(dir);
        var theme = ThemeColours(File.ReadAllText(colors));
        for (int k = 0; k < Galaxies.Length; k++) Save(output, dir, "galaxy" + k, Galaxy(Galaxies[k], theme));
        Save(output, dir, "locked", Locked());
        Save(output, dir, "blackhole", BlackHole());
        Save(output, dir, "lock", Lock());
        Save(output, dir, "ring", Ring());
        Save(output, dir, "maskrim", MaskRim());
        Save(output, dir, "road", Road());
        Save(output, dir, "meteor", Meteor());
        Save(output, dir, "backdrop", Backdrop());
        Save(output, dir, "stars", Stars());
        Save(output, dir, "arrowbutton", ArrowButton());
        Save(output, dir, "panel", Panel());
        Save(output, dir, "done", Done());
        Save(output, dir, "badge", Badge());
        return 0;
    }

    private static void Save(TextWriter output, string dir, string name, Light picture)
    {
        string path = Path.Combine(dir, name + ".png");
        File.WriteAllBytes(path, PngWriter.Encode(picture.Width, picture.Height, picture.ToRgba()));
        output.WriteLine($"wrote {path} ({picture.Width}x{picture.Height})");
    }

    /// <summary>The theme colours' start and end colours, in file order.</summary>
    public static List<(Vector3 Start, Vector3 End)> ThemeColours(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var list = new List<(Vector3, Vector3)>();
        foreach (var c in doc.RootElement.GetProperty("colors").EnumerateArray())
            list.Add((Rgb(c.GetProperty("startColor")), Rgb(c.GetProperty("endColor"))));
        return list;
    }

    private static Vector3 Rgb(JsonElement e) => new(e.GetProperty("r").GetSingle(), e.GetProperty("g").GetSingle(), e.GetProperty("b").GetSingle());

    /// <summary>How a galaxy looks: its shape and which theme colours it takes.</summary>
    public sealed record GalaxyLook(string Kind, int Arms, float Twist, float Tilt, float Angle, int ColourA, int ColourB,
        float Bar = 0f, float Dust = 0f, float Clumps = 0.3f, int Seed = 1);

    /// <summary>Pack k's galaxy, in the order of the galaxy names.</summary>
    public static readonly GalaxyLook[] Galaxies =
    [
        new("spiral", 2, 2.6f, 1f, 20, 3, 0, Bar: 0.32f, Seed: 1),         // Milky Way
        new("spiral", 2, 2.2f, 0.42f, -28, 2, 6, Seed: 2),                 // Andromeda
        new("spiral", 2, 1.8f, 0.72f, 35, 1, 9, Dust: 0.8f, Seed: 3),      // Black Eye
        new("edgeon", 0, 0, 0.28f, -8, 8, 1, Dust: 1f, Seed: 4),           // Sombrero
        new("spiral", 2, 3.2f, 1f, 70, 5, 3, Clumps: 0.5f, Seed: 5),       // Whirlpool
        new("spiral", 4, 2.4f, 1f, 0, 10, 4, Clumps: 0.55f, Seed: 6),      // Pinwheel
        new("tadpole", 2, 2.4f, 0.8f, 40, 7, 2, Seed: 7),                  // Tadpole
        new("edgeon", 0, 0, 0.2f, 30, 1, 7, Dust: 0.5f, Clumps: 0.8f, Seed: 8), // Cigar
        new("spiral", 7, 2.8f, 0.85f, 15, 6, 8, Clumps: 0.9f, Seed: 9),    // Sunflower
        new("elliptical", 0, 0, 0.8f, 25, 9, 11, Seed: 10),                // Ursa Major
        new("irregular", 0, 0, 1f, 0, 0, 5, Clumps: 1f, Seed: 11),         // Reticulum
        new("cluster", 0, 0, 1f, 0, 4, 9, Seed: 12),                       // Willman
        new("elliptical", 0, 0, 0.65f, -40, 11, 3, Seed: 13),              // Boötes
        new("spiral", 2, 3.6f, 0.95f, -60, 2, 10, Bar: 0.18f, Seed: 14),   // Grand Spiral
        new("elliptical", 0, 0, 0.45f, 60, 8, 5, Clumps: 0.4f, Seed: 15),  // Sagittarius
        new("spiral", 2, 2.0f, 0.55f, -15, 4, 7, Seed: 16),                // Messier 81
        new("elliptical", 0, 0, 0.95f, 0, 5, 2, Seed: 17),                 // Virgo
        new("irregular", 0, 0, 0.8f, 50, 9, 6, Clumps: 0.8f, Seed: 18),    // Pegasus
        new("ring", 0, 0, 0.95f, 0, 3, 8, Seed: 19),                       // Hoag's Object
        new("supernova", 0, 0, 1f, 0, 1, 10, Seed: 20),                    // Supernova
    ];

    /// <summary>A galaxy inside a faint circle of its own colour, lit on a transparent ground.</summary>
    public static Light Galaxy(GalaxyLook look, List<(Vector3 Start, Vector3 End)> theme)
    {
        var a = theme[look.ColourA % theme.Count].Start;
        var b = theme[look.ColourB % theme.Count].End;
        var warm = new Vector3(1f, 0.93f, 0.78f);
        var p = new Light(GalaxySize, GalaxySize);
        var noise = new Noise(look.Seed);
        float c = GalaxySize * 0.5f, radius = GalaxySize * 0.4f;
        float angle = look.Angle * MathF.PI / 180f;
        float ca = MathF.Cos(angle), sa = MathF.Sin(angle);
        p.Each((x, y) =>
        {
            // Into the galaxy's own plane: turned by its angle, stretched back from its tilt.
            float dx = (x - c) / radius, dy = (y - c) / radius;
            float u = dx * ca + dy * sa, v = (-dx * sa + dy * ca) / MathF.Max(0.15f, look.Tilt);
            float r = MathF.Sqrt(u * u + v * v), th = MathF.Atan2(v, u);
            float grain = noise.Fbm(x * 0.045f, y * 0.045f);
            Vector3 light = look.Kind switch
            {
                "spiral" or "tadpole" => Spiral(look, r, th, u, grain, a, b, warm),
                "edgeon" => EdgeOn(look, u, v, MathF.Sqrt(dx * dx + dy * dy), grain, a, b, warm),
                "elliptical" => warm * Glow(r, 0.55f) * 1.15f + a * Glow(r, 0.95f) * 0.45f + b * Glow(r, 0.3f) * 0.3f,
                "irregular" => Irregular(look, dx, dy, grain, noise, x, y, a, b, warm),
                "cluster" => b * Glow(r, 0.7f) * 0.18f,
                "ring" => Hoag(r, grain, a, b, warm),
                _ => Supernova(dx, dy, th, grain, a, b, warm),
            };
            if (look.Kind == "tadpole") light += Tail(u, v, grain, a, b);
            return light * InsideFrame(x, y);
        });
        Sparkles(p, look.Seed, look.Kind == "cluster" ? 90 : 26, radius * (look.Kind == "cluster" ? 0.75f : 1.05f), look.Kind == "cluster" ? b : warm);
        Frame(p, Vector3.Lerp(a, b, 0.5f), GalaxySize * 0.47f);
        return p;
    }

    private static float Glow(float r, float width) => MathF.Exp(-r * r / (width * width));

    // Light fades out just inside the circle's frame, so nothing spills over its edge.
    private static float InsideFrame(int x, int y)
    {
        float c = GalaxySize * 0.5f;
        float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
        return Math.Clamp((GalaxySize * 0.45f - d) / 10f, 0f, 1f);
    }

    private static Vector3 Spiral(GalaxyLook look, float r, float th, float u, float grain, Vector3 a, Vector3 b, Vector3 warm)
    {
        float arms = 0f;
        float lr = MathF.Log(MathF.Max(r, 0.05f));
        for (int i = 0; i < look.Arms; i++)
        {
            float d = Wrap(th - (i * 2f * MathF.PI / look.Arms + look.Twist * lr));
            float width = 0.5f + 0.25f * r;
            arms += MathF.Exp(-d * d / (width * width));
        }
        arms *= 2f / Math.Max(2, look.Arms);
        float disc = MathF.Exp(-r * 1.9f) * (r < 1.25f ? 1f : MathF.Max(0f, 1f - (r - 1.25f) * 4f));
        float clumpy = 1f - look.Clumps + look.Clumps * grain * 1.6f;
        var armColour = Vector3.Lerp(a, b, Math.Clamp(r, 0f, 1f));
        var light = armColour * arms * disc * clumpy * 1.9f + armColour * disc * 0.25f;
        light += warm * Glow(r, 0.2f) * 1.4f + warm * Glow(r, 0.42f) * 0.45f;
        if (look.Bar > 0f) light += warm * Glow(u / look.Bar, 1f) * Glow(r, look.Bar * 1.1f) * 0.8f;
        if (look.Dust > 0f) light *= 1f - look.Dust * Glow(r - 0.28f, 0.08f) * 0.85f * (0.6f + 0.4f * grain);
        return light;
    }

    private static Vector3 EdgeOn(GalaxyLook look, float u, float v, float r, float grain, Vector3 a, Vector3 b, Vector3 warm)
    {
        float along = Glow(u, 0.95f);
        float thin = Glow(v * look.Tilt, 0.09f + 0.05f * grain * look.Clumps);
        var light = Vector3.Lerp(a, b, MathF.Abs(u)) * along * thin * 1.7f;
        light += warm * Glow(r, 0.22f) * 1.3f + warm * Glow(r, 0.42f) * 0.45f;
        // The dark lane of dust across the disc's middle.
        float lane = Glow(v * look.Tilt + 0.01f, 0.028f) * Glow(u, 0.9f);
        return light * (1f - look.Dust * lane * 0.9f);
    }

    private static Vector3 Irregular(GalaxyLook look, float dx, float dy, float grain, Noise noise, int x, int y, Vector3 a, Vector3 b, Vector3 warm)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float body = Glow(r, 0.75f) * MathF.Pow(noise.Fbm(x * 0.02f + 3f, y * 0.02f), 2f) * 2.6f;
        float knots = MathF.Pow(MathF.Max(0f, grain - 0.55f) * 2.2f, 2f) * Glow(r, 0.9f);
        return Vector3.Lerp(a, b, grain) * body + warm * knots * 1.6f + warm * Glow(r, 0.18f) * 0.5f;
    }

    private static Vector3 Hoag(float r, float grain, Vector3 a, Vector3 b, Vector3 warm)
    {
        float ring = Glow(r - 0.82f, 0.13f) * (0.65f + 0.7f * grain);
        return b * ring * 1.5f + a * Glow(r - 0.82f, 0.3f) * 0.25f + warm * Glow(r, 0.2f) * 1.5f;
    }

    private static Vector3 Supernova(float dx, float dy, float th, float grain, Vector3 a, Vector3 b, Vector3 warm)
    {
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float rays = MathF.Pow(MathF.Abs(MathF.Cos(th * 4f)), 24f) * Glow(r, 0.9f) + MathF.Pow(MathF.Abs(MathF.Cos(th * 4f + 0.4f)), 40f) * Glow(r, 0.6f) * 0.6f;
        float shell = Glow(r - 0.7f, 0.12f) * (0.5f + grain);
        return Vector3.One * Glow(r, 0.12f) * 2f + warm * Glow(r, 0.3f) + a * rays * 1.2f + b * shell * 1.1f + a * Glow(r, 0.75f) * 0.2f;
    }

    private static Vector3 Tail(float u, float v, float grain, Vector3 a, Vector3 b)
    {
        if (u > -0.2f) return Vector3.Zero;
        float bend = v - 0.12f * (u + 0.2f) * (u + 0.2f);
        return Vector3.Lerp(a, b, 0.6f) * Glow(bend, 0.11f) * Glow(u + 0.9f, 0.6f) * (0.5f + 0.8f * grain);
    }

    private static float Wrap(float a)
    {
        a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        if (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    // Bright points with a soft halo scattered over a disc.
    private static void Sparkles(Light p, int seed, int count, float radius, Vector3 colour)
    {
        var random = new Random(seed * 31 + 7);
        float c = p.Width * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float r = radius * MathF.Sqrt((float)random.NextDouble()), t = (float)random.NextDouble() * 2f * MathF.PI;
            var at = new Vector2(c + r * MathF.Cos(t), c + r * MathF.Sin(t));
            float s = 0.6f + (float)random.NextDouble() * 1.4f, bright = 0.4f + (float)random.NextDouble() * 0.8f;
            var tint = Vector3.Lerp(Vector3.One, colour, (float)random.NextDouble() * 0.6f);
            p.AddDot(at, s, tint * bright);
        }
    }

    // The galaxy's circle: a thin ring of light that makes each pack a button.
    private static void Frame(Light p, Vector3 colour, float radius)
    {
        float c = p.Width * 0.5f;
        p.Each((x, y) =>
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) - radius;
            return colour * (Glow(d, 2.2f) * 0.9f + Glow(d, 7f) * 0.18f) + Vector3.One * Glow(d, 1.1f) * 0.35f;
        });
    }

    /// <summary>A pack not reached yet: a dim disc with a dashed grey rim.</summary>
    public static Light Locked()
    {
        var p = new Light(GalaxySize, GalaxySize);
        float c = GalaxySize * 0.5f, radius = GalaxySize * 0.47f;
        var grey = new Vector3(0.42f, 0.46f, 0.58f);
        p.Each((x, y) =>
        {
            float dx = x - c, dy = y - c;
            float r = MathF.Sqrt(dx * dx + dy * dy), th = MathF.Atan2(dy, dx);
            float dash = MathF.Cos(th * 24f) > -0.2f ? 1f : 0f;
            float rim = Glow(r - radius, 2f) * dash;
            float inner = Glow(r / radius, 0.8f) * 0.12f;
            return grey * (rim * 0.8f + inner);
        }, fill: new Vector4(0.05f, 0.06f, 0.12f, 0.82f), fillRadius: radius);
        return p;
    }

    /// <summary>The Black Hole: a dark centre ringed by a hot, tilted disc of light.</summary>
    public static Light BlackHole()
    {
        var p = new Light(GalaxySize, GalaxySize);
        float c = GalaxySize * 0.5f, radius = GalaxySize * 0.36f;
        var noise = new Noise(99);
        var hot = new Vector3(1f, 0.62f, 0.25f);
        var white = new Vector3(1f, 0.92f, 0.8f);
        var violet = new Vector3(0.55f, 0.35f, 1f);
        p.Each((x, y) =>
        {
            float dx = (x - c) / radius, dy = (y - c) / radius;
            float u = dx * 0.94f + dy * 0.34f, v = (-dx * 0.34f + dy * 0.94f) / 0.32f;
            float r = MathF.Sqrt(u * u + v * v), rr = MathF.Sqrt(dx * dx + dy * dy);
            float swirl = noise.Fbm(MathF.Atan2(v, u) * 3f + r * 4f, r * 6f);
            float disc = Glow(r - 0.95f, 0.38f) * (0.5f + swirl) * 1.4f;
            float photon = Glow(rr - 0.44f, 0.05f) * 1.6f + Glow(rr - 0.44f, 0.16f) * 0.35f;
            var light = Vector3.Lerp(hot, white, Glow(r - 0.7f, 0.2f)) * disc + white * photon + violet * Glow(rr, 1.1f) * 0.22f;
            // The hole itself swallows the light in front of it.
            float shadow = rr < 0.4f ? 0f : MathF.Min(1f, (rr - 0.4f) * 12f);
            return light * (v > 0f || rr > 0.42f ? shadow : 0f) * InsideFrame(x, y);
        }, fill: new Vector4(0f, 0f, 0f, 1f), fillRadius: radius * 0.41f);
        Frame(p, violet, GalaxySize * 0.47f);
        return p;
    }

    /// <summary>A padlock: the sign of a pack still locked.</summary>
    public static Light Lock()
    {
        var p = new Light(128, 128);
        var metal = new Vector4(0.78f, 0.82f, 0.94f, 1f);
        p.Shape(q => Sdf.RoundBox(q, new Vector2(64, 80), new Vector2(36, 28), 9), metal);
        p.Shape(q => MathF.Max(MathF.Abs(Vector2.Distance(q, new Vector2(64, 50)) - 22) - 7, q.Y - 56), metal);
        p.Shape(q => MathF.Min(Vector2.Distance(q, new Vector2(64, 76)) - 8, Sdf.RoundBox(q, new Vector2(64, 88), new Vector2(3.5f, 10), 3)), new Vector4(0.12f, 0.13f, 0.22f, 1f));
        return p;
    }

    /// <summary>The highlight ring of the frontier pack: a soft golden halo.</summary>
    public static Light Ring()
    {
        var p = new Light(256, 256);
        var gold = new Vector3(1f, 0.8f, 0.4f);
        p.Each((x, y) =>
        {
            float d = MathF.Sqrt((x - 128f) * (x - 128f) + (y - 128f) * (y - 128f)) - 100f;
            return gold * (Glow(d, 4f) * 1.1f + Glow(d, 14f) * 0.35f) + Vector3.One * Glow(d, 1.6f) * 0.5f;
        });
        return p;
    }

    /// <summary>The rim of the opening mask: a thin white-blue circle of light at the mask's edge.</summary>
    public static Light MaskRim()
    {
        var p = new Light(512, 512);
        var blue = new Vector3(0.6f, 0.8f, 1f);
        p.Each((x, y) =>
        {
            float d = MathF.Sqrt((x - 256f) * (x - 256f) + (y - 256f) * (y - 256f)) - 512f * 0.46f;
            return blue * (Glow(d, 2.5f) * 1.2f + Glow(d, 9f) * 0.3f);
        });
        return p;
    }

    /// <summary>One tile of the road: a bright dot on a faint thread, repeated along each line.</summary>
    public static Light Road()
    {
        var p = new Light(64, 32);
        var blue = new Vector3(0.7f, 0.85f, 1f);
        p.Each((x, y) =>
        {
            float dx = x + 0.5f - 32f, dy = y + 0.5f - 16f;
            float dot = Glow(MathF.Sqrt(dx * dx + dy * dy), 5f);
            float thread = Glow(dy, 1.6f) * 0.35f;
            return blue * (dot * 1.2f + thread) + Vector3.One * Glow(MathF.Sqrt(dx * dx + dy * dy), 2.2f) * 0.5f;
        });
        return p;
    }

    /// <summary>A meteor flying down and to the left: a white head and a tail toward the upper right.</summary>
    public static Light Meteor()
    {
        var p = new Light(128, 128);
        var fly = Vector2.Normalize(new Vector2(-5.2f, 3f)); // image rows run downward
        var head = new Vector2(64, 64) + fly * 22f;
        var warm = new Vector3(1f, 0.85f, 0.6f);
        p.Each((x, y) =>
        {
            var q = new Vector2(x + 0.5f, y + 0.5f) - head;
            float along = -Vector2.Dot(q, fly), across = MathF.Abs(q.X * fly.Y - q.Y * fly.X);
            float tail = along < 0f ? 0f : MathF.Exp(-along / 34f) * Glow(across, 1.4f + along * 0.05f) * MathF.Min(1f, along / 4f + 0.3f);
            float core = Glow(q.Length(), 2.6f);
            return warm * tail * 1.1f + Vector3.One * core * 1.5f;
        });
        return p;
    }

    /// <summary>The map's deep space: a dark blue-violet gradient with slow clouds of nebula.</summary>
    public static Light Backdrop()
    {
        int w = 540, h = 960;
        var p = new Light(w, h);
        var noise = new Noise(42);
        var top = new Vector3(0.03f, 0.035f, 0.10f);
        var bottom = new Vector3(0.07f, 0.03f, 0.13f);
        var teal = new Vector3(0.05f, 0.25f, 0.35f);
        var rose = new Vector3(0.35f, 0.08f, 0.32f);
        p.Each((x, y) =>
        {
            float t = y / (float)h;
            float cloud = noise.Fbm(x * 0.004f, y * 0.004f);
            float cloud2 = noise.Fbm(x * 0.006f + 9f, y * 0.005f + 4f);
            var c = Vector3.Lerp(top, bottom, t);
            c += teal * MathF.Pow(MathF.Max(0f, cloud - 0.35f) * 1.6f, 2f) * 0.8f;
            c += rose * MathF.Pow(MathF.Max(0f, cloud2 - 0.42f) * 1.8f, 2f) * 0.7f;
            return c;
        }, opaque: true);
        return p;
    }

    /// <summary>
    /// The star layer that drifts behind the road: points of several sizes and a faint band of dust. It is a tile
    /// that the map repeats across its width, so the band, the dust and the stars near an edge all wrap round to
    /// the other edge.
    /// </summary>
    public static Light Stars()
    {
        int w = StarTileWidth, h = 1000;
        var p = new Light(w, h);
        var noise = new Noise(7);
        const int dustCells = 6;
        float turn = MathF.Tau / w;
        p.Each((x, y) =>
        {
            float wave = MathF.Sin(x * turn) * 55f + MathF.Sin(2f * x * turn + 1.3f) * 25f;
            float band = Glow((y - h * 0.55f - wave) / h, 0.16f);
            float dust = MathF.Pow(noise.TiledFbm(x * dustCells / (float)w, y * 0.0075f, dustCells), 3f);
            return new Vector3(0.45f, 0.5f, 0.75f) * band * dust * 0.35f;
        });
        var random = new Random(2024);
        // As many stars to a pixel as ever: 1400 on a layer of 1600 x 1000.
        for (int i = 0; i < 1400 * w / 1600; i++)
        {
            var at = new Vector2((float)random.NextDouble() * w, (float)random.NextDouble() * h);
            float big = (float)random.NextDouble();
            float size = big > 0.985f ? 2.4f : big > 0.9f ? 1.3f : 0.7f;
            float bright = 0.35f + (float)random.NextDouble() * 0.65f;
            var tint = (random.Next(4)) switch
            {
                0 => new Vector3(1f, 0.85f, 0.7f),
                1 => new Vector3(0.7f, 0.8f, 1f),
                _ => Vector3.One,
            };
            // A star by an edge shows its other part by the opposite one.
            foreach (float shift in (ReadOnlySpan<float>)[-w, 0, w])
            {
                var copy = at + new Vector2(shift, 0f);
                p.AddDot(copy, size, tint * bright);
                if (size > 2f) p.AddGlint(copy, 14f, tint * 0.6f);
            }
        }
        return p;
    }

    /// <summary>The width of the star tile in pixels.</summary>
    public const int StarTileWidth = 800;

    /// <summary>A round step button of the level chooser with a chevron pointing right (turned for "previous").</summary>
    public static Light ArrowButton()
    {
        var p = new Light(160, 160);
        var c = new Vector2(80, 80);
        p.Shape(q => Vector2.Distance(q, c) - 74, new Vector4(0.55f, 0.72f, 1f, 1f));
        p.Shape(q => Vector2.Distance(q, c) - 68, new Vector4(0.11f, 0.14f, 0.32f, 1f));
        p.Shape(q => MathF.Min(Sdf.Capsule(q, new Vector2(66, 52), new Vector2(96, 80), 8), Sdf.Capsule(q, new Vector2(96, 80), new Vector2(66, 108), 8)),
            new Vector4(0.93f, 0.95f, 1f, 1f));
        return p;
    }

    /// <summary>A rounded dark panel with a light rim, drawn nine-sliced at any size.</summary>
    public static Light Panel()
    {
        var p = new Light(192, 192);
        p.Shape(q => Sdf.RoundBox(q, new Vector2(96, 96), new Vector2(92, 92), 44), new Vector4(0.5f, 0.66f, 1f, 0.9f));
        p.Shape(q => Sdf.RoundBox(q, new Vector2(96, 96), new Vector2(88, 88), 40), new Vector4(0.07f, 0.08f, 0.2f, 0.96f));
        return p;
    }

    /// <summary>The mark of a finished galaxy: a golden disc with a dark tick.</summary>
    public static Light Done()
    {
        var p = new Light(96, 96);
        var c = new Vector2(48, 48);
        p.Shape(q => Sdf.Disc(q, c, 44), new Vector4(0.07f, 0.08f, 0.2f, 1f));
        p.Shape(q => Sdf.Disc(q, c, 40), new Vector4(1f, 0.8f, 0.3f, 1f));
        p.Shape(q => MathF.Min(Sdf.Capsule(q, new Vector2(28, 50), new Vector2(42, 64), 6), Sdf.Capsule(q, new Vector2(42, 64), new Vector2(68, 34), 6)),
            new Vector4(0.1f, 0.08f, 0.16f, 1f));
        return p;
    }

    /// <summary>A small dark pill with a light rim, for a count on the map, drawn nine-sliced at any width.</summary>
    public static Light Badge()
    {
        var p = new Light(64, 64);
        var c = new Vector2(32, 32);
        p.Shape(q => Sdf.RoundBox(q, c, new Vector2(30, 30), 30), new Vector4(0.55f, 0.68f, 1f, 0.85f));
        p.Shape(q => Sdf.RoundBox(q, c, new Vector2(27, 27), 27), new Vector4(0.06f, 0.07f, 0.18f, 0.95f));
        return p;
    }
}
