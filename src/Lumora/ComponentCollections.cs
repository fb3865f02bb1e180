// The collections the game's components hold, so a clone can give each its own storage.
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumora.Engine;

namespace Lumora;

internal static class ComponentCollections
{
    /// <summary>Runs as the game's assembly loads, before any of its components can be cloned.</summary>
    [ModuleInitializer]
    internal static void Add()
    {
        CollectionCopies.AddList<LevelMoveCounts>();
        CollectionCopies.AddList<ToolElementData>();
        CollectionCopies.AddList<Func<float, float>>();
        CollectionCopies.AddList<(Vector3, Vector3)>();
        CollectionCopies.AddList<Action<GameObject, LayoutShape>>();
        CollectionCopies.AddDictionary<string, Button>();
        CollectionCopies.AddList<Button>();
        CollectionCopies.AddList<SpriteRenderer>();
        CollectionCopies.AddList<LinePreview.Landing>();
    }
}
