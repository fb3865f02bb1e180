// One drawing tool in a tool carousel: its button, its icon and its selection ring, sized from the screen.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>A carousel item for a tool. Tools are chosen by scrolling; a tap on the item does nothing.</summary>
public sealed class ToolElement : GenericScrollZoomElement
{
    /// <summary>The bare finger's icon is drawn this much larger.</summary>
    public const float PicturelessToolScale = 1.3f;

    public Button? buttonComponent;

    /// <summary>Sizes and the icon's position in percent of the screen width.</summary>
    public Vector2 buttonSize = new(26f, 30f), imageSize = new(18f, 18f), imagePosition = Vector2.Zero;

    public Image? selectImage;
    public ToolElementData? itemData;

    public override void setUp(object list, int index, object? data)
    {
        base.setUp(list, index, data);
        itemData = data as ToolElementData;
        float w = SizeFromScreen(buttonSize, imageSize, itemData?.icon);
        if (iconImage != null)
        {
            iconImage.RectTransform.AnchoredPosition = imagePosition * w;
            float s = itemData?.toolNum == ToolElementData.PicturelessTool ? PicturelessToolScale : 1f;
            iconImage.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (selectImage != null) selectImage.RectTransform.SizeDelta = new Vector2(w * imageSize.X, w * imageSize.X);
    }
}
