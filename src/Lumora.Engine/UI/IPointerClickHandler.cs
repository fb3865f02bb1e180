// A pointer event a widget component can receive: pressed and released on this widget without dragging in between.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Pressed and released on this widget without dragging in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(Vector2 screenPosition);
}
