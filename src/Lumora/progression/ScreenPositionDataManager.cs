// Loads the shipped map layout "screenpositions" once at start-up and keeps it for the level map.

namespace Lumora;

/// <summary>Holds the parsed map layout; the level map reads circle and line places from its first record.</summary>
public sealed class ScreenPositionDataManager
{
    public const string ResourceName = "screenpositions";

    public ScreenPositions screenPositions = new();

    /// <summary>Reads the shipped layout from the game's resources.</summary>
    public ScreenPositionDataManager() : this(ShippedJson.ReadResource) { }

    /// <summary>Reads the layout through <paramref name="readResource"/> (resource name to text).</summary>
    public ScreenPositionDataManager(Func<string, string> readResource)
    {
        LoadJsonData(readResource);
    }

    public void LoadJsonData(Func<string, string> readResource)
    {
        screenPositions = ShippedJson.Load<ScreenPositions>(ResourceName, readResource);
        ShippedChecks.Layout(ResourceName, screenPositions);
    }

    public static ScreenPositions Parse(string json) =>
        ShippedJson.Parse<ScreenPositions>(ResourceName, json);

    public static string ToJson(ScreenPositions positions) => ShippedJson.Serialize(positions);

    /// <summary>Authoring only: writes the layout to "Resources/screenpositions.json" below <paramref name="dataFolder"/>.</summary>
    public void SaveJsonData(string dataFolder) => SaveJsonData(screenPositions, dataFolder);

    public static string SaveJsonData(ScreenPositions positions, string dataFolder)
    {
        string path = Path.Combine(dataFolder, "Resources", ResourceName + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, ToJson(positions) + "\n");
        return path;
    }
}
