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

    /// <summary>Searches the board and hands the answer, if any, to the hint service.</summary>
    public void Try(bool isitcoretutorial)
    {
        var hints = HintManager.instance;
        var board = Model();
        if (Search(isitcoretutorial, board) is not var (answer, piece) || hints == null)
        {
            return;
        }
        if (answer.Core)
        {
            hints.CreateHitCore(answer.Start, answer.End);
            return;
        }
        var (start, end) = Shown(answer, piece, board);
        hints.CreateHit(start, end);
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
