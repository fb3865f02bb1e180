// The fifteen drawing tools, each drawn along the diagonal from its tip (bottom left) to its end (top right).
using System.Numerics;
using static Lumora.Tools.Sdf;

namespace Lumora.Tools;

/// <summary>
/// Tool icons: flat colours with the dark rim of the other icons, a light edge for roundness. The tip, where
/// the line is drawn, sits at <see cref="Tip"/> so the board can put it under the finger.
/// </summary>
internal static class ToolPictures
{
    /// <summary>
    /// End and the measures of the parts are plain pixel numbers chosen for this canvas, while Tip
    /// scales with it, so a new size alone would not scale the drawings.
    /// </summary>
    public const int Size = 256;

    /// <summary>The drawing point, in picture pixels from the top-left corner.</summary>
    public static readonly Vector2 Tip = ToolElementData.IconTip * Size;

    /// <summary>
    /// Gives only the direction of the axis; parts may run past this point. It must differ from
    /// Tip, or U cannot be normalised.
    /// </summary>
    private static readonly Vector2 End = new(226, 30);
    /// <summary>
    /// Static fields are initialised from top to bottom, so Tip and End must stay above U, and U
    /// above N.
    /// </summary>
    private static readonly Vector2 U = Vector2.Normalize(End - Tip);
    /// <summary>
    /// U turned by a quarter. With y downwards and an axis rising to the right at 45 degrees, U is
    /// about (0.71, -0.71) and N (0.71, 0.71), so positive t lies to the lower right and negative t
    /// to the upper left, where the sheens go.
    /// </summary>
    private static readonly Vector2 N = new(-U.Y, U.X);
    private const float Rim = 4f;

    private static readonly Vector4 Silver = V(0.80f, 0.82f, 0.88f), Gold = V(1f, 0.80f, 0.28f), Ivory = V(1f, 0.96f, 0.86f);

    /// <summary>Every tool picture, named as the tool.</summary>
    public static IEnumerable<(string Name, Picture Picture)> All()
    {
        // As an iterator this paints a picture only when the caller asks for the next one, and a
        // second enumeration paints them all again.
        yield return ("brushpaint", Brush());
        yield return ("feather", Feather());
        yield return ("lipstick", Lipstick());
        yield return ("trident", Trident());
        yield return ("unicorn", Unicorn());
        yield return ("wandstar", StarWand());
        yield return ("wand", Wand());
        yield return ("thorhammer", Hammer());
        yield return ("pencil", Pencil());
        yield return ("lightsaber_green", Blade(V(0.24f, 1f, 0.43f)));
        yield return ("lightsaber_blue", Blade(V(0.24f, 0.66f, 1f)));
        yield return ("lightsaber_red", Blade(V(1f, 0.24f, 0.31f)));
        yield return ("sailormoon", MoonSceptre());
        yield return ("lightsaber_purple", Blade(V(0.69f, 0.36f, 1f)));
        yield return ("finger", Finger());
    }

    private static Vector4 V(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>
    /// Turns axis coordinates into picture pixels: s runs from the tip towards the end, t sideways.
    /// </summary>
    private static Vector2 At(float s, float t = 0) => Tip + U * s + N * t;

    /// <summary>
    /// The inverse of At. U and N are perpendicular unit vectors, so lengths stay in pixels and
    /// fields measured here can be mixed by Min and Max with those measured in picture coordinates.
    /// </summary>
    private static Vector2 Local(Vector2 q) => new(Vector2.Dot(q - Tip, U), Vector2.Dot(q - Tip, N));

    // A segment of the axis from s0 to s1, its half width going from r0 to r1, ends cut square.
    private static float Taper(Vector2 q, float s0, float s1, float r0, float r1)
    {
        var l = Local(q);
        // The share of the way from s0 to s1, which must differ. The pencil's cone, 2 to 22 over 0
        // to 56, has a half width of 12 at s = 28.
        float f = Math.Clamp((l.X - s0) / (s1 - s0), 0, 1);
        // The larger of the side and end distances is negative only where the point is within both
        // limits.
        return MathF.Max(MathF.Abs(l.Y) - (r0 + (r1 - r0) * f), MathF.Max(s0 - l.X, l.X - s1));
    }

    // A box along the axis from s0 to s1 of half width w, corners rounded by r.
    private static float Band(Vector2 q, float s0, float s1, float w, float r) =>
        RoundBox(Local(q), new Vector2((s0 + s1) / 2, 0), new Vector2((s1 - s0) / 2, w), r);

    /// <summary>
    /// Starts a tool with its drop shadow, so parts added later paint over it. The outline should
    /// join the tool's main parts, usually by Min, as it alone shapes this shadow.
    /// </summary>
    private static Picture New(Func<Vector2, float> outline)
    {
        var p = new Picture(Size, Size);
        p.Shadow(outline, new Vector2(3, 5), 6, 0.45f);
        return p;
    }

    // A light stripe down one side of a part, for roundness.
    private static void Sheen(Picture p, float s0, float s1, float t, float w, Vector4 fill) =>
        p.Part(q => Capsule(q, At(s0, t), At(s1, t), w), Vector4.Lerp(fill, Vector4.One, 0.45f) with { W = 0.8f }, 0);

    private static Picture Pencil()
    {
        var yellow = V(1f, 0.78f, 0.22f);
        // Cone and body overlap from 54 to 56, so the shadow has no gap between them.
        var p = New(q => MathF.Min(Taper(q, 0, 56, 2, 22), Band(q, 54, 262, 22, 8)));
        p.Part(q => Band(q, 232, 262, 21, 9), V(1f, 0.55f, 0.64f), Rim);
        p.Part(q => Band(q, 210, 236, 23, 3), Silver, Rim);
        // Taking 22 off grows the thin capsule to a radius of 22.1, so it reaches from about s =
        // 196 to 250. The yellow body comes next and covers what lies below 214.
        p.Part(q => Capsule(q, At(218), At(228), 0.1f) - 22, V(0.62f, 0.64f, 0.72f), 0);
        p.Part(q => Band(q, 54, 214, 22, 3), yellow, Rim);
        p.Part(q => Capsule(q, At(58, 7), At(210, 7), 3), V(0.90f, 0.6f, 0.12f), 0);
        Sheen(p, 60, 208, -11, 4, yellow);
        // Painted after the body and 4 pixels into it, so the cone's edge forms the joint.
        p.Part(q => Taper(q, 0, 58, 2, 22), V(0.93f, 0.76f, 0.55f), Rim);
        // The lead stays narrower than the wood: at s = 20 it is 8 wide to each side, the cone
        // about 8.9.
        p.Part(q => Taper(q, 0, 20, 1.5f, 8), V(0.22f, 0.22f, 0.28f), 2);
        return p;
    }

    private static Picture Brush()
    {
        var lacquer = V(0.80f, 0.22f, 0.20f);
        var p = New(q => MathF.Min(Taper(q, 0, 70, 3, 17), Taper(q, 68, 264, 15, 9)));
        // The disc rounds off the square end that Taper leaves.
        p.Part(q => MathF.Min(Taper(q, 100, 262, 13, 8), Disc(q, At(260), 8)), lacquer, Rim);
        Sheen(p, 108, 250, -5, 3, lacquer);
        p.Part(q => Band(q, 66, 104, 15, 3), Silver, Rim);
        p.Part(q => Capsule(q, At(80, -14), At(80, 14), 1.6f), V(0.55f, 0.58f, 0.66f), 0);
        // The bristles widen to 17 and narrow to 15, the ferrule's half width, where they enter
        // it; the small disc blunts their tip.
        p.Part(q => MathF.Min(Taper(q, 8, 54, 4, 17), MathF.Min(Disc(q, At(9), 4.5f), Taper(q, 52, 70, 17, 15))), V(0.36f, 0.25f, 0.19f), Rim);
        // Paint on the bristles, slightly wider than they are: at s = 30 it has a half width of 12
        // against about 10.2.
        p.Part(q => MathF.Min(Taper(q, 6, 30, 4, 12), Disc(q, At(8), 5)), V(0.30f, 0.66f, 1f), Rim);
        Sheen(p, 12, 50, -6, 2, V(0.36f, 0.25f, 0.19f));
        return p;
    }

    private static Picture Feather()
    {
        var vane = V(0.93f, 0.95f, 1f);
        Func<Vector2, float> leaf = q =>
        {
            var l = Local(q);
            float s = Math.Clamp((l.X - 34) / 228, 0, 1);
            // The power of 0.8 moves the widest point towards the tip, to about s = 130 instead of
            // the middle at 148. Max keeps a rounding error below zero at the end from making the
            // root NaN. The side with positive t is 4 pixels wider.
            float half = 44 * MathF.Sqrt(MathF.Max(0, MathF.Sin(MathF.PI * MathF.Pow(s, 0.8f)))) + (l.Y > 0 ? 4 : 0);
            return MathF.Max(MathF.Abs(l.Y) - half, MathF.Max(34 - l.X, l.X - 262));
        };
        var p = New(q => MathF.Min(leaf(q), Capsule(q, At(0), At(262), 4)));
        p.Part(leaf, vane, Rim);
        // Adding 6 shrinks the leaf by that much, and the second term keeps only the half with
        // positive t.
        p.Part(q => MathF.Max(leaf(q) + 6, -Local(q).Y), V(0.62f, 0.85f, 1f), 0);
        for (int i = 0; i < 9; i++)
        {
            float s = 70 + i * 21;
            // Barbs go to alternate sides and are cut 3 pixels inside the leaf's edge. The lambda
            // captures the loop's i itself, not a copy, so Part has to sample it before the loop
            // moves on; the other counted loops here rely on the same.
            p.Part(q => MathF.Max(Capsule(q, At(s, 0), At(s + 22, (i % 2 == 0 ? 1 : -1) * 46), 1.3f), leaf(q) + 3), V(0.70f, 0.76f, 0.92f), 0);
        }
        // The quill follows the barbs to cover their starts on the axis.
        p.Part(q => Capsule(q, At(14), At(262), 3), Ivory, 2);
        p.Part(q => Taper(q, 0, 22, 1, 4.5f), V(0.22f, 0.22f, 0.3f), 1.5f);
        return p;
    }

    private static Picture Lipstick()
    {
        var red = V(0.90f, 0.12f, 0.36f);
        Func<Vector2, float> bullet = q =>
        {
            var l = Local(q);
            // Slants the bullet's end: the cut starts at s = 4 on the side t = -17 and at 41.4 on
            // t = 17. Dividing by 1.49, about the root of 1 + 1.1 squared, turns the value into
            // pixels.
            float cut = (4 + (l.Y + 17) * 1.1f - l.X) / 1.49f;
            return MathF.Max(Band(q, 0, 92, 17, 6), cut);
        };
        var p = New(q => MathF.Min(bullet(q), Band(q, 88, 262, 26, 6)));
        p.Part(q => Band(q, 118, 262, 26, 7), V(0.20f, 0.12f, 0.28f), Rim);
        p.Part(q => Band(q, 236, 248, 26, 2), Gold, 0);
        Sheen(p, 126, 252, -14, 4, V(0.35f, 0.22f, 0.46f));
        // The collar covers the start of the case at 118, and the bullet, painted next, covers the
        // collar's front edge.
        p.Part(q => Band(q, 86, 122, 21, 3), Gold, Rim);
        p.Part(bullet, red, Rim);
        Sheen(p, 30, 86, -8, 3, red);
        return p;
    }

    private static Picture Trident()
    {
        var steel = V(0.64f, 0.86f, 1f);
        var p = New(q => MathF.Min(Capsule(q, At(0), At(264), 8), MathF.Min(Capsule(q, At(76, -38), At(76, 38), 8), MathF.Min(Capsule(q, At(8, -38), At(76, -38), 8), Capsule(q, At(8, 38), At(76, 38), 8)))));
        p.Part(q => Capsule(q, At(70), At(262), 7), Gold, Rim);
        for (int i = 0; i < 4; i++) p.Part(q => Capsule(q, At(204 + i * 13, -8), At(200 + i * 13, 8), 3), V(0.18f, 0.24f, 0.5f), 0);
        p.Part(q => Capsule(q, At(76, -38), At(76, 38), 7), steel, Rim);
        // The outer prongs begin at s = 6, behind the middle one at -2, so the middle point leads
        // at the drawing point.
        foreach (float t in new[] { -38f, 38f })
        {
            p.Part(q => Capsule(q, At(24, t), At(76, t), 6), steel, Rim);
            p.Part(q => Triangle(q, At(6, t), At(30, t - 13), At(30, t + 13)), steel, Rim);
        }
        p.Part(q => Capsule(q, At(18), At(80), 6), steel, Rim);
        p.Part(q => Triangle(q, At(-2), At(26, -14), At(26, 14)), steel, Rim);
        // Comes last to hide the joint of shaft, crossbar and middle prong.
        p.Part(q => Disc(q, At(80), 11), V(0.2f, 0.85f, 0.8f), Rim);
        return p;
    }

    private static Picture Unicorn()
    {
        var pearl = V(1f, 0.86f, 0.96f);
        // The taper starts 1 pixel wide to each side; the disc rounds that blunt point.
        Func<Vector2, float> horn = q => MathF.Min(Taper(q, 2, 232, 1, 30), Disc(q, At(3), 2));
        var p = New(q => MathF.Min(horn(q), Band(q, 226, 256, 34, 10)));
        p.Part(horn, pearl, Rim);
        for (int i = 0; i < 9; i++)
        {
            float s = 20 + i * 24;
            // Each groove is longer than the horn is wide and leans 26 pixels along it; the Max
            // clips it 3 pixels inside the edge.
            p.Part(q => MathF.Max(Capsule(q, At(s, -40), At(s + 26, 40), 3), horn(q) + 3), V(0.86f, 0.62f, 0.92f), 0);
        }
        // Clipped like the grooves, as the line starts at t = -6, where the horn is only about 3.3
        // wide to each side.
        p.Part(q => MathF.Max(Capsule(q, At(20, -6), At(220, -20), 4), horn(q) + 4), V(1f, 1f, 1f, 0.7f), 0);
        p.Part(q => Band(q, 228, 254, 34, 10), Gold, Rim);
        p.Part(q => Sparkle(q, At(120, 52), 16, 4), V(1f, 0.92f, 0.5f), 0);
        p.Part(q => Sparkle(q, At(190, -50), 11, 3), V(0.8f, 0.9f, 1f), 0);
        return p;
    }

    private static Picture Wand()
    {
        var p = New(q => MathF.Min(Capsule(q, At(36), At(258), 9), Sparkle(q, At(10), 34, 9)));
        p.Part(q => Capsule(q, At(36), At(256), 8), V(0.14f, 0.12f, 0.22f), Rim);
        p.Part(q => Capsule(q, At(36), At(62), 8), Ivory, Rim);
        p.Part(q => Capsule(q, At(226), At(256), 9), Ivory, Rim);
        Sheen(p, 70, 220, -4, 2, V(0.3f, 0.28f, 0.42f));
        // With no offset and a bright colour the shadow serves as a glow. It must follow the
        // stick, to light it, and precede the star.
        p.Shadow(q => Disc(q, At(10), 10), Vector2.Zero, 14, 0.9f, V(1f, 0.9f, 0.5f));
        p.Part(q => Sparkle(q, At(10), 34, 9), V(1f, 0.92f, 0.55f), 3);
        p.Part(q => Sparkle(q, At(50, 36), 12, 3.5f), V(1f, 1f, 1f), 0);
        p.Part(q => Sparkle(q, At(62, -30), 9, 3), V(0.75f, 0.9f, 1f), 0);
        return p;
    }

    private static Picture StarWand()
    {
        var lilac = V(0.72f, 0.56f, 1f);
        // Centred 44 along the axis with a radius of 44 and turned towards -U, so that one point
        // lands on the drawing point.
        Func<Vector2, float> star = q => Star(q, At(44), 44, 0.48f, -U);
        var p = New(q => MathF.Min(Capsule(q, At(80), At(260), 8), star(q)));
        p.Part(q => Capsule(q, At(80), At(258), 7), lilac, Rim);
        for (int i = 0; i < 6; i++) p.Part(q => Capsule(q, At(96 + i * 27, -7), At(108 + i * 27, 7), 2.4f), V(1f, 1f, 1f, 0.85f), 0);
        p.Part(q => Disc(q, At(258), 10), Gold, Rim);
        p.Shadow(star, Vector2.Zero, 10, 0.7f, V(1f, 0.85f, 0.3f));
        p.Part(star, V(1f, 0.84f, 0.26f), Rim);
        p.Part(q => Star(q, At(44), 22, 0.48f, -U), V(1f, 0.95f, 0.7f), 0);
        p.Part(q => Sparkle(q, At(20, 54), 12, 3.5f), V(1f, 1f, 1f), 0);
        return p;
    }

    private static Picture Hammer()
    {
        var steel = V(0.66f, 0.70f, 0.80f);
        Func<Vector2, float> head = q => Band(q, 14, 118, 64, 10);
        var p = New(q => MathF.Min(head(q), Capsule(q, At(110), At(260), 11)));
        p.Part(q => Capsule(q, At(110), At(248), 10), V(0.45f, 0.27f, 0.16f), Rim);
        for (int i = 0; i < 6; i++) p.Part(q => Capsule(q, At(130 + i * 19, -10), At(138 + i * 19, 10), 2.2f), V(0.3f, 0.17f, 0.1f), 0);
        p.Part(q => Disc(q, At(254), 13), Silver, Rim);
        // The head follows the handle, which starts at 110, inside it, so the handle's rounded
        // start is hidden.
        p.Part(head, steel, Rim);
        p.Part(q => Band(q, 22, 110, 56, 6), V(0.76f, 0.80f, 0.90f), 0);
        p.Part(q => Band(q, 14, 30, 64, 6), V(0.52f, 0.56f, 0.66f), Rim);
        p.Part(q => Band(q, 102, 118, 64, 6), V(0.52f, 0.56f, 0.66f), Rim);
        // Two triangles set apart form the bolt's ends, and a third bridges them; Min joins all
        // three.
        Func<Vector2, float> bolt = q =>
        {
            float a = Triangle(q, At(36, -34), At(66, -34), At(72, 6));
            float b = Triangle(q, At(54, -6), At(84, 34), At(90, -6));
            return MathF.Min(a, MathF.Min(b, Triangle(q, At(54, 6), At(88, -6), At(60, -10))));
        };
        p.Part(bolt, V(0.50f, 0.85f, 1f), 2);
        return p;
    }

    private static Picture MoonSceptre()
    {
        var pink = V(1f, 0.56f, 0.80f);
        // A disc minus a smaller one nearer the tip leaves a crescent open towards the tip. On the
        // axis the discs span 16 to 108 and 2 to 78, so 78 to 108 remains.
        Func<Vector2, float> moon = q => MathF.Max(Disc(q, At(62), 46), -Disc(q, At(40), 38));
        var p = New(q => MathF.Min(Capsule(q, At(96), At(262), 8), moon(q)));
        p.Part(q => Capsule(q, At(100), At(258), 7), pink, Rim);
        for (int i = 0; i < 3; i++) p.Part(q => Band(q, 140 + i * 40, 150 + i * 40, 9, 3), Ivory, 2.5f);
        p.Part(q => Disc(q, At(258), 11), Gold, Rim);
        p.Part(q => Band(q, 96, 110, 14, 4), Gold, Rim);
        // The glow falls on the shaft and collar already painted, and the moon then covers its
        // middle.
        p.Shadow(moon, Vector2.Zero, 9, 0.6f, V(1f, 0.85f, 0.4f));
        p.Part(moon, V(1f, 0.82f, 0.3f), Rim);
        p.Part(q => Disc(q, At(70), 16), V(0.95f, 0.2f, 0.42f), Rim);
        p.Part(q => Disc(q, At(66, -5), 5), V(1f, 0.8f, 0.86f), 0);
        p.Part(q => Star(q, At(12), 13, 0.45f, -U), V(1f, 0.95f, 0.6f), 2.5f);
        return p;
    }

    private static Picture Blade(Vector4 colour)
    {
        Func<Vector2, float> blade = q => Capsule(q, At(10), At(172), 8);
        // Only the hilt casts a dark shadow; the blade gets coloured glows instead.
        var p = New(q => Band(q, 168, 262, 15, 5));
        // A wide, soft glow first and a tighter one over it, so the light grows stronger towards
        // the blade.
        p.Shadow(q => blade(q) - 6, Vector2.Zero, 14, 1f, colour);
        p.Shadow(q => blade(q) - 2, Vector2.Zero, 5, 1f, colour);
        p.Part(blade, Vector4.Lerp(colour, Vector4.One, 0.5f), 0);
        // Adding 4 halves the radius of 8, leaving a thin core closer to white than the blade
        // around it.
        p.Part(q => blade(q) + 4, Vector4.Lerp(colour, Vector4.One, 0.85f), 0);
        // The hilt starts at 168 and comes after the blade, hiding its round end, which reaches
        // 180.
        p.Part(q => Band(q, 168, 262, 15, 5), Silver, Rim);
        p.Part(q => Band(q, 166, 182, 17, 3), V(0.38f, 0.40f, 0.48f), Rim);
        for (int i = 0; i < 5; i++) p.Part(q => Band(q, 194 + i * 12, 200 + i * 12, 15, 2), V(0.16f, 0.16f, 0.2f), 0);
        p.Part(q => Band(q, 252, 264, 13, 4), V(0.38f, 0.40f, 0.48f), Rim);
        p.Part(q => Disc(q, At(186, -11), 4), colour, 1.5f);
        Sheen(p, 186, 250, -9, 2, Silver);
        return p;
    }

    private static Picture Finger()
    {
        var skin = V(0.98f, 0.78f, 0.62f);
        // The finger's capsule starts at 22 with a radius of 22, so its round end just touches the
        // drawing point.
        Func<Vector2, float> hand = q => MathF.Min(Capsule(q, At(22), At(150), 22), RoundBox(Local(q), new Vector2(196, 10), new Vector2(56, 52), 30));
        var p = New(hand);
        p.Part(q => RoundBox(Local(q), new Vector2(196, 10), new Vector2(56, 52), 30), skin, Rim);
        // Folded fingers 20 pixels apart with a radius of 9.5, which leaves 1 pixel between
        // neighbours.
        for (int i = 0; i < 3; i++) p.Part(q => Capsule(q, At(150, 12 + i * 20), At(178, 12 + i * 20), 9.5f), Vector4.Lerp(skin, V(0.85f, 0.55f, 0.4f), 0.25f), 2.5f);
        // Follows the fist and the folded fingers, so the pointing finger lies over both and hides
        // the seam.
        p.Part(q => Capsule(q, At(22), At(160), 22), skin, Rim);
        p.Part(q => Capsule(q, At(150, -40), At(200, -46), 14), skin, Rim);
        p.Part(q => RoundBox(Local(q), new Vector2(24, -4), new Vector2(14, 14), 10), V(1f, 0.90f, 0.86f), 2.5f);
        p.Part(q => Capsule(q, At(92, -10), At(92, 8), 1.8f), V(0.78f, 0.5f, 0.38f), 0);
        Sheen(p, 40, 140, -12, 4, skin);
        return p;
    }
}
