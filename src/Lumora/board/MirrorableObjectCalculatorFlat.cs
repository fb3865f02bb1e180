// The solver's trial copy of a flat shape.
using System.Numerics;

namespace Lumora;

/// <summary>A trial copy with the flat's equality test.</summary>
public sealed class MirrorableObjectCalculatorFlat : MirrorableObjectCalculator
{
    public override bool EqualsPositions(Vector3 targetPosition, int[] targetKs) => SamePose(ShapeKinds.Flat, targetPosition, targetKs);
}
