/*
 * Drives the whole program through Program.Main, in this process, against deliberately damaged
 * data. A table maps a case name to the file to damage, a function from its good text to the bad
 * text, the level to start at and the phrases the last logged error must contain. The single test
 * copies the shipped folder, applies the damage, points the static Platform.Resources at the copy
 * and checks exit code and log. Edit, Level and Shape build on one another so that a case can
 * change one JSON node and leave the rest valid.
 */
using System.Text.Json.Nodes;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// A shipped file that is missing, unreadable or short of what the game needs stops the game with the file,
/// the entry and the problem, and exit code 1. Each case runs the game headless on a copy of the shipped files.
/// </summary>
public class ShippedFileFaultTests
{
    // How a case damages the copy: the file's new text, or null to remove it (a folder stands in for "unreadable").
    private sealed record Fault(string File, Func<string, string?> Damage, int Level, params string[] Says);

    /// <summary>
    /// A marker compared by value in the test: the path then exists but is a directory, so opening
    /// it as a file fails in another way than a missing file does.
    /// </summary>
    private const string Folder = "<folder>";

    /// <summary>
    /// File levels31 holds levels 21 to 30, so index 4 is level 25, reported as entry 5, and shape
    /// index 1 is reported as shape 2. Faults in a level file's content start at level 25 because
    /// that file is read only when needed. A missing or unreadable one starts at level 1, so it
    /// must be noticed without playing its levels.
    /// </summary>
    private static readonly Dictionary<string, Fault> cases = new()
    {
        ["level file missing"] = new("Levels/levels31", _ => null, 1, "cannot be read"),
        ["level file unreadable"] = new("Levels/levels31", _ => Folder, 1, "cannot be read"),
        ["level file empty"] = new("Levels/levels31", _ => "", 25, "is empty"),
        ["level file cut short"] = new("Levels/levels31", t => t[..(t.Length / 2)], 25, "does not parse"),
        ["level file of nine levels"] = new("Levels/levels31", t => Edit(t, j => j["myList"]!.AsArray().RemoveAt(9)), 25, "holds 9 levels"),
        ["unknown shape kind"] = new("Levels/levels31", t => Shape(t, 4, 1, s => s["imageid"] = 7), 25, "level 25 (entry 5), shape 2", "unknown shape kind 7"),
        ["shape kind zero"] = new("Levels/levels31", t => Shape(t, 4, 1, s => s["imageid"] = 0), 25, "level 25 (entry 5), shape 2", "unknown shape kind 0"),
        ["shape kind missing"] = new("Levels/levels31", t => Shape(t, 4, 1, s => s.Remove("imageid")), 25, "imageid"),
        ["position missing"] = new("Levels/levels31", t => Shape(t, 4, 1, s => s.Remove("pos")), 25, "pos"),
        ["rotation missing"] = new("Levels/levels31", t => Shape(t, 4, 1, s => s.Remove("rot")), 25, "rot"),
        ["rotation of zero length"] = new("Levels/levels31", t => Shape(t, 4, 1, s => s["rot"] = new JsonObject { ["x"] = 0, ["y"] = 0, ["z"] = 0, ["w"] = 0 }), 25, "shape 2", "not a rotation"),
        ["level without targets"] = new("Levels/levels31", t => Level(t, 4, l => Shapes(l, s => s["isitresult"] = false)), 25, "level 25 (entry 5)", "no target"),
        ["level without pieces"] = new("Levels/levels31", t => Level(t, 4, l => Shapes(l, s => s["isitresult"] = true)), 25, "level 25 (entry 5)", "no piece"),
        ["level without shapes"] = new("Levels/levels31", t => Level(t, 4, l => l["pieceDatas"] = new JsonArray()), 25, "level 25 (entry 5)", "no target"),
        ["move limits for fewer levels"] = new("levelmovecounts", t => Edit(t, j => j["myList"]!.AsArray().RemoveAt(199)), 1, "199 move limits"),
        ["move limit of zero"] = new("levelmovecounts", t => Edit(t, j => j["myList"]![4]!["moveCount"] = 0), 1, "entry 5 (level 5)", "move limit 0"),
        ["move limits missing"] = new("levelmovecounts", _ => null, 1, "cannot be read"),
        ["colour set naming no theme"] = new("colorsets", t => Edit(t, j => j["colorsets"]![2]!["colorIds"]![1] = 99), 1, "colour set 3", "theme 99"),
        ["theme without a name"] = new("gradientcolors", t => Edit(t, j => j["colors"]![1]!["name"] = ""), 1, "theme 2", "name"),
        ["colour outside 0 to 1"] = new("gradientcolors", t => Edit(t, j => j["colors"]![0]!["endColor"]!["g"] = 3), 1, "theme 1", "endColor"),
        ["map layout short of circles"] = new("screenpositions", t => Edit(t, j => Truncate(j["positionslist"]![0]!["circlepositions"]!.AsArray(), 12)), 1, "circlepositions", "12"),
        ["map layout without labels"] = new("screenpositions", t => Edit(t, j => Truncate(j["positionslist"]![0]!["universenamepositions"]!.AsArray(), 0)), 1, "universenamepositions"),
    };

    /// <summary>
    /// Only the names go to xUnit, which can show strings as separate cases; the test looks the
    /// delegates up again by name.
    /// </summary>
    public static TheoryData<string> Cases => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenShippedFileStopsTheGameNamingFileEntryAndProblem(string name)
    {
        var fault = cases[name];
        // Has to come before Platform.Resources is replaced below, since the copy is taken from
        // its current Root.
        string root = CopyOfShippedFiles();
        try
        {
            string path = Path.Combine(root, fault.File + ".json");
            // The good text is read first because the damage is derived from it. The file is then
            // deleted in every case: a directory can't be created where a file stands, and a null
            // result needs nothing more.
            string? text = fault.Damage(File.ReadAllText(path));
            File.Delete(path);
            if (text == Folder) Directory.CreateDirectory(path);
            else if (text != null) File.WriteAllText(path, text);
            Platform.Resources = new ResourceStore(root);
            using var log = new LogCapture();
            // Three frames bound the run should the fault go unnoticed, and the data folder lies
            // inside the copy, so whatever the run saves is deleted with it.
            int code = Program.Main(["--headless", "--frames", "3", "--level", fault.Level.ToString(), "--data-dir", Path.Combine(root, "data")]);
            // Takes the last error logged, or an empty string if there is none, so that the
            // asserts below fail with a readable message.
            var stop = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).LastOrDefault() ?? "";
            Assert.True(code == 1, $"exit code {code}; last error: {stop}");
            Assert.Contains($"shipped file \"{fault.File}\"", stop);
            foreach (var part in fault.Says) Assert.Contains(part, stop);
            Assert.DoesNotContain("   at ", stop); // the message, not a stack trace
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string CopyOfShippedFiles()
    {
        string root = Path.Combine(Path.GetTempPath(), "lumora-shipped-" + Guid.NewGuid().ToString("N"));
        string shipped = Platform.Resources.Root;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as Levels. File.Copy doesn't create folders,
            // so the parent is made first; creating one that exists does nothing.
            string copy = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return root;
    }

    /// <summary>
    /// Parses the text to mutable nodes, lets the change alter them in place and writes them back,
    /// so the result is still valid JSON and only its content is wrong.
    /// </summary>
    private static string Edit(string text, Action<JsonNode> change)
    {
        var node = JsonNode.Parse(text)!;
        change(node);
        return node.ToJsonString();
    }

    private static string Level(string text, int entry, Action<JsonObject> change) => Edit(text, j => change(j["myList"]![entry]!.AsObject()));

    /// <summary>
    /// Both indexes count from 0: Shape(t, 4, 1, ...) changes the second shape of the fifth level.
    /// </summary>
    private static string Shape(string text, int entry, int shape, Action<JsonObject> change) =>
        Level(text, entry, l => change(l["pieceDatas"]![shape]!.AsObject()));

    private static void Shapes(JsonObject level, Action<JsonObject> change)
    {
        foreach (var s in level["pieceDatas"]!.AsArray()) change(s!.AsObject());
    }

    /// <summary>
    /// Removes from the end, so the first count entries stay in order; a list that is already short
    /// enough is left as it is.
    /// </summary>
    private static void Truncate(JsonArray list, int count)
    {
        while (list.Count > count) list.RemoveAt(list.Count - 1);
    }
}
