// A board prepared for searching moves: its shapes, the lines a player can draw, and what each line would light.
using System.Numerics;

namespace Lumora;

/// <summary>
/// The search's picture of a board. A position is fully described by the set of lit targets: the pieces
/// on the board are <see cref="Pieces"/> plus one kept copy on each target a move lit, and a kept copy
/// matches its target, so any shape equal to the target reflects exactly like it. For every line this class
/// records, once, which target each possible piece would light.
/// </summary>
public class MoveBoard
{
    public const int MaxTargets = 128;

    /// <summary>The shapes that stand on the board whatever is lit.</summary>
    public IReadOnlyList<TrialShape> Pieces { get; }
    public IReadOnlyList<TrialShape> Targets { get; }
    public IReadOnlyList<MirrorLine> Lines { get; }

    /// <summary>Targets lit before the first move: by the pieces that stand on them, and any given as lit.</summary>
    public UInt128 LitAtStart { get; }

    /// <summary>
    /// For line i, the pairs (source, target bit): source s below the piece count is that piece, otherwise
    /// the copy standing on target s minus the piece count.
    /// </summary>
    private readonly (int Source, UInt128 Target)[][] lights;

    // Per target: whether a copy that lights it later stays on the board as a piece. Not when the target was
    // lit from the start (its piece, if any, is among the pieces) or a piece already stands on its spot.
    private readonly bool[] copyStays;

    // The targets by place, each place's in list order; a copy covers the last one that matches.
    private readonly Dictionary<Vector2, int[]> targetsAt;

    // The same places in half units, to see at a glance whether a copy could land on a target at all.
    private readonly HashSet<(int, int)> targetHalves;

    /// <param name="pieces">The shapes on the board now.</param>
    /// <param name="targets">Every target, lit or not.</param>
    /// <param name="lines">The lines to consider.</param>
    /// <param name="lit">Targets lit already (beyond those the pieces cover), for a board in mid-play.</param>
    public MoveBoard(IReadOnlyList<TrialShape> pieces, IReadOnlyList<TrialShape> targets, IReadOnlyList<MirrorLine> lines, UInt128 lit = default)
    {
        if (targets.Count > MaxTargets) throw new ArgumentException($"more than {MaxTargets} targets");
        Pieces = pieces;
        Targets = targets;
        Lines = lines;
        targetsAt = targets.Select((t, i) => (t.Position, i)).GroupBy(p => p.Position)
            .ToDictionary(g => g.Key, g => g.Select(p => p.i).ToArray());
        targetHalves = targets.Select(t => Halves(t.Position)).ToHashSet();
        LitAtStart = Pieces.Aggregate(lit, (l, p) => l | TargetCoveredBy(p.Shape));
        var taken = pieces.Select(p => p.Position).ToHashSet();
        copyStays = targets.Select((t, i) => (LitAtStart >> i & UInt128.One) == UInt128.Zero && !taken.Contains(t.Position)).ToArray();
        lights = lines.Select(BuildLights).ToArray();
    }

    public UInt128 AllTargets => Targets.Count == MaxTargets ? UInt128.MaxValue : (UInt128.One << Targets.Count) - 1;

    public int SourceCount => Pieces.Count + Targets.Count;

    /// <summary>The shape standing as source s (a piece, or the copy on a target).</summary>
    public TrialShape Source(int s) => s < Pieces.Count ? Pieces[s] : Targets[s - Pieces.Count];

    /// <summary>True when source s stands on the board in the position <paramref name="lit"/>.</summary>
    public bool IsActive(int source, UInt128 lit) => source < Pieces.Count || (lit >> (source - Pieces.Count) & UInt128.One) != UInt128.Zero;

    /// <summary>The lit set after drawing line i on a board whose lit set is <paramref name="lit"/>.</summary>
    public UInt128 Apply(int line, UInt128 lit) => Lit(lights[line], lit);

    /// <summary>The lit set after drawing any line, one of <see cref="Lines"/> or not (demonstrations, hints).</summary>
    public UInt128 ApplyLine(MirrorLine line, UInt128 lit) => Lit(BuildLights(line), lit);

    // The lit set after a line with these (source, target) pairs: each source standing on the board lights its target.
    private UInt128 Lit(ReadOnlySpan<(int Source, UInt128 Target)> pairs, UInt128 lit)
    {
        UInt128 result = lit;
        foreach (var (source, target) in pairs)
            if (IsActive(source, lit)) result |= target;
        return result;
    }

    /// <summary>
    /// The shortest part of a line that does the same on this position: its ends are moved inward by whole
    /// steps (dots stay dots, cell centres stay centres) while the result does not change.
    /// </summary>
    public MirrorLine Trim(MirrorLine line, UInt128 lit)
    {
        UInt128 wanted = ApplyLine(line, lit);
        foreach (var part in line.Parts())
            if (ApplyLine(part, lit) == wanted) return part;
        return line;
    }

    /// <summary>The (source, target bit) pairs of line i: source s's copy would light that target.</summary>
    public ReadOnlySpan<(int Source, UInt128 Target)> LightsOf(int line) => lights[line];

    /// <summary>The shapes standing in the position <paramref name="lit"/> whose copies the line would land on one of <paramref name="targets"/>.</summary>
    public IEnumerable<TrialShape> Reflected(MirrorLine line, UInt128 lit, UInt128 targets) =>
        BuildLights(line).Where(e => IsActive(e.Item1, lit) && (e.Item2 & targets) != UInt128.Zero).Select(e => Source(e.Item1));

    /// <summary>Every (source, target) pair that some line connects, for the search's lower bound.</summary>
    public IEnumerable<(int Source, int Target)> Edges() =>
        lights.SelectMany(l => l).Select(e => (e.Source, (int)UInt128.TrailingZeroCount(e.Target))).Distinct();

    private (int, UInt128)[] BuildLights(MirrorLine line)
    {
        var result = new List<(int, UInt128)>();
        var calc = PositionCalculator.instance;
        for (int s = 0; s < SourceCount; s++)
        {
            if (s >= Pieces.Count && !copyStays[s - Pieces.Count]) continue;
            var source = Source(s);
            // Most copies land where no target stands: the mirrored centre says so before anything else is worked out.
            if (!targetHalves.Contains(Halves(calc.CalculateMirrorPosition(line.Start, line.End, source.Position)))) continue;
            if (source.Reflect(line) is not { } copy) continue;
            UInt128 target = TargetCoveredBy(copy.Shape);
            if (target != UInt128.Zero) result.Add((s, target));
        }
        return result.ToArray();
    }

    private static (int, int) Halves(Vector2 p) => ((int)MathF.Round(p.X * 2), (int)MathF.Round(p.Y * 2));

    /// <summary>The target the shape covers as the board judges it (the last in the list), as a bit.</summary>
    public UInt128 TargetCoveredBy(BoardShape copy)
    {
        if (!targetsAt.TryGetValue(copy.Position, out var here)) return UInt128.Zero;
        for (int k = here.Length - 1; k >= 0; k--)
            if (BoardModel.Covers(copy, Targets[here[k]].Shape)) return UInt128.One << here[k];
        return UInt128.Zero;
    }
}
