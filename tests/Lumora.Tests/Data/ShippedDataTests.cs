/*
 * Covers the way from a shipped JSON file's text to the game data built from it. The first tests
 * feed literal text to ShippedJson.Parse and look at the mapped fields and at the wording of
 * failures. The preload tests write small files to a temporary folder, point the static
 * Platform.Resources at it, and then call Preload before Load, since that order is what they
 * examine. The last two go through DataManager, once with generated level files and a recording
 * reader, and once with the real shipped files.
 */
using System.Numerics;

namespace Lumora.Tests;

public class ShippedDataTests
{
    [Fact]
    public void PieceDataMapsFieldsByNameWithDefaults()
    {
        // The keys "extra" and "unknown" match no field and must be skipped without an error. The
        // second shape omits z, the flips it doesn't use, isitresult and most of rot, so the
        // asserts below can see what an absent key becomes.
        const string json = """
            { "myList": [ { "level": 3, "extra": [1, 2], "pieceDatas": [
                { "pos": { "x": 15.5, "y": 16.5, "z": 0 }, "spflipx": true, "rot": { "x": 0, "y": 0, "z": 0.70710677, "w": 0.70710677 }, "imageid": 2, "isitresult": true },
                { "pos": { "x": 1.5, "y": 2.5 }, "rot": { "w": 1 }, "imageid": 4, "tflipy": true, "unknown": { "a": 1 } } ] } ] }
            """;
        // The first argument only names the source for error messages; the text parsed is the
        // second one.
        var list = ShippedJson.Parse<GenericSerializableList<LevelInfo>>("Levels/levels11", json);
        var level = Assert.Single(list.myList);
        Assert.Equal(3, level.level);
        var (target, piece) = (level.pieceDatas[0], level.pieceDatas[1]);
        Assert.True(target.isitresult && target.spflipx && !target.spflipy);
        Assert.Equal(new Vector3(15.5f, 16.5f, 0), target.pos);
        // A turn about z stores sin and cos of half the angle, so z = w = 0.70710677 means a half
        // angle of 45 and a turn of 90 degrees, compared to three decimals.
        Assert.Equal(90, Rotations.EulerZ(target.rot), 3);
        Assert.Equal(2, target.imageid);
        Assert.False(piece.isitresult); // an absent key leaves a piece
        Assert.True(piece.tflipy && !piece.tflipx && !piece.spflipx);
        Assert.Equal(new Vector3(1.5f, 2.5f, 0), piece.pos);
        Assert.Equal(4, piece.imageid);
        Assert.Equal(Quaternion.Identity, piece.rot);
    }

    [Theory]
    [InlineData("{ \"myList\": [ { \"level\": 1, \n \"pieceDatas\": [ { \"pos\": { \"x\": oops } } ] } ] }", "line 2")]
    [InlineData("{ \"myList\": [ { \"level\": \"one\" } ] }", "line 1")]
    [InlineData("{ \"myList\": [", "line 1")]
    public void ParseFailureNamesFileAndPosition(string json, string where)
    {
        var e = Assert.Throws<ShippedDataException>(() => ShippedJson.Parse<GenericSerializableList<LevelInfo>>("Levels/levels21", json));
        Assert.Contains("\"Levels/levels21\"", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains("position", e.Message);
        Assert.Equal(e.Message, e.ToString()); // start-up shows the message, not a stack trace
    }

    [Fact]
    public void APreloadThatFailsLeavesTheNextPreloadWhole()
    {
        string root = Path.Combine(Path.GetTempPath(), "lumora-preload-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(root);
            // One file is cut short, one is empty and one is good. All three hold or stand for
            // move counts whatever their names say, because one type is used for every call.
            File.WriteAllText(Path.Combine(root, "levelmovecounts.json"), "{ \"myList\": [");
            File.WriteAllText(Path.Combine(root, "screenpositions.json"), "");
            File.WriteAllText(Path.Combine(root, "gradientcolors.json"), "{ \"myList\": [ { \"level\": 1, \"moveCount\": 4 } ] }");
            Lumora.Engine.Platform.Resources = new Lumora.Engine.ResourceStore(root);
            // None of these calls may throw, even for the two bad files: a failure has to wait for
            // the Load that asks for that file, where it can be reported by name.
            ShippedJson.Preload<GenericSerializableList<LevelMoveCounts>>("levelmovecounts");
            ShippedJson.Preload<GenericSerializableList<LevelMoveCounts>>("screenpositions");
            ShippedJson.Preload<GenericSerializableList<LevelMoveCounts>>("gradientcolors");
            // The good file was preloaded after both failures, so getting 4 here shows that they
            // left nothing behind that spoils a later preload.
            Assert.Equal(4, ShippedJson.Load<GenericSerializableList<LevelMoveCounts>>("gradientcolors", ShippedJson.ReadResource).myList[0].moveCount);
            var empty = Assert.Throws<ShippedDataException>(() => ShippedJson.Load<GenericSerializableList<LevelMoveCounts>>("screenpositions", ShippedJson.ReadResource));
            Assert.Contains("\"screenpositions\" is empty", empty.Message);
            var broken = Assert.Throws<ShippedDataException>(() => ShippedJson.Load<GenericSerializableList<LevelMoveCounts>>("levelmovecounts", ShippedJson.ReadResource));
            Assert.Contains("\"levelmovecounts\" does not parse", broken.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // What happens to a shipped file between its preload and its read, and what the read gives (or says).
    public static TheoryData<string, string?, string> PreloadCases => new()
    {
        { "unchanged", null, "move 7" },
        { "rewritten since", "{ \"myList\": [ { \"level\": 1, \"moveCount\": 9 } ] }", "move 9" },
        { "broken since", "{ \"myList\": [", "does not parse" },
        { "removed since", "", "cannot be read" },
    };

    /// <summary>
    /// In newText, null leaves the file alone, an empty string deletes it and other text replaces
    /// it. The start of expected picks the branch: "move " means the read succeeds with that
    /// number, anything else is part of the error message.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreloadCases))]
    public void APreloadedFileIsReadAsItStandsWhenAskedFor(string change, string? newText, string expected)
    {
        string root = Path.Combine(Path.GetTempPath(), "lumora-preload-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(root, "levelmovecounts.json");
        try
        {
            Directory.CreateDirectory(root);
            File.WriteAllText(path, "{ \"myList\": [ { \"level\": 1, \"moveCount\": 7 } ] }");
            Lumora.Engine.Platform.Resources = new Lumora.Engine.ResourceStore(root);
            ShippedJson.Preload<GenericSerializableList<LevelMoveCounts>>("levelmovecounts");
            if (newText == "") File.Delete(path);
            else if (newText != null)
            {
                File.WriteAllText(path, newText);
                File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(1)); // later than the preload saw, however coarse the clock
            }
            // Loads afresh on each call, so the second call below is a true second read and not a
            // remembered value.
            string Read() => "move " + ShippedJson.Load<GenericSerializableList<LevelMoveCounts>>("levelmovecounts", ShippedJson.ReadResource).myList[0].moveCount;
            if (expected.StartsWith("move ", StringComparison.Ordinal))
            {
                Assert.True(expected == Read(), change);
                // The first Load has used up the preload, so this new text must be what the next
                // one returns; a preload that was kept would still give the earlier number.
                File.WriteAllText(path, "{ \"myList\": [ { \"level\": 1, \"moveCount\": 3 } ] }");
                Assert.Equal("move 3", Read()); // a preload serves one read
            }
            else
            {
                var e = Assert.Throws<ShippedDataException>(Read);
                Assert.True(e.Message.Contains(expected), $"{change}: {e.Message}");
                Assert.Contains("\"levelmovecounts\"", e.Message);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void LevelsAreFoundByPositionAcrossFilesEachReadWhenFirstNeeded()
    {
        var files = new Dictionary<string, string>();
        // File n holds positions n-10 to n-1. For n = 11, entry 0 says level 20 but has x = 1, and
        // entry 9 says level 11 but has x = 10, so a lookup by the written number would return the
        // wrong x.
        for (int n = 11; n <= 201; n += 10)
        {
            // level numbers written backwards: only the position counts; the first shape's position tells the level
            var levels = Enumerable.Range(0, 10).Select(i => $"{{ \"level\": {n + 9 - i}, \"pieceDatas\": [ {Shape(n - 10 + i, false)}, {Shape(0, true)} ] }}");
            // The levels query is lazy and captures n, which a for loop shares between its rounds,
            // so the Join has to consume it here, before n moves on.
            files[DataManager.LevelFileName(n)] = $"{{ \"myList\": [ {string.Join(",", levels)} ] }}";
        }
        // Limits run from 1001 to 1200, so a limit can't be mistaken for a level number or an
        // index.
        files["levelmovecounts"] = "{ \"myList\": [" + string.Join(",", Enumerable.Range(1, 200).Select(l => $"{{ \"level\": {l}, \"moveCount\": {l + 1000} }}")) + "] }";
        var read = new List<string>();
        var data = new DataManager();
        // The reader logs each name asked for, serves the generated text where there is some, and
        // falls back to the real shipped files for the rest, such as the colours.
        data.LoadShippedData(name =>
        {
            read.Add(name);
            return files.TryGetValue(name, out var text) ? text : ShippedJson.ReadResource(name);
        });
        // Loading may not touch a level file, yet the count of 20 files below is already known.
        Assert.DoesNotContain(read, n => n.StartsWith("Levels/"));
        Assert.Equal(20, data.levelDatas.Count);
        Assert.Equal(10, data.GetLevelInfo(10)!.pieceDatas[0].pos.X);   // entry 9 of file 11
        Assert.Equal(11, data.GetLevelInfo(11)!.pieceDatas[0].pos.X);   // entry 0 of file 21
        Assert.Equal(12, data.GetLevelInfo(12)!.pieceDatas[0].pos.X);
        Assert.Equal(200, data.GetLevelInfo(200)!.pieceDatas[0].pos.X); // entry 9 of file 201
        Assert.Null(data.GetLevelInfo(201));
        // Compares order and number of reads as well as names: levels 11 and 12 share one read of
        // levels21, and asking for level 201, past the end, reads nothing.
        Assert.Equal(["Levels/levels11", "Levels/levels21", "Levels/levels201"], read.Where(n => n.StartsWith("Levels/")));
        Assert.Equal(1001, data.GetBaseMoveCount(1));
        Assert.Equal(1200, data.GetBaseMoveCount(200));

        static string Shape(int x, bool target) =>
            $"{{ \"pos\": {{ \"x\": {x}, \"y\": 1 }}, \"rot\": {{ \"w\": 1 }}, \"imageid\": 1, \"isitresult\": {(target ? "true" : "false")} }}";
    }

    [Fact]
    public void EveryShippedFileLoadsAndPassesItsChecks()
    {
        var data = new DataManager();
        data.LoadShippedData();
        data.levelDatas.LoadAll(); // the game reads a level file when its pack is first played
        // One move limit for each level: 20 files of 10 levels.
        Assert.Equal(200, data.levelMoveCountList.Count);
        Assert.All(data.levelDatas, file => Assert.Equal(10, file.myList.Count));
        Assert.NotNull(new ScreenPositionDataManager().screenPositions.positionslist[0]);
        var colors = data.colorDataManager!;
        Assert.True(colors.gradientColors.colors.Count >= 11);
        Assert.Equal(14, colors.colorsets.colorsets.Count);
        Assert.All(colors.colorsets.colorsets, set => Assert.Equal(5, set.colorIds.Count));
        // Colour ids count from 1, so the id equal to the number of themes is valid and 0 is not.
        Assert.All(colors.colorsets.colorsets.SelectMany(set => set.colorIds), id => Assert.InRange(id, 1, colors.gradientColors.colors.Count));
        // Each theme needs four pictures, named by a digit from 1 to 4 followed directly by the
        // theme's name. A theme renamed in the JSON without its pictures fails here.
        foreach (var theme in colors.gradientColors.colors)
            for (int k = 1; k <= 4; k++)
                Assert.True(File.Exists(Path.Combine(Lumora.Engine.Platform.Resources.Root, "Colors", $"{k}{theme.name}.png")), $"{k}{theme.name}");
    }
}
