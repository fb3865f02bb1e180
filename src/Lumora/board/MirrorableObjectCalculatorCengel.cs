// The solver's trial copy of a hook shape.
using System.Numerics;

namespace Lumora;

/// <summary>A trial copy with the hook's equality test.</summary>
public sealed class MirrorableObjectCalculatorCengel : MirrorableObjectCalculator
{
    public override bool EqualsPositions(Vector3 targetPosition, int[] targetKs) => SamePose(ShapeKinds.Hook, targetPosition, targetKs);
}
