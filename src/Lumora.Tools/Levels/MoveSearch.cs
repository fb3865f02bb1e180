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
///   inside another move's result need trying, and a position already reached in as few moves is
///   not searched again.
/// - The iterative deepening bound never overestimates: a target lit by move k needs a piece that
///   existed before move k and is joined to it by some mirror, so it needs at least as many moves as
///   its distance from the current pieces in the graph of all piece-to-target mirror images. And a
///   move at most doubles the number of shapes on the board.
/// Every line sequence is thus either tried or dominated by one that is tried, and depth d is only
/// given up after all of it is searched: the first depth that succeeds is the minimum.
/// </summary>
public sealed class MoveSearch
{
    private readonly LevelBoard board;
    private readonly List<int>[] edgesInto;
    private readonly Dictionary<ulong, int> seen = new();
    private readonly List<int> path = new();
    private long visited;

    public MoveSearch(LevelBoard board)
    {
        this.board = board;
        edgesInto = Enumerable.Range(0, board.Targets.Count).Select(_ => new List<int>()).ToArray();
        foreach (var (source, target) in board.Edges()) edgesInto[target].Add(source);
    }

    /// <summary>Positions looked at by the last search.</summary>
    public long Visited => visited;

    /// <summary>The fewest moves and one shortest sequence of mirror indices, or null if it cannot be solved within maxMoves.</summary>
    public (int Moves, List<int> Lines)? Solve(int maxMoves = 20)
    {
        ulong start = board.LitAtStart, goal = board.AllTargets;
        int first = LowerBound(start);
        if (first < 0) return null;
        for (int depth = first; depth <= maxMoves; depth++)
        {
            seen.Clear();
            path.Clear();
            if (Deepen(start, goal, 0, depth)) return (depth, [.. path]);
        }
        return null;
    }

    private bool Deepen(ulong lit, ulong goal, int moves, int depth)
    {
        visited++;
        if (lit == goal) return true;
        int bound = LowerBound(lit);
        if (bound < 0 || moves + bound > depth) return false;
        if (seen.TryGetValue(lit, out int before) && before <= moves) return false;
        seen[lit] = moves;
        foreach (var (line, next) in UsefulMoves(lit))
        {
            path.Add(line);
            if (Deepen(next, goal, moves + 1, depth)) return true;
            path.RemoveAt(path.Count - 1);
        }
        return false;
    }

    /// <summary>The moves from a position whose result no other move's result strictly contains, biggest first.</summary>
    private List<(int Line, ulong Next)> UsefulMoves(ulong lit)
    {
        var results = new List<(int Line, ulong Next)>();
        for (int i = 0; i < board.Lines.Count; i++)
        {
            ulong next = board.Apply(i, lit);
            if (next != lit) results.Add((i, next));
        }
        results.Sort((a, b) => BitOperations.PopCount(b.Next).CompareTo(BitOperations.PopCount(a.Next)));
        var kept = new List<(int Line, ulong Next)>();
        foreach (var move in results)
            if (!kept.Exists(k => (k.Next & move.Next) == move.Next)) kept.Add(move);
        return kept;
    }

    /// <summary>A number of moves the position surely still needs, or -1 when some target can never be lit.</summary>
    public int LowerBound(ulong lit)
    {
        int targets = board.Targets.Count, pieces = board.Pieces.Count;
        var distance = new int[board.SourceCount];
        Array.Fill(distance, int.MaxValue);
        for (int s = 0; s < board.SourceCount; s++)
            if (board.IsActive(s, lit)) distance[s] = 0;
        // Relax along mirror images until nothing changes; the graph is small.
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
        int shapes = pieces + BitOperations.PopCount(lit), needed = pieces + targets, doublings = 0;
        while (shapes > 0 && shapes < needed) { shapes *= 2; doublings++; }
        return Math.Max(far, doublings);
    }
}
