// The level chooser of the in-game menu: steps a pending level up or down, opened when the menu closes.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Keeps a pending choice from its first step to the closing of the menu. The choice stays within 1 and one
/// past the highest solved level; closing the menu opens it when it differs from the level being played.
/// </summary>
public sealed class LevelChoosenBar : Component
{
    public static LevelChoosenBar? instance { get => SingleInstance.Get<LevelChoosenBar>(); set => SingleInstance.Set(value); }

    public int currentlevel;
    public int lastlevel;
    public bool refreshedlevel = true;

    /// <summary>The label showing the chosen level (the menu's level text).</summary>
    public Text? levelText;

    protected override void Awake() => SingleInstance.Claim(this);

    /// <summary>Step the chooser by <paramref name="level"/> (+1 or -1).</summary>
    public void NextLevelButtonClicked(int level)
    {
        if (refreshedlevel)
        {
            int playing = LevelController.instance?.GetCurrentLevel() ?? 1;
            lastlevel = playing;
            currentlevel = playing;
            refreshedlevel = false;
        }
        int maxlevel = DataManager.instance?.getMaxLevel() ?? 0;
        currentlevel = Math.Clamp(currentlevel + level, 1, maxlevel + 1);
        ShowLevel(currentlevel);
    }

    /// <summary>Called when the menu closes: open the chosen level if it is another one.</summary>
    public bool OpenChoosenLevel()
    {
        bool open = !refreshedlevel && currentlevel != lastlevel;
        refreshedlevel = true;
        if (open) LevelController.instance?.OpenChoosenLevel(currentlevel);
        return open;
    }

    /// <summary>Forget a pending choice (the menu closed for a restart or for the map).</summary>
    public void RefreshLevel() => refreshedlevel = true;

    /// <summary>Show a level on the chooser's label and the menu's level text.</summary>
    public void ShowLevel(int level)
    {
        if (levelText != null) levelText.Value = LevelLabel(level);
        UIManager.instance?.RefreshMenuLevelText(level);
    }

    public static string LevelLabel(int level) =>
        LocalizationManager.Localize("Level", LocalizationManager.TranslationCategory.UI, "level") + " " + level;
}
