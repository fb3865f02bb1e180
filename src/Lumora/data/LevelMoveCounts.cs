// The base move limit of one hand-made level, before the difficulty formula and the tool's extra moves.
using System.Text.Json.Serialization;

namespace Lumora;

/// <summary>One entry of "levelmovecounts".</summary>
public sealed class LevelMoveCounts
{
    [JsonPropertyName("level")] public int level;
    [JsonPropertyName("moveCount")] public int moveCount;
}
