// One hand-made level: its number and its shapes in the order the board builds them.
namespace Lumora;

/// <summary>A level of a level file; its number is informative, levels are found by position.</summary>
public sealed class LevelInfo
{
    public int level;
    public List<PieceData> pieceDatas = [];
}
