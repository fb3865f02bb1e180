// The "hintart" tool: draws the hint pictures (pointing hand, moving circle, end mark) as PNG files.
using System.Numerics;
using static Lumora.Tools.Sdf;

namespace Lumora.Tools;

/// <summary>
/// Paints the hint pictures from distance functions, so they are the same on every run. Each picture has a
/// dark outline and a soft shadow, so it reads over the dark board and over the white pieces alike.
/// </summary>
public static class HintArtCommand
{
    /// <summary>Hand picture size; the fingertip sits at <see cref="HandTip"/>.</summary>
    public const int HandSize = 256;
    public static readonly Vector2 HandTip = new(100, 26);

    private static readonly Vector4 Skin = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Gold = new(1f, 0.80f, 0.25f, 1f);
    private static readonly Vector4 Cuff = new(0.36f, 0.72f, 1f, 1f);

    public static int Run(string[] args, TextWriter output)
    {
        string dir = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources", "Hints");
        Directory.CreateDirectory(dir);
        Hand().WritePng(output, dir, "hand");
        Circle().WritePng(output, dir, "hintcircle");
        EndMark().WritePng(output, dir, "endmark");
        ButtonDisc().WritePng(output, dir, "hintbutton");
        Bulb().WritePng(output, dir, "hintbulb");
        Badge().WritePng(output, dir, "hintbadge");
        return 0;
    }

    /// <summary>A pointing hand seen from the back, index finger up, tip near the top left.</summary>
    public static Picture Hand()
    {
        var p = new Picture(HandSize, HandSize);
        Func<Vector2, float> palm = q => RoundBox(q, new Vector2(134, 172), new Vector2(46, 46), 26);
        Func<Vector2, float> index = q => Capsule(q, HandTip + new Vector2(0, 20), new Vector2(100, 150), 20);
        Func<Vector2, float> middle = q => Capsule(q, new Vector2(136, 128), new Vector2(138, 156), 17);
        Func<Vector2, float> ring = q => Capsule(q, new Vector2(161, 134), new Vector2(162, 160), 15);
        Func<Vector2, float> little = q => Capsule(q, new Vector2(183, 146), new Vector2(183, 168), 13);
        Func<Vector2, float> thumb = q => Capsule(q, new Vector2(106, 186), new Vector2(70, 154), 17);
        Func<Vector2, float> cuff = q => RoundBox(q, new Vector2(136, 232), new Vector2(42, 18), 8);
        Func<Vector2, float> all = q => Min(palm(q), index(q), middle(q), ring(q), little(q), thumb(q), cuff(q));

        p.Shadow(all, new Vector2(7, 9), 8, 0.4f);
        p.Part(cuff, Cuff, 5);
        p.Part(palm, Skin, 5);
        p.Part(little, Skin, 4.5f);
        p.Part(ring, Skin, 4.5f);
        p.Part(middle, Skin, 4.5f);
        p.Part(thumb, Skin, 5);
        p.Part(index, Skin, 5);
        // A fingernail makes the pointing finger's end plain to see.
        p.Part(q => RoundBox(q, HandTip + new Vector2(0, 17), new Vector2(9, 10), 8), new Vector4(0.93f, 0.90f, 0.97f, 1f), 2.5f);
        return p;
    }

    /// <summary>The moving circle: a gold disc with a light core, dark rim and a soft halo.</summary>
    public static Picture Circle()
    {
        var p = new Picture(128, 128);
        var c = new Vector2(64, 64);
        p.Shadow(q => Vector2.Distance(q, c) - 44, Vector2.Zero, 14, 0.55f, Gold);
        p.Part(q => Vector2.Distance(q, c) - 40, Gold, 6);
        p.Part(q => Vector2.Distance(q, c) - 17, new Vector4(1f, 0.97f, 0.85f, 1f), 0);
        return p;
    }

    /// <summary>An end mark of a tutorial line: a gold ring with a dark rim.</summary>
    public static Picture EndMark()
    {
        var p = new Picture(96, 96);
        var c = new Vector2(48, 48);
        p.Shadow(q => MathF.Abs(Vector2.Distance(q, c) - 30) - 8, new Vector2(3, 4), 5, 0.4f);
        p.Part(q => MathF.Abs(Vector2.Distance(q, c) - 30) - 9, Gold, 4);
        return p;
    }

    /// <summary>The hint button's face: a deep blue disc with a gold rim.</summary>
    public static Picture ButtonDisc()
    {
        var p = new Picture(256, 256);
        var c = new Vector2(128, 128);
        p.Shadow(q => Vector2.Distance(q, c) - 112, new Vector2(0, 6), 8, 0.45f);
        p.Part(q => Vector2.Distance(q, c) - 116, Gold, 0);
        p.Part(q => Vector2.Distance(q, c) - 104, new Vector4(0.11f, 0.13f, 0.30f, 1f), 0);
        p.Part(q => Vector2.Distance(q, c - new Vector2(0, 30)) - 60, new Vector4(0.16f, 0.19f, 0.40f, 1f), 0);
        return p;
    }

    /// <summary>A light bulb: the button's icon.</summary>
    public static Picture Bulb()
    {
        var p = new Picture(128, 128);
        var glass = new Vector2(64, 50);
        p.Shadow(q => Vector2.Distance(q, glass) - 30, Vector2.Zero, 14, 0.6f, Gold);
        p.Part(q => MathF.Min(Vector2.Distance(q, glass) - 30, RoundBox(q, new Vector2(64, 80), new Vector2(15, 12), 5)), Gold, 0);
        p.Part(q => RoundBox(q, new Vector2(64, 100), new Vector2(15, 10), 5), new Vector4(0.85f, 0.88f, 0.95f, 1f), 0);
        p.Part(q => RoundBox(q, new Vector2(64, 113), new Vector2(9, 5), 4), new Vector4(0.85f, 0.88f, 0.95f, 1f), 0);
        p.Part(q => Vector2.Distance(q, glass + new Vector2(-11, -10)) - 8, new Vector4(1f, 0.97f, 0.85f, 1f), 0);
        return p;
    }

    /// <summary>The badge behind the hint count.</summary>
    public static Picture Badge()
    {
        var p = new Picture(96, 96);
        var c = new Vector2(48, 48);
        p.Part(q => Vector2.Distance(q, c) - 44, Gold, 5);
        return p;
    }
}
