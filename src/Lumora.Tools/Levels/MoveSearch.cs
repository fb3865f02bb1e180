// The exact fewest-moves search over every mirror a player can draw in a level's view.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// Finds the minimum number of moves that lights every target, and one shortest line sequence.
///
/// Why this is exact:
/// - A board position is the set of lit targets (see <see cref="LevelBoard"/>); a lit target never
///   unlights and every kept copy stays, so a move maps a lit set to a superset of it.
/// - The game is monotone: more lit targets means more pieces, and every piece reflects on its own,
///   so from a superset position any move lights a superset. Equally, a longer segment on the same
///   line reaches every piece the shorter one reaches (the strips beside it are longer and deeper),
///   and a copy that does not land on an unlit target just vanishes. So a longer segment never does
///   worse, and only the longest drawable segment of each line is tried (two for a diagonal: one
///   ending on dots, one on cell centres, since a diagonal keeps the kind of point it starts on).
/// - For the same reason, of the moves from one position only those whose result is not strictly
///   inside another move's result need trying.
/// - The iterative deepening bound never overestimates: a target lit by move k needs a piece that
///   existed before move k and is joined to it by some mirror, so it needs at least as many moves as
///   its distance from the current pieces in the graph of all piece-to-target mirror images. And a
///   move at most doubles the number of shapes of each kind on the board. A position whose search
///   failed with r moves to spare is remembered as needing more than r.
/// Every line sequence is thus either tried or dominated by one that is tried, and depth d is only
/// given up after all of it is searched: the first depth that succeeds is the minimum.
/// </summary>
public sealed class MoveSearch
{
    private readonly LevelBoard board;
    private readonly List<int>[] edgesInto;
    private readonly (int Pieces, UInt128 Targets)[] kindMasks;
    // For positions already searched: moves they surely still need, learnt from searches that failed.
    private readonly Dictionary<UInt128, int> known = new();
    private readonly long nodeLimit;
    private readonly List<int> path = new();
    private long visited;

    /// <param name="nodeLimit">Give up (as unsolvable) after looking at this many positions.</param>
    public MoveSearch(LevelBoard board, long nodeLimit = long.MaxValue)
    {
        this.board = board;
        this.nodeLimit = nodeLimit;
        kindMasks = board.Targets.Select(t => t.Kind).Distinct()
            .Select(k => (Pieces: board.Pieces.Count(p => p.Kind == k),
                          Targets: board.Targets.Select((t, i) => t.Kind == k ? UInt128.One << i : 0).Aggregate(UInt128.Zero, (a, b) => a | b)))
            .ToArray();
        edgesInto = Enumerable.Range(0, board.Targets.Count).Select(_ => new List<int>()).ToArray();
        foreach (var (source, target) in board.Edges()) edgesInto[target].Add(source);
    }

    /// <summary>Positions looked at so far.</summary>
    public long Visited => visited;

    /// <summary>True when the last search gave up at the node limit rather than proving its answer.</summary>
    public bool GaveUp => visited >= nodeLimit;

    /// <summary>The fewest moves and one shortest sequence of mirror indices, or null if it cannot be solved within maxMoves.</summary>
    public (int Moves, List<int> Lines)? Solve(int maxMoves = 20)
    {
        UInt128 start = board.LitAtStart, goal = board.AllTargets;
        int first = LowerBound(start);
        if (first < 0) return null;
        for (int depth = first; depth <= maxMoves && !GaveUp; depth++)
        {
            path.Clear();
            if (Deepen(start, goal, 0, depth)) return (depth, [.. path]);
        }
        return null;
    }

    private bool Deepen(UInt128 lit, UInt128 goal, int moves, int depth)
    {
        if (lit == goal) return true;
        if (++visited >= nodeLimit) return false;
        if (!known.TryGetValue(lit, out int bound))
        {
            bound = LowerBound(lit);
            if (bound < 0) bound = int.MaxValue / 2;
        }
        if (moves + bound > depth) return false;
        foreach (var (line, next) in UsefulMoves(lit))
        {
            path.Add(line);
            if (Deepen(next, goal, moves + 1, depth)) return true;
            path.RemoveAt(path.Count - 1);
        }
        // Nothing within depth - moves: remember that this position needs more.
        known[lit] = depth - moves + 1;
        return false;
    }

    /// <summary>
    /// Some solution, not necessarily shortest: a beam of the positions with most targets lit, one
    /// move deeper each round. Quick proof that a big level can be done within a limit.
    /// </summary>
    public (int Moves, List<int> Lines)? SolveGreedily(int maxMoves, int beamWidth = 64)
    {
        UInt128 goal = board.AllTargets;
        var beam = new List<(UInt128 Lit, List<int> Lines)> { (board.LitAtStart, []) };
        for (int moves = 0; moves <= maxMoves; moves++)
        {
            foreach (var (lit, lines) in beam)
                if (lit == goal) return (moves, lines);
            var next = new Dictionary<UInt128, List<int>>();
            foreach (var (lit, lines) in beam)
                foreach (var (line, result) in UsefulMoves(lit))
                    next.TryAdd(result, [.. lines, line]);
            beam = next.OrderByDescending(n => Bits.Count(n.Key)).Take(beamWidth)
                .Select(n => (n.Key, n.Value)).ToList();
            if (beam.Count == 0) return null;
        }
        return null;
    }

    /// <summary>The moves from a position whose result no other move's result strictly contains, biggest first.</summary>
    private List<(int Line, UInt128 Next)> UsefulMoves(UInt128 lit)
    {
        var results = new List<(int Line, UInt128 Next)>();
        for (int i = 0; i < board.Lines.Count; i++)
        {
            UInt128 next = board.Apply(i, lit);
            if (next != lit) results.Add((i, next));
        }
        results.Sort((a, b) => Bits.Count(b.Next).CompareTo(Bits.Count(a.Next)));
        var kept = new List<(int Line, UInt128 Next)>();
        foreach (var move in results)
            if (!kept.Exists(k => (k.Next & move.Next) == move.Next)) kept.Add(move);
        return kept;
    }

    /// <summary>A number of moves the position surely still needs, or -1 when some target can never be lit.</summary>
    public int LowerBound(UInt128 lit)
    {
        int targets = board.Targets.Count, pieces = board.Pieces.Count;
        var distance = new int[board.SourceCount];
        Array.Fill(distance, int.MaxValue);
        for (int s = 0; s < board.SourceCount; s++)
            if (board.IsActive(s, lit)) distance[s] = 0;
        // Relax along mirror images as long as anything changes; the graph is small.
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int t = 0; t < targets; t++)
                foreach (int s in edgesInto[t])
                    if (distance[s] != int.MaxValue && distance[s] + 1 < distance[pieces + t])
                    {
                        distance[pieces + t] = distance[s] + 1;
                        changed = true;
                    }
        }
        int far = 0;
        for (int t = 0; t < targets; t++)
        {
            if (distance[pieces + t] == int.MaxValue) return -1;
            far = Math.Max(far, distance[pieces + t]);
        }
        // A move gives each shape at most one copy, and copies light targets of their own kind only.
        int doublings = 0;
        foreach (var (kindPieces, kindTargets) in kindMasks)
        {
            int shapes = kindPieces + Bits.Count(lit & kindTargets);
            int needed = kindPieces + Bits.Count(kindTargets), steps = 0;
            while (shapes > 0 && shapes < needed) { shapes *= 2; steps++; }
            doublings = Math.Max(doublings, steps);
        }
        return Math.Max(far, doublings);
    }
}
