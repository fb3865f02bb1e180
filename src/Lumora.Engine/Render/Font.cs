// A typeface for texts, loaded from a TTF resource; the window backend rasterises it at the sizes it needs.
namespace Lumora.Engine;

/// <summary>A font by file; null FilePath means the engine's built-in font.</summary>
public sealed class Font
{
    private static int count;

    internal Font(string name, string? filePath, int faceIndex = 0)
    {
        Name = name;
        FilePath = filePath;
        FaceIndex = faceIndex;
        Id = Interlocked.Increment(ref count);
    }

    public string Name { get; }

    internal string? FilePath { get; }

    /// <summary>The face within a font collection file.</summary>
    internal int FaceIndex { get; }

    /// <summary>Tells fonts apart when they are handed to the text shaper.</summary>
    internal int Id { get; }

    /// <summary>
    /// Fonts asked, in order, for a character this one lacks (Arabic, Chinese, Japanese, Korean, symbols);
    /// the file is opened only when a text needs it.
    /// </summary>
    public IReadOnlyList<Font> Fallbacks { get; set; } = [];

    /// <summary>Backend data (rasterised atlases).</summary>
    internal object? DeviceHandle { get; set; }

    // The run's default font (see HostServices).
    private sealed class DefaultSlot
    {
        public Font? font;
    }

    /// <summary>The run's font: the one shipped in Resources/Fonts (or the backend's own when none is shipped) unless set.</summary>
    public static Font Default
    {
        get
        {
            var slot = HostServices.Current.Need<DefaultSlot>();
            return slot.font ??= Platform.Resources.LoadFont(ResourceStore.DefaultFontName) ?? new Font("builtin", null);
        }
        set => HostServices.Current.Need<DefaultSlot>().font = value;
    }

    /// <summary>A font from a TTF/OTF file.</summary>
    public static Font FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), path);

    public override string ToString() => Name;
}
