// The solver's trial copy of a double quarter circle shape.
using System.Numerics;

namespace Lumora;

/// <summary>A trial copy with the double quarter circle's equality test.</summary>
public sealed class MirrorableObjectCalculatorDouble : MirrorableObjectCalculator
{
    public override bool EqualsPositions(Vector3 targetPosition, int[] targetKs) => SamePose(ShapeKinds.DoubleQuarterCircle, targetPosition, targetKs);
}
