// What a line being drawn will do, shown before it is released: the pieces it reflects and where their copies land.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// While a line is drawn, each piece it would reflect gets a soft halo, and each spot where a copy would land
/// shows the copy faintly, brighter where it would light a target. It reads the line as the mirror graphics hold
/// it (so a line drawn by keys shows the same as one drawn by a finger) and changes nothing on the board: the
/// copies are worked out on plain trial shapes, and the pictures are its own, hidden again when the line goes.
/// </summary>
public sealed class LinePreview : Component
{
    public static LinePreview? instance { get => SingleInstance.Get<LinePreview>(); set => SingleInstance.Set(value); }

    /// <summary>Depth of the halos, just behind the pieces, and of the landing copies, just in front of the targets.</summary>
    public const float HaloDepth = -5.95f, LandingDepth = -5.9f;

    /// <summary>How much larger than its piece a halo is drawn.</summary>
    public const float HaloGrowth = 1.2f;

    public static readonly Color HaloColor = new(1f, 1f, 1f, 0.5f);
    public static readonly Color LandingColor = new(1f, 1f, 1f, 0.22f);
    public static readonly Color LightingColor = new(1f, 0.95f, 0.75f, 0.95f);

    /// <summary>A piece the line would reflect, and where its copy would land.</summary>
    public readonly record struct Landing(GameObject Piece, Vector2 Position, bool Lights);

    // The pictures, made on first use and then reused: halos and landing copies.
    private readonly List<SpriteRenderer> halos = [], landings = [];
    private readonly List<Landing> shown = [];

    /// <summary>What the line now drawn would do (empty with no line).</summary>
    public IReadOnlyList<Landing> Shown => shown;

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>Shows what the line from <paramref name="first"/> to <paramref name="last"/> would do; a line of no length shows nothing.</summary>
    public void Show(Vector3 first, Vector3 last)
    {
        shown.Clear();
        // The pose of each landing's copy, in the same order.
        var copies = new List<MirrorableObjectCalculator>();
        if (BoardManager.instance is { } board && (first.X != last.X || first.Y != last.Y))
            shown.AddRange(Landings(board, first, last, copies));
        for (int i = 0; i < shown.Count; i++)
        {
            var piece = shown[i].Piece;
            var shape = piece.GetComponent<MirrorSprite>()!;
            var halo = Picture(halos, i, "PreviewHalo", additive: true);
            Copy(shape.Sprite!, halo);
            halo.Transform.Position = new Vector3(piece.Transform.Position.X, piece.Transform.Position.Y, HaloDepth);
            halo.Transform.Rotation = piece.Transform.Rotation;
            halo.Transform.LocalScale = piece.Transform.LocalScale * HaloGrowth;
            halo.Color = HaloColor;

            var landing = Picture(landings, i, "PreviewLanding", additive: false);
            Copy(shape.Sprite!, landing);
            var copy = copies[i];
            landing.FlipX = copy.flipX;
            landing.FlipY = copy.flipY;
            landing.Transform.Position = new Vector3(shown[i].Position, LandingDepth);
            landing.Transform.Rotation = copy.rotation;
            landing.Transform.LocalScale = copy.localScale;
            landing.Color = shown[i].Lights ? LightingColor : LandingColor;
        }
        for (int i = shown.Count; i < halos.Count; i++) halos[i].GameObject.SetActive(false);
        for (int i = shown.Count; i < landings.Count; i++) landings[i].GameObject.SetActive(false);
    }

    /// <summary>The line is gone (released, cancelled, or a new touch begins): nothing is shown.</summary>
    public void Hide() => Show(Vector3.Zero, Vector3.Zero);

    /// <summary>
    /// What the board would do with the line, piece by piece as it applies one (last to first): the pieces it
    /// reaches, where each copy lands, and whether that copy would light a target no piece stands on yet.
    /// </summary>
    public static List<Landing> Landings(BoardManager board, Vector3 first, Vector3 last) => Landings(board, first, last, null);

    // The same, keeping each landing's copy in <paramref name="copies"/> for its picture's pose.
    private static List<Landing> Landings(BoardManager board, Vector3 first, Vector3 last, List<MirrorableObjectCalculator>? copies)
    {
        var result = new List<Landing>();
        var model = board.Model();
        var strips = MirrorStrips.Of(first, last);
        var pieces = board.GetPieces();
        for (int i = pieces.Count - 1; i >= 0; i--)
        {
            if (pieces[i].GetComponent<MirrorSprite>() is not { Sprite: not null } shape || !strips.Reach(shape.A, shape.B, shape.C, shape.D)) continue;
            // The trial copy of the piece across the line: its pose, never on the board.
            var copy = MirrorableObjectCalculator.ForShape(shape, model);
            var (a, b, c, d) = PositionCalculator.instance.MirrorCorners(first, last, shape.A, shape.B, shape.C, shape.D);
            copy.NewPosition(a, b, c, d, MirrorSprite.ReferenceOf(shape.Sprite, shape.Transform.Rotation));
            var verdict = model.Judge(copy.Shape);
            bool lights = verdict.Kept && board.targets[verdict.Target].GetComponent<ResultSprite>() is { IsFounded: false };
            result.Add(new Landing(pieces[i], new Vector2(copy.position.X, copy.position.Y), lights));
            copies?.Add(copy);
        }
        return result;
    }

    private static void Copy(SpriteRenderer from, SpriteRenderer to)
    {
        to.Sprite = from.Sprite;
        to.FlipX = from.FlipX;
        to.FlipY = from.FlipY;
    }

    private SpriteRenderer Picture(List<SpriteRenderer> pool, int index, string name, bool additive)
    {
        while (pool.Count <= index)
        {
            var go = new GameObject(name, Transform);
            var sprite = go.AddComponent<SpriteRenderer>();
            if (additive) sprite.Material = new Material { Blend = BlendMode.Additive };
            pool.Add(sprite);
        }
        var picture = pool[index];
        picture.GameObject.SetActive(true);
        return picture;
    }
}
