/*
 * Checks what cloning does to the collection fields of components. One test goes over the
 * component types of the engine and game assemblies by reflection and asks CollectionCopies
 * whether it knows a copy function for each field of a copied kind. The other instantiates a
 * template that carries Holder, changes the copy and looks at both sides. Holder mixes types the
 * table can copy with one list type it does not know.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lumora.Engine;

namespace Lumora.Tests;

public class CollectionCopiesTests
{
    private readonly record struct Mark(int Value);

    private sealed class Holder : Component
    {
        public List<Vector3> points = [new(1, 2, 3)];
        public List<GameObject> marks = [];
        public Dictionary<string, int> scores = new(StringComparer.OrdinalIgnoreCase) { ["a"] = 1 };
        public HashSet<string> names = new(StringComparer.OrdinalIgnoreCase) { "x" };
        public List<Mark> unknown = [new(1)];
    }

    [Fact]
    public void EveryCollectionFieldOfAComponentHasItsCopyFunction()
    {
        var game = typeof(GameInfo).Assembly;
        // Listing types by reflection does not run a module's initializer, so it is run by hand
        // before the table is asked what it knows.
        RuntimeHelpers.RunModuleConstructor(game.ManifestModule.ModuleHandle);
        var missing = new List<string>();
        foreach (var type in typeof(Component).Assembly.GetTypes().Concat(game.GetTypes()))
        {
            // An open generic type has no concrete field types to look up.
            if (!typeof(Component).IsAssignableFrom(type) || type.ContainsGenericParameters) continue;
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is read on its own with DeclaredOnly.
            for (var t = type; t != typeof(Component); t = t.BaseType!)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (CollectionCopies.IsCopiedKind(f.FieldType) && !CollectionCopies.Knows(f.FieldType))
                        missing.Add($"{type.Name}.{f.Name} ({f.FieldType})");
        }
        Assert.Empty(missing.Distinct());
    }

    [Fact]
    public void CloneGivesEachCollectionItsOwnStorageAndKeepsItsComparer()
    {
        using var f = new EngineFixture();
        using var log = new LogCapture();
        // Only one error is allowed at the end, so HashSet<string> must be known before the clone
        // is made.
        CollectionCopies.AddHashSet<string>();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("t");
        var child = new GameObject("child", template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.marks = [child, outside];

        var copy = GameObject.Instantiate(template).GetComponent<Holder>()!;
        copy.points[0] = Vector3.Zero;
        copy.points.Add(Vector3.One);
        copy.scores["B"] = 2;
        copy.names.Add("y");
        Assert.Equal([new Vector3(1, 2, 3)], holder.points);
        // A reference into the cloned tree now points at the copy's own child, while one to an
        // object outside the tree is kept.
        Assert.Equal([copy.GameObject.Transform.GetChild(0).GameObject, outside], copy.marks);
        Assert.Equal([child, outside], holder.marks);
        Assert.Single(holder.scores);
        // The key was stored as "B", so finding it as "b" proves the copied dictionary still
        // ignores case.
        Assert.Equal(2, copy.scores["b"]);
        Assert.Single(holder.names);
        Assert.Contains("X", copy.names);

        // A collection type missing from the table is said once, naming the field, and shared rather than lost.
        Assert.Same(holder.unknown, copy.unknown);
        // The second clone meets the same unknown type and must not add a second error.
        GameObject.Instantiate(template);
        var said = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Holder.unknown", said.Text);
        Assert.Contains(typeof(List<Mark>).ToString(), said.Text);
    }
}
