// One background in the shop's background chooser: a small framed view of the picture.
using System.Numerics;

namespace Lumora;

/// <summary>A chooser item showing its background picture, sized from the screen width.</summary>
public sealed class BackgroundElement : GenericScrollZoomElement
{
    /// <summary>The item's and the picture's size in percent of the screen width.</summary>
    public Vector2 buttonSize = new(22f, 30f), imageSize = new(14f, 24.9f);

    public BackgroundChoice? itemData;

    public override void setUp(object list, int index, object? data)
    {
        base.setUp(list, index, data);
        itemData = data as BackgroundChoice;
        SizeFromScreen(buttonSize, imageSize, itemData?.Picture);
    }
}
