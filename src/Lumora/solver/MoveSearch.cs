// The exact fewest-moves search over every mirror a player can draw in a level's view.
using System.Numerics;

namespace Lumora;

/// <summary>
/// Finds the minimum number of moves that lights every target, and one shortest line sequence.
///
/// Why this is exact:
/// - A board position is the set of lit targets (see <see cref="MoveBoard"/>); a lit target never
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
    private readonly MoveBoard board;
    private readonly int[][] edgesFrom;
    // Scratch for the lower bound's walk, reused: distances by source, and the walk's queue.
    private readonly int[] distance, queue;
    private readonly (int Pieces, UInt128 Targets)[] kindMasks;
    // For positions already searched: moves they surely still need, learnt from searches that failed.
    private readonly Dictionary<UInt128, int> known = new();
    private readonly long nodeLimit;
    private readonly List<int> path = new();
    private long visited;

    /// <param name="nodeLimit">Give up (as unsolvable) after looking at this many positions.</param>
    public MoveSearch(MoveBoard board, long nodeLimit = long.MaxValue)
    {
        this.board = board;
        this.nodeLimit = nodeLimit;
        kindMasks = board.Targets.Select(t => t.Kind).Distinct()
            .Select(k => (Pieces: board.Pieces.Count(p => p.Kind == k),
                          Targets: board.Targets.Select((t, i) => t.Kind == k ? UInt128.One << i : 0).Aggregate(UInt128.Zero, (a, b) => a | b)))
            .ToArray();
        var from = Enumerable.Range(0, board.SourceCount).Select(_ => new List<int>()).ToArray();
        foreach (var (source, target) in board.Edges()) from[source].Add(target);
        edgesFrom = from.Select(l => l.ToArray()).ToArray();
        distance = new int[board.SourceCount];
        queue = new int[board.SourceCount];
    }

    /// <summary>The board searched.</summary>
    public MoveBoard Board => board;

    /// <summary>Positions looked at so far.</summary>
    public long Visited => visited;

    /// <summary>True when the last search gave up at the node limit rather than proving its answer.</summary>
    public bool GaveUp => visited >= nodeLimit;

    /// <summary>The fewest moves and one shortest sequence of mirror indices, or null if it cannot be solved within maxMoves.</summary>
    public (int Moves, List<int> Lines)? Solve(int maxMoves = 20) => Solve(board.LitAtStart, maxMoves);

    /// <summary>
    /// The fewest moves from the position <paramref name="from"/> and one shortest sequence, or null when none
    /// lights every target within <paramref name="maxMoves"/> (or the search gave up). With
    /// <paramref name="firstMoves"/>, the first move is one it keeps of the position's moves, tried in its order,
    /// so that of the shortest sequences the one whose first move it puts first is found.
    /// </summary>
    public (int Moves, List<int> Lines)? Solve(UInt128 from, int maxMoves, FirstMoves? firstMoves = null)
    {
        // What a search that gave up learnt is not sure.
        if (GaveUp) known.Clear();
        visited = 0;
        UInt128 goal = board.AllTargets;
        if (from == goal) return (0, []);
        int first = LowerBound(from);
        if (first < 0 || first > maxMoves) return null;
        var roots = firstMoves == null ? UsefulMoves(from) : firstMoves(AllMoves(from)).ToList();
        for (int depth = Math.Max(first, 1); depth <= maxMoves && !GaveUp; depth++)
        {
            foreach (var (line, next) in roots)
            {
                path.Clear();
                path.Add(line);
                if (Deepen(next, goal, 1, depth)) return (depth, [.. path]);
                if (GaveUp) return null;
            }
        }
        return null;
    }

    /// <summary>Chooses and orders the first moves a search may begin with, from every move that lights something.</summary>
    public delegate IEnumerable<(int Line, UInt128 Next)> FirstMoves(IReadOnlyList<(int Line, UInt128 Next)> moves);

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
    public (int Moves, List<int> Lines)? SolveGreedily(int maxMoves, int beamWidth = 64) => SolveGreedily(board.LitAtStart, maxMoves, beamWidth);

    /// <summary>The same from the position <paramref name="from"/>, its first move one that <paramref name="firstMoves"/> keeps.</summary>
    public (int Moves, List<int> Lines)? SolveGreedily(UInt128 from, int maxMoves, int beamWidth = 64, FirstMoves? firstMoves = null)
    {
        UInt128 goal = board.AllTargets;
        // Every position kept, with the one it came from and the line between; the beam holds the latest round's.
        var kept = new List<(UInt128 Lit, int Parent, int Line)> { (from, -1, -1) };
        var beam = new List<int> { 0 };
        var next = new Dictionary<UInt128, (int Parent, int Line)>();
        for (int moves = 0; moves <= maxMoves; moves++)
        {
            foreach (int k in beam)
                if (kept[k].Lit == goal) return (moves, Path(kept, k));
            if (moves == maxMoves) return null;
            next.Clear();
            foreach (int k in beam)
            {
                var all = AllMoves(kept[k].Lit);
                foreach (var (line, result) in moves == 0 && firstMoves != null ? firstMoves(all) : all) next.TryAdd(result, (k, line));
            }
            if (next.Count == 0) return null;
            beam.Clear();
            foreach (var (lit, (parent, line)) in next.OrderByDescending(n => Bits.Count(n.Key)).Take(beamWidth))
            {
                beam.Add(kept.Count);
                kept.Add((lit, parent, line));
            }
        }
        return null;
    }

    private static List<int> Path(List<(UInt128 Lit, int Parent, int Line)> kept, int k)
    {
        var lines = new List<int>();
        for (; kept[k].Parent >= 0; k = kept[k].Parent) lines.Add(kept[k].Line);
        lines.Reverse();
        return lines;
    }

    /// <summary>Every move from a position that lights something, in line order.</summary>
    public List<(int Line, UInt128 Next)> AllMoves(UInt128 lit)
    {
        var results = new List<(int Line, UInt128 Next)>();
        for (int i = 0; i < board.Lines.Count; i++)
        {
            UInt128 next = board.Apply(i, lit);
            if (next != lit) results.Add((i, next));
        }
        return results;
    }

    /// <summary>The moves from a position whose result no other move's result strictly contains, biggest first.</summary>
    private List<(int Line, UInt128 Next)> UsefulMoves(UInt128 lit)
    {
        var results = AllMoves(lit);
        results.Sort((a, b) => Bits.Count(b.Next).CompareTo(Bits.Count(a.Next)));
        var kept = new List<(int Line, UInt128 Next)>(results.Count);
        foreach (var move in results)
        {
            bool inside = false;
            foreach (var k in kept)
                if ((k.Next & move.Next) == move.Next) { inside = true; break; }
            if (!inside) kept.Add(move);
        }
        return kept;
    }

    /// <summary>A number of moves the position surely still needs, or -1 when some target can never be lit.</summary>
    public int LowerBound(UInt128 lit)
    {
        int targets = board.Targets.Count, pieces = board.Pieces.Count;
        // A walk outward from the shapes on the board along mirror images, one move a step.
        int head = 0, tail = 0;
        for (int s = 0; s < board.SourceCount; s++)
        {
            distance[s] = int.MaxValue;
            if (board.IsActive(s, lit))
            {
                distance[s] = 0;
                queue[tail++] = s;
            }
        }
        while (head < tail)
        {
            int s = queue[head++];
            foreach (int t in edgesFrom[s])
            {
                if (distance[pieces + t] != int.MaxValue) continue;
                distance[pieces + t] = distance[s] + 1;
                queue[tail++] = pieces + t;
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
