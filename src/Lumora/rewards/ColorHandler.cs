// Chooses a level's colour theme: the pictures of its pieces and targets, and its background colour.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Every three levels take the next theme of a colour set, every fifteen the next set; beyond the
/// last set the first theme is used. Targets always use the grey-white pictures.
/// </summary>
public sealed class ColorHandler : Component
{
    /// <summary>Texture pixels per board cell in the shape pictures.</summary>
    public const float ShapePixelsPerUnit = 128f;
    public const string TargetSetName = "gribeyaz";

    public static ColorHandler? instance { get => SingleInstance.Get<ColorHandler>(); set => SingleInstance.Set(value); }

    public ColorDataManager? colorDataManager;
    public List<Sprite?> currentSpritesFront = [];
    public List<Sprite?> currentSpritesBack = [];
    public int packcount;
    public int colorcount;

    protected override void Awake()
    {
        if (SingleInstance.Claim(this)) colorDataManager ??= DataManager.instance?.colorDataManager;
    }

    /// <summary>Pick the theme of a level and load its pictures.</summary>
    public void RefreshCurrentSprites(int baselevel)
    {
        packcount = (baselevel - 1) / 15;
        colorcount = (baselevel - 1) % 15 / 3;
        ChooseCurrentColor();
    }

    public List<Sprite?> GetcurrentSpritesFront() => currentSpritesFront;

    public List<Sprite?> GetcurrentSpritesBack() => currentSpritesBack;

    public void ChooseCurrentColor()
    {
        var theme = CurrentTheme(out bool keep);
        if (!keep && theme != null) ChooseCurrentSprites(theme.name);
    }

    // The theme of packcount and colorcount; keep is set when the set has too few ids (the pictures stay).
    private GradientColor? CurrentTheme(out bool keep)
    {
        keep = false;
        var colors = colorDataManager?.gradientColors.colors;
        var sets = colorDataManager?.colorsets.colorsets;
        if (colors == null || colors.Count == 0 || sets == null) return null;
        if (packcount >= sets.Count) return colors[0];
        var ids = sets[packcount].colorIds;
        if (colorcount >= ids.Count)
        {
            keep = true;
            return null;
        }
        int index = ids[colorcount] - 1;
        if (index >= 0 && index < colors.Count) return colors[index];
        Log.Warning($"colour set {packcount + 1} names theme {ids[colorcount]}, which does not exist; the first theme is used");
        return colors[0];
    }

    /// <summary>Load the four piece pictures of a theme and the four grey-white target pictures.</summary>
    public void ChooseCurrentSprites(string name)
    {
        var back = new List<Sprite?>();
        var front = new List<Sprite?>();
        for (int k = 1; k <= 4; k++)
        {
            back.Add(Platform.Resources.LoadSprite("ColorsOld/" + k + TargetSetName, ShapePixelsPerUnit));
            front.Add(Platform.Resources.LoadSprite("Colors/" + k + name, ShapePixelsPerUnit));
        }
        currentSpritesBack = back;
        currentSpritesFront = front;
    }

    /// <summary>The theme's background colour, its alpha raised by 0.1 (not clamped).</summary>
    public Color getBackgroundColor()
    {
        var theme = CurrentTheme(out _) ?? colorDataManager?.gradientColors.colors.FirstOrDefault();
        if (theme == null) return Color.White;
        var c = theme.backgroundColor;
        return new Color(c.R, c.G, c.B, c.A + 0.1f);
    }
}
