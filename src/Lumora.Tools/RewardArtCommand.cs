// The "rewardart" tool: draws the reward screens', wheel's, drawing tools' and backgrounds' pictures as PNG files.
using System.Numerics;
using static Lumora.Tools.Sdf;

namespace Lumora.Tools;

/// <summary>
/// Paints from distance functions and colour functions, so every run gives the same files: coins and the
/// video mark for the reward screens, the wheel with its pointer and eight prize pictures, the fifteen
/// drawing tools and six space backgrounds.
/// </summary>
public static class RewardArtCommand
{
    private static readonly Vector4 Gold = UiArtCommand.Gold, Cream = UiArtCommand.Cream, Indigo = UiArtCommand.Indigo, Mist = UiArtCommand.Mist;
    private static readonly Vector4 DeepGold = new(0.93f, 0.62f, 0.12f, 1f);
    private static readonly Vector4 Violet = new(0.36f, 0.22f, 0.62f, 1f);
    private static readonly Vector4 Teal = new(0.10f, 0.55f, 0.70f, 1f);

    public static int Run(string[] args, TextWriter output)
    {
        string root = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources");
        foreach (var (folder, name, picture) in Pictures())
        {
            string dir = Path.Combine(root, folder);
            Directory.CreateDirectory(dir);
            picture.WritePng(output, dir, name);
        }
        string backgrounds = Path.Combine(root, "Backgrounds");
        Directory.CreateDirectory(backgrounds);
        foreach (var (name, (w, h, rgba)) in BackgroundPictures.All())
        {
            string path = Path.Combine(backgrounds, name + ".png");
            File.WriteAllBytes(path, PngWriter.Encode(w, h, rgba));
            output.WriteLine($"wrote {path} ({w}x{h})");
        }
        return 0;
    }

    /// <summary>Every drawn picture with its folder and file name (without ".png").</summary>
    public static IEnumerable<(string Folder, string Name, Picture Picture)> Pictures()
    {
        yield return ("UI", "rewardcoins", CoinPile(384));
        yield return ("UI", "video", Video());
        yield return ("UI", "toolglow", ToolGlow());
        yield return ("UI", "arrowleft", Arrow(-1));
        yield return ("UI", "arrowright", Arrow(1));
        yield return ("Wheel", "wheel", Wheel());
        yield return ("Wheel", "pointer", Pointer());
        yield return ("Wheel", "prize_0", Moon());
        yield return ("Wheel", "prize_1", Bulbs(2));
        yield return ("Wheel", "prize_2", Bulbs(4));
        yield return ("Wheel", "prize_3", Bulbs(1));
        yield return ("Wheel", "prize_4", SmallWheel(1));
        yield return ("Wheel", "prize_5", Bulbs(3));
        yield return ("Wheel", "prize_6", CoinPile(192));
        yield return ("Wheel", "prize_7", SmallWheel(3));
        foreach (var (name, picture) in ToolPictures.All()) yield return ("Tools", name, picture);
    }

    private static void Coin(Picture p, Vector2 c, float r)
    {
        p.Part(q => Disc(q, c, r), Gold, r * 0.08f);
        p.Part(q => Disc(q, c, r * 0.74f), DeepGold, 0);
        p.Part(q => Sparkle(q, c, r * 0.52f, r * 0.13f), Cream, 0);
    }

    /// <summary>A heap of coins with a glint: the coins of a level, and the wheel's coin prize.</summary>
    private static Picture CoinPile(int size)
    {
        var p = new Picture(size, size);
        float k = size / 192f;
        Vector2 P(float x, float y) => new Vector2(x, y) * k;
        p.Shadow(q => RoundBox(q, P(96, 150), P(80, 22), 20 * k), new Vector2(0, 5 * k), 8 * k, 0.45f);
        foreach (var (x, y) in new[] { (52f, 132f), (140f, 132f), (96f, 140f), (72f, 100f), (122f, 100f), (96f, 66f) })
            Coin(p, P(x, y), 36 * k);
        p.Part(q => Sparkle(q, P(150, 48), 20 * k, 5 * k), Cream, 0);
        p.Part(q => Sparkle(q, P(36, 70), 12 * k, 3 * k), Cream, 0);
        return p;
    }

    /// <summary>The video mark: a play triangle on a small screen.</summary>
    private static Picture Video()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        p.Shadow(q => RoundBox(q, c, new Vector2(52, 40), 14), new Vector2(0, 4), 5, 0.45f);
        p.Part(q => RoundBox(q, c, new Vector2(54, 42), 14), Indigo, 4);
        p.Part(q => Triangle(q, new Vector2(52, 42), new Vector2(52, 86), new Vector2(88, 64)), Cream, 0);
        return p;
    }

    /// <summary>Eight slots from the top, counter-clockwise, alternating in colour; a gold rim with lamps and a hub.</summary>
    private static Picture Wheel()
    {
        const int size = 720;
        var p = new Picture(size, size);
        var c = new Vector2(size / 2f);
        const float r = 330;
        p.Shadow(q => Disc(q, c, r + 14), new Vector2(0, 8), 14, 0.5f);
        p.Part(q => Disc(q, c, r + 22), Gold, 5);
        Vector4[] slots = [Indigo, Violet, Teal, new(0.62f, 0.22f, 0.48f, 1f)];
        for (int i = 0; i < 8; i++)
        {
            int slot = i;
            p.Part(q => MathF.Max(Disc(q, c, r - 6), SlotDistance(q, c, slot)), slots[slot % 4], 0);
        }
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(-MathF.Sin(a), -MathF.Cos(a));
            p.Part(q => Capsule(q, c + dir * 60, c + dir * (r - 6), 4), Gold, 1.5f);
        }
        for (int i = 0; i < 16; i++)
        {
            float a = (i + 0.5f) * MathF.PI / 8;
            var at = c + new Vector2(-MathF.Sin(a), -MathF.Cos(a)) * (r + 8);
            p.Part(q => Disc(q, at, 8), i % 2 == 0 ? Cream : new Vector4(1f, 0.55f, 0.35f, 1f), 2);
        }
        p.Part(q => Ring(q, c, r - 6, 3), new Vector4(0.09f, 0.08f, 0.16f, 1f), 0);
        p.Part(q => Disc(q, c, 62), Gold, 5);
        p.Part(q => Disc(q, c, 46), DeepGold, 0);
        p.Part(q => Sparkle(q, c, 34, 9), Cream, 0);
        return p;
    }

    // Inside (negative) for points of slot i: from 45 i to 45 (i + 1) degrees, counter-clockwise from the top.
    private static float SlotDistance(Vector2 q, Vector2 c, int i)
    {
        var d = q - c;
        float angle = MathF.Atan2(-d.X, -d.Y); // 0 at the top, growing counter-clockwise on screen
        if (angle < 0) angle += 2 * MathF.PI;
        float from = i * MathF.PI / 4, mid = from + MathF.PI / 8;
        float off = MathF.Abs(angle - mid);
        return (off - MathF.PI / 8) * d.Length();
    }

    /// <summary>The pointer over the wheel's top: a gold drop pointing down with a gem.</summary>
    private static Picture Pointer()
    {
        var p = new Picture(160, 200);
        Func<Vector2, float> drop = q => MathF.Min(Disc(q, new Vector2(80, 64), 50), Triangle(q, new Vector2(38, 90), new Vector2(122, 90), new Vector2(80, 188)));
        p.Shadow(drop, new Vector2(0, 6), 7, 0.5f);
        p.Part(drop, Gold, 5);
        p.Part(q => Disc(q, new Vector2(80, 64), 24), new Vector4(0.95f, 0.25f, 0.45f, 1f), 4);
        p.Part(q => Disc(q, new Vector2(72, 56), 7), Cream, 0);
        return p;
    }

    /// <summary>No prize: a quiet grey moon with two dim stars.</summary>
    private static Picture Moon()
    {
        var p = new Picture(192, 192);
        Func<Vector2, float> moon = q => MathF.Max(Disc(q, new Vector2(92, 100), 62), -Disc(q, new Vector2(124, 76), 54));
        p.Shadow(moon, new Vector2(0, 5), 6, 0.45f);
        p.Part(moon, Mist, 5);
        p.Part(q => Disc(q, new Vector2(62, 122), 9), new Vector4(0.5f, 0.54f, 0.68f, 1f), 0);
        p.Part(q => Disc(q, new Vector2(78, 82), 6), new Vector4(0.5f, 0.54f, 0.68f, 1f), 0);
        p.Part(q => Sparkle(q, new Vector2(150, 130), 16, 4), Mist, 0);
        p.Part(q => Sparkle(q, new Vector2(160, 48), 10, 3), Mist, 0);
        return p;
    }

    /// <summary>Hint prizes: one to four light bulbs, the bigger prizes with more.</summary>
    private static Picture Bulbs(int count)
    {
        var p = new Picture(192, 192);
        (Vector2 At, float Scale)[] places = count switch
        {
            1 => [(new Vector2(96, 96), 1f)],
            2 => [(new Vector2(66, 104), 0.78f), (new Vector2(126, 88), 0.85f)],
            3 => [(new Vector2(50, 112), 0.66f), (new Vector2(142, 112), 0.66f), (new Vector2(96, 84), 0.82f)],
            _ => [(new Vector2(48, 120), 0.6f), (new Vector2(144, 120), 0.6f), (new Vector2(70, 70), 0.62f), (new Vector2(122, 70), 0.62f), (new Vector2(96, 112), 0.8f)],
        };
        if (count >= 4) p.Shadow(q => Disc(q, new Vector2(96, 96), 60), Vector2.Zero, 30, 0.7f, Gold);
        foreach (var (at, s) in places) Bulb(p, at, s);
        return p;
    }

    private static void Bulb(Picture p, Vector2 c, float s)
    {
        var glass = new Vector2(c.X, c.Y - 14 * s);
        p.Shadow(q => Disc(q, glass, 46 * s), Vector2.Zero, 16 * s, 0.5f, Gold);
        p.Part(q => RoundBox(q, new Vector2(c.X, c.Y + 40 * s), new Vector2(20 * s, 18 * s), 6 * s), Mist, 4 * s);
        p.Part(q => Capsule(q, new Vector2(c.X - 18 * s, c.Y + 36 * s), new Vector2(c.X + 18 * s, c.Y + 36 * s), 2.5f * s), new Vector4(0.4f, 0.44f, 0.56f, 1f), 0);
        p.Part(q => MathF.Min(Disc(q, glass, 38 * s), Triangle(q, new Vector2(c.X - 26 * s, c.Y + 6 * s), new Vector2(c.X + 26 * s, c.Y + 6 * s), new Vector2(c.X, c.Y + 30 * s)) - 2 * s),
            new Vector4(1f, 0.92f, 0.55f, 1f), 4 * s);
        p.Part(q => Disc(q, new Vector2(glass.X - 13 * s, glass.Y - 12 * s), 9 * s), Cream, 0);
    }

    /// <summary>Spin prizes: a small wheel, with a sparkle for each spin.</summary>
    private static Picture SmallWheel(int spins)
    {
        var p = new Picture(192, 192);
        var c = new Vector2(96, 100);
        p.Shadow(q => Disc(q, c, 62), new Vector2(0, 5), 6, 0.45f);
        p.Part(q => Disc(q, c, 66), Gold, 5);
        Vector4[] slots = [Indigo, Violet, Teal, new(0.62f, 0.22f, 0.48f, 1f)];
        for (int i = 0; i < 8; i++)
        {
            int slot = i;
            p.Part(q => MathF.Max(Disc(q, c, 54), SlotDistance(q, c, slot)), slots[slot % 4], 0);
        }
        p.Part(q => Disc(q, c, 14), Gold, 3);
        p.Part(q => Triangle(q, new Vector2(84, 22), new Vector2(108, 22), new Vector2(96, 44)), Cream, 3);
        for (int i = 0; i < spins; i++) p.Part(q => Sparkle(q, new Vector2(156 - i * 14, 40 + i * 26), 16, 4), Cream, 0);
        return p;
    }

    /// <summary>A carousel arrow: a cream chevron on a navy disc with a gold rim, pointing left (−1) or right.</summary>
    private static Picture Arrow(int direction)
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        p.Shadow(q => Disc(q, c, 52), new Vector2(0, 4), 5, 0.45f);
        p.Part(q => Disc(q, c, 54), Gold, 4);
        p.Part(q => Disc(q, c, 46), Indigo, 0);
        var tip = c + new Vector2(direction * 16, 0);
        var back = c - new Vector2(direction * 12, 0);
        p.Part(q => MathF.Min(Capsule(q, tip, back + new Vector2(0, -24), 7), Capsule(q, tip, back + new Vector2(0, 24), 7)), Cream, 0);
        return p;
    }

    /// <summary>The soft light behind the centred tool: white, so the screen tints it.</summary>
    private static Picture ToolGlow()
    {
        var p = new Picture(256, 256);
        var c = new Vector2(128, 128);
        p.Shadow(q => Disc(q, c, 40), Vector2.Zero, 44, 0.9f, Vector4.One);
        p.Part(q => Sparkle(q, c, 118, 6), new Vector4(1, 1, 1, 0.35f), 0);
        return p;
    }
}
