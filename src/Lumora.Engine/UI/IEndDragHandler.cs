// A pointer event a widget component can receive: a drag ended.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>A drag ended.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(Vector2 screenPosition);
}
