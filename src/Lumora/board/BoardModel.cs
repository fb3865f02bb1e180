// The one rule for judging a reflected copy: does it cover a free target of its kind.
using System.Numerics;

namespace Lumora;

/// <summary>
/// The pieces and targets of a board as plain values, and the judgement of a copy against them. The
/// board, the solver and the level tools all judge through this; they differ only in what they do
/// with the answer (light and keep, report, or record which target a line lights).
/// </summary>
public sealed class BoardModel
{
    public IReadOnlyList<BoardShape> Pieces { get; }
    public IReadOnlyList<BoardShape> Targets { get; }

    public BoardModel(IReadOnlyList<BoardShape> pieces, IReadOnlyList<BoardShape> targets)
    {
        Pieces = pieces;
        Targets = targets;
    }

    /// <summary>
    /// Same place exactly, and corner labels that a shape of <paramref name="kind"/> cannot tell apart.
    /// Kinds are not compared: this is the equality test of the shape classes.
    /// </summary>
    public static bool SamePose(int kind, BoardShape copy, BoardShape target) =>
        ShapeEquality.SamePlace(copy.Position, target.Position) && ShapeEquality.LabelsMatch(kind, copy.Ks, target.Ks);

    /// <summary>The copy covers the target: the same kind, and the same pose as that kind sees it.</summary>
    public static bool Covers(BoardShape copy, BoardShape target) => copy.Kind == target.Kind && SamePose(copy.Kind, copy, target);

    /// <summary>The index of the target the copy covers, walking from the last to the first, or -1.</summary>
    public int CoveredTarget(BoardShape copy)
    {
        for (int i = Targets.Count - 1; i >= 0; i--)
            if (Covers(copy, Targets[i])) return i;
        return -1;
    }

    /// <summary>True when a piece, of any kind and turn, stands exactly at the place.</summary>
    public bool IsTaken(Vector2 place)
    {
        foreach (var piece in Pieces)
            if (ShapeEquality.SamePlace(piece.Position, place)) return true;
        return false;
    }

    /// <summary>What a copy does: the target it lights (-1 for none), and whether a piece already stands there.</summary>
    public CopyJudgement Judge(BoardShape copy)
    {
        int target = CoveredTarget(copy);
        return new CopyJudgement(target, target >= 0 && IsTaken(copy.Position));
    }
}
