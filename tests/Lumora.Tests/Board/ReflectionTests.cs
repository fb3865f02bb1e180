/*
 * Checks how a shape is reflected across a drawn line: whether the line reaches it, where the copy
 * lands and how its flips, scale, turn and corner labels come out. Shape builds a reference from a
 * pose, Mirrable asks MirrorStrips about the reach, and Reflect makes the copy. Fixed cases pin
 * exact poses; random ones check that the labels follow from the pose and that reflecting twice
 * returns to the start. The last tests hold Piece to the same positions and labels, though it
 * writes some poses with other flags.
 */
using System.Numerics;
using CsCheck;

namespace Lumora.Tests;

public class ReflectionTests
{
    private static readonly PositionCalculator Calc = PositionCalculator.instance;

    /// <summary>A reference shape as a board object would describe it.</summary>
    private static ShapeReference Shape(Vector2 at, bool sx = false, bool sy = false, bool tx = false, bool ty = false, float angle = 0)
    {
        var t = new MirrorableObjectCalculator();
        t.SetPosition(new Vector3(at, -6));
        var scale = new Vector3(tx ? -1 : 1, ty ? -1 : 1, 1);
        return ShapeReference.Of(t.A, t.B, t.C, t.D, sx, sy, scale, Rotations.FromEulerZ(angle),
                                 CornerLabels.ForLoadedPose(sx, sy, tx, ty, angle));
    }

    /// <summary>
    /// A and D are opposite corners, so their midpoint is the shape's centre, and an unturned shape
    /// placed there supplies the corners for the reach test.
    /// </summary>
    private static bool Mirrable(ShapeReference r, Vector2 s, Vector2 e)
    {
        var t = new MirrorableObjectCalculator();
        t.SetPosition(new Vector3((r.A + r.D) / 2, 0));
        return MirrorStrips.Of(s, e).Reach(t.A, t.B, t.C, t.D);
    }

    /// <summary>
    /// Each corner is mirrored on its own; NewPosition then works out the copy's position, flips,
    /// scale, turn and labels from the four results and the reference r.
    /// </summary>
    private static MirrorableObjectCalculator Reflect(ShapeReference r, Vector2 s, Vector2 e)
    {
        var copy = MirrorableObjectCalculator.ForKind(1);
        copy.NewPosition(Calc.CalculateMirrorPosition(s, e, r.A), Calc.CalculateMirrorPosition(s, e, r.B),
                         Calc.CalculateMirrorPosition(s, e, r.C), Calc.CalculateMirrorPosition(s, e, r.D), r);
        return copy;
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360. The second % is needed
    /// because the first keeps the sign: -90 becomes 270.
    /// </summary>
    private static float Turn(float angle) => ((angle % 360) + 360) % 360;

    public static TheoryData<float[], float[], float[], int[], bool[], float> Cases => new()
    {
        // shape (x, y, sx, sy, tx, ty, angle), line, copy at, ks, (sprite x, sprite y, scale x-, scale y-), angle
        { [15.5f, 15.5f, 0, 0, 0, 0, 0], [14, 10, 14, 20], [12.5f, 15.5f], [2, 1, 4, 3], [false, false, true, false], 0 },
        { [15.5f, 15.5f, 0, 0, 0, 0, 0], [10, 17, 20, 17], [15.5f, 18.5f], [3, 4, 1, 2], [false, false, false, true], 0 },
        { [15.5f, 12.5f, 0, 0, 0, 0, 0], [10, 10, 20, 20], [12.5f, 15.5f], [4, 2, 3, 1], [false, true, false, false], 90 },
        { [15.5f, 12.5f, 0, 0, 0, 0, 0], [10, 20, 20, 10], [17.5f, 14.5f], [1, 3, 2, 4], [true, false, false, false], 90 },
        // both sprite flips would be set: both cleared, a quarter turn the other way
        { [15.5f, 12.5f, 1, 0, 0, 0, 90], [10, 10, 20, 20], [12.5f, 15.5f], [4, 3, 2, 1], [false, false, false, false], 180 },
        { [15.5f, 12.5f, 0, 1, 0, 0, 90], [10, 20, 20, 10], [17.5f, 14.5f], [4, 3, 2, 1], [false, false, false, false], 180 },
        // both scales would be negative: both positive and a half turn
        { [15.5f, 15.5f, 0, 0, 0, 1, 0], [14, 10, 14, 20], [12.5f, 15.5f], [4, 3, 2, 1], [false, false, false, false], 180 },
        { [15.5f, 15.5f, 0, 0, 1, 0, 0], [10, 17, 20, 17], [15.5f, 18.5f], [4, 3, 2, 1], [false, false, false, false], 180 },
        // a line along the shape's right edge: the corners on it count for both sides
        { [15.5f, 15.5f, 0, 0, 0, 0, 0], [16, 10, 16, 20], [16.5f, 15.5f], [2, 1, 4, 3], [false, false, true, false], 0 },
        // the reference's turn is mirrored on straight lines
        { [15.5f, 15.5f, 1, 0, 0, 0, 90], [14, 10, 14, 20], [12.5f, 15.5f], [3, 1, 4, 2], [true, false, true, false], 270 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReflectsPose(float[] shape, float[] line, float[] at, int[] ks, bool[] flips, float angle)
    {
        var r = Shape(new(shape[0], shape[1]), shape[2] != 0, shape[3] != 0, shape[4] != 0, shape[5] != 0, shape[6]);
        Vector2 s = new(line[0], line[1]), e = new(line[2], line[3]);
        Assert.True(Mirrable(r, s, e));
        var copy = Reflect(r, s, e);
        Assert.Equal(new Vector3(at[0], at[1], 0), copy.position);
        Assert.Equal(ks, copy.ks);
        Assert.Equal(flips, new[] { copy.flipX, copy.flipY, copy.localScale.X < 0, copy.localScale.Y < 0 });
        Assert.Equal(angle, Turn(Rotations.EulerZ(copy.rotation)), 2);
    }

    [Theory]
    [InlineData(15.5f, 15.5f, 15.5f, 10, 15.5f, 20)] // through the middle: straddles
    [InlineData(15.5f, 25.5f, 14, 10, 14, 20)]       // beyond the segment's end
    [InlineData(15.5f, 20.5f, 14, 10, 14, 20)]       // one corner row past the end
    public void DoesNotReflect(float x, float y, float x1, float y1, float x2, float y2) =>
        Assert.False(Mirrable(Shape(new(x, y)), new(x1, y1), new(x2, y2)));

    /// <summary>
    /// The shape spans y 19 to 20 and the segment ends at y 20, so its upper corners lie exactly on
    /// the end and still count. The last case above, centred at 20.5, has a corner row at 21 and is
    /// refused.
    /// </summary>
    [Fact]
    public void CornerOnTheEndStillReflects() =>
        Assert.True(Mirrable(Shape(new(15.5f, 19.5f)), new(14, 10), new(14, 20)));

    /// <summary>Poses the game can produce: an even number of sprite flips exactly with a half-turn angle.</summary>
    private static readonly Gen<(bool, bool, bool, bool, int)> Poses =
        Gen.Select(Gen.Bool, Gen.Bool, Gen.Bool, Gen.Bool, Gen.Int[0, 1])
           .Select(t => (t.Item1, t.Item2, t.Item3, t.Item4, ((t.Item1 ^ t.Item2) ? 90 : 0) + 180 * t.Item5));

    /// <summary>
    /// Lines start on whole coordinates from 8 to 24 and run 1 to 12 steps in one of eight
    /// directions. A diagonal step is (1, 1), so both ends stay on whole coordinates.
    /// </summary>
    private static readonly Gen<(Vector2, Vector2)> Lines =
        Gen.Select(Gen.Int[8, 24], Gen.Int[8, 24], Gen.Int[0, 7], Gen.Int[1, 12]).Select(t =>
        {
            Vector2[] dirs = [new(1, 0), new(0, 1), new(1, 1), new(1, -1), new(-1, 0), new(0, -1), new(-1, -1), new(-1, 1)];
            Vector2 s = new(t.Item1, t.Item2);
            return (s, s + dirs[t.Item3] * t.Item4);
        });

    [Fact]
    public void CopyLabelsMatchItsPoseAndTwiceIsIdentity()
    {
        Gen.Select(Poses, Lines, Gen.Int[10, 20], Gen.Int[10, 20]).Sample(t =>
        {
            var ((sx, sy, tx, ty, angle), (s, e), x, y) = t;
            var r = Shape(new(x + 0.5f, y + 0.5f), sx, sy, tx, ty, angle);
            var copy = Reflect(r, s, e);
            float a = Rotations.EulerZ(copy.rotation);
            bool cx = copy.localScale.X < 0, cy = copy.localScale.Y < 0;
            Assert.Equal(CornerLabels.ForLoadedPose(copy.flipX, copy.flipY, cx, cy, a), copy.ks);
            // Exactly one sprite flip must go with an odd number of quarter turns. Poses keeps the
            // same rule, so a copy can serve as the reference for the next reflection.
            Assert.Equal(copy.flipX ^ copy.flipY, CornerLabels.QuarterTurns(a) % 2 == 1);
            var back = Reflect(ShapeReference.Of(copy.A, copy.B, copy.C, copy.D, copy.flipX, copy.flipY, copy.localScale, copy.rotation, copy.ks), s, e);
            Assert.Equal(new Vector3(x + 0.5f, y + 0.5f, 0), back.position);
            // Labels are compared instead of flags, because one pose can be written in two ways:
            // both scales negative equals a half turn with neither.
            Assert.Equal(r.Pose.Ks, back.ks);
        });
    }

    [Fact]
    public void PieceAgreesWithTheBoardOnEveryLine()
    {
        Gen.Select(Poses, Lines, Gen.Int[10, 20], Gen.Int[10, 20]).Sample(t =>
        {
            var ((sx, sy, tx, ty, angle), (s, e), x, y) = t;
            var piece = new Piece(new(x + 0.5f, y + 0.5f), sx, sy, tx, ty, Rotations.FromEulerZ(angle), 3);
            // Corners and labels are set to the generated pose before mirroring, so that Piece and
            // the board start alike.
            piece.SetABCD(piece.Position);
            piece.ks = CornerLabels.ForLoadedPose(sx, sy, tx, ty, angle);
            var copy = piece.CreateNewMirror(new Vector3(s, -8), new Vector3(e, -8));
            var board = Reflect(Shape(piece.Position, sx, sy, tx, ty, angle), s, e);
            Assert.Equal(new Vector2(board.position.X, board.position.Y), copy.Position);
            Assert.Equal(board.ks, copy.ks);
            Assert.Equal(CornerLabels.ForLoadedPose(copy.sFlipX, copy.sFlipY, copy.tFlipX, copy.tFlipY, Rotations.EulerZ(copy.rot)), copy.ks);
        });
    }

    [Fact]
    public void PieceTidiesScaleFlipsTheOtherWay()
    {
        // The line x = 14 adds an x flip to the y flip. Piece keeps both flags at 0 degrees, which
        // looks the same as no flips at 180.
        var piece = new Piece { tFlipY = true };
        piece.ks = CornerLabels.ForLoadedPose(false, false, false, true, 0);
        var copy = piece.CreateNewMirror(new Vector3(14, 10, 0), new Vector3(14, 20, 0));
        Assert.True(copy.tFlipX && copy.tFlipY); // the board would clear both and turn 180 instead
        Assert.Equal(0, Rotations.EulerZ(copy.rot), 3);
        // Mirroring an x-flipped shape in x gives the plain pose, which Piece writes as both flips
        // and a half turn, the two undoing each other.
        var fresh = new Piece { tFlipX = true, ks = [2, 1, 4, 3] }.CreateNewMirror(new Vector3(14, 10, 0), new Vector3(14, 20, 0));
        Assert.True(fresh.tFlipX && fresh.tFlipY);
        Assert.Equal(180, Rotations.EulerZ(fresh.rot), 3);
    }

    [Fact]
    public void MirrorOnePieceLandsOppositeThePoint()
    {
        var piece = new Piece();
        // The line runs through the point, at right angles to the way there from the piece at
        // (15.5, 15.5). For (17, 15.5) it is x = 17, and 2 * 17 - 15.5 = 18.5.
        var copy = piece.mirrorOnePiece(new Vector2(17, 15.5f));
        Assert.Equal(new Vector2(18.5f, 15.5f), copy.Position);
        Assert.Equal([2, 1, 4, 3], copy.ks);
        var line = piece.getMirrorRef(new Vector2(17, 15.5f));
        Assert.Equal(new Vector2(17, 0), line.PointInline);
        Assert.Equal(new Vector2(0, 1), line.Direction);
        // The diagonal offset of (-1.5, 1.5) to the point (14, 17) is doubled, giving (12.5,
        // 18.5).
        Assert.Equal(new Vector2(12.5f, 18.5f), piece.mirrorOnePiece(new Vector2(14, 17)).Position);
    }
}
