// Builds a level by construction: pieces are reflected across drawable mirrors and their images fill a picture.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// Turns a <see cref="LevelPlan"/> into a level. Each attempt places the pieces, then keeps drawing
/// mirrors that send copies onto empty cells of the picture, exactly as the board would keep them;
/// the images become the targets. When every cell is filled the exact search measures the level,
/// and the first attempt whose minimum falls in the plan's range is taken.
/// </summary>
public sealed class LevelDesigner
{
    public const int Attempts = 300;

    private readonly IReadOnlyDictionary<string, LevelPicture> pictures;

    public LevelDesigner(IReadOnlyDictionary<string, LevelPicture> pictures) => this.pictures = pictures;

    /// <summary>A designed level, or (Level null) the reason no attempt gave one.</summary>
    public sealed record Result(LevelInfo? Level, int MinMoves, int Attempt, bool InRange, string Note = "");

    public Result Design(LevelPlan plan)
    {
        LevelPicture picture = pictures.TryGetValue(plan.Picture, out var p) ? p
            : throw new ArgumentException($"level {plan.Level}: no picture '{plan.Picture}'");
        Vector2 origin = picture.CentredOrigin(plan.Middle);
        var cells = picture.Targets(origin);
        var view = CameraView.ForTargets(plan.Level, cells);
        var lines = DrawableLines.Longest(view.Bounds, plan.Diagonals);
        Result? best = null;
        int unplaced = 0, unfilled = 0, unmeasured = 0;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            var random = new Random(plan.Seed * 7919 + attempt);
            var pieces = PlacePieces(plan, picture, origin, cells, view, random, attempt);
            if (pieces == null) { unplaced++; continue; }
            var targets = Grow(plan, pieces, cells, lines, random);
            if (targets == null) { unfilled++; continue; }
            var level = ToLevel(plan.Level, pieces, targets);
            int min = Measure(plan, level);
            if (min < 0) { unmeasured++; continue; }
            bool inRange = plan.MinMoves <= min && min <= plan.MaxMoves;
            var result = new Result(level, min, attempt, inRange);
            if (inRange) return result;
            if (best == null || Miss(plan, min) < Miss(plan, best.MinMoves)) best = result;
        }
        return best ?? new Result(null, -1, Attempts, false,
            $"no attempt worked: {unplaced} without room for pieces, {unfilled} not filled, "
            + $"{unmeasured} unsolvable, too slow to search or quicker with the wrong mirrors");
    }

    private static int Miss(LevelPlan plan, int min) => min < plan.MinMoves ? plan.MinMoves - min : min - plan.MaxMoves;

    /// <summary>The level's exact minimum; for plans without diagonals, -1 unless diagonals never help.</summary>
    private static int Measure(LevelPlan plan, LevelInfo level)
    {
        if (plan.Diagonals)
        {
            int min = new MoveSearch(new LevelBoard(plan.Level, level.pieceDatas), NodeLimit).Solve(MaxSearchMoves)?.Moves ?? -1;
            bool straightAsQuick = plan.NeedDiagonal && min > 0
                && new MoveSearch(new LevelBoard(plan.Level, level.pieceDatas, diagonals: false), NodeLimit).Solve(min) != null;
            return straightAsQuick ? -1 : min;
        }
        var straight = new MoveSearch(new LevelBoard(plan.Level, level.pieceDatas, diagonals: false), NodeLimit).Solve(MaxSearchMoves);
        if (straight == null) return -1;
        int moves = straight.Value.Moves;
        bool diagonalShorter = moves > 1 && new MoveSearch(new LevelBoard(plan.Level, level.pieceDatas), NodeLimit).Solve(moves - 1) != null;
        return diagonalShorter ? -1 : moves;
    }

    private const int MaxSearchMoves = 12;

    // Designs whose search runs longer than this are dropped: the verifier must stay quick.
    private const long NodeLimit = 200_000;

    private static List<TrialShape>? PlacePieces(LevelPlan plan, LevelPicture picture, Vector2 origin, List<Vector2> cells,
                                                 CameraView view, Random random, int attempt)
    {
        var drawn = picture.Pieces(origin);
        if (drawn.Count > 0)
            return drawn.Select(d => Shape(d.Kind, d.Position, plan.PlainPoses ? Plain() : RandomPose(random))).ToList();

        // Free cells around the picture, inside the view with room to spare for the HUD.
        var taken = new HashSet<Vector2>(cells);
        float minX = cells.Min(c => c.X) - 2, maxX = cells.Max(c => c.X) + 2;
        float minY = cells.Min(c => c.Y) - 2, maxY = cells.Max(c => c.Y) + 2;
        // The first half of the attempts keeps pieces outside the picture's box, so the picture reads whole.
        bool outsideOnly = attempt < Attempts / 2;
        var free = new List<Vector2>();
        for (float x = minX; x <= maxX; x++)
            for (float y = minY; y <= maxY; y++)
            {
                var at = new Vector2(x, y);
                bool inBox = x > minX + 1 && x < maxX - 1 && y > minY + 1 && y < maxY - 1;
                if (!taken.Contains(at) && view.Inset(0.5f).ContainsCell(at) && !(outsideOnly && inBox)) free.Add(at);
            }
        int count = plan.PieceCount + attempt % (plan.MorePieces + 1);
        if (free.Count < count) return null;
        var pieces = new List<TrialShape>();
        for (int i = 0; i < count; i++)
        {
            int pick = random.Next(free.Count);
            pieces.Add(Shape(plan.Kinds[i % plan.Kinds.Length], free[pick], plan.PlainPoses ? Plain() : RandomPose(random)));
            free.RemoveAt(pick);
        }
        return pieces;
    }

    /// <summary>
    /// Draws mirrors one after another, as many as it takes for every picture cell to hold a copy, keeping only copies that land on an empty
    /// cell (the first copy per cell, as on the board). Null when the picture cannot be filled.
    /// </summary>
    private static Dictionary<Vector2, TrialShape>? Grow(LevelPlan plan, List<TrialShape> pieces, List<Vector2> cells,
                                                         List<MirrorLine> lines, Random random)
    {
        var open = new HashSet<Vector2>(cells);
        foreach (var piece in pieces) open.Remove(piece.Position);
        if (open.Count != cells.Count) return null;
        var filled = new Dictionary<Vector2, TrialShape>();
        var sources = new List<TrialShape>(pieces);
        while (open.Count > 0)
        {
            var options = new List<Dictionary<Vector2, TrialShape>>();
            foreach (var line in lines)
            {
                var gained = new Dictionary<Vector2, TrialShape>();
                for (int s = sources.Count - 1; s >= 0; s--)
                {
                    var copy = sources[s].Reflect(line);
                    if (copy == null) continue;
                    var at = new Vector2(copy.position.X, copy.position.Y);
                    if (open.Contains(at) && !gained.ContainsKey(at)) gained[at] = TrialShape.FromCopy(copy);
                }
                if (gained.Count > 0) options.Add(gained);
            }
            if (options.Count == 0) return null;
            var chosen = Choose(plan.Grow, options, random);
            foreach (var (at, shape) in chosen)
            {
                filled[at] = shape;
                open.Remove(at);
                sources.Add(shape);
            }
        }
        return filled;
    }

    private static Dictionary<Vector2, TrialShape> Choose(string grow, List<Dictionary<Vector2, TrialShape>> options, Random random)
    {
        if (grow is "small" or "big")
        {
            int want = grow == "small" ? options.Min(o => o.Count) : options.Max(o => o.Count);
            options = options.Where(o => o.Count == want).ToList();
        }
        return options[random.Next(options.Count)];
    }

    private static LevelInfo ToLevel(int number, List<TrialShape> pieces, Dictionary<Vector2, TrialShape> targets)
    {
        var level = new LevelInfo { level = number };
        level.pieceDatas.AddRange(pieces.Select(p => p.ToData(isTarget: false)));
        // Targets top row first, left to right, so the file reads like the picture.
        level.pieceDatas.AddRange(targets.OrderByDescending(t => t.Key.Y).ThenBy(t => t.Key.X).Select(t => t.Value.ToData(isTarget: true)));
        return level;
    }

    private static TrialShape Shape(int kind, Vector2 at, (bool Sx, bool Sy, bool Tx, bool Ty, float Angle) pose) =>
        TrialShape.FromData(new PieceData(new Vector3(at, -6), pose.Sx, pose.Sy, pose.Tx, pose.Ty,
            Rotations.FromEulerZ(pose.Angle), kind, false));

    private static (bool, bool, bool, bool, float) Plain() => (false, false, false, false, 0f);

    /// <summary>A random pose that keeps the invariant: an odd number of sprite flips exactly on a quarter or three-quarter turn.</summary>
    private static (bool, bool, bool, bool, float) RandomPose(Random random)
    {
        int turns = random.Next(4);
        bool sx = random.Next(2) == 1;
        bool sy = turns % 2 == 1 ? !sx : sx;
        return (sx, sy, random.Next(2) == 1, random.Next(2) == 1, 90f * turns);
    }
}
