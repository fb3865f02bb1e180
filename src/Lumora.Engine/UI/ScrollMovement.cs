// Whether a scroll view keeps its content inside the view.
namespace Lumora.Engine;

/// <summary>Clamped keeps the content covering the view; Unrestricted lets it go anywhere.</summary>
public enum ScrollMovement { Clamped, Unrestricted }
