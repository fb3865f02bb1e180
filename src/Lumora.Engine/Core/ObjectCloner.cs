// Copies an object tree with its components, pointing references inside the tree at the copies.
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Lumora.Engine;

/// <summary>Deep copy of object trees for Instantiate.</summary>
internal static class ObjectCloner
{
    // Shared by the hosts of every run (tests run side by side), hence concurrent.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    /// <summary>
    /// Types already reported by MapValue: TryAdd succeeds once per type, so the error is logged a
    /// single time for all runs in the process.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> unknownTypes = new();

    /// <summary>
    /// Copies the tree first, then fixes references, then places the copy, and only then brings it
    /// to life. A null position or angle keeps the template's local value.
    /// </summary>
    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position, float? angle)
    {
        if (template.destroyed) throw new InvalidOperationException($"cannot clone destroyed object '{template.Name}'");
        // A parent decides the host, so cloning under a template parent yields another template,
        // even while a host runs.
        var host = parent != null ? parent.GameObject.host : EngineHost.Current;
        // Keys are compared by identity, so a component type with its own Equals cannot be
        // mistaken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        // This waits until the whole tree is copied, since a field may point at an object that
        // comes later in it.
        foreach (var (from, to) in map)
            if (from is Component && to is Component c) Remap(c, map);
        // A separate pass, so OnCloned runs when the references of all copied components are
        // already mapped.
        foreach (var (from, to) in map)
            if (from is Component && to is Component c) c.OnCloned();
        // The parent comes before the pose because the position is a world one and would shift if
        // the parent were set afterwards.
        if (parent != null) copy.Transform.SetParentDetached(parent);
        if (position is { } p) copy.Transform.Position = p;
        if (angle is { } a) copy.Transform.Angle = a;
        if (host != null)
        {
            host.AdoptTree(copy);
            // Sync does nothing without a host, so adoption comes first. Awake and OnEnable run
            // here, before the caller gets the copy; an inactive copy gets them once activated.
            if (copy.ActiveInHierarchy) copy.SyncTree();
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<object, object> map)
    {
        // Built without a host, so no lifecycle call can run on a half-copied tree.
        var copy = new GameObject(source.Name, null, null, source.Transform is RectTransform);
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            if (c.destroyed) continue;
            var cc = c.CloneRaw();
            cc.owner = copy;
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.children)
        {
            var cc = CopyTree(child.GameObject, map);
            cc.Transform.parent = copy.Transform;
            copy.Transform.children.Add(cc.Transform);
        }
        return copy;
    }

    /// <summary>Point engine references at their copies and give lists and arrays their own storage.</summary>
    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            var mapped = MapValue(value, map, f);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map, FieldInfo field)
    {
        // A reference to a child of the template becomes the child's copy; one to an object
        // outside the tree stays as it is.
        if (value is GameObject or Component or Transform)
            return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array)
        {
            // The clone is shallow: an int[] gets its own numbers, but the inner arrays of an
            // int[][] stay shared with the template.
            var copy = (Array)array.Clone();
            if (IsEngineReferenceType(array.GetType().GetElementType()!))
                for (var i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } e) copy.SetValue(MapValue(e, map, field), i);
            return copy;
        }
        var type = value.GetType();
        if (!CollectionCopies.IsCopiedKind(type)) return value;
        if (!CollectionCopies.TryCopy(value, out var own))
        {
            if (unknownTypes.TryAdd(type, true))
                Log.Error($"clone of {field.DeclaringType?.Name}.{field.Name}: {type} has no copy function in CollectionCopies; the copy shares the template's");
            return value;
        }
        // A list's engine references point at their copies; dictionaries and sets keep their entries as they are.
        if (own is IList list && IsEngineReferenceType(type.GetGenericArguments()[0]))
            for (var i = 0; i < list.Count; i++)
                if (list[i] is { } e) list[i] = MapValue(e, map, field);
        return own;
    }

    /// <summary>
    /// Plain object counts too, since such an element may hold an engine reference; MapValue then
    /// decides by the actual value.
    /// </summary>
    private static bool IsEngineReferenceType(Type t) =>
        typeof(GameObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
        typeof(Transform).IsAssignableFrom(t) || t == typeof(object);

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Component keeps every field of each type derived from it, base types included, since those are components too.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        if (fieldCache.TryGetValue(t, out var fields)) return fields;
        var list = new List<FieldInfo>();
        // Private fields of base types are only found by asking each type for its own, and
        // stopping at Component leaves the owner and lifecycle flags alone.
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
        fields = [.. list];
        fieldCache[t] = fields;
        return fields;
    }
}
