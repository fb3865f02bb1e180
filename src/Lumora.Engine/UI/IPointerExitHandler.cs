// A pointer event a widget component can receive: the pointer left this pressed widget.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>The pointer left this pressed widget.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(Vector2 screenPosition);
}
