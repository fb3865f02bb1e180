// A pointer event a widget component can receive: the pointer went down on this widget.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>The pointer went down on this widget.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(Vector2 screenPosition);
}
