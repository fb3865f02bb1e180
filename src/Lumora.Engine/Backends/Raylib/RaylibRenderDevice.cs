// Draws the engine's quads and texts with raylib's batch renderer, with a shader for the circular mask.
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using RFont = Raylib_cs.Font;
using RImage = Raylib_cs.Image;

namespace Lumora.Engine;

/// <summary>
/// Uploads textures on first use, batches quads through rlgl, switches to the mask shader for masked pictures,
/// and rasterises fonts at a few sizes with the glyphs the texts have used so far.
/// What keeps a frame in few batches: shipped pictures share atlas pages, so quads of different pictures
/// need no texture switch; every picture is uploaded with its colour premultiplied by its alpha, so alpha and
/// additive quads draw under one blend function (an additive quad is a premultiplied one of alpha zero) and
/// never flush the batch between them; and a masked quad that lies wholly on one side of the mask circle
/// draws without the mask shader.
/// </summary>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    private const int Quads = 0x0007;
    private static readonly int[] fontSizes = [16, 24, 32, 48, 64, 96, 128];

    /// <summary>
    /// Side of a full atlas page in pixels, the height a page starts at (pages are full width and their height
    /// doubles while a picture finds no room), the largest side of a picture that goes on a page (full-screen
    /// pictures are drawn once a frame and keep their own texture), and the border of copied edge pixels around
    /// each picture on a page. The shipped pictures are mostly 256 and 128 pixels square, 260 and 132 with
    /// their border: a page 1040 wide takes four of the large ones in a row (or seven small ones and a 112),
    /// and a first height of 260 one row of them, where 1024 and 256 would leave each row a few pixels short.
    /// </summary>
    internal const int PageSize = 1040, FirstPageHeight = 260, MaxPacked = 512, Border = 2;

    private readonly List<Texture> uploaded = [];
    private readonly List<FontAtlas> atlases = [];
    private readonly List<Page> pages = [];
    // Pictures read ahead on workers, each until its upload takes its pixels.
    private readonly Dictionary<Texture, Task<RImage>> preparing = [];
    private RFont? defaultFont;
    private Shader maskShader;
    private bool? maskShaderValid;
    private int locCenter, locRadius, locInside;
    private MaskState mask = MaskState.None;
    private bool shaderOn;
    private RenderTexture2D offscreen;
    private bool inOffscreen;

    // Built when a masked picture first needs it, so a screen without masks never compiles it.
    private bool MaskShaderValid()
    {
        if (maskShaderValid is { } known) return known;
        maskShader = LoadShaderFromMemory(MaskShaders.Vertex, MaskShaders.Fragment);
        bool valid = maskShader.Id != Rlgl.GetShaderIdDefault();
        if (!valid) Log.Warning("mask shader failed to build; masked pictures draw unclipped");
        locCenter = GetShaderLocation(maskShader, "maskCenter");
        locRadius = GetShaderLocation(maskShader, "maskRadius");
        locInside = GetShaderLocation(maskShader, "maskInside");
        maskShaderValid = valid;
        return valid;
    }

    public void BeginFrame(Color clear)
    {
        FreeReleased();
        BeginDrawing();
        ClearBackground(ToRaylib(clear));
        BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
    }

    public void DrawQuad(Texture texture, in Quad q, Color color, BlendMode blendMode, in MaskState maskState)
    {
        var effective = MaskSides.Of(q, maskState);
        if (effective == MaskSide.Hidden) return;
        SetState(effective == MaskSide.Clipped ? maskState : MaskState.None);
        var handle = Upload(texture);
        var (u0, v0, us, vs) = (0f, 0f, 1f, 1f);
        uint id;
        if (handle.Page is { } page && InUnitSquare(q))
        {
            id = page.Texture.Id;
            (u0, v0, us, vs) = (handle.U0, handle.V0, handle.USize, handle.VSize);
        }
        else id = Own(texture, handle).Id;
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        // Premultiplied: an additive quad adds its colour and covers nothing.
        float a = Math.Clamp(color.A, 0f, 1f);
        Rlgl.Color4ub(Color.ToByte(color.R * a), Color.ToByte(color.G * a), Color.ToByte(color.B * a), blendMode == BlendMode.Additive ? (byte)0 : Color.ToByte(a));
        Rlgl.TexCoord2f(u0 + q.T0.X * us, v0 + q.T0.Y * vs);
        Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.TexCoord2f(u0 + q.T1.X * us, v0 + q.T1.Y * vs);
        Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.TexCoord2f(u0 + q.T2.X * us, v0 + q.T2.Y * vs);
        Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.TexCoord2f(u0 + q.T3.X * us, v0 + q.T3.Y * vs);
        Rlgl.Vertex2f(q.P3.X, q.P3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0); // as raylib's own quads do: flushes the batch when it is full
    }

    // Texture coordinates outside 0..1 (a tiled or offset picture) need the picture's own texture.
    private static bool InUnitSquare(in Quad q)
    {
        const float e = 1e-4f;
        return InUnit(q.T0) && InUnit(q.T1) && InUnit(q.T2) && InUnit(q.T3);
        static bool InUnit(Vector2 t) => t.X >= -e && t.X <= 1 + e && t.Y >= -e && t.Y <= 1 + e;
    }

    public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color, float angle, in MaskState maskState)
    {
        if (text.Length == 0) return;
        if (maskState.Interaction == SpriteMaskInteraction.VisibleInsideMask && maskState.Radius <= 0f) return;
        SetState(maskState);
        var f = Atlas(font, text, pixelSize);
        float a = Math.Clamp(color.A, 0f, 1f);
        DrawTextPro(f, text, position, Vector2.Zero, angle, pixelSize, 0f, ToRaylib(new Color(color.R * a, color.G * a, color.B * a, a)));
    }

    public Vector2 MeasureText(Font font, string text, float pixelSize)
    {
        if (text.Length == 0) return new Vector2(0, pixelSize);
        var v = MeasureTextEx(Atlas(font, text, pixelSize), text, pixelSize, 0f);
        return new Vector2(v.X, v.Y);
    }

    public void SetClip(RectF? clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is { } c) BeginScissorMode((int)c.X, (int)c.Y, Math.Max(0, (int)MathF.Ceiling(c.Width)), Math.Max(0, (int)MathF.Ceiling(c.Height)));
        else EndScissorMode();
    }

    public void EndFrame()
    {
        SetState(MaskState.None);
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
    }

    public bool WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            return Export(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public bool BeginOffscreen(int width, int height, Color clear)
    {
        if (inOffscreen || width <= 0 || height <= 0) return false;
        Rlgl.DrawRenderBatchActive();
        offscreen = LoadRenderTexture(width, height);
        if (!IsRenderTextureValid(offscreen)) return false;
        inOffscreen = true;
        BeginTextureMode(offscreen);
        ClearBackground(ToRaylib(clear));
        return true;
    }

    public bool EndOffscreen(string path)
    {
        if (!inOffscreen) return false;
        SetState(MaskState.None);
        EndTextureMode();
        inOffscreen = false;
        var image = LoadImageFromTexture(offscreen.Texture);
        try
        {
            ImageFlipVertical(ref image); // render textures read back upside down
            // Blending leaves partial alpha in the target; the picture is of an opaque screen.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Export(image, path);
        }
        finally
        {
            UnloadImage(image);
            UnloadRenderTexture(offscreen);
        }
    }

    /// <summary>Writes the picture; a path that cannot take it (no name, a file where a folder should be) is a warning.</summary>
    private static bool Export(RImage image, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"picture '{path}' could not be written: {e.Message}");
            return false;
        }
        if (ExportImage(image, full)) return true;
        Log.Warning($"picture {full} could not be written");
        return false;
    }

    /// <summary>Change the mask; it takes effect only for quads after a flush.</summary>
    private void SetState(in MaskState newMask)
    {
        var wantShader = newMask.Interaction != SpriteMaskInteraction.None && MaskShaderValid();
        var maskChanged = wantShader && (!shaderOn || newMask != mask);
        if (wantShader == shaderOn && !maskChanged) return;
        Rlgl.DrawRenderBatchActive();
        if (wantShader)
        {
            if (!shaderOn) BeginShaderMode(maskShader);
            var center = newMask.Center;
            var radius = newMask.Radius;
            var inside = newMask.Interaction == SpriteMaskInteraction.VisibleInsideMask ? 1f : 0f;
            SetShaderValue(maskShader, locCenter, center, ShaderUniformDataType.Vec2);
            SetShaderValue(maskShader, locRadius, radius, ShaderUniformDataType.Float);
            SetShaderValue(maskShader, locInside, inside, ShaderUniformDataType.Float);
            shaderOn = true;
        }
        else if (shaderOn)
        {
            EndShaderMode();
            shaderOn = false;
        }
        mask = newMask;
    }

    private void FreeReleased()
    {
        var list = Texture.Released;
        if (list.Count == 0) return;
        foreach (var t in list)
        {
            if (t.DeviceHandle is not DeviceTexture handle) continue;
            // A picture's place on an atlas page stays taken; only its own texture is freed.
            if (handle.Own is { } own) UnloadTexture(own);
            t.DeviceHandle = null;
            uploaded.Remove(t);
        }
        list.Clear();
    }

    /// <summary>Where a picture lives on the GPU: a region of an atlas page, its own texture, or both.</summary>
    private sealed class DeviceTexture
    {
        public Page? Page;
        public float U0, V0, USize, VSize;
        public Texture2D? Own;
        public bool OwnRepeats;
    }

    /// <summary>An atlas page and the pictures on it, each at the top-left pixel of its picture (inside its border).</summary>
    private sealed class Page(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public readonly AtlasPacker Packer = new(texture.Width, texture.Height);
        public readonly List<(DeviceTexture Handle, int X, int Y, int Width, int Height)> Placed = [];

        public void Locate(DeviceTexture handle, int x, int y, int width, int height)
        {
            handle.Page = this;
            handle.U0 = x / (float)Texture.Width;
            handle.V0 = y / (float)Texture.Height;
            handle.USize = width / (float)Texture.Width;
            handle.VSize = height / (float)Texture.Height;
        }
    }

    private DeviceTexture Upload(Texture texture)
    {
        if (texture.DeviceHandle is DeviceTexture handle) return handle;
        handle = new DeviceTexture();
        if (texture.MayShareAtlas && !texture.Repeat && texture.Filter == FilterMode.Bilinear
            && texture.Width <= MaxPacked && texture.Height <= MaxPacked)
            PlaceOnPage(texture, handle);
        if (handle.Page == null) Own(texture, handle);
        texture.DeviceHandle = handle;
        uploaded.Add(texture);
        return handle;
    }

    // The picture's own texture (premultiplied), made when first needed. A picture may be told to repeat after it
    // is uploaded (pictures read ahead are uploaded before the scene that tiles them is built).
    private Texture2D Own(Texture texture, DeviceTexture handle)
    {
        if (handle.Own is { } own)
        {
            if (handle.OwnRepeats != texture.Repeat)
            {
                Rlgl.DrawRenderBatchActive();
                SetTextureWrap(own, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
                handle.OwnRepeats = texture.Repeat;
            }
            return own;
        }
        var t = WithPixels(texture, (image, _) => LoadTextureFromImage(image));
        if (t.Id == 0)
        {
            Log.Warning($"texture {texture.Name} could not be uploaded; drawing white");
            t = WithPixels(Texture.White, (image, _) => LoadTextureFromImage(image));
        }
        SetTextureFilter(t, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        handle.OwnRepeats = texture.Repeat;
        handle.Own = t;
        return t;
    }

    // Copies the picture with a border of repeated edge pixels into the first page with room, growing a page
    // before opening the next, so the pictures of one board share one texture.
    private void PlaceOnPage(Texture texture, DeviceTexture handle)
    {
        int w = texture.Width + 2 * Border, h = texture.Height + 2 * Border;
        Page? page = null;
        (int X, int Y)? at = null;
        foreach (var p in pages)
            if ((at = PlaceGrowing(p, w, h)) != null)
            {
                page = p;
                break;
            }
        if (page == null)
        {
            // Tall enough for the picture from the start: growing an empty page would read back nothing.
            int height = FirstPageHeight;
            while (height < h && height < PageSize) height *= 2;
            if (NewPage(PageSize, height) is not { } fresh) return;
            pages.Add(page = fresh);
            at = PlaceGrowing(page, w, h);
        }
        if (at is not { } spot) return;
        bool copied = WithPixels(texture, (image, pixels) =>
        {
            if (pixels.Length != texture.Width * texture.Height * 4) return false;
            // Native and freed at once: a copy on the managed heap would stay until a collection, which start-up never has.
            var bordered = new NativeBuffer(w * h * 4);
            try
            {
                WithBorder(pixels, texture.Width, texture.Height, Border, bordered.Span);
                UpdateTextureRec(page.Texture, new Raylib_cs.Rectangle(spot.X, spot.Y, w, h), bordered.Pointer);
            }
            finally
            {
                bordered.Free();
            }
            return true;
        });
        if (!copied) return;
        page.Placed.Add((handle, spot.X + Border, spot.Y + Border, texture.Width, texture.Height));
        page.Locate(handle, spot.X + Border, spot.Y + Border, texture.Width, texture.Height);
    }

    // A spot for w x h on the page, doubling the page's height until it fits or the page is full size.
    private (int X, int Y)? PlaceGrowing(Page page, int w, int h)
    {
        while (true)
        {
            if (page.Packer.Place(w, h) is { } at) return at;
            int height = page.Texture.Height;
            if (height >= PageSize || !Grow(page, height * 2)) return null;
        }
    }

    // A page texture, left uncleared: only the pictures and their borders are ever sampled.
    private static Page? NewPage(int width, int height)
    {
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return null;
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return new Page(texture);
    }

    // Moves the page into a taller texture: the old pixels are copied to the same place, and every picture on it
    // gets its texture coordinates for the new size. Quads batched from the old texture are drawn first.
    private bool Grow(Page page, int height)
    {
        var old = page.Texture;
        if (NewPage(old.Width, height) is not { } larger) return false;
        var image = LoadImageFromTexture(old);
        if (image.Data == null)
        {
            UnloadTexture(larger.Texture);
            return false;
        }
        UpdateTextureRec(larger.Texture, new Raylib_cs.Rectangle(0, 0, old.Width, old.Height), image.Data);
        UnloadImage(image);
        Rlgl.DrawRenderBatchActive();
        UnloadTexture(old);
        page.Texture = larger.Texture;
        page.Packer.Grow(old.Width, height);
        foreach (var (handle, x, y, w, h) in page.Placed) page.Locate(handle, x, y, w, h);
        return true;
    }

    /// <summary>Starts reading pictures on workers before there is a device (or a window) to upload them to.</summary>
    public static List<(Texture Texture, Task<RImage> Pixels)> DecodeAhead(IEnumerable<Texture> textures) =>
        [.. textures.Where(t => t.FilePath != null).Distinct().Select(t => (t, Task.Run(() => Decode(t.FilePath!))))];

    /// <summary>Uploads pictures read ahead, each as its first draw would, freeing its decoded copy at once.</summary>
    public void Upload(IEnumerable<(Texture Texture, Task<RImage> Pixels)> ahead)
    {
        foreach (var (texture, pixels) in ahead)
        {
            if (texture.DeviceHandle != null)
            {
                UnloadImage(pixels.GetAwaiter().GetResult());
                continue;
            }
            preparing[texture] = pixels;
            Upload(texture);
        }
    }

    // A picture file as premultiplied RGBA (no image at all if it cannot be read). CPU work only, so any thread may do it.
    private static RImage Decode(string path)
    {
        var image = LoadImage(path);
        if (image.Data == null) return image;
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Premultiply(new Span<byte>(image.Data, image.Width * image.Height * 4));
        return image;
    }

    /// <summary>The picture's RGBA pixels with alpha premultiplied, as an image and as bytes, handed to <paramref name="use"/>.</summary>
    private T WithPixels<T>(Texture texture, Func<RImage, ReadOnlySpan<byte>, T> use)
    {
        if (texture.FilePath != null)
        {
            var image = preparing.Remove(texture, out var ready) ? ready.GetAwaiter().GetResult() : Decode(texture.FilePath);
            try
            {
                return image.Data == null ? use(image, []) : use(image, new Span<byte>(image.Data, image.Width * image.Height * 4));
            }
            finally
            {
                UnloadImage(image);
            }
        }
        var source = texture.Pixels ?? [255, 255, 255, 255];
        var copy = new NativeBuffer(source.Length);
        try
        {
            source.CopyTo(copy.Span);
            Premultiply(copy.Span);
            var image = new RImage { Data = copy.Pointer, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return use(image, copy.Span);
        }
        finally
        {
            copy.Free();
        }
    }

    /// <summary>Bytes outside the managed heap, for pixels that live only until they are uploaded.</summary>
    private readonly struct NativeBuffer(int length)
    {
        public readonly byte* Pointer = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);

        public Span<byte> Span => new(Pointer, length);

        public void Free() => System.Runtime.InteropServices.NativeMemory.Free(Pointer);
    }

    // Optimised from its first call: the first frame runs it over every picture it uploads.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    internal static void Premultiply(Span<byte> rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            if (a == 0)
            {
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 0;
                continue;
            }
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>
    /// Writes into <paramref name="result"/> (of (width + 2 border) x (height + 2 border) pixels) the pixels inside a
    /// frame of <paramref name="border"/> pixels that repeat the nearest edge, as clamped sampling would.
    /// </summary>
    internal static void WithBorder(ReadOnlySpan<byte> rgba, int width, int height, int border, Span<byte> result)
    {
        int w = width + 2 * border, h = height + 2 * border;
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        var framed = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(result[..(w * h * 4)]);
        for (int y = 0; y < h; y++)
        {
            var source = pixels.Slice(Math.Clamp(y - border, 0, height - 1) * width, width);
            var row = framed.Slice(y * w, w);
            row[..border].Fill(source[0]);
            source.CopyTo(row[border..]);
            row[(border + width)..].Fill(source[^1]);
        }
    }

    private RFont Atlas(Font font, string text, float pixelSize)
    {
        if (font.DeviceHandle is not FontAtlas atlas)
        {
            atlas = new FontAtlas(font, this);
            font.DeviceHandle = atlas;
            atlases.Add(atlas);
        }
        atlas.Require(text);
        var size = fontSizes[^1];
        foreach (var s in fontSizes)
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        return atlas.At(size);
    }

    // The built-in font with its glyph picture premultiplied, made once.
    private RFont DefaultFont()
    {
        if (defaultFont is { } f) return f;
        f = GetFontDefault();
        f.Texture = PremultipliedCopy(f.Texture, unloadOriginal: false);
        defaultFont = f;
        return f;
    }

    // A glyph picture is white with the coverage in alpha: premultiplied, its colour becomes the coverage.
    private static Texture2D PremultipliedCopy(Texture2D texture, bool unloadOriginal)
    {
        var image = LoadImageFromTexture(texture);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Premultiply(new Span<byte>(image.Data, image.Width * image.Height * 4));
        var copy = LoadTextureFromImage(image);
        UnloadImage(image);
        if (copy.Id == 0) return texture;
        if (unloadOriginal) UnloadTexture(texture);
        SetTextureFilter(copy, TextureFilter.Bilinear);
        return copy;
    }

    private static RColor ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public void Dispose()
    {
        foreach (var ready in preparing.Values) UnloadImage(ready.GetAwaiter().GetResult());
        preparing.Clear();
        foreach (var t in uploaded)
            if (t.DeviceHandle is DeviceTexture handle)
            {
                if (handle.Own is { } own) UnloadTexture(own);
                t.DeviceHandle = null;
            }
        uploaded.Clear();
        foreach (var page in pages) UnloadTexture(page.Texture);
        pages.Clear();
        foreach (var a in atlases) a.Dispose();
        atlases.Clear();
        if (defaultFont is { } f) UnloadTexture(f.Texture);
        defaultFont = null;
        if (maskShaderValid != null) UnloadShader(maskShader);
    }

    /// <summary>One font rasterised at several sizes with the glyphs used so far; a new glyph rebuilds lazily.</summary>
    private sealed class FontAtlas(Font font, RaylibRenderDevice device) : IDisposable
    {
        private readonly HashSet<int> codepoints = [.. Enumerable.Range(32, 95)];
        private readonly Dictionary<int, (RFont font, int version)> bySize = [];
        private int version;

        public void Require(string text)
        {
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32 && codepoints.Add(rune.Value)) version++;
        }

        public RFont At(int size)
        {
            if (bySize.TryGetValue(size, out var entry) && entry.version == version) return entry.font;
            if (IsLoaded(entry.font)) UnloadFont(entry.font);
            var f = Load(size);
            bySize[size] = (f, version);
            return f;
        }

        private RFont Load(int size)
        {
            if (font.FilePath == null) return device.DefaultFont();
            var list = codepoints.ToArray();
            var f = LoadFontEx(font.FilePath, size, list, list.Length);
            if (f.Texture.Id == 0)
            {
                Log.Warning($"font {font.Name} could not be loaded; using the built-in font");
                return device.DefaultFont();
            }
            f.Texture = PremultipliedCopy(f.Texture, unloadOriginal: true);
            return f;
        }

        // A font this atlas loaded (not the built-in one, which the device keeps).
        private bool IsLoaded(RFont f) => f.Texture.Id != 0 && f.Texture.Id != device.DefaultFont().Texture.Id;

        public void Dispose()
        {
            foreach (var (f, _) in bySize.Values)
                if (IsLoaded(f)) UnloadFont(f);
            bySize.Clear();
            font.DeviceHandle = null;
        }
    }
}
