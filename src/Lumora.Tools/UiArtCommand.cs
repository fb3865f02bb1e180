// The "uiart" tool: draws the pictures of the HUD, the menu, the consent and the start screens as PNG files.
using System.Numerics;
using static Lumora.Tools.Sdf;

namespace Lumora.Tools;

/// <summary>
/// Paints the screens' pictures from distance functions, so every run gives the same files. Panels and pills
/// are drawn for nine-slicing (their corners fit inside <see cref="PanelBorder"/> and <see cref="PillBorder"/>
/// pixels); icons are white-on-colour shapes with the dark outline of the hint pictures.
/// </summary>
public static class UiArtCommand
{
    /// <summary>Nine-slice border of the panel pictures, in pixels (the screens slice them by the same).</summary>
    public const int PanelBorder = Widgets.PanelBorderPixels;

    /// <summary>Nine-slice border of the pill and button pictures, in pixels.</summary>
    public const int PillBorder = Widgets.PillBorderPixels;

    internal static readonly Vector4 Gold = Rgba(Widgets.Gold);
    internal static readonly Vector4 Cream = Rgba(Widgets.Cream);
    private static readonly Vector4 Navy = new(0.07f, 0.08f, 0.20f, 1f);
    internal static readonly Vector4 Indigo = new(0.16f, 0.19f, 0.42f, 1f);
    private static readonly Vector4 Sky = new(0.45f, 0.78f, 1f, 1f);
    private static readonly Vector4 Mint = new(0.35f, 0.90f, 0.62f, 1f);
    private static readonly Vector4 Rose = new(1f, 0.42f, 0.48f, 1f);
    internal static readonly Vector4 Mist = new(0.62f, 0.66f, 0.80f, 1f);

    private static Vector4 Rgba(Lumora.Engine.Color c) => new(c.R, c.G, c.B, c.A);

    public static int Run(string[] args, TextWriter output)
    {
        string dir = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources", "UI");
        Directory.CreateDirectory(dir);
        foreach (var (name, picture) in All()) picture.WritePng(output, dir, name);
        return 0;
    }

    /// <summary>Every picture with its file name (without ".png").</summary>
    public static IEnumerable<(string Name, Picture Picture)> All()
    {
        yield return ("panel", Rounded(160, 46, Navy with { W = 0.95f }, Sky with { W = 0.55f }, false));
        yield return ("frame", Frame());
        yield return ("pill", Rounded(112, 42, Navy with { W = 0.82f }, Sky with { W = 0.35f }, true));
        yield return ("button", Rounded(112, 42, Indigo, Sky with { W = 0.5f }, true));
        yield return ("buttongold", Rounded(112, 42, Gold, Cream, true));
        yield return ("menubutton", RoundIcon(MenuBars));
        yield return ("coin", Coin());
        yield return ("moves", Moves());
        yield return ("speakeron", Speaker(true));
        yield return ("speakeroff", Speaker(false));
        yield return ("signedin", Person(true));
        yield return ("signedout", Person(false));
        yield return ("galaxy", Galaxy());
        yield return ("restart", Restart());
        yield return ("shop", Shop());
        yield return ("leaderboard", Podium());
        yield return ("settings", Gear());
        yield return ("close", Close());
        yield return ("glow", Glow());
        yield return ("shield", Shield());
        yield return ("share", Share());
        yield return ("icon", AppIcon(128));
    }

    /// <summary>The menu's animated frame: a gold outline with a soft glow, hollow in the middle.</summary>
    private static Picture Frame()
    {
        var p = new Picture(160, 160);
        var c = new Vector2(80, 80);
        Func<Vector2, float> outline = q => MathF.Abs(RoundBox(q, c, new Vector2(68, 68), 44)) - 2.5f;
        p.Shadow(outline, Vector2.Zero, 6, 0.6f, Gold);
        p.Part(outline, Gold, 0);
        return p;
    }

    /// <summary>A rounded square with a thin light rim (and a sheen on buttons), for nine-slicing.</summary>
    private static Picture Rounded(int size, float radius, Vector4 fill, Vector4 rim, bool sheen)
    {
        var p = new Picture(size, size);
        var c = new Vector2(size / 2f, size / 2f);
        float half = size / 2f - 4;
        p.Shadow(q => RoundBox(q, c, new Vector2(half - 2, half - 2), radius - 2), new Vector2(0, 4), 5, 0.45f);
        p.Part(q => RoundBox(q, c, new Vector2(half, half), radius), rim, 0);
        p.Part(q => RoundBox(q, c, new Vector2(half - 3, half - 3), radius - 3), fill, 0);
        // The sheen runs the whole width along the top, rounded as the face's corners are, and ends above the
        // nine-slice border, so a tall button stretches none of it and an icon at the left sits on it, not before it.
        float sheenFoot = PillBorder - 4f, inset = 6f;
        if (sheen)
            p.Part(q => MathF.Max(RoundBox(q, c, new Vector2(half - inset, half - inset), radius - inset), q.Y - sheenFoot),
                Vector4.Lerp(fill, Vector4.One, 0.12f) with { W = fill.W * 0.5f }, 0);
        return p;
    }

    /// <summary>A navy disc with a gold rim and an icon drawn on it.</summary>
    private static Picture RoundIcon(Action<Picture, Vector2> icon)
    {
        var p = new Picture(192, 192);
        var c = new Vector2(96, 96);
        p.Shadow(q => Disc(q, c, 84), new Vector2(0, 6), 8, 0.45f);
        p.Part(q => Disc(q, c, 88), Gold, 0);
        p.Part(q => Disc(q, c, 78), Indigo, 0);
        p.Part(q => Disc(q, c - new Vector2(0, 22), 46), Vector4.Lerp(Indigo, Vector4.One, 0.06f), 0);
        icon(p, c);
        return p;
    }

    private static void MenuBars(Picture p, Vector2 c)
    {
        for (int i = -1; i <= 1; i++)
        {
            float y = c.Y + i * 24;
            p.Part(q => Capsule(q, new Vector2(c.X - 34, y), new Vector2(c.X + 34, y), 7), Cream, 0);
        }
    }

    /// <summary>A gold coin with a raised rim and a four-pointed sparkle.</summary>
    private static Picture Coin()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        p.Shadow(q => Disc(q, c, 52), new Vector2(0, 4), 5, 0.45f);
        p.Part(q => Disc(q, c, 54), Gold, 4);
        p.Part(q => Disc(q, c, 40), new Vector4(0.93f, 0.66f, 0.12f, 1f), 0);
        p.Part(q => Sparkle(q, c, 28, 7), Cream, 0);
        return p;
    }

    /// <summary>The moves icon: a quarter disc and its reflection across a dashed mirror line.</summary>
    private static Picture Moves()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        var corner = new Vector2(58, 36);
        Func<Vector2, float> left = q => MathF.Max(Disc(q, corner, 54), MathF.Max(q.X - corner.X, corner.Y - q.Y));
        Func<Vector2, float> right = q => left(new Vector2(128 - q.X, q.Y));
        p.Shadow(q => MathF.Min(left(q), right(q)), new Vector2(0, 3), 4, 0.4f);
        p.Part(left, Cream, 4);
        p.Part(right, Sky, 4);
        for (int i = 0; i < 4; i++)
        {
            float y = 12 + i * 28;
            p.Part(q => Capsule(q, new Vector2(c.X, y), new Vector2(c.X, y + 12), 4), Gold, 0);
        }
        return p;
    }

    private static Picture Speaker(bool on)
    {
        var p = new Picture(128, 128);
        Func<Vector2, float> body = q => MathF.Min(RoundBox(q, new Vector2(34, 64), new Vector2(14, 18), 4), Cone(q));
        p.Shadow(body, new Vector2(0, 3), 4, 0.4f);
        p.Part(body, Cream, 4);
        if (on)
        {
            foreach (float r in new[] { 22f, 40f })
                p.Part(q => MathF.Max(Ring(q, new Vector2(62, 64), r, 4.5f), 70 - q.X + MathF.Abs(q.Y - 64) * 0.1f - 8), Sky, 0);
        }
        else
        {
            p.Part(q => MathF.Min(Capsule(q, new Vector2(80, 46), new Vector2(112, 82), 6), Capsule(q, new Vector2(80, 82), new Vector2(112, 46), 6)), Rose, 3);
        }
        return p;
    }

    // The speaker's horn: a trapezium opening to the right.
    private static float Cone(Vector2 q)
    {
        float t = Math.Clamp((q.X - 40) / 28, 0, 1);
        float half = 16 + t * 22;
        float dx = MathF.Max(40 - q.X, q.X - 68);
        return MathF.Max(dx, MathF.Abs(q.Y - 64) - half);
    }

    /// <summary>
    /// A player's bust; signed in wears a green tick, signed out a gold plus, as bright as signed in, since
    /// the tile is then the way to sign in.
    /// </summary>
    private static Picture Person(bool signedIn)
    {
        var p = new Picture(128, 128);
        Func<Vector2, float> head = q => Disc(q, new Vector2(56, 44), 22);
        Func<Vector2, float> shoulders = q => MathF.Max(RoundBox(q, new Vector2(56, 100), new Vector2(38, 30), 26), q.Y - 112);
        p.Shadow(q => MathF.Min(head(q), shoulders(q)), new Vector2(0, 3), 4, 0.4f);
        p.Part(shoulders, Cream, 4);
        p.Part(head, Cream, 4);
        var badge = new Vector2(96, 88);
        p.Part(q => Disc(q, badge, 20), signedIn ? Mint : Gold, 4);
        if (signedIn)
            p.Part(q => MathF.Min(Capsule(q, badge + new Vector2(-9, 0), badge + new Vector2(-2, 8), 3.5f),
                Capsule(q, badge + new Vector2(-2, 8), badge + new Vector2(10, -7), 3.5f)), Cream, 0);
        else
            p.Part(q => MathF.Min(Capsule(q, badge + new Vector2(-9, 0), badge + new Vector2(9, 0), 3.5f),
                Capsule(q, badge + new Vector2(0, -9), badge + new Vector2(0, 9), 3.5f)), Navy, 0);
        return p;
    }

    /// <summary>A spiral galaxy of dots around a bright core.</summary>
    private static Picture Galaxy()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        p.Shadow(q => Disc(q, c, 20), Vector2.Zero, 14, 0.7f, Gold);
        for (int arm = 0; arm < 2; arm++)
        {
            for (int i = 0; i < 9; i++)
            {
                float a = arm * MathF.PI + i * 0.55f;
                float r = 14 + i * 5.2f;
                var at = c + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
                float size = 7.5f - i * 0.5f;
                p.Part(q => Disc(q, at, size), i % 3 == 2 ? Sky : Cream, 0);
            }
        }
        p.Part(q => Disc(q, c, 12), Cream, 0);
        return p;
    }

    /// <summary>A circular arrow: restart the level.</summary>
    private static Picture Restart()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 66);
        Func<Vector2, float> arc = q =>
        {
            var d = q - c;
            float angle = MathF.Atan2(d.Y, d.X);
            // open at the upper right, where the head sits
            float gap = angle is > -1.35f and < -0.35f ? 1 : -1;
            return MathF.Max(Ring(q, c, 34, 7), gap * 20);
        };
        var tip = c + 34 * new Vector2(MathF.Cos(-0.35f), MathF.Sin(-0.35f));
        Func<Vector2, float> head = q => Triangle(q, tip + new Vector2(-20, -6), tip + new Vector2(16, -16), tip + new Vector2(6, 18));
        p.Shadow(q => MathF.Min(arc(q), head(q)), new Vector2(0, 3), 4, 0.4f);
        p.Part(arc, Cream, 4);
        p.Part(head, Cream, 4);
        return p;
    }

    /// <summary>A shopping bag with a sparkle.</summary>
    private static Picture Shop()
    {
        var p = new Picture(128, 128);
        Func<Vector2, float> bag = q => RoundBox(q, new Vector2(64, 80), new Vector2(36, 32), 8);
        p.Shadow(bag, new Vector2(0, 3), 4, 0.4f);
        p.Part(q => MathF.Max(Ring(q, new Vector2(64, 48), 18, 4.5f), q.Y - 50), Cream, 3);
        p.Part(bag, Gold, 4);
        p.Part(q => Sparkle(q, new Vector2(64, 80), 16, 4), Cream, 0);
        return p;
    }

    /// <summary>A podium of three gold steps with a star over the highest.</summary>
    private static Picture Podium()
    {
        var p = new Picture(128, 128);
        Func<Vector2, float> steps = q => MathF.Min(RoundBox(q, new Vector2(64, 78), new Vector2(14, 28), 4),
            MathF.Min(RoundBox(q, new Vector2(34, 88), new Vector2(14, 18), 4), RoundBox(q, new Vector2(94, 94), new Vector2(14, 12), 4)));
        p.Shadow(steps, new Vector2(0, 3), 4, 0.4f);
        p.Part(steps, Gold, 4);
        p.Part(q => Sparkle(q, new Vector2(64, 30), 18, 4), Cream, 0);
        return p;
    }

    /// <summary>A cream cog with eight rounded teeth and a hole: the settings button.</summary>
    private static Picture Gear()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        Func<Vector2, float> cog = q =>
        {
            var d = q - c;
            float angle = MathF.Atan2(d.Y, d.X);
            float tooth = Math.Clamp(MathF.Cos(8 * angle) * 2.2f, -1f, 1f);
            return MathF.Max(d.Length() - (40 + 8 * tooth), 15 - d.Length());
        };
        p.Shadow(cog, new Vector2(0, 3), 4, 0.4f);
        p.Part(cog, Cream, 4);
        return p;
    }

    private static Picture Close()
    {
        var p = new Picture(96, 96);
        var c = new Vector2(48, 48);
        p.Part(q => Disc(q, c, 40), Indigo, 4);
        p.Part(q => MathF.Min(Capsule(q, c - new Vector2(14, 14), c + new Vector2(14, 14), 5), Capsule(q, c + new Vector2(-14, 14), c + new Vector2(14, -14), 5)), Cream, 0);
        return p;
    }

    /// <summary>A soft white ring with a glow: the start screen's circles and the share button's pulse.</summary>
    private static Picture Glow()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        p.Shadow(q => Ring(q, c, 40, 3), Vector2.Zero, 14, 0.8f, Vector4.One);
        p.Part(q => Ring(q, c, 40, 3), Vector4.One, 0);
        p.Shadow(q => Disc(q, c, 10), Vector2.Zero, 12, 0.5f, Vector4.One);
        return p;
    }

    /// <summary>The consent screen's emblem: a shield with a mirror line and two reflected quarter discs.</summary>
    private static Picture Shield()
    {
        var p = new Picture(256, 256);
        var c = new Vector2(128, 128);
        Func<Vector2, float> shield = q => MathF.Min(RoundBox(q, new Vector2(128, 92), new Vector2(84, 56), 26),
            MathF.Max(MathF.Max(Disc(q, new Vector2(52, 96), 160), Disc(q, new Vector2(204, 96), 160)), 96 - q.Y));
        p.Shadow(shield, new Vector2(0, 8), 10, 0.5f);
        p.Part(shield, Gold, 6);
        p.Part(q => shield(q) + 12, Indigo, 0);
        MirroredDiscs(p, c.X, new Vector2(118, 150), 56, 5, 5, 50, 36, 16, 4.5f);
        return p;
    }

    /// <summary>The window's icon: the mirrored quarter discs on a navy tile with a gold rim.</summary>
    /// <summary>The game's icon (the window's, and the packages' at every size), <paramref name="size"/> pixels square.</summary>
    public static Picture AppIcon(int size)
    {
        var p = new Picture(size, size, size / 128f);
        var c = new Vector2(64, 64);
        p.Part(q => RoundBox(q, c, new Vector2(62, 62), 24), Gold, 0);
        p.Part(q => RoundBox(q, c, new Vector2(56, 56), 19), Navy, 0);
        MirroredDiscs(p, c.X, new Vector2(58, 86), 34, 3, 4, 18, 26, 11, 3.5f);
        return p;
    }

    // The game's emblem: a cream quarter disc left of a dashed gold mirror line, its sky-blue copy right of it.
    private static void MirroredDiscs(Picture p, float mirrorX, Vector2 disc, float radius, float edge,
        int dashes, float firstDash, float dashStep, float dashLength, float dashWidth)
    {
        Func<Vector2, float> left = q => MathF.Max(Disc(q, disc, radius), MathF.Max(q.X - disc.X, disc.Y - q.Y - radius));
        p.Part(left, Cream, edge);
        p.Part(q => left(new Vector2(2 * mirrorX - q.X, q.Y)), Sky, edge);
        for (int i = 0; i < dashes; i++)
        {
            float y = firstDash + i * dashStep;
            p.Part(q => Capsule(q, new Vector2(mirrorX, y), new Vector2(mirrorX, y + dashLength), dashWidth), Gold, 0);
        }
    }

    /// <summary>Three linked nodes: share.</summary>
    private static Picture Share()
    {
        var p = new Picture(128, 128);
        var a = new Vector2(40, 64);
        var b = new Vector2(88, 36);
        var d = new Vector2(88, 92);
        Func<Vector2, float> links = q => MathF.Min(Capsule(q, a, b, 5), Capsule(q, a, d, 5));
        p.Shadow(q => MathF.Min(links(q), Min(Disc(q, a, 16), Disc(q, b, 16), Disc(q, d, 16))), new Vector2(0, 3), 4, 0.4f);
        p.Part(links, Cream, 3);
        foreach (var n in new[] { a, b, d }) p.Part(q => Disc(q, n, 16), Sky, 4);
        return p;
    }
}
