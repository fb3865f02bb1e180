// A typeface for texts, loaded from a TTF resource; the window backend rasterises it at the sizes it needs.
namespace Lumora.Engine;

/// <summary>A font by file; null FilePath means the engine's built-in font.</summary>
public sealed class Font
{
    internal Font(string name, string? filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public string Name { get; }

    internal string? FilePath { get; }

    /// <summary>Backend data (rasterised atlases).</summary>
    internal object? DeviceHandle { get; set; }

    private static Font? fallback;

    /// <summary>The font shipped in Resources/Fonts (or the backend's own when none is shipped).</summary>
    public static Font Default
    {
        get => fallback ??= Platform.Resources.LoadFont(ResourceStore.DefaultFontName) ?? new Font("builtin", null);
        set => fallback = value;
    }

    /// <summary>A font from a TTF/OTF file.</summary>
    public static Font FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), path);

    public override string ToString() => Name;
}
