// A pointer event a widget component can receive: the pointer that went down on this widget was released (anywhere).
using System.Numerics;

namespace Lumora.Engine;

/// <summary>The pointer that went down on this widget was released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(Vector2 screenPosition);
}
