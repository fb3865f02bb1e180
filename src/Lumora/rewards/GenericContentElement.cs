// The base of an item widget in a content list: it sizes itself from the screen when it is set up.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>One item of a content list. Sizes are given in percent of the screen's width.</summary>
public class GenericContentElement : Component
{
    /// <summary>
    /// The screen's width and height in canvas units: the portrait reference layout's, in a wide window too, where
    /// the carousel that holds the item keeps its portrait size though the canvas is wider.
    /// </summary>
    public Vector2 screenSize;

    /// <summary>Called once by the loader that made the item, with its index and record.</summary>
    public virtual void setUp(object list, int index, object? itemData) => screenSize = ScreenLayout.PortraitReference;

    /// <summary>A tap on the item; nothing by default.</summary>
    public virtual void clickHandler(int index) { }
}
