// The names the save files hold: the save record's and the counters' type and member names, and the cloud
// copy's JSON keys. Players' files are written with them, so they stay as they are whatever the code's names become.
namespace Lumora;

/// <summary>The save record's stored names (<see cref="GameInfo"/>): in the save file and as the cloud copy's keys.</summary>
internal static class GameInfoNames
{
    /// <summary>The type name written; a file is read by its last part alone, as older builds wrote it without a namespace.</summary>
    public const string TypeName = "Lumora.GameInfo";
    public const string ClassName = "GameInfo";

    public const string AccToken = "AccToken";
    public const string lastlevel = "lastlevel";
    public const string maxlevel = "maxlevel";
    public const string version = "version";
    public const string score = "score";
    public const string logged = "logged";
    public const string spin = "spin";
    public const string lastlogin = "lastlogin";
    public const string openedTools = "openedTools";
    public const string openedBackGroundSkins = "openedBackGroundSkins";
    public const string openedSkins = "openedSkins";
    public const string yedekler = "yedekler";
    public const string golds = "golds";
    public const string currentSkin = "currentSkin";
    public const string currentTool = "currentTool";
    public const string currentBackground = "currentBackground";
    public const string currentYedek = "currentYedek";
}

/// <summary>The usage counters' stored names (<see cref="AnalyticsData"/>).</summary>
internal static class AnalyticsDataNames
{
    /// <summary>The type name written; a file is read by its last part alone.</summary>
    public const string TypeName = "Lumora.AnalyticsData";
    public const string ClassName = "AnalyticsData";

    public const string backAgain = "backAgain";
    public const string version = "version";
    public const string spent = "spent";
    public const string spentMinutes = "spentMinutes";
    public const string viewRewarded = "viewRewarded";
    public const string onboardingCompleted = "onboardingCompleted";
}
