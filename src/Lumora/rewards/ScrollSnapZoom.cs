// A snapping carousel whose centred icon grows smoothly to one and a half times its size.
using Lumora.Engine;

namespace Lumora;

/// <summary>Adds the zoom to the snapping carousel: 1.5 times when exactly centred, base size at half a spacing or more.</summary>
public class ScrollSnapZoom : ScrollSnap
{
    public const float MaxZoom = 1.5f;

    public override void Calculate()
    {
        base.Calculate();
        Zoom();
    }

    protected void Zoom()
    {
        if (bttnLength < 2) return;
        if (bttnDistance > minDistance && Item(minButtonNum) is { } nearest)
        {
            float f = Math.Clamp((bttnDistance - 2f * minDistance) / bttnDistance, 0f, 1f);
            nearest.biggerImage(1f + (MaxZoom - 1f) * f);
        }
        if (!minButtonNumChanged) return;
        for (int i = 0; i < bttnLength; i++)
            if (i != minButtonNum) Item(i)?.smallestImage();
    }

    protected GenericScrollZoomElement? Item(int i) =>
        i >= 0 && i < scrollableItems.Count ? scrollableItems[i].GameObject.GetComponent<GenericScrollZoomElement>() : null;
}
