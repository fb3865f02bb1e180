// Shows the chosen background picture, or the default one, on the main background.
namespace Lumora;

/// <summary>The main background's picture chooser, so far only the call made when the player picks a background.</summary>
public sealed class BackgroundSkinsController
{
    /// <summary>Shows the default picture for −1, otherwise picture number <paramref name="numb"/>.</summary>
    public void setBackground(int numb) { }
}
