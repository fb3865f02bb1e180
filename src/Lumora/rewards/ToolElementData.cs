// One drawing tool: its number, its name (which also names its sound), its picture and its two bonuses.
using Lumora.Engine;

namespace Lumora;

/// <summary>A drawing tool as the carousels show it and the board uses it.</summary>
public sealed class ToolElementData
{
    /// <summary>The tool without a drawing picture: the finger itself.</summary>
    public const int PicturelessTool = 14;

    /// <summary>Width in board units of a tool's picture while drawing.</summary>
    public const float DrawingSize = 1.7f;

    /// <summary>Where a tool's icon has its tip, as a fraction of the picture from its top-left corner.</summary>
    public static readonly System.Numerics.Vector2 IconTip = new(30f / 256f, 226f / 256f);

    /// <summary>Tool number, 0 to 14.</summary>
    public int toolNum;

    /// <summary>Internal name; names the tool's sound and stands in for its display name.</summary>
    public string itemName = "";

    /// <summary>The picture in the carousel, and the picture that follows the finger while drawing.</summary>
    public Sprite? icon;

    /// <summary>Percentage added to the coins of each solved level.</summary>
    public int extraGoldPercantage;

    /// <summary>Moves added to the move limit of each level.</summary>
    public int extraMove;

    /// <summary>Text id of the display name (category "GENERAL").</summary>
    public string langCode = "";

    /// <summary>The sound the tool's strokes make: every blade sounds alike, every other tool by its name.</summary>
    public string SoundName => SoundNameOf(itemName);

    /// <summary>"lightsaber" for any name containing it (as written, case-sensitive), otherwise the name itself.</summary>
    public static string SoundNameOf(string itemName) =>
        itemName.Contains("lightsaber", StringComparison.Ordinal) ? "lightsaber" : itemName;
}
