// A level prepared for the exact search: its shapes as the level file holds them, and the view it is played in.
namespace Lumora.Tools;

/// <summary>
/// The search's picture of a level from its data: the level's pieces and targets, and every mirror a player
/// can draw in the view the camera frames for it (see <see cref="MoveBoard"/> for what the search keeps).
/// </summary>
public sealed class LevelBoard : MoveBoard
{
    public int Level { get; }
    public CameraView View { get; }

    public LevelBoard(int level, IReadOnlyList<PieceData> shapes, bool diagonals = true)
        : this(level, shapes.Where(s => !s.isitresult).Select(TrialShape.FromData).ToList(),
            shapes.Where(s => s.isitresult).Select(TrialShape.FromData).ToList(), diagonals)
    {
    }

    private LevelBoard(int level, List<TrialShape> pieces, List<TrialShape> targets, bool diagonals)
        : this(level, pieces, targets, diagonals, ViewOf(level, targets))
    {
    }

    private LevelBoard(int level, List<TrialShape> pieces, List<TrialShape> targets, bool diagonals, CameraView view)
        : base(pieces, targets, DrawableLines.Longest(view.Bounds, diagonals))
    {
        Level = level;
        View = view;
    }

    private static CameraView ViewOf(int level, List<TrialShape> targets)
    {
        if (targets.Count > MaxTargets) throw new ArgumentException($"level {level}: more than {MaxTargets} targets");
        return CameraView.ForTargets(level, targets.Select(t => t.Position).ToList());
    }
}
