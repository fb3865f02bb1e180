// Where the board tells the hint, solver and tutorial services what happened, in one place.
namespace Lumora;

/// <summary>The board's calls into the services built on top of it; each is skipped when its service is absent.</summary>
internal static class BoardLinks
{
    /// <summary>The piece and target lists were replaced: the solver takes the new ones.</summary>
    public static void ShapesReplaced() => Resolvent.instance?.RefreshGos();

    /// <summary>A copy was kept as a new piece: the hint idle time starts again.</summary>
    public static void CopyKept() => HintManager.instance?.RefreshTime();

    /// <summary>A copy was judged: a shown hint goes away.</summary>
    public static void CopyJudged(int level) => HintManager.instance?.DeleteHint(level);

    /// <summary>The level is solved.</summary>
    public static void LevelFinished()
    {
        HintManager.instance?.FinishedLevel();
        SoundManager.instance?.PlayInterfaceSound("levelsolved");
    }

    /// <summary>A level above the hand-made ones: the endless generator builds it on the board.</summary>
    public static void GenerateLevel(int level)
    {
        if (LevelGenerator.instance is { } generator) generator.generateLevel(level);
        else Lumora.Engine.Log.Warning($"level {level} is generated, but there is no generator in the scene");
    }

    /// <summary>The level's shapes are loaded: its tutorial, if it has one, begins.</summary>
    public static void StartTutorial(int level) => TutorialManager.instance?.StartTutorialMode(level);

    /// <summary>The current drawing tool's picture, or null to keep the default one.</summary>
    public static Lumora.Engine.Sprite? ToolSprite() => DataManager.instance?.getCurrentToolSprite();

    /// <summary>The current drawing tool is the bare finger, which draws with no picture.</summary>
    public static bool ToolIsPictureless() => DataManager.instance?.getCurrentToolNum() == ToolElementData.PicturelessTool;

    /// <summary>The current drawing tool's draw sound, or null.</summary>
    public static string? ToolAudioName() => DataManager.instance?.getAudioName();

    /// <summary>Play a sound by name.</summary>
    public static void PlaySound(string? name, bool direct) => SoundManager.instance?.PlayAudio(name, direct);

    /// <summary>The hint and menu buttons take touches again (true) or ignore them during a drag (false).</summary>
    public static void ButtonsTakeTouches(bool on)
    {
        if (on)
        {
            UIManager.instance?.MenuButtonRayCast();
            HintManager.instance?.HintButtonRayCast();
        }
        else
        {
            UIManager.instance?.MenuButtonNoRayCast();
            HintManager.instance?.HintButtonNoRayCast();
        }
    }

    /// <summary>A level is solved: the player data service stores it before any screen opens.</summary>
    public static void LevelSolved(int level) => DataManager.instance?.SaveLevel(level);

    /// <summary>The highest level the player has solved.</summary>
    public static int MaxLevel() => DataManager.instance?.getMaxLevel() ?? 0;
}
