// A double quarter circle shape on the board.
using Lumora.Engine;

namespace Lumora;

/// <summary>A board shape with the double quarter circle's equality test.</summary>
public sealed class MirrorSpriteDoubleQuarter : MirrorSprite
{
    public override bool EqualsPositions(GameObject go) => SamePose(go, ShapeKinds.DoubleQuarterCircle);
}
