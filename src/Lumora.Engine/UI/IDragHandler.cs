// A pointer event a widget component can receive: a drag moved; delta in screen pixels since the last frame.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>A drag moved; delta in screen pixels since the last frame.</summary>
public interface IDragHandler
{
    void OnDrag(Vector2 screenPosition, Vector2 screenDelta);
}
