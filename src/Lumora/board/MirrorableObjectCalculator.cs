// The solver's stand-in for a board shape: the same pose and reflection, no object on screen.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A plain copy of a quarter-circle shape's pose, reflected to try a line without touching the
/// board, and judged against the board it was made for. The variants differ only in their equality test.
/// </summary>
public class MirrorableObjectCalculator
{
    public int imageid;
    public Vector2 A, B, C, D;
    public bool flipX, flipY;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
    public Vector3 position;
    public int[] ks = CornerLabels.Fresh();

    /// <summary>The board a reflected copy is judged against; without one every trial is false.</summary>
    public BoardModel? board;

    /// <summary>The trial class for a kind: 1 this one, 2 double, 3 hook, anything else flat.</summary>
    public static MirrorableObjectCalculator ForKind(int imageid, BoardModel? board = null)
    {
        MirrorableObjectCalculator calc = imageid switch
        {
            ShapeKinds.QuarterCircle => new MirrorableObjectCalculator(),
            ShapeKinds.DoubleQuarterCircle => new MirrorableObjectCalculatorDouble(),
            ShapeKinds.Hook => new MirrorableObjectCalculatorCengel(),
            _ => new MirrorableObjectCalculatorFlat(),
        };
        calc.imageid = imageid;
        calc.board = board;
        return calc;
    }

    /// <summary>A trial copy of a board shape: its kind's class, at the shape's position, judged against the board.</summary>
    public static MirrorableObjectCalculator ForShape(MirrorSprite shape, BoardModel? board = null)
    {
        var calc = ForKind(shape.imageid, board);
        calc.SetPosition(shape.Transform.Position);
        return calc;
    }

    public void SetPosition(Vector3 midposition)
    {
        position = midposition;
        (A, B, C, D) = Lattice.Corners(position);
    }

    /// <summary>This copy as the judging of copies sees it.</summary>
    public BoardShape Shape => BoardShape.At(imageid, position, ks);

    public void SetZPosition(float zpos) => SetPosition(new Vector3(position.X, position.Y, zpos));

    /// <summary>
    /// Turns this fresh copy into the reflection of the reference, given the reference's reflected
    /// corners, and returns the verdict of its board: true when it covers a free target of its kind.
    /// </summary>
    public bool NewPosition(Vector2 a, Vector2 b, Vector2 c, Vector2 d, ShapeReference reference)
    {
        var line = ShapeReflection.Classify(reference.A, reference.B, reference.C, reference.D, a, b, c, d);
        var pose = ShapeReflection.Reflect(line, reference.Pose, DoubleScaleFlipRule.BothBecomeNeither);
        ks = pose.Ks;
        if (line != ReflectionCase.None)
        {
            flipX = pose.SpriteFlipX;
            flipY = pose.SpriteFlipY;
            localScale = reference.ScaleFor(pose);
            rotation = Rotations.FromEulerZ(pose.Angle);
        }
        SetPosition(new Vector3(ShapeReflection.Centre(a, d), 0f));
        return board?.Judge(Shape).Kept ?? false;
    }

    /// <summary>The same, with the reference given as the board shape's sprite and rotation.</summary>
    public bool NewPosition(Vector2 a, Vector2 b, Vector2 c, Vector2 d, SpriteRenderer refsprite, Quaternion refrotation) =>
        NewPosition(a, b, c, d, MirrorSprite.ReferenceOf(refsprite, refrotation));

    /// <summary>Does this copy cover the board target <paramref name="go"/>.</summary>
    public bool EqualsPositions(GameObject go) =>
        go.GetComponent<MirrorSprite>() is { } target && EqualsPositions(go.Transform.Position, target.ks);

    /// <summary>Does this copy cover a target standing at that position with those labels (kinds not compared).</summary>
    public virtual bool EqualsPositions(Vector3 targetPosition, int[] targetKs) => SamePose(ShapeKinds.QuarterCircle, targetPosition, targetKs);

    protected bool SamePose(int kind, Vector3 targetPosition, int[] targetKs) =>
        BoardModel.SamePose(kind, Shape, BoardShape.At(kind, targetPosition, targetKs));

    public void kFlipx() => CornerLabels.FlipX(ks);
    public void kFlipy() => CornerLabels.FlipY(ks);
    public void kRot(float rot) => CornerLabels.Rot(ks, rot);
}
