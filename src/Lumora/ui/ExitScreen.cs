// The quit confirmation: leave the game, or stay.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The confirmation panel opened by the back key on the level map. Quitting ends the frame loop: the
/// player's data is already on disk (every change is written at once), so nothing is saved again.
/// </summary>
public sealed class ExitScreen : Component
{
    /// <summary>The panel with its backdrop.</summary>
    public GameObject? panel;

    public bool IsShown => panel is { ActiveSelf: true };

    public void Show() => panel?.SetActive(true);

    public void closeScreen() => panel?.SetActive(false);

    public void quit()
    {
        Log.Info("the player left the game");
        Application.Quit();
    }
}
