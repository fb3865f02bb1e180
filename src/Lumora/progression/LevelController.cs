// Strings the levels together: the first opening on the map, building a level, the pauses after a win,
// the reward step, the return to the map after every tenth level and the levels chosen on the way.
using System.Collections;
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Decides which level is played. A solved level is saved at once; 1.4 s later the level ends, and
/// 2.5 s after that the reward step comes, after which the next level is built. The tenth level of a
/// pack (up to 200) returns to the map instead. Every pause is a timed sequence that is never cancelled.
/// </summary>
public sealed class LevelController : Component
{
    public const float WinPause = 1.4f;
    public const float RewardPause = 2.5f;
    public const float FirstEntrancePause = 0.2f;
    public const float LeavePause = 1.4f;
    public const float PackPauseAfterWin = 1.0f;
    public const float PackPauseAfterLeaving = 0.5f;

    /// <summary>Below this level a solved level never asks for a rating.</summary>
    public const int FirstRatedLevel = 6;

    public static LevelController? instance { get => SingleInstance.Get<LevelController>(); set => SingleInstance.Set(value); }

    public int currentlevel = 1;
    public float elapsedTime;

    protected override void Awake() => SingleInstance.Claim(this);

    public int GetCurrentLevel() => currentlevel;

    private static int MaxLevel => DataManager.instance?.getMaxLevel() ?? 0;

    /// <summary>Open the game on the level map; the player starts a level by tapping a pack circle.</summary>
    public void FirstGameOpen()
    {
        FinishLevel(false);
        PackManager.instance?.OpenPack(currentlevel, MapCentre, true);
        BoardManager.instance?.StartBoard(false);
        BoardManager.instance?.PackOn();
        UIManager.instance?.PackOn();
        HintManager.instance?.PackOn();
        TutorialManager.instance?.PackOn();
    }

    /// <summary>Begin loading <paramref name="level"/>, entered as <paramref name="entry"/> says.</summary>
    public void StartLevel(int level, LevelEntry entry)
    {
        bool fromMap = entry is LevelEntry.Galaxy or LevelEntry.GalaxyFirstTime;
        StartLoadLevel(level, fromMap, entry == LevelEntry.GalaxyFirstTime, entry is LevelEntry.Galaxy or LevelEntry.Direct, NoReward, NoReward);
    }

    /// <summary>Begin loading the level after a win: the reward step for <paramref name="lastLevel"/> comes first.</summary>
    public void StartLevelAfterWin(int level, int lastLevel, int givenCoinAmount) =>
        StartLoadLevel(level, false, false, false, lastLevel, givenCoinAmount);

    // The last level and coins of a start that follows no win.
    private const int NoReward = -1;

    /// <summary>
    /// Begin loading a level; which wait comes first depends on how it was reached (<see cref="StartLevel"/> and
    /// <see cref="StartLevelAfterWin"/> name the ways).
    /// </summary>
    public void StartLoadLevel(int level, bool isitstartfrompack, bool isitfirstlevel, bool directopen, int lastLevel, int givenCoinAmount)
    {
        SocialEventsManager.Log("levelstarted" + level, 0f);
        elapsedTime = Time.Now;
        if (isitstartfrompack)
        {
            Controller.instance?.FinishScreenOff();
            BoardManager.instance?.PackOffSoCleanImages();
        }
        currentlevel = level;
        FinishLevel(false);
        if (directopen) LaterStartLoadLevel(level, isitstartfrompack);
        else if (isitfirstlevel) StartCoroutine(WaitAndStart(FirstEntrancePause, level, isitstartfrompack));
        else if (givenCoinAmount < 0) StartCoroutine(WaitAndStart(RewardPause, level, isitstartfrompack));
        else
        {
            StartCoroutine(WaitAndOpenJustEndScreens(RewardPause, lastLevel, givenCoinAmount, true));
            if (lastLevel >= FirstRatedLevel && !Packs.OpensPack(lastLevel)) RatingPrompt.instance?.Consider(lastLevel);
        }
    }

    /// <summary>Build and show the level, then switch the touch input on.</summary>
    public void LaterStartLoadLevel(int level, bool isitstartfrompack)
    {
        var board = BoardManager.instance;
        // A start that waited while another level was built replaces that level rather than joining it.
        if (board != null && (board.targets.Count > 0 || board.pieces.Count > 0))
        {
            board.RefreshImages(false);
        }
        board?.LevelStart(level);
        board?.RefreshSprites(level);
        LevelCreater.instance?.LoadLevel(level);
        board?.ForAllLoadedObjMarkAsFoundedObj();
        if (isitstartfrompack)
        {
            board?.MaskImages();
            HintManager.instance?.MaskImages();
        }
        else
        {
            TutorialManager.instance?.ShowText();
            LevelBecomesPlayable();
            UIManager.instance?.LevelStarted();
            UIManager.instance?.ChangeInGameLevelText(currentlevel);
        }
        Controller.instance?.OnController();
    }

    /// <summary>
    /// The level on the board becomes playable, whichever way it was entered: its shapes and the hint shown
    /// whole, the hint's clock started, the camera on the level.
    /// </summary>
    public static void LevelBecomesPlayable()
    {
        BoardManager.instance?.UnMaskImages();
        HintManager.instance?.UnMaskImages();
        HintManager.instance?.StartedLevel();
        BoardManager.instance?.CloserCamera();
    }

    /// <summary>The board's last target lit: save, stop the input, and end the level after a pause.</summary>
    public void WaitForTheNextLevel(int lastLevel, int givenCoinAmount)
    {
        UIManager.instance?.LevelEnded();
        DataManager.instance?.SaveLevel(currentlevel);
        Controller.instance?.OffController();
        StartCoroutine(WaitAndFinishScreen(WinPause, lastLevel, givenCoinAmount));
    }

    /// <summary>Leave the current level for the level map; nothing is saved.</summary>
    public void WaitForTheNextLevel()
    {
        UIManager.instance?.LevelEnded();
        Controller.instance?.OffController();
        StartCoroutine(WaitAndOpenPackMenu(LeavePause));
    }

    /// <summary>End of a solved level: the tenth of a pack returns to the map, any other goes on after the reward step.</summary>
    public void LevelEnded(int lastLevel, int givenCoinAmount)
    {
        TutorialManager.instance?.HideText();
        Log.Info($"level {currentlevel} completed in {Time.Now - elapsedTime:0.0} s");
        AnalyticsManager.Log("level_completed_" + currentlevel);
        SocialEventsManager.Log("levelended" + currentlevel, Time.Now - elapsedTime);
        if (PackManager.IsShouldOpenPack(currentlevel) && currentlevel <= StaticInfos.totallevelcount)
        {
            InGameCamera.instance?.TurnNormal();
            StartCoroutine(WaitAndOpenPack(PackPauseAfterWin));
            return;
        }
        currentlevel += 1;
        StartLevelAfterWin(currentlevel, lastLevel, givenCoinAmount);
        Controller.instance?.FinishScreenOff();
    }

    /// <summary>The reward step closed: build the current level on the next frame.</summary>
    public void OpenNextLevel() => StartCoroutine(WaitAndStart(0f, currentlevel, false));

    /// <summary>Play a level now (menu choice or restart): the shapes fade and it is shown 2.5 s later.</summary>
    public void OpenChoosenLevel(int level)
    {
        Controller.instance?.OffController();
        UIManager.instance?.LevelEnded();
        currentlevel = level;
        Controller.instance?.FinishScreenOff();
        HintManager.instance?.FinishedLevel();
        StartLevel(level, LevelEntry.Chosen);
    }

    /// <summary>Open the pack screen for the current level (the map, and after level 200 the closing story).</summary>
    public void packOpen()
    {
        PackManager.instance?.OpenPack(currentlevel, MapCentre, false);
        BoardManager.instance?.PackOn();
        if (currentlevel != StaticInfos.totallevelcount) return;
        try
        {
            AnalyticsManager.Log("onboarding_completed");
        }
        catch (Exception e)
        {
            Log.Warning($"the onboarding_completed event failed: {e.Message}");
        }
        PackManager.instance?.FinishScreen200();
    }

    /// <summary>Clear the board's shapes.</summary>
    public void FinishLevel(bool isshouldopenpack) => BoardManager.instance?.RefreshImages(isshouldopenpack);

    /// <summary>The pack starting at <paramref name="level"/> is entered for the first time.</summary>
    public bool isItFirstEntrenceTotheGlaxy(int level) => level == MaxLevel + 1;

    /// <summary>The pack starting at <paramref name="level"/> still holds the first unsolved level.</summary>
    public bool isMaxLevelInThisGalaxy(int level) => HoldsFirstUnsolved(level, MaxLevel);

    /// <summary>The pack starting at <paramref name="level"/> holds level <paramref name="maxlevel"/> + 1.</summary>
    public static bool HoldsFirstUnsolved(int level, int maxlevel) => maxlevel + 1 < level + Packs.Size;

    /// <summary>The tool-choice screen opens before the map when the remote setting says 2.</summary>
    public static bool WillOpenComponentChoosenScreen() => WillOpenComponentChoosenScreen(AnalyticsManager.toolsChosenScreen);

    public static bool WillOpenComponentChoosenScreen(string? remoteValue) =>
        int.TryParse(remoteValue, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) && v == 2;

    // The pack screen closes toward the middle of the map view (the board's centre, where the camera rests).
    private static Vector3 MapCentre
    {
        get
        {
            InGameCamera.instance?.TakeMapView();
            var p = InGameCamera.instance?.goPositionNormal ?? MainSceneBuilder.BoardCentre;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    // Counts the level builds asked for: one asked for later replaces one still waiting, so two
    // quick restarts build the level once.
    private int startRequests;

    private IEnumerator WaitAndStart(float waitTime, int level, bool isitstartfrompack)
    {
        int request = ++startRequests;
        yield return new WaitForSeconds(waitTime);
        if (request == startRequests) LaterStartLoadLevel(level, isitstartfrompack);
    }

    private IEnumerator WaitAndOpenJustEndScreens(float waitTime, int lastLevel, int givenCoinAmount, bool nextLevel)
    {
        yield return new WaitForSeconds(waitTime);
        UIManager.instance?.OpenEndLevelReward(givenCoinAmount, nextLevel);
    }

    private IEnumerator WaitAndFinishScreen(float waitTime, int lastLevel, int givenCoinAmount)
    {
        yield return new WaitForSeconds(waitTime);
        LevelEnded(lastLevel, givenCoinAmount);
        Platform.Haptics.MediumImpact();
    }

    private IEnumerator WaitAndOpenPackMenu(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        TutorialManager.instance?.HideText();
        SocialEventsManager.Log("levelended" + currentlevel, Time.Now - elapsedTime);
        InGameCamera.instance?.TurnNormal();
        StartCoroutine(WaitAndOpenPack(PackPauseAfterLeaving));
        Platform.Haptics.MediumImpact();
    }

    private IEnumerator WaitAndOpenPack(float waitTime)
    {
        FinishLevel(false);
        yield return new WaitForSeconds(waitTime);
        BoardManager.instance?.MaskImages();
        PackManager.instance?.packCanvas?.MaskActive();
        if (WillOpenComponentChoosenScreen()) UIManager.instance?.OpenComponentChoosenScreen(true);
        else packOpen();
    }
}
