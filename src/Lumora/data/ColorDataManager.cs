// Reads the two colour files at start-up and keeps them for the theme choice.
namespace Lumora;

/// <summary>The loaded colour themes and colour sets.</summary>
public sealed class ColorDataManager
{
    public const string GradientColorsName = "gradientcolors", ColorSetsName = "colorsets";

    public GradientColors gradientColors = new();
    public ColorSets colorsets = new();

    /// <summary>Reads "gradientcolors" then "colorsets" and registers with the player data service.</summary>
    public ColorDataManager(Func<string, string> readResource, DataManager? owner = null)
    {
        Color_LoadJsonData(readResource);
        ColorSets_LoadJsonData(readResource);
        ShippedChecks.Colors(GradientColorsName, gradientColors, ColorSetsName, colorsets);
        if (owner != null) owner.colorDataManager = this;
    }

    public void Color_LoadJsonData(Func<string, string> readResource) =>
        gradientColors = new GenericDataManager<GradientColors>(GradientColorsName, readResource).SerializableObj;

    public void ColorSets_LoadJsonData(Func<string, string> readResource) =>
        colorsets = new GenericDataManager<ColorSets>(ColorSetsName, readResource).SerializableObj;
}
