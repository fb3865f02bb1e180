// What the game needs of each shipped file beyond its syntax; a file that falls short stops the game.
using System.Numerics;

namespace Lumora;

/// <summary>
/// Checks of the shipped records as they are read. Each failure is a packaging fault and raises a
/// <see cref="ShippedDataException"/> naming the file, the entry and what is wrong.
/// </summary>
public static class ShippedChecks
{
    /// <summary>Levels in each level file.</summary>
    public const int LevelsPerFile = Packs.Size;

    /// <summary>Circles, lines and particle places the level map reads from the layout (one per pack).</summary>
    public const int LayoutPlaces = Packs.Count;

    /// <summary>
    /// Level file <paramref name="file"/> (0 for "Levels/levels11"): ten levels, each with at least one piece and
    /// one target, every shape of a known kind with a rotation.
    /// </summary>
    public static void LevelFile(string name, int file, GenericSerializableList<LevelInfo> levels)
    {
        if (levels.myList.Count != LevelsPerFile)
            throw Fault(name, $"holds {levels.myList.Count} levels, a level file holds {LevelsPerFile}");
        for (int i = 0; i < levels.myList.Count; i++)
        {
            string entry = $"level {file * LevelsPerFile + i + 1} (entry {i + 1})";
            var shapes = levels.myList[i]?.pieceDatas ?? [];
            if (!shapes.Any(s => s is { isitresult: true })) throw Fault(name, entry, "has no target: any move would win it");
            if (!shapes.Any(s => s is { isitresult: false })) throw Fault(name, entry, "has no piece to reflect");
            for (int k = 0; k < shapes.Count; k++)
                if (ShapeProblem(shapes[k]) is { } problem) throw Fault(name, $"{entry}, shape {k + 1}", problem);
        }
    }

    private static string? ShapeProblem(PieceData? shape)
    {
        if (shape == null) return "is null";
        if (shape.imageid is < ShapeKinds.QuarterCircle or > ShapeKinds.Flat)
            return $"has the unknown shape kind {shape.imageid} (kinds are {ShapeKinds.QuarterCircle} to {ShapeKinds.Flat})";
        if (!float.IsFinite(shape.pos.X) || !float.IsFinite(shape.pos.Y) || !float.IsFinite(shape.pos.Z)) return "has a position that is not a number";
        var q = shape.rot;
        float length = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        if (!(MathF.Abs(length - 1) < 1e-3f)) return $"has a \"rot\" of length {length:0.###}, not a rotation";
        return null;
    }

    /// <summary>A base move limit of at least one for every hand-made level.</summary>
    public static void MoveCounts(string name, List<LevelMoveCounts> counts)
    {
        if (counts.Count < StaticInfos.totallevelcount)
            throw Fault(name, $"holds {counts.Count} move limits, {StaticInfos.totallevelcount} levels need one each");
        for (int i = 0; i < counts.Count; i++)
            if (counts[i] is not { moveCount: >= 1 })
                throw Fault(name, $"entry {i + 1} (level {i + 1})", $"has the move limit {counts[i]?.moveCount}, at least 1 is needed");
    }

    /// <summary>At least one theme, each named, with colours from 0 to 1; every colour set names existing themes.</summary>
    public static void Colors(string themesName, GradientColors themes, string setsName, ColorSets sets)
    {
        if (themes.colors.Count == 0) throw Fault(themesName, "holds no colour theme");
        for (int i = 0; i < themes.colors.Count; i++)
        {
            var theme = themes.colors[i];
            string entry = $"theme {i + 1}";
            if (theme == null || string.IsNullOrWhiteSpace(theme.name)) throw Fault(themesName, entry, "has no \"name\"");
            foreach (var (key, c) in new[] { ("startColor", theme.startColor), ("endColor", theme.endColor), ("backgroundColor", theme.backgroundColor) })
                if (!InUnitRange(c.R) || !InUnitRange(c.G) || !InUnitRange(c.B) || !InUnitRange(c.A))
                    throw Fault(themesName, $"{entry} (\"{theme.name}\")", $"has a \"{key}\" outside 0 to 1");
        }
        for (int i = 0; i < sets.colorsets.Count; i++)
        {
            var ids = sets.colorsets[i]?.colorIds;
            if (ids == null || ids.Count == 0) throw Fault(setsName, $"colour set {i + 1}", "names no theme");
            foreach (int id in ids)
                if (id < 1 || id > themes.colors.Count)
                    throw Fault(setsName, $"colour set {i + 1}", $"names theme {id}, but \"{themesName}\" holds themes 1 to {themes.colors.Count}");
        }
    }

    private static bool InUnitRange(float v) => v is >= 0f and <= 1f;

    /// <summary>A first layout with a circle, a line and a particle stream for each pack, and the two label points.</summary>
    public static void Layout(string name, ScreenPositions positions)
    {
        if (positions.positionslist.Count == 0 || positions.positionslist[0] is not { } layout) throw Fault(name, "holds no layout");
        foreach (var (key, list) in new (string, List<Vector3>)[]
        {
            ("circlepositions", layout.circlepositions), ("linepositions_start", layout.linepositions_start),
            ("linepositions_end", layout.linepositions_end), ("particlepositions", layout.particlepositions),
            ("particlerelativepositions", layout.particlerelativepositions),
        })
            if ((list?.Count ?? 0) < LayoutPlaces)
                throw Fault(name, "layout 1", $"has {list?.Count ?? 0} \"{key}\", the map needs {LayoutPlaces}");
        if ((layout.universenamepositions?.Count ?? 0) < 2)
            throw Fault(name, "layout 1", $"has {layout.universenamepositions?.Count ?? 0} \"universenamepositions\", the map needs 2");
    }

    private static ShippedDataException Fault(string name, string problem) => new($"shipped file \"{name}\" {problem}");

    private static ShippedDataException Fault(string name, string entry, string problem) => new($"shipped file \"{name}\", {entry}: {problem}");
}
