// A pointer event a widget component can receive: the pointer came onto this pressed widget.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>The pointer came onto this pressed widget.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(Vector2 screenPosition);
}
