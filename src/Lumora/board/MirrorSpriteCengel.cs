// A hook shape on the board.
using Lumora.Engine;

namespace Lumora;

/// <summary>A board shape with the hook's equality test.</summary>
public sealed class MirrorSpriteCengel : MirrorSprite
{
    public override bool EqualsPositions(GameObject go) => SamePose(go, ShapeKinds.Hook);
}
