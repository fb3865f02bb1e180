// Reads and writes the shipped level files and move limits in exactly the game's layout.
using System.Text.Json;

namespace Lumora.Tools;

/// <summary>The twenty "Levels/levelsNN" files and "levelmovecounts", through the game's own JSON settings.</summary>
public static class LevelFiles
{
    public static string ResourceFolder(string dataFolder) => Path.Combine(dataFolder, "Resources");

    /// <summary>Writes levels 1-200 (in order) as the twenty level files and their base move counts.</summary>
    public static void Write(string dataFolder, IReadOnlyList<LevelInfo> levels, IReadOnlyList<int> moveCounts)
    {
        string root = ResourceFolder(dataFolder);
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        for (int k = 0; k * Packs.Size < levels.Count; k++)
        {
            var file = new GenericSerializableList<LevelInfo> { myList = levels.Skip(Packs.Size * k).Take(Packs.Size).ToList() };
            WriteJson(Path.Combine(root, DataManager.PackFileName(k) + ".json"), file);
        }
        var counts = new GenericSerializableList<LevelMoveCounts>
        {
            myList = moveCounts.Select((m, i) => new LevelMoveCounts { level = i + 1, moveCount = m }).ToList(),
        };
        WriteJson(Path.Combine(root, "levelmovecounts.json"), counts);
    }

    /// <summary>Loads every shipped level and move count through the game's own loader.</summary>
    public static DataManager Load(string dataFolder)
    {
        var data = new DataManager();
        string root = ResourceFolder(dataFolder);
        data.LoadShippedData(name => File.ReadAllText(Path.Combine(root, name + ".json")));
        return data;
    }

    private static void WriteJson<T>(string path, T value) =>
        File.WriteAllText(path, JsonSerializer.Serialize(value, ShippedJson.Options) + "\n");
}
