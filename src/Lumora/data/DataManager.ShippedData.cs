// The shipped half of the player data service: level lists and move limits. The small files are read and
// checked at start-up; a level file is read and checked when its pack is first needed.
namespace Lumora;

public sealed partial class DataManager
{
    /// <summary>Number of level files: "Levels/levels11" to "Levels/levels201".</summary>
    public const int LevelFileCount = Packs.Count;

    /// <summary>The 20 level lists in file order; list k holds levels 10k+1 to 10k+10, read on first use.</summary>
    public LevelFiles levelDatas = new(ShippedJson.ReadResource);

    /// <summary>Base move limits, level 1 first.</summary>
    public List<LevelMoveCounts> levelMoveCountList = [];

    /// <summary>The colour themes and colour sets.</summary>
    public ColorDataManager? colorDataManager;

    /// <summary>
    /// Reads and checks the colour files and the move limits, and makes sure every level file can be opened;
    /// a file that is missing, unreadable, broken or short of what the game needs stops start-up.
    /// </summary>
    public void LoadShippedData()
    {
        LoadShippedData(ShippedJson.ReadResource);
        for (int k = 0; k < LevelFileCount; k++) ShippedJson.CheckReadable(PackFileName(k));
    }

    /// <summary>
    /// Starts parsing, on worker threads, the shipped files start-up reads (and the level file of
    /// <paramref name="level"/>), so the window opens meanwhile; each is still checked where it is read.
    /// Even the reader's set-up happens on a worker: a file asked for before its worker is under way is
    /// simply read where it is asked for.
    /// </summary>
    public static void PreloadShippedData(int? level) => Task.Run(() =>
    {
        ShippedJson.Preload<GradientColors>(ColorDataManager.GradientColorsName);
        ShippedJson.Preload<ColorSets>(ColorDataManager.ColorSetsName);
        ShippedJson.Preload<GenericSerializableList<LevelMoveCounts>>(MoveCountsName);
        ShippedJson.Preload<ScreenPositions>(ScreenPositionDataManager.ResourceName);
        if (level is >= 1 and <= StaticInfos.totallevelcount)
            ShippedJson.Preload<GenericSerializableList<LevelInfo>>(PackFileName(Packs.Of(level.Value)));
    });

    private const string MoveCountsName = "levelmovecounts";

    /// <summary>As <see cref="LoadShippedData()"/>, through <paramref name="readResource"/> (resource name to text).</summary>
    public void LoadShippedData(Func<string, string> readResource)
    {
        _ = new ColorDataManager(readResource, this);
        levelDatas = new LevelFiles(readResource);
        levelMoveCountList = new GenericDataManager<GenericSerializableList<LevelMoveCounts>>(MoveCountsName, readResource).SerializableObj.myList;
        ShippedChecks.MoveCounts(MoveCountsName, levelMoveCountList);
    }

    /// <summary>The resource name of the level file numbered n (11, 21, ... 201).</summary>
    public static string LevelFileName(int n) => "Levels/levels" + n;

    /// <summary>The level file of pack k: each file is numbered after the level that follows its pack.</summary>
    public static string PackFileName(int k) => LevelFileName(Packs.LastLevel(k) + 1);

    /// <summary>A hand-made level (1-200) by its position in the level files, or null above them.</summary>
    public LevelInfo? GetLevelInfo(int level)
    {
        int file = Packs.Of(level), entry = Packs.PlaceInPack(level);
        if (level < 1 || file >= levelDatas.Count || entry >= levelDatas[file].myList.Count) return null;
        return levelDatas[file].myList[entry];
    }

    /// <summary>The base move limit of a hand-made level (1-200).</summary>
    public int GetBaseMoveCount(int level) => levelMoveCountList[level - 1].moveCount;

    /// <summary>
    /// The level files in file order. A file is read, parsed and checked the first time one of its levels is
    /// asked for; a fault stops the game there with the file, the entry and the problem.
    /// </summary>
    public sealed class LevelFiles(Func<string, string> readResource) : IReadOnlyList<GenericSerializableList<LevelInfo>>
    {
        private readonly GenericSerializableList<LevelInfo>?[] files = new GenericSerializableList<LevelInfo>?[LevelFileCount];

        public int Count => LevelFileCount;

        public GenericSerializableList<LevelInfo> this[int index] => files[index] ??= Load(index);

        private GenericSerializableList<LevelInfo> Load(int index)
        {
            string name = PackFileName(index);
            var levels = new GenericDataManager<GenericSerializableList<LevelInfo>>(name, readResource).SerializableObj;
            ShippedChecks.LevelFile(name, index, levels);
            return levels;
        }

        /// <summary>Reads and checks every file at once (the tools, and the test of the shipped files).</summary>
        public void LoadAll()
        {
            for (int k = 0; k < Count; k++) _ = this[k];
        }

        public IEnumerator<GenericSerializableList<LevelInfo>> GetEnumerator()
        {
            for (int k = 0; k < Count; k++) yield return this[k];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
