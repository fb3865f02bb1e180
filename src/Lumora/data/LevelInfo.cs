// One hand-made level: its number and its shapes in the order the board builds them.
using System.Text.Json.Serialization;

namespace Lumora;

/// <summary>A level of a level file; its number is informative, levels are found by position.</summary>
public sealed class LevelInfo
{
    [JsonPropertyName("level")] public int level;
    [JsonPropertyName("pieceDatas")] public List<PieceData> pieceDatas = [];
}
