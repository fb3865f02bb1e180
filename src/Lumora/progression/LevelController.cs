// Strings the levels together: builds a level on the board, waits after a win and starts the next one.
using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Decides which level is played. A solved level is saved at once; 1.4 s later the level ends, and
/// 2.5 s after that the reward step comes, after which the next level is built.
/// </summary>
public sealed class LevelController : Component
{
    public const float WinPause = 1.4f;
    public const float RewardPause = 2.5f;
    public const float FirstEntrancePause = 0.2f;

    public static LevelController? instance;

    public int currentlevel = 1;
    public float elapsedTime;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    public int GetCurrentLevel() => currentlevel;

    /// <summary>Pause between leaving a level from the menu and the game opening again.</summary>
    public const float LeavePause = 1.9f;

    /// <summary>The game's first frame: the level where the player left off (level 1 on a first start).</summary>
    public void FirstGameOpen()
    {
        BoardManager.instance?.StartBoard(false);
        ResultSprite.RestartLevel();
        int level = DataManager.instance is { } data ? DirectLevelStart.NextLevel(data) : 1;
        StartLoadLevel(level, false, true, false, -1, -1);
    }

    /// <summary>Back to where the game opens (the level map's place).</summary>
    public void packOpen() => FirstGameOpen();

    /// <summary>Leave the current level from the menu; nothing is saved, and the game opens again after a pause.</summary>
    public void WaitForTheNextLevel()
    {
        UIManager.instance?.LevelEnded();
        Controller.instance?.OffController();
        StartCoroutine(WaitAndReopen(LeavePause));
    }

    private IEnumerator WaitAndReopen(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        FinishLevel(false);
        FirstGameOpen();
    }

    /// <summary>Begin loading a level; which wait comes first depends on how it was reached.</summary>
    public void StartLoadLevel(int level, bool isitstartfrompack, bool isitfirstlevel, bool directopen, int lastLevel, int givenCoinAmount)
    {
        elapsedTime = Time.Now;
        if (isitstartfrompack)
        {
            Controller.instance?.FinishScreenOff();
            BoardManager.instance?.PackOffSoCleanImages();
            ResultSprite.RestartLevel();
        }
        currentlevel = level;
        SocialEventsManager.Log("levelstarted" + level, 0f);
        FinishLevel(false);
        if (directopen) LaterStartLoadLevel(level, isitstartfrompack);
        else if (isitfirstlevel) StartCoroutine(WaitAndStart(FirstEntrancePause, level, isitstartfrompack));
        else if (givenCoinAmount < 0) StartCoroutine(WaitAndStart(RewardPause, level, isitstartfrompack));
        else StartCoroutine(WaitAndOpenJustEndScreens(RewardPause, lastLevel, givenCoinAmount, true));
    }

    /// <summary>Build and show the level, then switch the touch input on.</summary>
    public void LaterStartLoadLevel(int level, bool isitstartfrompack)
    {
        var board = BoardManager.instance;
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
            board?.UnMaskImages();
            HintManager.instance?.UnMaskImages();
            HintManager.instance?.StartedLevel();
            board?.CloserCamera();
            UIManager.instance?.LevelStarted();
            UIManager.instance?.ChangeInGameLevelText(currentlevel);
        }
        Controller.instance?.OnController();
    }

    /// <summary>The board's last target lit: save, stop the input, and end the level after a pause.</summary>
    public void WaitForTheNextLevel(int lastLevel, int givenCoinAmount)
    {
        UIManager.instance?.LevelEnded();
        BoardLinks.LevelSolved(currentlevel);
        Controller.instance?.OffController();
        StartCoroutine(WaitAndFinishScreen(WinPause, lastLevel, givenCoinAmount));
    }

    /// <summary>End of a solved level: the next level follows the reward step.</summary>
    public void LevelEnded(int lastLevel, int givenCoinAmount)
    {
        TutorialManager.instance?.HideText();
        Log.Info($"level {currentlevel} completed in {Time.Now - elapsedTime:0.0} s");
        AnalyticsManager.Log("level_completed_" + currentlevel);
        SocialEventsManager.Log("levelended" + currentlevel, Time.Now - elapsedTime);
        ResultSprite.RestartLevel();
        currentlevel += 1;
        StartLoadLevel(currentlevel, false, false, false, lastLevel, givenCoinAmount);
        Controller.instance?.FinishScreenOff();
    }

    /// <summary>The reward step closed: build the current level on the next frame.</summary>
    public void OpenNextLevel() => StartCoroutine(WaitAndStart(0f, currentlevel, false));

    /// <summary>Play a level now (menu choice or restart): the shapes fade and it is shown 2.5 s later.</summary>
    public void OpenChoosenLevel(int level)
    {
        Controller.instance?.OffController();
        UIManager.instance?.LevelEnded();
        ResultSprite.RestartLevel();
        currentlevel = level;
        Controller.instance?.FinishScreenOff();
        HintManager.instance?.FinishedLevel();
        StartLoadLevel(level, false, false, false, -1, -1);
    }

    /// <summary>Clear the board's shapes.</summary>
    public void FinishLevel(bool isshouldopenpack) => BoardManager.instance?.RefreshImages(isshouldopenpack);

    private IEnumerator WaitAndStart(float waitTime, int level, bool isitstartfrompack)
    {
        yield return new WaitForSeconds(waitTime);
        LaterStartLoadLevel(level, isitstartfrompack);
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
}
