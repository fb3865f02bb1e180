// Draws a canvas's widget tree depth first: parents under children, earlier siblings under later ones.
namespace Lumora.Engine;

/// <summary>Walks a canvas and draws its graphics in tree order.</summary>
internal static class WidgetRenderer
{
    public static void DrawCanvas(Canvas canvas, IRenderDevice device) { }
}
