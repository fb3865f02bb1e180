// A hand-made level prepared for the exact search: its shapes, its view, and what each mirror would light.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// The search's picture of a level. A board position is fully described by the set of lit targets:
/// the pieces on the board are the level's own pieces plus one kept copy on each target lit by a move,
/// and a kept copy matches its target, so any shape equal to the target reflects exactly like it.
/// For every drawable mirror this class records, once, which target each possible piece would light.
/// </summary>
public sealed class LevelBoard
{
    public const int MaxTargets = 128;

    public int Level { get; }
    public IReadOnlyList<TrialShape> Pieces { get; }
    public IReadOnlyList<TrialShape> Targets { get; }
    public CameraView View { get; }
    public IReadOnlyList<MirrorLine> Lines { get; }

    /// <summary>Targets lit before the first move, by pieces that stand on them.</summary>
    public UInt128 LitAtStart { get; }

    /// <summary>
    /// For mirror i, the pairs (source, target bit): source s below the piece count is that piece,
    /// otherwise the copy standing on target s minus the piece count.
    /// </summary>
    private readonly (int Source, UInt128 Target)[][] lights;

    // The targets alone: which one a copy lights. Whether a piece already stands there does not
    // change the lit set, so no pieces are needed.
    private readonly BoardModel targetsModel;

    public LevelBoard(int level, IReadOnlyList<PieceData> shapes, bool diagonals = true)
    {
        Level = level;
        Pieces = shapes.Where(s => !s.isitresult).Select(TrialShape.FromData).ToList();
        Targets = shapes.Where(s => s.isitresult).Select(TrialShape.FromData).ToList();
        if (Targets.Count > MaxTargets) throw new ArgumentException($"level {level}: more than {MaxTargets} targets");
        targetsModel = new BoardModel([], Targets.Select(t => t.Shape).ToArray());
        View = CameraView.ForTargets(level, Targets.Select(t => t.Position).ToList());
        Lines = DrawableLines.Longest(View, diagonals);
        lights = Lines.Select(BuildLights).ToArray();
        LitAtStart = Pieces.Aggregate(UInt128.Zero, (lit, p) => lit | TargetAt(p));
    }

    public UInt128 AllTargets => Targets.Count == MaxTargets ? UInt128.MaxValue : (UInt128.One << Targets.Count) - 1;

    public int SourceCount => Pieces.Count + Targets.Count;

    /// <summary>The shape standing as source s (a piece, or the copy on a target).</summary>
    public TrialShape Source(int s) => s < Pieces.Count ? Pieces[s] : Targets[s - Pieces.Count];

    public bool IsActive(int source, UInt128 lit) => source < Pieces.Count || (lit >> (source - Pieces.Count) & UInt128.One) != UInt128.Zero;

    /// <summary>The lit set after drawing mirror i on a board whose lit set is <paramref name="lit"/>.</summary>
    public UInt128 Apply(int line, UInt128 lit)
    {
        UInt128 result = lit;
        foreach (var (source, target) in lights[line])
            if (IsActive(source, lit)) result |= target;
        return result;
    }

    /// <summary>
    /// The shortest part of a mirror that does the same on this position: its ends are moved inward
    /// by whole steps (dots stay dots, cell centres stay centres) while the result does not change.
    /// </summary>
    public MirrorLine Trim(MirrorLine line, UInt128 lit)
    {
        UInt128 wanted = ApplyLine(line, lit);
        Vector2 step = Vector2.Normalize(line.End - line.Start);
        step = new Vector2(MathF.Round(step.X), MathF.Round(step.Y));
        int steps = (int)MathF.Round(MathF.Max(MathF.Abs(line.End.X - line.Start.X), MathF.Abs(line.End.Y - line.Start.Y)));
        var best = line;
        for (int length = 1; length < steps; length++)
            for (int from = 0; from + length <= steps; from++)
            {
                var part = new MirrorLine(line.Start + step * from, line.Start + step * (from + length));
                if (ApplyLine(part, lit) == wanted) return part;
            }
        return best;
    }

    /// <summary>Every (source, target) pair that some mirror connects, for the search's lower bound.</summary>
    public IEnumerable<(int Source, int Target)> Edges() =>
        lights.SelectMany(l => l).Select(e => (e.Source, (int)UInt128.TrailingZeroCount(e.Target))).Distinct();

    /// <summary>The lit set after drawing any mirror, drawable or not (demonstrations, hints).</summary>
    public UInt128 ApplyLine(MirrorLine line, UInt128 lit)
    {
        UInt128 result = lit;
        foreach (var (source, target) in BuildLights(line))
            if (IsActive(source, lit)) result |= target;
        return result;
    }

    private (int, UInt128)[] BuildLights(MirrorLine line)
    {
        var result = new List<(int, UInt128)>();
        for (int s = 0; s < SourceCount; s++)
        {
            var copy = Source(s).Reflect(line);
            if (copy == null) continue;
            UInt128 target = TargetCoveredBy(copy.Shape);
            if (target != UInt128.Zero) result.Add((s, target));
        }
        return result.ToArray();
    }

    /// <summary>The target the shape covers as the board judges it (the last in the list), as a bit.</summary>
    public UInt128 TargetCoveredBy(BoardShape copy) =>
        targetsModel.CoveredTarget(copy) is int t and >= 0 ? UInt128.One << t : UInt128.Zero;

    private UInt128 TargetAt(TrialShape piece) => TargetCoveredBy(piece.Shape);
}
