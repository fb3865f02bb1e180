// What a straight reflection does when it leaves a pose with both or neither scale axes flipped.
namespace Lumora;

/// <summary>
/// Two equivalent ways to tidy the scale flips after a horizontal or vertical reflection; a half
/// turn together with flips on both axes shows the same picture as neither.
/// </summary>
public enum DoubleScaleFlipRule
{
    /// <summary>Both axes negative become both positive plus a half turn (board and solver).</summary>
    BothBecomeNeither,
    /// <summary>Neither axis flipped becomes both flipped plus a half turn (generator).</summary>
    NeitherBecomesBoth,
}
