// The base move limit of one hand-made level, before the difficulty formula and the tool's extra moves.
namespace Lumora;

/// <summary>One entry of "levelmovecounts".</summary>
public sealed class LevelMoveCounts
{
    public int level;
    public int moveCount;
}
