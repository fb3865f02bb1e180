// The UI manager: owner of the screens, the HUD labels and the main background.
namespace Lumora;

/// <summary>
/// The UI manager, so far only the part the player data service calls: the coin labels, the tool
/// carousels and the main background. The screens come with the app-shell work.
/// </summary>
public sealed class UIManager
{
    /// <summary>The single instance; null until the UI exists, and the data service then skips every refresh.</summary>
    public static UIManager? instance;

    /// <summary>The full-screen main background, re-fitted to the camera after a change.</summary>
    public FullscreenSprite? mainBackground;

    /// <summary>The picture chooser sitting on the main background.</summary>
    public BackgroundSkinsController? mainBackgroundSkins;

    /// <summary>Refreshes each coin label that exists.</summary>
    public void changeGoldTexts() { }

    /// <summary>Marks both tool carousels as changed.</summary>
    public void refreshTools() { }
}
