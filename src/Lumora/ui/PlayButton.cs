// The tool-choice screen's play button: on to the next level, or back to the pack that asked for a tool.
using Lumora.Engine;

namespace Lumora;

/// <summary>Closes the tool-choice screen and goes on with the game.</summary>
public sealed class PlayButton : Component
{
    /// <summary>The tool-choice screen was opened before a pack screen.</summary>
    public bool forSelect;

    public void SetForSelect(bool value) => forSelect = value;

    public void OpenNextLevel()
    {
        // Only while its screen is shown: a second press would start the next level twice.
        if (UIManager.instance?.componentChoosenScreen is { ActiveSelf: false }) return;
        if (forSelect)
        {
            UIManager.instance?.CloseComponentChoosenScreen();
            LevelController.instance?.packOpen();
        }
        else
        {
            LevelController.instance?.OpenNextLevel();
            UIManager.instance?.CloseComponentChoosenScreen();
        }
    }
}
