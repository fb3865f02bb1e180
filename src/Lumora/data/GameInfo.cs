// The player's save record: levels, coins, chosen tool and background, wheel spins, sign-in.
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumora;

/// <summary>
/// The save record. The binary save file writes the fields in this order under the names of
/// <see cref="GameInfoNames"/>, and the cloud copy uses the same names as JSON keys.
/// A fresh instance has every field at zero, which is what loading a missing file gives.
/// </summary>
public sealed class GameInfo
{
    [JsonIgnore] public string AccToken = "";
    [JsonPropertyName(GameInfoNames.lastlevel)] public int lastlevel;
    [JsonPropertyName(GameInfoNames.maxlevel)] public int maxlevel;
    [JsonPropertyName(GameInfoNames.version)] public int version;
    [JsonPropertyName(GameInfoNames.score)] public int score;
    [JsonPropertyName(GameInfoNames.logged)] public bool logged;
    [JsonPropertyName(GameInfoNames.spin)] public int spin;
    [JsonIgnore] public DateTime lastlogin;
    [JsonPropertyName(GameInfoNames.openedTools)] public List<int> openedTools = new();
    [JsonPropertyName(GameInfoNames.openedBackGroundSkins)] public List<int> openedBackGroundSkins = new();
    [JsonPropertyName(GameInfoNames.openedSkins)] public List<int> openedSkins = new();
    [JsonPropertyName(GameInfoNames.yedekler)] public List<int> yedekler = new();
    [JsonPropertyName(GameInfoNames.golds)] public int golds;
    [JsonPropertyName(GameInfoNames.currentSkin)] public int currentSkin;
    [JsonPropertyName(GameInfoNames.currentTool)] public int currentTool;
    [JsonPropertyName(GameInfoNames.currentBackground)] public int currentBackground;
    [JsonPropertyName(GameInfoNames.currentYedek)] public int currentYedek;

    /// <summary>Tool numbers every player owns from the start, in the order they were given.</summary>
    internal static readonly int[] StartingTools = { 14, 8 };
    internal const int StartingTool = 8;
    internal const int DefaultBackground = -1;
    internal const int FirstWrittenVersion = 2;

    /// <summary>The highest level number a record holds: far beyond what any player reaches, and 12 times it still fits the score.</summary>
    public const int MaxLevel = 1_000_000;
    public const int MaxSpins = 1_000_000;
    /// <summary>Tool, background and reserved item numbers are small; −1 is the default background.</summary>
    public const int MaxItemNumber = 999;
    public const int MaxListLength = 2048;
    public const int MaxTokenLength = 4096;

    /// <summary>
    /// What makes a readable record unusable, or null: a level beyond <see cref="MaxLevel"/>, a negative
    /// or overflowed number, an item number no tool or background has, a list or token longer than a
    /// game ever makes. The game never writes such a record, and treats one it reads as damaged.
    /// </summary>
    internal string? Problem()
    {
        string? Range(string name, long value, long min, long max) =>
            value < min || value > max ? $"{name} {value} is outside {min} to {max}" : null;
        string? List(string name, List<int>? list)
        {
            if (list == null) return null;
            if (list.Count > MaxListLength) return $"{name} holds {list.Count} numbers, more than {MaxListLength}";
            foreach (int n in list)
                if (Range(name, n, DefaultBackground, MaxItemNumber) is { } problem) return problem;
            return null;
        }
        return (AccToken ?? "").Length > MaxTokenLength ? $"AccToken is {AccToken!.Length} characters long"
            : Range(nameof(lastlevel), lastlevel, 0, MaxLevel)
            ?? Range(nameof(maxlevel), maxlevel, 0, MaxLevel)
            ?? Range(nameof(score), score, 0, 12L * MaxLevel)
            ?? Range(nameof(version), version, 0, int.MaxValue)
            ?? Range(nameof(spin), spin, 0, MaxSpins)
            ?? Range(nameof(golds), golds, 0, int.MaxValue)
            ?? Range(nameof(currentSkin), currentSkin, DefaultBackground, MaxItemNumber)
            ?? Range(nameof(currentTool), currentTool, DefaultBackground, MaxItemNumber)
            ?? Range(nameof(currentBackground), currentBackground, DefaultBackground, MaxItemNumber)
            ?? Range(nameof(currentYedek), currentYedek, DefaultBackground, MaxItemNumber)
            ?? List(nameof(openedTools), openedTools)
            ?? List(nameof(openedBackGroundSkins), openedBackGroundSkins)
            ?? List(nameof(openedSkins), openedSkins)
            ?? List(nameof(yedekler), yedekler);
    }

    /// <summary>
    /// Mends, field by field, what a record of sound progress holds out of range, and says what it changed
    /// (empty when nothing was wrong): a <see cref="lastlevel"/> outside 1 to <see cref="maxlevel"/> + 1
    /// becomes <see cref="maxlevel"/> + 1, a negative score or one above 12 per level becomes 12 per level,
    /// negative coins or spins become 0 and more spins than a record holds are capped, an item number no
    /// tool or background has falls back to the default, an overlong list or token is cut. A record whose
    /// progress itself is impossible (<see cref="maxlevel"/> outside 0 to <see cref="MaxLevel"/>) is left
    /// as it is: <see cref="Problem"/> still names it.
    /// </summary>
    internal List<string> Repair()
    {
        var mended = new List<string>();
        if (maxlevel is < 0 or > MaxLevel) return mended;
        void Mend(string name, long was, int now, ref int field)
        {
            mended.Add($"{name} {was} became {now}");
            field = now;
        }
        int nextLevel = Math.Min(maxlevel + 1, MaxLevel);
        if (lastlevel < 1 || lastlevel > nextLevel) Mend(nameof(lastlevel), lastlevel, nextLevel, ref lastlevel);
        // The score is 12 per level of the highest level: more than that no game ever gave.
        if (score < 0 || score > 12L * maxlevel) Mend(nameof(score), score, 12 * maxlevel, ref score);
        if (version < 0) Mend(nameof(version), version, StaticInfos.Version, ref version);
        if (spin < 0) Mend(nameof(spin), spin, 0, ref spin);
        if (spin > MaxSpins) Mend(nameof(spin), spin, MaxSpins, ref spin);
        if (golds < 0) Mend(nameof(golds), golds, 0, ref golds);
        if (!IsItemNumber(currentSkin)) Mend(nameof(currentSkin), currentSkin, 0, ref currentSkin);
        if (!IsItemNumber(currentTool)) Mend(nameof(currentTool), currentTool, StartingTool, ref currentTool);
        if (!IsItemNumber(currentBackground)) Mend(nameof(currentBackground), currentBackground, DefaultBackground, ref currentBackground);
        if (!IsItemNumber(currentYedek)) Mend(nameof(currentYedek), currentYedek, 0, ref currentYedek);
        void Clean(string name, ref List<int> list)
        {
            if (list == null) return;
            var kept = list.Where(IsItemNumber).Take(MaxListLength).ToList();
            if (kept.Count == list.Count) return;
            mended.Add($"{name} lost {list.Count - kept.Count} of its {list.Count} numbers");
            list = kept;
        }
        Clean(nameof(openedTools), ref openedTools);
        Clean(nameof(openedBackGroundSkins), ref openedBackGroundSkins);
        Clean(nameof(openedSkins), ref openedSkins);
        Clean(nameof(yedekler), ref yedekler);
        if ((AccToken ?? "").Length > MaxTokenLength)
        {
            mended.Add($"AccToken of {AccToken!.Length} characters was emptied");
            AccToken = "";
        }
        return mended;
    }

    /// <summary>True for a number a tool, background or reserved item can have.</summary>
    internal static bool IsItemNumber(int number) => number is >= DefaultBackground and <= MaxItemNumber;

    public void SetLastLevel(int level)
    {
        lastlevel = level;
        if (level > maxlevel)
        {
            maxlevel = level;
            score = level * 12;
        }
    }

    public bool spentGold(int goldAmount)
    {
        if (golds - goldAmount < 0) return false;
        golds -= goldAmount;
        return true;
    }

    public bool isThereSpin() => spin > 0;

    public void addToSpin(int value) => spin += value;

    public bool addToOpenedTools(int index) => AddOnce(ref openedTools, index);

    public bool addToOpenedBackgroundSkins(int index) => AddOnce(ref openedBackGroundSkins, index);

    public DateTime getLastLogin() => lastlogin;

    public void setLastLogin(DateTime dateTime) => lastlogin = dateTime;

    /// <summary>The record cloud sync falls back to when a text copy is missing or unreadable.</summary>
    public static GameInfo createNewGameInfo() => new()
    {
        lastlevel = 1,
        version = FirstWrittenVersion,
        logged = true,
        spin = 1,
    };

    /// <summary>The record a first start writes, before its login time is stamped.</summary>
    internal static GameInfo createFirstStartGameInfo()
    {
        var info = new GameInfo
        {
            lastlevel = 1,
            version = FirstWrittenVersion,
            logged = true,
            currentTool = StartingTool,
            currentBackground = DefaultBackground,
        };
        foreach (int tool in StartingTools) info.addToOpenedTools(tool);
        return info;
    }

    /// <summary>
    /// Brings a record read at start-up to the current layout. Records from before coins and
    /// tools existed get the starting tools and every coin their solved levels would have paid.
    /// </summary>
    public void Upgrade()
    {
        if (version <= 1)
        {
            openedTools = new();
            openedBackGroundSkins = new();
            openedSkins = new();
            yedekler = new();
            golds = currentSkin = currentTool = currentBackground = currentYedek = 0;
            foreach (int tool in StartingTools) addToOpenedTools(tool);
            currentTool = StartingTool;
            currentBackground = DefaultBackground;
            if (maxlevel > 1) golds = BackPay(maxlevel);
        }
        addToOpenedTools(StartingTools[0]);
        version = StaticInfos.Version;
    }

    /// <summary>
    /// The coins levels 1 to <paramref name="maxlevel"/> would have paid. The sum stops at the
    /// largest balance a record holds, which also bounds the work for an absurd level number.
    /// </summary>
    static int BackPay(int maxlevel)
    {
        long sum = 0;
        for (int n = 1; n <= maxlevel && sum < int.MaxValue; n++) sum += MyUtilities.calculateGivenCoinAmountFOROLDVERSION(n);
        return (int)Math.Min(sum, int.MaxValue);
    }

    /// <summary>The JSON text form kept as the cloud copy; it carries neither the token nor the login time.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, GameInfoJson.Default.GameInfo);

    /// <summary>Reads the JSON text form; absent keys stay zero, false or empty. Throws <see cref="JsonException"/> on bad text.</summary>
    public static GameInfo FromJson(string text)
    {
        var info = JsonSerializer.Deserialize(text, GameInfoJson.Default.GameInfo) ?? throw new JsonException("the text holds null, not a record");
        // An explicit null in the text leaves a list missing; the record always has its lists.
        info.openedTools ??= new();
        info.openedBackGroundSkins ??= new();
        info.openedSkins ??= new();
        info.yedekler ??= new();
        return info;
    }

    static bool AddOnce(ref List<int> list, int number)
    {
        list ??= new();
        if (list.Contains(number)) return false;
        list.Add(number);
        return true;
    }
}

/// <summary>The cloud copy's serialiser, generated at build time: fields by name, on one line.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(GameInfo))]
internal sealed partial class GameInfoJson : JsonSerializerContext;
