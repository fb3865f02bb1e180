// A shape of a level as the search sees it: its kind, where it stands and its reflection reference.
using System.Numerics;

namespace Lumora;

/// <summary>
/// One piece or target, held in the solver's own trial class so that reach, reflection and the
/// equality test are exactly the game's.
/// </summary>
public sealed class TrialShape
{
    public int Kind { get; }
    public Vector2 Position { get; }
    public ShapeReference Reference { get; }
    public int[] Ks => Reference.Pose.Ks;

    /// <summary>This shape as the judging of copies sees it.</summary>
    public BoardShape Shape => new(Kind, Position, Ks);

    public TrialShape(int kind, Vector2 position, ShapeReference reference)
    {
        Kind = kind;
        Position = position;
        Reference = reference;
    }

    /// <summary>A shape as the board loads it from level data.</summary>
    public static TrialShape FromData(PieceData data)
    {
        var (a, b, c, d) = Lattice.Corners(data.pos);
        var scale = new Vector3(data.tflipx ? -1 : 1, data.tflipy ? -1 : 1, 1);
        int[] ks = CornerLabels.ForLoadedPose(data.spflipx, data.spflipy, data.tflipx, data.tflipy, Rotations.EulerZ(data.rot));
        var reference = ShapeReference.Of(a, b, c, d, data.spflipx, data.spflipy, scale, data.rot, ks);
        return new TrialShape(data.imageid, new Vector2(data.pos.X, data.pos.Y), reference);
    }

    /// <summary>A shape on the board as it stands now, or null for an object that shows no shape.</summary>
    public static TrialShape? FromBoard(Lumora.Engine.GameObject go) =>
        go.GetComponent<MirrorSprite>() is { Sprite: { } sprite } shape
            ? new TrialShape(shape.imageid, new Vector2(go.Transform.Position.X, go.Transform.Position.Y),
                MirrorSprite.ReferenceOf(sprite, go.Transform.Rotation))
            : null;

    /// <summary>A shape from a reflected trial copy.</summary>
    public static TrialShape FromCopy(MirrorableObjectCalculator copy) =>
        new(copy.imageid, new Vector2(copy.position.X, copy.position.Y),
            ShapeReference.Of(copy.A, copy.B, copy.C, copy.D, copy.flipX, copy.flipY, copy.localScale, copy.rotation, copy.ks));

    /// <summary>
    /// The copy this shape would get from the mirror, or null when the mirror does not reach it (as on the board).
    /// </summary>
    public MirrorableObjectCalculator? Reflect(MirrorLine line)
    {
        var copy = MirrorableObjectCalculator.ForKind(Kind);
        copy.SetPosition(new Vector3(Position, 0));
        if (!MirrorStrips.Of(line.Start, line.End).Reach(copy.A, copy.B, copy.C, copy.D)) return null;
        var (a, b, c, d) = PositionCalculator.instance.MirrorCorners(line.Start, line.End, copy.A, copy.B, copy.C, copy.D);
        copy.NewPosition(a, b, c, d, Reference);
        return copy;
    }

    /// <summary>Does the shape cover this target: same kind, same place, a matching turn.</summary>
    public bool IsCoveredBy(BoardShape copy) => BoardModel.Covers(copy, Shape);

    /// <summary>This shape's pose written back as level data.</summary>
    public PieceData ToData(bool isTarget)
    {
        var pose = Reference.Pose;
        return new PieceData(new Vector3(Position, isTarget ? 0 : -6), pose.SpriteFlipX, pose.SpriteFlipY,
            pose.ScaleFlipX, pose.ScaleFlipY, Rotations.FromEulerZ(Normalised(pose.Angle)), Kind, isTarget);
    }

    private static float Normalised(float angle) => ((angle % 360) + 360) % 360;
}
