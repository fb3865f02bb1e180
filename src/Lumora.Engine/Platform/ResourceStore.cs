// Shipped resources read by name without extension from the Resources folder beside the executable.
namespace Lumora.Engine;

/// <summary>
/// Resources shipped with the game (assets/Resources, copied beside the executable): texts, pictures,
/// fonts and sounds, named by their path without extension ("Levels/levels11"). Pictures and fonts are
/// cached; a missing resource gives null and one log line.
/// </summary>
public sealed class ResourceStore(string root)
{
    /// <summary>The shipped font used when a text names none.</summary>
    public const string DefaultFontName = "Fonts/DejaVuSans";

    private static readonly string[] textExtensions = [".txt", ".json", ".xml", ".csv", ".bytes"];
    private static readonly string[] pictureExtensions = [".png"];
    private static readonly string[] fontExtensions = [".ttf", ".otf"];
    private static readonly string[] soundExtensions = [".wav", ".ogg", ".mp3", ".qoa", ".flac"];
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Font?> fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> sounds = new(StringComparer.Ordinal);

    /// <summary>The folder resources are read from.</summary>
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Resources beside the running executable.</summary>
    public static ResourceStore BesideExecutable() => new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    /// <summary>True when a resource of that name exists with any known extension.</summary>
    public bool Exists(string name) =>
        (Find(name, textExtensions) ?? Find(name, pictureExtensions) ?? Find(name, fontExtensions) ?? Find(name, soundExtensions)) is not null;

    /// <summary>The text of a resource, or null (logged) when there is none.</summary>
    public string? LoadText(string name) =>
        Read(name, "text") is { } bytes ? new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF') : null;

    /// <summary>A shipped text or data file larger than this is not one the game shipped.</summary>
    public const int MaxDataBytes = 64 << 20;

    /// <summary>The bytes of a text or binary resource, or null.</summary>
    public byte[]? LoadBytes(string name) => Read(name, "data");

    // The file found once: a missing one is logged as the kind asked for.
    private byte[]? Read(string name, string kind)
    {
        var path = Find(name, textExtensions);
        if (path == null) return Missing<byte[]>(name, kind);
        byte[]? bytes = BoundedFile.Read(path, MaxDataBytes, out string? problem);
        if (bytes == null) Log.Warning($"data resource '{name}' ({path}) {problem ?? "is gone"}");
        return bytes;
    }

    /// <summary>A picture resource as a texture (cached), or null.</summary>
    public Texture? LoadTexture(string name) =>
        Cached(textures, name, pictureExtensions, "picture", path => Texture.FromPngFile(path, name));

    /// <summary>A picture resource as a whole-texture sprite, or null.</summary>
    public Sprite? LoadSprite(string name, float pixelsPerUnit = 100f)
    {
        var t = LoadTexture(name);
        return t == null ? null : new Sprite(t, pixelsPerUnit, name: name);
    }

    /// <summary>A font resource (cached), or null.</summary>
    public Font? LoadFont(string name) => Cached(fonts, name, fontExtensions, "font", Font.FromFile);

    /// <summary>A sound resource as a clip (cached), or null.</summary>
    public AudioClip? LoadAudioClip(string name) =>
        Cached(sounds, name, soundExtensions, "sound", path => AudioClip.FromFile(path, name));

    /// <summary>Every resource name (without extension) under a folder, sorted.</summary>
    public List<string> List(string folder)
    {
        var dir = Path.Combine(Root, folder);
        var names = new List<string>();
        if (!Directory.Exists(dir)) return names;
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            names.Add(rel[..^Path.GetExtension(rel).Length]);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Load once per name; a missing resource is remembered as missing (and logged once).</summary>
    private T? Cached<T>(Dictionary<string, T?> cache, string name, string[] extensions, string kind, Func<string, T?> load)
        where T : class
    {
        if (cache.TryGetValue(name, out var value)) return value;
        var path = Find(name, extensions);
        value = path == null ? Missing<T>(name, kind) : load(path);
        cache[name] = value;
        return value;
    }

    private string? Find(string name, string[] extensions)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..")) return null;
        var basePath = Path.Combine(Root, name.TrimStart('/'));
        foreach (var ext in extensions)
        {
            var p = basePath + ext;
            // Only a regular file: a pipe or device put in a resource's place would hang or flood the reader.
            if (BoundedFile.KindOf(p, followLinks: true) == FileKind.Regular) return p;
        }
        return null;
    }

    private static T? Missing<T>(string name, string kind) where T : class
    {
        Log.Warning($"{kind} resource '{name}' not found");
        return null;
    }
}
