// A flat shape on the board.
using Lumora.Engine;

namespace Lumora;

/// <summary>A board shape with the flat's equality test.</summary>
public sealed class MirrorSpriteFlat : MirrorSprite
{
    public override bool EqualsPositions(GameObject go) => SamePose(go, ShapeKinds.Flat);
}
