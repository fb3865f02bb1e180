// The collections a clone gives their own storage, each with the function that copies it.
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Lumora.Engine;

/// <summary>
/// The collection types a component's fields may hold, each with its own copy function, so a clone gives
/// them their own storage without making instances by reflection: a native build can only make the
/// generic types its code names. The engine names the ones its own components use and lists of its object
/// types; a game adds the ones its components use (a test that walks every component type keeps the table
/// whole). Copies hold the same items, dictionaries and sets keep their comparer.
/// </summary>
public static class CollectionCopies
{
    private static readonly ConcurrentDictionary<Type, Func<object, object>> copies = new();

    static CollectionCopies()
    {
        AddList<GameObject>();
        AddList<Transform>();
        AddList<RectTransform>();
        AddList<Sprite>();
        AddList<IAudioVoice>();
        AddList<int>();
        AddList<float>();
        AddList<bool>();
        AddList<string>();
        AddList<Vector2>();
        AddList<Vector3>();
        AddDictionary<string, int>();
        AddDictionary<string, bool>();
        AddDictionary<string, AnimationClip>();
    }

    public static void AddList<T>() => copies.TryAdd(typeof(List<T>), static o => new List<T>((List<T>)o));

    public static void AddHashSet<T>() => copies.TryAdd(typeof(HashSet<T>), static o =>
    {
        var set = (HashSet<T>)o;
        return new HashSet<T>(set, set.Comparer);
    });

    public static void AddDictionary<TKey, TValue>() where TKey : notnull => copies.TryAdd(typeof(Dictionary<TKey, TValue>), static o =>
    {
        var dictionary = (Dictionary<TKey, TValue>)o;
        return new Dictionary<TKey, TValue>(dictionary, dictionary.Comparer);
    });

    /// <summary>Whether a value of <paramref name="type"/> gets its own copy in a clone.</summary>
    public static bool Knows(Type type) => copies.ContainsKey(type);

    /// <summary>Whether a clone copies values of this type: the generic collections the table is for.</summary>
    public static bool IsCopiedKind(Type type)
    {
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>);
    }

    internal static bool TryCopy(object value, [NotNullWhen(true)] out object? copy)
    {
        if (copies.TryGetValue(value.GetType(), out var make))
        {
            copy = make(value);
            return true;
        }
        copy = null;
        return false;
    }
}
