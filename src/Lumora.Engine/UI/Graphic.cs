// The base of widgets that draw something (images, texts) and can be hit by the pointer.
namespace Lumora.Engine;

/// <summary>
/// A drawn widget on a <see cref="RectTransform"/>. Its colour is multiplied by the pressed/disabled tint of a
/// button that targets it and by the alpha of enclosing <see cref="CanvasGroup"/>s. RaycastTarget decides
/// whether the pointer can hit it (and so whether it blocks touches to the world).
/// </summary>
public abstract class Graphic : Component
{
    internal Color stateTint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits this widget.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The widget's placement (the object must be a widget).</summary>
    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a widget (use GameObject.CreateWidget)");

    internal abstract void DrawWidget(WidgetDrawContext context, float alpha);

    internal Color DrawColor(float alpha)
    {
        var c = Color * stateTint;
        return c.WithAlpha(c.A * alpha);
    }
}
