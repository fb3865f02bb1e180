// Builds the ten starter levels of "Levels/levels11" and a 200-entry "levelmovecounts" from designed
// pieces and their solution lines, so every starter level is solvable by construction.
using System.Numerics;
using System.Text.Json;

namespace Lumora.Tools;

/// <summary>
/// Turns the hand-written designs into two JSON files under one output folder. Run passes each
/// design to Build, which reflects the starting pieces across the solution lines in order and
/// records the kept copies as targets; Write then saves the levels and the move counts. Line order
/// matters, because copies made by one line can be reflected by the next. Levels are numbered by
/// their place in the design array, so reordering designs renumbers them.
/// </summary>
internal static class FixtureLevelCreator
{
    /// <summary>
    /// Angle is in degrees; the designs use only quarter turns, which Tidy relies on when it
    /// rounds.
    /// </summary>
    private sealed record Start(float X, float Y, int Kind, bool SpriteFlipX = false, bool SpriteFlipY = false, float Angle = 0);

    private sealed record Design(Start[] Pieces, (Vector2 From, Vector2 To)[] Lines);

    private static (Vector2, Vector2) L(float x1, float y1, float x2, float y2) => (new(x1, y1), new(x2, y2));

    /// <summary>The starter levels: first lines to learn the drag, then turns, kinds and diagonals.</summary>
    private static readonly Design[] Designs =
    [
        new([new(15.5f, 15.5f, 1)], [L(16, 13, 16, 19)]),
        new([new(15.5f, 16.5f, 1)], [L(19, 15, 13, 15)]),
        new([new(15.5f, 15.5f, 1), new(16.5f, 16.5f, 4)], [L(13, 15, 19, 15)]),
        new([new(14.5f, 15.5f, 3)], [L(15, 12, 15, 19), L(13, 15, 18, 15)]),
        new([new(14.5f, 14.5f, 1)], [L(13, 17, 17, 13), L(12, 16, 18, 16)]),
        new([new(15.5f, 15.5f, 2), new(17.5f, 15.5f, 4)], [L(17, 13, 17, 18), L(14, 15, 20, 15)]),
        new([new(14.5f, 16.5f, 3, SpriteFlipX: true, Angle: 90)], [L(13, 13, 18, 18), L(16, 12, 16, 19)]),
        new([new(13.5f, 14.5f, 1), new(17.5f, 16.5f, 3)], [L(12, 16, 15, 16), L(16, 15, 16, 19)]),
        new([new(15.5f, 15.5f, 4, Angle: 180)], [L(14, 18, 18, 14), L(15, 14, 15, 19), L(12, 15, 15, 15)]),
        new([new(14.5f, 14.5f, 2, SpriteFlipY: true, Angle: 90), new(17.5f, 14.5f, 3)], [L(15, 13, 19, 17), L(16, 11, 16, 17)]),
    ];

    /// <summary>
    /// Move count written for level numbers beyond the designed ones, which have no solution lines
    /// to count.
    /// </summary>
    private const int PlaceholderMoveCount = 3;

    /// <summary>The solution lines of starter level n (1-based).</summary>
    public static (Vector2 From, Vector2 To)[] Solution(int level) => Designs[level - 1].Lines;

    public static int Run(string[] args)
    {
        string root = ToolArgs.Get(args, "--out") ?? "assets/Resources";
        var levels = new GenericSerializableList<LevelInfo>();
        var moves = new GenericSerializableList<LevelMoveCounts>();
        // All levels are built before the first Write, so a design that makes Build throw leaves
        // both output files untouched.
        for (int i = 0; i < Designs.Length; i++)
            levels.myList.Add(Build(i + 1, Designs[i]));
        // A designed level's count is its number of lines: level 9 has three lines and gets 3,
        // level 10 gets 2.
        for (int level = 1; level <= StaticInfos.totallevelcount; level++)
            moves.myList.Add(new LevelMoveCounts { level = level, moveCount = level <= Designs.Length ? Designs[level - 1].Lines.Length : PlaceholderMoveCount });
        Write(Path.Combine(root, "Levels", "levels11.json"), levels);
        Write(Path.Combine(root, "levelmovecounts.json"), moves);
        return 0;
    }

    private static void Write<T>(string path, T value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(value, ShippedJson.Options) + "\n");
        Console.WriteLine($"wrote {path}");
    }

    /// <summary>Replays the lines as the board would; every kept copy becomes a target.</summary>
    private static LevelInfo Build(int number, Design design)
    {
        var shapes = design.Pieces.Select(s => ToPiece(s)).ToList();
        var info = new LevelInfo { level = number };
        var targets = new List<Piece>();
        foreach (var (from, to) in design.Lines)
        {
            var calc = PositionCalculator.instance;
            // The same line yields one rectangle for each side argument, 1 and -1; a piece
            // qualifies by fitting in either.
            Rectangle r1 = calc.CalcRectangle(from, to, 1), r2 = calc.CalcRectangle(from, to, -1);
            // The array is a snapshot, so copies added during this line wait for the next line and
            // the loop does not walk a list it is changing.
            foreach (var piece in shapes.ToArray())
            {
                if (!Mirrable(piece, r1) && !Mirrable(piece, r2)) continue;
                var copy = piece.CreateNewMirror(new Vector3(from, 0), new Vector3(to, 0));
                // Only exact positions are compared, whatever the kind or rotation, so a copy
                // landing on a start piece or an earlier copy is dropped and never becomes a
                // target.
                if (shapes.Any(p => p.Position == copy.Position)) continue;
                shapes.Add(copy);
                targets.Add(copy);
            }
        }
        if (targets.Count == 0) throw new InvalidOperationException($"level {number} has no targets");
        info.pieceDatas.AddRange(targets.Select(t => ToData(t, true)));
        // Start pieces are made afresh from the design and follow the targets in the list.
        info.pieceDatas.AddRange(design.Pieces.Select(s => ToData(ToPiece(s), false)));
        return info;
    }

    /// <summary>
    /// All four corners must lie in this one rectangle; corners split between the two do not count.
    /// </summary>
    private static bool Mirrable(Piece p, Rectangle r)
    {
        var calc = PositionCalculator.instance;
        return calc.PointInRectangle(p.A, r) && calc.PointInRectangle(p.B, r) && calc.PointInRectangle(p.C, r) && calc.PointInRectangle(p.D, r);
    }

    private static Piece ToPiece(Start s)
    {
        var p = new Piece(new Vector2(s.X, s.Y), s.SpriteFlipX, s.SpriteFlipY, false, false, Rotations.FromEulerZ(s.Angle), s.Kind);
        // Corners must be set here, since Mirrable reads A to D.
        p.SetABCD(p.Position);
        p.ks = CornerLabels.ForLoadedPose(s.SpriteFlipX, s.SpriteFlipY, false, false, s.Angle);
        return p;
    }

    private static PieceData ToData(Piece p, bool target) =>
        new(new Vector3(p.Position, 0), p.sFlipX, p.sFlipY, p.tFlipX, p.tFlipY, Tidy(p.rot), p.imageid, target);

    // Quarter turns written with clean numbers, so the files read well and load exactly.
    private static Quaternion Tidy(Quaternion q)
    {
        float angle = Rotations.EulerZ(q);
        // For example, 90 gives 1, 180 gives 2, 360 wraps to 0, and 270 gives 3, which takes the
        // last arm, the same turn as -90.
        int quarter = (int)MathF.Round(angle / 90f) % 4;
        return quarter switch
        {
            0 => Quaternion.Identity,
            1 => new Quaternion(0, 0, 0.70710677f, 0.70710677f),
            2 => new Quaternion(0, 0, 1, 0),
            _ => new Quaternion(0, 0, -0.70710677f, 0.70710677f),
        };
    }
}
