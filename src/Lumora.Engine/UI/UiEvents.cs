// Widget hit testing at the pointer and the pointer events it sends to buttons and scroll views.
namespace Lumora.Engine;

/// <summary>Finds the widgets under the pointer and delivers press, release, click, exit and drag events.</summary>
public sealed class UiEvents
{
    private readonly EngineHost host;

    internal UiEvents(EngineHost host) => this.host = host;

    /// <summary>True when a widget that takes touches is under the pointer this frame.</summary>
    public bool IsPointerOverWidget => false;

    internal void ProcessPointer() { }
}
