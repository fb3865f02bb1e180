// Builds a tool carousel's items in display order and hands the tool list to the player data service.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Its authored list is the fifteen tools in tool-number order. The first loader to start fills the
/// player data service's list, if the scene has not, and refreshes the drawing tool.
/// </summary>
public sealed class ToolContentLoader : GenericContentLoader<ToolElementData, ToolElement>
{
    protected override void Start()
    {
        if (DataManager.instance is { } data && data.toolElementDatas.Count == 0 && itemDatas.Length > 0)
        {
            data.toolElementDatas = [.. itemDatas];
            MirrorManager.instance?.ChangeSprite();
        }
        Initialize();
        GetComponent<ToolScrollSnapZoom>()?.StartScroll();
    }

    /// <summary>The items in the carousels' display order; the row stretches over the carousel's height.</summary>
    public override void Initialize()
    {
        var byNumber = itemDatas.ToDictionary(t => t.toolNum);
        itemDatas = [.. ToolCatalog.DisplayOrder.Where(byNumber.ContainsKey).Select(n => byNumber[n])];
        base.Initialize();
        if (content == null) return;
        content.AnchorMin = content.AnchorMin with { Y = 0f };
        content.AnchorMax = content.AnchorMax with { Y = 1f };
        content.SizeDelta = content.SizeDelta with { Y = 0f };
    }
}
