// The generator's own pose record of a shape, reflected without any board object.
using System.Numerics;

namespace Lumora;

/// <summary>
/// One shape held outside the engine. The position setter rounds to two decimals and the corner
/// setters to whole numbers, so a chain of reflections cannot drift off the grid.
/// </summary>
public sealed class Piece
{
    private const float MirrorHalfLength = 15.5f;

    public Vector2 position;
    public bool sFlipX, sFlipY;
    public bool tFlipX, tFlipY;
    public Quaternion rot;
    public int imageid;
    public Vector2 a, b, c, d;
    public int[] ks = CornerLabels.Fresh();

    /// <summary>The default piece: at (15.5, 15.5), unflipped, unturned, a quarter circle.</summary>
    public Piece()
    {
        position = new Vector2(15.5f, 15.5f);
        rot = Quaternion.Identity;
        imageid = ShapeKinds.QuarterCircle;
        SetABCD(position);
    }

    /// <summary>A piece with the given pose; its corners start at zero and are set with <see cref="SetABCD"/>.</summary>
    public Piece(Vector2 position, bool sFlipX, bool sFlipY, bool tFlipX, bool tFlipY, Quaternion rot, int imageid)
    {
        Position = position;
        this.sFlipX = sFlipX; this.sFlipY = sFlipY;
        this.tFlipX = tFlipX; this.tFlipY = tFlipY;
        this.rot = rot;
        this.imageid = imageid;
    }

    public Vector2 Position { get => position; set => position = VectorRaund(value); }
    public bool SFlipX { get => sFlipX; set => sFlipX = value; }
    public bool SFlipY { get => sFlipY; set => sFlipY = value; }
    public bool TFlipX { get => tFlipX; set => tFlipX = value; }
    public bool TFlipY { get => tFlipY; set => tFlipY = value; }
    public Quaternion Rot { get => rot; set => rot = value; }
    public int Imageid { get => imageid; set => imageid = value; }
    public Vector2 A { get => a; set => a = Lattice.WholeNumbers(value); }
    public Vector2 B { get => b; set => b = Lattice.WholeNumbers(value); }
    public Vector2 C { get => c; set => c = Lattice.WholeNumbers(value); }
    public Vector2 D { get => d; set => d = Lattice.WholeNumbers(value); }

    /// <summary>Recomputes the canonical corners from a centre.</summary>
    public void SetABCD(Vector2 position) => (a, b, c, d) = Lattice.Corners(position);

    /// <summary>Two-decimal rounding; an exact half of the last step goes to the even neighbour.</summary>
    public static float FloatRaund(float val) => Lattice.TwoDecimals(val);

    /// <summary><see cref="FloatRaund"/> on both coordinates.</summary>
    public static Vector2 VectorRaund(Vector2 vec) => Lattice.TwoDecimals(vec);

    public void kFlipx(Piece newPiece) => CornerLabels.FlipX(newPiece.ks);
    public void kFlipy(Piece newPiece) => CornerLabels.FlipY(newPiece.ks);
    public void kRot(float rot, Piece newPiece) => CornerLabels.Rot(newPiece.ks, rot);

    /// <summary>A new piece: this one reflected across the line through the two points.</summary>
    public Piece CreateNewMirror(Vector3 startpos, Vector3 lastpos)
    {
        var copy = new Piece { position = position, imageid = imageid };
        copy.SetABCD(copy.position);
        var calc = PositionCalculator.instance;
        // Through the rounding setters, A to D.
        (copy.A, copy.B, copy.C, copy.D) = calc.MirrorCorners(startpos, lastpos, copy.a, copy.b, copy.c, copy.d);
        NewPosition(copy);
        return copy;
    }

    /// <summary>This piece reflected across the line through the point, square to the way from the point to the piece.</summary>
    public Piece mirrorOnePiece(Vector2 mirrorPos)
    {
        var (s, l) = MirrorEnds(mirrorPos);
        return CreateNewMirror(new Vector3(s, -8f), new Vector3(l, -8f));
    }

    /// <summary>The line <see cref="mirrorOnePiece"/> uses, as a point and a unit direction.</summary>
    public InfinityLevelMirrorInfo getMirrorRef(Vector2 mirrorPos)
    {
        var (s, l) = MirrorEnds(mirrorPos);
        return new InfinityLevelMirrorInfo(s, Lattice.Unit(l - s));
    }

    // A shape standing on the generator's line has no direction to it; a zero direction (instead of NaN)
    // puts both ends of the line on the shape's middle, and a line of no length reflects like a level
    // one: the shape stays where it is, mirrored top-bottom.
    private (Vector2 S, Vector2 L) MirrorEnds(Vector2 mirrorPos)
    {
        Vector2 d = position - mirrorPos;
        Vector2 s = mirrorPos + MirrorHalfLength * Lattice.Unit(new Vector2(-d.Y, d.X));
        Vector2 l = mirrorPos + MirrorHalfLength * Lattice.Unit(new Vector2(d.Y, -d.X));
        return (s, l);
    }

    /// <summary>Gives a new piece, whose reflected corners are already set, the pose of this piece reflected.</summary>
    public void NewPosition(Piece piece)
    {
        var line = ShapeReflection.Classify(a, b, c, d, piece.a, piece.b, piece.c, piece.d);
        var mine = new ShapePose(sFlipX, sFlipY, tFlipX, tFlipY, Rotations.EulerZ(rot), ks);
        var pose = ShapeReflection.Reflect(line, mine, DoubleScaleFlipRule.NeitherBecomesBoth);
        piece.ks = pose.Ks;
        if (line != ReflectionCase.None)
        {
            piece.sFlipX = pose.SpriteFlipX; piece.sFlipY = pose.SpriteFlipY;
            piece.tFlipX = pose.ScaleFlipX; piece.tFlipY = pose.ScaleFlipY;
            piece.rot = Rotations.FromEulerZ(pose.Angle);
        }
        piece.Position = ShapeReflection.Centre(piece.a, piece.d);
        piece.SetABCD(piece.position);
    }
}
