// The pointer events widgets can receive; any component on a widget may implement them.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>The pointer went down on this widget.</summary>
public interface IPointerDownHandler { void OnPointerDown(Vector2 screenPosition); }

/// <summary>The pointer that went down on this widget was released (anywhere).</summary>
public interface IPointerUpHandler { void OnPointerUp(Vector2 screenPosition); }

/// <summary>Pressed and released on this widget without dragging in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(Vector2 screenPosition); }

/// <summary>The pointer came onto this pressed widget.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(Vector2 screenPosition); }

/// <summary>The pointer left this pressed widget.</summary>
public interface IPointerExitHandler { void OnPointerExit(Vector2 screenPosition); }

/// <summary>A drag started on this widget or inside it.</summary>
public interface IBeginDragHandler { void OnBeginDrag(Vector2 screenPosition); }

/// <summary>A drag moved; delta in screen pixels since the last frame.</summary>
public interface IDragHandler { void OnDrag(Vector2 screenPosition, Vector2 screenDelta); }

/// <summary>A drag ended.</summary>
public interface IEndDragHandler { void OnEndDrag(Vector2 screenPosition); }
