// The shipped half of the player data service: level lists and move limits, read once at start-up.
namespace Lumora;

public sealed partial class DataManager
{
    /// <summary>Number of level files: "Levels/levels11" to "Levels/levels201".</summary>
    public const int LevelFileCount = 20;

    /// <summary>The 20 level lists in file order; list k holds levels 10k+1 to 10k+10.</summary>
    public List<GenericSerializableList<LevelInfo>> levelDatas = [];

    /// <summary>Base move limits, level 1 first.</summary>
    public List<LevelMoveCounts> levelMoveCountList = [];

    /// <summary>The colour themes and colour sets.</summary>
    public ColorDataManager? colorDataManager;

    /// <summary>Reads every shipped data file; a file that is missing or does not parse stops start-up.</summary>
    public void LoadShippedData() => LoadShippedData(ShippedJson.ReadResource);

    /// <inheritdoc cref="LoadShippedData()"/>
    public void LoadShippedData(Func<string, string> readResource)
    {
        _ = new ColorDataManager(readResource, this);
        levelDatas = [];
        for (int n = 11; n <= 10 * LevelFileCount + 1; n += 10)
            levelDatas.Add(LoadLevelFile(LevelFileName(n), readResource));
        levelMoveCountList = new GenericDataManager<GenericSerializableList<LevelMoveCounts>>("levelmovecounts", readResource).SerializableObj.myList;
    }

    // A level file that is not shipped yet leaves its ten levels empty rather than stopping the game;
    // a file that is there but broken still stops start-up.
    private static GenericSerializableList<LevelInfo> LoadLevelFile(string name, Func<string, string> readResource)
    {
        try
        {
            return new GenericDataManager<GenericSerializableList<LevelInfo>>(name, readResource).SerializableObj;
        }
        catch (ShippedDataException e) when (e.InnerException is FileNotFoundException or DirectoryNotFoundException)
        {
            Lumora.Engine.Log.Warning($"level file \"{name}\" is not shipped; its levels are empty");
            return new GenericSerializableList<LevelInfo>();
        }
    }

    /// <summary>The resource name of the level file numbered n (11, 21, ... 201).</summary>
    public static string LevelFileName(int n) => "Levels/levels" + n;

    /// <summary>A hand-made level (1-200) by its position in the level files, or null when it is not shipped.</summary>
    public LevelInfo? GetLevelInfo(int level)
    {
        int file = (level - 1) / 10, entry = (level - 1) % 10;
        if (level < 1 || file >= levelDatas.Count || entry >= levelDatas[file].myList.Count) return null;
        return levelDatas[file].myList[entry];
    }

    /// <summary>The base move limit of a hand-made level (1-200).</summary>
    public int GetBaseMoveCount(int level) => levelMoveCountList[level - 1].moveCount;
}
