// The component on every piece and target of the board: its corners, corner labels and reflection.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A quarter-circle shape on the board. Its pose lives in its object (position, rotation, scale
/// signs) and sprite (flips, picture); the variants differ only in their equality test.
/// </summary>
public class MirrorSprite : Component
{
    public int imageid;
    public Vector2 A, B, C, D;
    public int[] ks = CornerLabels.Fresh();

    /// <summary>The sprite showing this shape.</summary>
    public SpriteRenderer? Sprite => GetComponent<SpriteRenderer>();

    protected override void OnCloned() => ks = [.. ks];

    protected override void Start() => SetCorners(Transform.Position);

    /// <summary>Move to the point and recompute the corners from it.</summary>
    public void SetPosition(Vector3 midposition)
    {
        Transform.Position = midposition;
        SetCorners(midposition);
    }

    public void SetZPosition(float zpos)
    {
        var p = Transform.Position;
        SetPosition(new Vector3(p.X, p.Y, zpos));
    }

    private void SetCorners(Vector3 p) => (A, B, C, D) = Lattice.Corners(p);

    /// <summary>This shape as the judging of copies sees it.</summary>
    public BoardShape Shape => BoardShape.At(imageid, Transform.Position, ks);

    /// <summary>The shape an object of a piece or target list stands for (nothing covers an object without one).</summary>
    public static BoardShape ShapeOf(GameObject go) =>
        go.GetComponent<MirrorSprite>()?.Shape ?? BoardShape.Unshaped(new Vector2(go.Transform.Position.X, go.Transform.Position.Y));

    /// <summary>A board's piece and target lists as plain values, in list order.</summary>
    public static BoardModel ModelOf(IReadOnlyList<GameObject> pieces, IReadOnlyList<GameObject> targets) =>
        new(pieces.Select(ShapeOf).ToArray(), targets.Select(ShapeOf).ToArray());

    /// <summary>Give the shape its pose from level data.</summary>
    public void LoadMirrorableImage(Vector3 trans, bool spflipx, bool spflipy, bool tflipx, bool tflipy, Quaternion rot)
    {
        SetPosition(trans);
        if (Sprite is { } sprite)
        {
            sprite.FlipX = spflipx;
            sprite.FlipY = spflipy;
        }
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(tflipx ? -scale.X : scale.X, tflipy ? -scale.Y : scale.Y, scale.Z);
        float angle = Rotations.EulerZ(rot);
        Transform.Rotation = Rotations.FromEulerZ(angle);
        ks = CornerLabels.ForLoadedPose(spflipx, spflipy, tflipx, tflipy, angle);
    }

    /// <summary>What a reflection of the shape shown by <paramref name="refsprite"/> needs to know.</summary>
    public static ShapeReference ReferenceOf(SpriteRenderer refsprite, Quaternion refrotation)
    {
        var shape = refsprite.GetComponent<MirrorSprite>() ?? throw new ArgumentException("the sprite shows no board shape", nameof(refsprite));
        return ShapeReference.Of(shape.A, shape.B, shape.C, shape.D, refsprite.FlipX, refsprite.FlipY,
                                 refsprite.Transform.LocalScale, refrotation, shape.ks);
    }

    /// <summary>
    /// Turn this fresh copy into the reflection of the reference shape, given its reflected corners;
    /// before returning, the board judges the copy.
    /// </summary>
    public void NewPosition(Vector2 a, Vector2 b, Vector2 c, Vector2 d, SpriteRenderer refsprite, Quaternion refrotation)
    {
        var reference = ReferenceOf(refsprite, refrotation);
        var line = ShapeReflection.Classify(reference.A, reference.B, reference.C, reference.D, a, b, c, d);
        var pose = ShapeReflection.Reflect(line, reference.Pose, DoubleScaleFlipRule.BothBecomeNeither);
        ks = pose.Ks;
        if (line != ReflectionCase.None && Sprite is { } sprite)
        {
            sprite.FlipX = pose.SpriteFlipX;
            sprite.FlipY = pose.SpriteFlipY;
            sprite.Sprite = refsprite.Sprite;
            Transform.LocalScale = reference.ScaleFor(pose);
            Transform.Rotation = Rotations.FromEulerZ(pose.Angle);
        }
        SetPosition(new Vector3(ShapeReflection.Centre(a, d), 0f));
        BoardManager.instance?.IsMoveTrue(GameObject);
    }

    /// <summary>Does this shape cover the target <paramref name="go"/> (positions exact, labels by kind).</summary>
    public virtual bool EqualsPositions(GameObject go) => SamePose(go, ShapeKinds.QuarterCircle);

    protected bool SamePose(GameObject go, int kind) =>
        go.GetComponent<MirrorSprite>() is { } target && BoardModel.SamePose(kind, Shape, target.Shape);

    /// <summary>Ask the board to light the target this shape covers.</summary>
    public void MarkAsFoundedObj() => BoardManager.instance?.MarkAsFoundedObj(GameObject);

    /// <summary>Fade out over half a second, then go.</summary>
    public void Remove()
    {
        if (GetComponent<RemoveWithSlowly>() is { } removal) removal.SetRemoveTime();
        else GameObject.Destroy(GameObject);
    }

    public void kFlipx() => CornerLabels.FlipX(ks);
    public void kFlipy() => CornerLabels.FlipY(ks);
    public void kRot(float rot) => CornerLabels.Rot(ks, rot);
}
