// Shows the chosen background picture, or the default one, on the main background.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Sits on the main background's picture. Each time the background becomes visible it shows the player's
/// choice; a number without a picture shows the default one and says so in the log.
/// </summary>
public sealed class BackgroundSkinsController : Component
{
    /// <summary>The background pictures, by background number.</summary>
    public List<Sprite?> backgroundSkinsSprites = [];

    public Sprite? defoultSprite;

    protected override void OnEnable()
    {
        if (defoultSprite != null) setBackground(DataManager.instance?.getCurrentBackground() ?? GameInfo.DefaultBackground);
    }

    /// <summary>Shows the default picture for −1, otherwise picture number <paramref name="numb"/>.</summary>
    public void setBackground(int numb)
    {
        if (GetComponent<SpriteRenderer>() is not { } picture) return;
        if (numb != GameInfo.DefaultBackground && (numb < 0 || numb >= backgroundSkinsSprites.Count || backgroundSkinsSprites[numb] == null))
        {
            Log.Warning($"there is no picture for background {numb}; the default one is shown");
            numb = GameInfo.DefaultBackground;
        }
        picture.Sprite = numb == GameInfo.DefaultBackground ? defoultSprite : backgroundSkinsSprites[numb];
    }
}
