// The solver: finds one mirror line that would reflect a piece exactly onto a target of its kind.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Looks at the board's own piece and target lists (shared, never copied, never changed) and tries one
/// line per piece-target pair, the perpendicular bisector of the two, on a plain copy of the piece. A row
/// or column answer wins at once; otherwise the last diagonal answer is shown; otherwise nothing.
/// </summary>
public sealed partial class Resolvent : Component
{
    public static Resolvent? instance { get => SingleInstance.Get<Resolvent>(); set => SingleInstance.Set(value); }

    private IReadOnlyList<GameObject> pieces = [];
    private IReadOnlyList<GameObject> targets = [];

    protected override void Awake()
    {
        SingleInstance.Claim(this);
    }

    /// <summary>Takes the board's current lists; moves that add pieces are seen without another call.</summary>
    public void RefreshGos()
    {
        var board = BoardManager.instance;
        pieces = board != null ? board.GetPieces() : [];
        targets = board != null ? board.GetTargets() : [];
    }

    /// <summary>Uses these lists as the board's (the board's own lists, or a test's).</summary>
    public void UseLists(IReadOnlyList<GameObject> pieceList, IReadOnlyList<GameObject> targetList)
    {
        pieces = pieceList;
        targets = targetList;
    }

    /// <summary>
    /// Searches the board and hands the answer, if any, to the hint service: the core tutorial's fixed line, or
    /// a line that is a step of a finish within the moves left, or word that no finish is left.
    /// </summary>
    public void Try(bool isitcoretutorial)
    {
        var hints = HintManager.instance;
        var board = Model();
        var found = Search(isitcoretutorial, board);
        if (hints == null)
        {
            return;
        }
        if (found is ({ Core: true } core, _))
        {
            hints.CreateHitCore(core.Start, core.End);
            return;
        }
        (Vector3 Start, Vector3 End)? shown = found is var (answer, piece) ? Shown(answer, piece, board) : null;
        switch (FinishChoice(shown))
        {
            case { NoFinish: true }:
                hints.NoFinishLeft();
                break;
            case { Line: { } line }:
                hints.CreateHit(new Vector3(line.Start, -8), new Vector3(line.End, -8));
                break;
            default:
                if (shown is var (start, end)) hints.CreateHit(start, end);
                break;
        }
    }

    /// <summary>
    /// What the hint shows on the running board, given the solver's line as it would be shown: that line when the
    /// level can still be finished after it, another that begins a finish, or that none is left. Without a board
    /// and a screen to read (a bare solver) the solver's line, unchecked.
    /// </summary>
    public FinishHint.Choice FinishChoice((Vector3 Start, Vector3 End)? solverLine)
    {
        MirrorLine? asDrawn = solverLine is var (s, e)
            ? new MirrorLine(Flat(HintManager.MyRound(s)), Flat(HintManager.MyRound(e)))
            : null;
        var fallback = new FinishHint.Choice(asDrawn, false);
        if (BoardManager.instance is not { } manager || !ReferenceEquals(manager.GetPieces(), pieces)
            || TouchableView.OfLevel() is not { } view || FinishBoard(view) is not var (board, lit))
        {
            return fallback;
        }
        // A line the player cannot press is no step of anything: the search finds one that can be.
        if (asDrawn is { } drawn && !(view.Contains(drawn.Start) && view.Contains(drawn.End))) asDrawn = null;
        int movesLeft = manager.currentMaxMoveCount - manager.currentMoveCount;
        var choice = FinishHint.Choose(board, lit, movesLeft, asDrawn, view.Contains,
            finish is { } known && ReferenceEquals(known.Pieces, pieces) ? known.Steps : null);
        finish = choice.Finish is { } steps ? (pieces, steps) : null;
        return choice;
    }

    /// <summary>The running board as the hint's search sees it, with every line a player can draw on the screen, and its lit targets.</summary>
    public (MoveBoard Board, UInt128 Lit)? FinishBoard(TouchableView view) => BoardOf(pieces, targets, PressableLines(view));

    /// <summary>Board shapes as the hint's search sees them, with these lines, and the targets lit; null for a board it cannot hold.</summary>
    public static (MoveBoard Board, UInt128 Lit)? BoardOf(IReadOnlyList<GameObject> pieces, IReadOnlyList<GameObject> targets, IReadOnlyList<MirrorLine> lines)
    {
        if (targets.Count > MoveBoard.MaxTargets) return null;
        var pieceShapes = pieces.Select(TrialShape.FromBoard).ToList();
        var targetShapes = targets.Select(TrialShape.FromBoard).ToList();
        if (pieceShapes.Contains(null) || targetShapes.Contains(null)) return null;
        UInt128 lit = UInt128.Zero;
        for (int i = 0; i < targets.Count; i++)
            if (targets[i].GetComponent<ResultSprite>() is { IsFounded: true }) lit |= UInt128.One << i;
        var board = new MoveBoard(pieceShapes!, targetShapes!, lines, lit);
        return (board, board.LitAtStart);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // The finish the last hint was a step of, on the board it was found for.
    private (object Pieces, IReadOnlyList<(UInt128 Before, MirrorLine Line)> Steps)? finish;

    // The lines a player can draw, kept while the level, the view and the window stay as they were.
    private (object Pieces, (float, float, float, float) Bounds, int Width, int Height, List<MirrorLine> Lines)? pressable;

    private List<MirrorLine> PressableLines(TouchableView view)
    {
        var bounds = view.WorldBounds();
        if (pressable is { } p && ReferenceEquals(p.Pieces, pieces) && p.Bounds == bounds && p.Width == Screen.Width && p.Height == Screen.Height)
            return p.Lines;
        var lines = FinishHint.PressableLines(bounds, view.Contains);
        pressable = (pieces, bounds, Screen.Width, Screen.Height, lines);
        return lines;
    }

    /// <summary>The line <see cref="Try"/> would show, or null when no pair gives a correct copy.</summary>
    public HintLine? Find(bool isitcoretutorial) => Search(isitcoretutorial, Model())?.Line;

    // The answer and the piece whose copy it lands.
    private (HintLine Line, GameObject Piece)? Search(bool isitcoretutorial, BoardModel board)
    {
        (HintLine, GameObject)? best = null;
        for (int i = 0; i < pieces.Count; i++)
        {
            for (int j = 0; j < targets.Count; j++)
            {
                if (!CandidateLine(board.Targets[j].Position, board.Pieces[i].Position, out var p1, out var p2, out bool diagonal))
                {
                    continue;
                }
                bool ok = TryLine(p1, p2, pieces[i], board);
                if (ok && !diagonal)
                {
                    return (isitcoretutorial ? CoreTutorialLine(p1) : new HintLine(p1, p2, false), pieces[i]);
                }
                if (ok)
                {
                    best = (new HintLine(p1, p2, false), pieces[i]);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The ends the hint shows for <paramref name="answer"/>: its own, unless one of them lies where a press does
    /// not reach the board; then the same line moved along itself (or shortened) to where both ends can be pressed
    /// and it still lands the copy of <paramref name="piece"/>. With no such place the answer stays as it is.
    /// </summary>
    private (Vector3 Start, Vector3 End) Shown(HintLine answer, GameObject piece, BoardModel board)
    {
        if (TouchableView.OfLevel() is not { } view)
        {
            return (answer.Start, answer.End);
        }
        Vector3 start = HintManager.MyRound(answer.Start), end = HintManager.MyRound(answer.End);
        var placed = HintPlacement.Place(start, end, view.Contains, (a, b) => TryLine(a, b, piece, board));
        return placed is { } p && (p.Start != start || p.End != end) ? p : (answer.Start, answer.End);
    }

    // The core tutorial shows its own fixed line: the level one across when the answer runs along y 15.
    private static HintLine CoreTutorialLine(Vector3 p1)
    {
        var fixedLines = StaticInfos.coretutorialpositions_3;
        return p1.Y == fixedLines[2].Y
            ? new HintLine(fixedLines[2], fixedLines[3], true)
            : new HintLine(fixedLines[0], fixedLines[1], true);
    }

    /// <summary>True when the line from <paramref name="startpos"/> to <paramref name="lastpos"/> would reflect
    /// the piece <paramref name="mirrorgo"/> onto a free target of its kind. <paramref name="resultgo"/> is not used.</summary>
    public bool CreateNewMirror(Vector3 startpos, Vector3 lastpos, GameObject mirrorgo, GameObject? resultgo) =>
        TryLine(startpos, lastpos, mirrorgo, Model());

    // The board's lists as plain values, read once per search.
    private BoardModel Model() => MirrorSprite.ModelOf(pieces, targets);

    private static bool TryLine(Vector3 startpos, Vector3 lastpos, GameObject mirrorgo, BoardModel board)
    {
        var shape = mirrorgo.GetComponent<MirrorSprite>();
        if (shape?.Sprite is not { } sprite || !MirrorStrips.Of(startpos, lastpos).Reach(shape.A, shape.B, shape.C, shape.D))
        {
            return false;
        }
        var calc = PositionCalculator.instance;
        var copy = MirrorableObjectCalculator.ForShape(shape, board);
        var (a, b, c, d) = calc.MirrorCorners(startpos, lastpos, shape.A, shape.B, shape.C, shape.D);
        bool ok = copy.NewPosition(a, b, c, d, MirrorSprite.ReferenceOf(sprite, mirrorgo.Transform.Rotation));
        copy.SetZPosition(-6);
        return ok;
    }

    /// <summary>The board's judgement of a copy, without changing anything: it covers a target of its kind
    /// (the last matching one in the list) and no piece stands there yet.</summary>
    public bool IsMoveTrue(MirrorableObjectCalculator mr) => Model().Judge(mr.Shape).Kept;
}
