// Static access to the running host's widget hit testing.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Whether the pointer is over a widget, and which widgets are at a point.</summary>
public static class EventSystem
{
    private static UiEvents Current => (EngineHost.Current ?? throw new InvalidOperationException("no engine host is running")).Ui;

    /// <summary>True when a widget that takes touches is under the pointer this frame.</summary>
    public static bool IsPointerOverWidget() => Current.IsPointerOverWidget;

    /// <summary>The widgets that take touches at a screen point, topmost first.</summary>
    public static List<Graphic> RaycastAll(Vector2 screenPosition) => Current.RaycastAll(screenPosition);
}
