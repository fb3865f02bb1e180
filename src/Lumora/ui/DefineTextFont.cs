// Gives a text widget one of the game's five fonts and, when asked, a size scaled to the screen.
using Lumora.Engine;

namespace Lumora;

/// <summary>On a text widget: sets its font from the font controller and, for a scaler above 0.4, its size.</summary>
public sealed class DefineTextFont : Component
{
    public FontType fontType;
    public float fontsizeScaler;

    protected override void Start() => Apply();

    /// <summary>Gives the text its font (and size) now; a widget built in code calls it at once.</summary>
    public void Apply()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        var font = FontController.Ensure().getFont(fontType);
        if (font != null) text.Font = font;
        if (fontsizeScaler > 0.4f) text.FontSize = FontSize(fontsizeScaler, Host.ScreenHeight, Host.ScreenWidth);
    }

    /// <summary>(2560 / H) × (1.7777778 / (H / W)) × (scaler × (H / 100)) in single precision, truncated.</summary>
    public static int FontSize(float scaler, int screenHeight, int screenWidth)
    {
        float h = screenHeight, w = screenWidth;
        var size = 2560f / h * (1.7777778f / (h / w)) * (scaler * (h / 100f));
        return (int)size;
    }
}
