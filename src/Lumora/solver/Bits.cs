// Counting the lit targets of a search position.
namespace Lumora;

/// <summary>Bit counting on the search's target sets (one bit per target, up to 128).</summary>
internal static class Bits
{
    public static int Count(UInt128 set) => (int)UInt128.PopCount(set);
}
