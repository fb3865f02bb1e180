// An item of a zooming carousel: its icon grows as it nears the centre mark.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>An item with an icon that the carousel enlarges around the centre and returns to its base size.</summary>
public class GenericScrollZoomElement : GenericContentElement
{
    /// <summary>The icon's base size, set by the derived item's set-up.</summary>
    public Vector2 calculatedImageSize;

    public Image? iconImage;

    /// <summary>True while the icon is at its base size.</summary>
    public bool smallest = true;

    /// <summary>
    /// Sizes the item and its icon in percent of the screen width and shows <paramref name="icon"/>;
    /// returns one percent of the width in canvas units.
    /// </summary>
    protected float SizeFromScreen(Vector2 itemSize, Vector2 iconSize, Sprite? icon)
    {
        float w = screenSize.X / 100f;
        if (GameObject.RectTransform is { } rt) rt.SizeDelta = itemSize * w;
        calculatedImageSize = iconSize * w;
        if (iconImage != null)
        {
            iconImage.RectTransform.SizeDelta = calculatedImageSize;
            iconImage.Sprite = icon;
        }
        return w;
    }

    /// <summary>The icon at <paramref name="percantage"/> times its base size.</summary>
    public void biggerImage(float percantage)
    {
        if (iconImage == null) return;
        iconImage.RectTransform.SizeDelta = calculatedImageSize * percantage;
        smallest = false;
    }

    public void smallestImage()
    {
        if (iconImage == null) return;
        iconImage.RectTransform.SizeDelta = calculatedImageSize;
        smallest = true;
    }
}
