// Builds the shop's background chooser: the default picture first, then every background picture.
using Lumora.Engine;

namespace Lumora;

/// <summary>The background chooser's loader; it starts its carousel once the row is built.</summary>
public sealed class BackgroundContentLoader : GenericContentLoader<BackgroundChoice, BackgroundElement>
{
    protected override void Start()
    {
        Initialize();
        GetComponent<BackgroundScrollSnapZoom>()?.StartScroll();
    }
}
