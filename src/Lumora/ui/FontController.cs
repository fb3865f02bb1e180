// The game's five fonts, shared by every text widget; each falls back to the shipped Arabic, CJK and symbol fonts.
using Lumora.Engine;

namespace Lumora;

/// <summary>The five text styles: body and its italic, the shop's flat and italic display faces, numbers.</summary>
public enum FontType
{
    MainFont = 0,
    MainFonti = 1,
    ShopFont = 2,
    ShopFonti = 3,
    NumberFont = 4,
}

/// <summary>
/// Holds the five fonts. Font files are opened only when a text first needs them, and the CJK faces are
/// asked in the player's language first, so a Han character takes the shape its reader expects.
/// </summary>
public sealed class FontController : Component
{
    public static FontController? instance { get => SingleInstance.Get<FontController>(); set => SingleInstance.Set(value); }

    public Font? mainFont;
    public Font? mainFontItalic;
    public Font? shopFontFlat;
    public Font? shopFontItalic;
    public Font? numberFont;

    /// <summary>The scene's font controller, made when the scene has none (every scene with texts needs one).</summary>
    public static FontController Ensure() =>
        instance is { IsDestroyed: false } ? instance : new GameObject("FontController").AddComponent<FontController>();

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this)) return;
        if (mainFont == null) Fill(this, Platform.Resources, LocalizationManager.CurrentLanguage());
        // A text that names no font gets the body font, with every script the game writes in.
        if (mainFont != null) Font.Default = mainFont;
    }

    /// <summary>The font of a type: 0 main, 1 main italic, 2 shop flat, 4 numbers, any other the shop italic.</summary>
    public Font? getFont(int fonttype) => fonttype switch
    {
        0 => mainFont,
        1 => mainFontItalic,
        2 => shopFontFlat,
        4 => numberFont,
        _ => shopFontItalic,
    };

    public Font? getFont(FontType fonttype) => getFont((int)fonttype);

    /// <summary>The shipped file of each font type.</summary>
    public static readonly IReadOnlyDictionary<FontType, string> FontFiles = new Dictionary<FontType, string>
    {
        [FontType.MainFont] = "Fonts/NotoSans-Regular",
        [FontType.MainFonti] = "Fonts/NotoSans-Italic",
        [FontType.ShopFont] = "Fonts/Lato-Black",
        [FontType.ShopFonti] = "Fonts/Lato-BlackItalic",
        [FontType.NumberFont] = "Fonts/LumoraNumbers-Bold",
    };

    /// <summary>Set the five fonts from the shipped files, with fallbacks ordered for a language.</summary>
    public static void Fill(FontController controller, ResourceStore resources, string language)
    {
        controller.mainFont = Load(resources, FontType.MainFont, language);
        controller.mainFontItalic = Load(resources, FontType.MainFonti, language);
        controller.shopFontFlat = Load(resources, FontType.ShopFont, language);
        controller.shopFontItalic = Load(resources, FontType.ShopFonti, language);
        controller.numberFont = Load(resources, FontType.NumberFont, language);
        TextLayout.WordsKeptWhole = LocalizationManager.Terms(language);
        // Screens that ask for the plain bold face get the same scripts.
        if (resources.LoadFont(BoldFontName) is { } bold) bold.Fallbacks = Fallbacks(resources, bold, FontType.ShopFont, language);
    }

    /// <summary>The bold face of the body font, for titles and button captions.</summary>
    public const string BoldFontName = "Fonts/NotoSans-Bold";

    /// <summary>
    /// A font type with its fallbacks: the body font for letters a display font lacks, Arabic (bold beside the
    /// heavy faces), the three CJK faces with the language's own first, and the engine's font for any other symbol.
    /// Nothing is read from disk here.
    /// </summary>
    public static Font Load(ResourceStore resources, FontType type, string language)
    {
        var font = resources.LoadFont(FontFiles[type]) ?? Font.Default;
        font.Fallbacks = Fallbacks(resources, font, type, language);
        return font;
    }

    private static List<Font> Fallbacks(ResourceStore resources, Font font, FontType type, string language)
    {
        var heavy = type is FontType.ShopFont or FontType.ShopFonti or FontType.NumberFont;
        string[] cjk = language switch
        {
            "zh" => ["sc", "jp", "kr"],
            "ko" => ["kr", "jp", "sc"],
            _ => ["jp", "sc", "kr"],
        };
        var names = new List<string>();
        if (type != FontType.MainFont) names.Add(type == FontType.ShopFonti ? FontFiles[FontType.MainFonti] : FontFiles[FontType.MainFont]);
        names.Add(heavy ? "Fonts/NotoSansArabic-Bold" : "Fonts/NotoSansArabic-Regular");
        names.AddRange(cjk.Select(c => $"Fonts/NotoSansCJK{c}-{(heavy ? "Bold" : "Regular")}"));
        names.Add(ResourceStore.DefaultFontName);
        return [.. names.Select(resources.LoadFont).OfType<Font>().Where(f => f != font)];
    }
}
