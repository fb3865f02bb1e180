// A picture to draw: loaded from a PNG resource or built from pixels in memory; its size is known without a GPU.
namespace Lumora.Engine;

/// <summary>
/// A picture in RGBA. It is created on the CPU side (a PNG path or pixels) and uploaded by the window
/// backend on first draw, so textures can be made before the window exists and in headless runs.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private Func<byte[]>? pixelSource;

    private Texture(string name, int width, int height, string? filePath, byte[]? pixels, Func<byte[]>? pixelSource = null)
    {
        Name = name;
        Width = width;
        Height = height;
        FilePath = filePath;
        this.pixels = pixels;
        this.pixelSource = pixelSource;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Sampling when scaled (bilinear unless set).</summary>
    public FilterMode Filter { get; set; } = FilterMode.Bilinear;

    /// <summary>Repeat the picture outside 0..1 texture coordinates (tiled lines and sprites); it may be set after the first draw.</summary>
    public bool Repeat { get; set; }

    /// <summary>The PNG file, for a texture loaded from disk.</summary>
    internal string? FilePath { get; }

    /// <summary>RGBA bytes, row by row from the top, for a texture built in memory.</summary>
    internal byte[]? Pixels
    {
        get
        {
            if (pixels == null && pixelSource != null)
            {
                pixels = pixelSource();
                pixelSource = null;
            }
            return pixels;
        }
    }

    /// <summary>
    /// Whether the window backend may pack the picture into a shared atlas page with others, so that quads
    /// of different pictures draw in one batch. True for pictures read from files and for the engine's own
    /// small pictures; pictures built and thrown away (texts, say) keep a texture of their own.
    /// </summary>
    internal bool MayShareAtlas { get; init; }

    /// <summary>The backend's handle once uploaded.</summary>
    internal object? DeviceHandle { get; set; }

    private static Texture? white;
    private static readonly List<Texture> released = [];

    /// <summary>
    /// Free the picture's GPU copy (at the next frame). The texture stays usable: drawing it again uploads it
    /// again. For pictures the game builds and throws away (one per level, say).
    /// </summary>
    public void Release()
    {
        lock (released)
            if (DeviceHandle != null && !released.Contains(this)) released.Add(this);
    }

    /// <summary>Textures released since the last frame; the window backend frees their GPU copies.</summary>
    internal static List<Texture> Released => released;

    /// <summary>A 1x1 opaque white texture, for plain coloured quads.</summary>
    public static Texture White => white ??= new Texture("white", 1, 1, null, [255, 255, 255, 255]) { MayShareAtlas = true };

    /// <summary>A texture from RGBA bytes (4 per pixel, rows from the top).</summary>
    public static Texture FromPixels(int width, int height, byte[] rgba, string name = "pixels") => FromPixels(width, height, rgba, name, false);

    /// <summary>A texture from RGBA bytes that lives as long as the game (so it may share an atlas page).</summary>
    internal static Texture FromPixels(int width, int height, byte[] rgba, string name, bool lasting)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        return new Texture(name, width, height, null, rgba) { MayShareAtlas = lasting };
    }

    /// <summary>A texture whose RGBA bytes are made only when a backend first draws it (texts: never in headless runs).</summary>
    internal static Texture FromPixelSource(int width, int height, Func<byte[]> source, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        return new Texture(name, width, height, null, null, source);
    }

    /// <summary>A texture from colours (rows from the top).</summary>
    public static Texture FromColors(int width, int height, ReadOnlySpan<Color> colors, string name = "pixels")
    {
        if (colors.Length != width * height) throw new ArgumentException($"expected {width * height} colours", nameof(colors));
        var bytes = new byte[colors.Length * 4];
        for (var i = 0; i < colors.Length; i++)
        {
            bytes[i * 4] = Color.ToByte(colors[i].R);
            bytes[i * 4 + 1] = Color.ToByte(colors[i].G);
            bytes[i * 4 + 2] = Color.ToByte(colors[i].B);
            bytes[i * 4 + 3] = Color.ToByte(colors[i].A);
        }
        return FromPixels(width, height, bytes, name);
    }

    /// <summary>A texture read from a PNG file; its size comes from the file header. Null (and a log line) if unreadable.</summary>
    public static Texture? FromPngFile(string path, string? name = null)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using (var f = File.OpenRead(path))
                f.ReadExactly(header);
            ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
            if (!header[..8].SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
            var w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            var h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            if (w <= 0 || h <= 0) throw new InvalidDataException("bad PNG size");
            return new Texture(name ?? Path.GetFileNameWithoutExtension(path), w, h, path, null) { MayShareAtlas = true };
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"texture {path} unreadable: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
