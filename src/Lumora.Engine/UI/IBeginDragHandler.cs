// A pointer event a widget component can receive: a drag started on this widget or inside it.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>A drag started on this widget or inside it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(Vector2 screenPosition);
}
