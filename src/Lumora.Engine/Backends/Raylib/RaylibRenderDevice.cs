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
/// Uploads textures on first use, batches quads through rlgl (one texture switch or state change flushes),
/// switches to the mask shader for masked pictures, and rasterises fonts at a few sizes with the glyphs the
/// texts have used so far.
/// </summary>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    private const int Quads = 0x0007;
    private static readonly int[] fontSizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly List<Texture> uploaded = [];
    private readonly List<FontAtlas> atlases = [];
    private readonly Shader maskShader;
    private readonly bool maskShaderValid;
    private readonly int locCenter, locRadius, locInside;
    private BlendMode blend = BlendMode.Alpha;
    private MaskState mask = MaskState.None;
    private bool shaderOn;
    private RenderTexture2D offscreen;
    private bool inOffscreen;

    public RaylibRenderDevice()
    {
        maskShader = LoadShaderFromMemory(MaskShaders.Vertex, MaskShaders.Fragment);
        maskShaderValid = maskShader.Id != Rlgl.GetShaderIdDefault();
        if (!maskShaderValid) Log.Warning("mask shader failed to build; masked pictures draw unclipped");
        locCenter = GetShaderLocation(maskShader, "maskCenter");
        locRadius = GetShaderLocation(maskShader, "maskRadius");
        locInside = GetShaderLocation(maskShader, "maskInside");
    }

    public void BeginFrame(Color clear)
    {
        FreeReleased();
        BeginDrawing();
        ClearBackground(ToRaylib(clear));
    }

    public void DrawQuad(Texture texture, in Quad q, Color color, BlendMode blendMode, in MaskState maskState)
    {
        if (maskState.Interaction == SpriteMaskInteraction.VisibleInsideMask && maskState.Radius <= 0f) return;
        SetState(blendMode, maskState);
        var id = Upload(texture).Id;
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(Color.ToByte(color.R), Color.ToByte(color.G), Color.ToByte(color.B), Color.ToByte(color.A));
        Rlgl.TexCoord2f(q.T0.X, q.T0.Y);
        Rlgl.Vertex2f(q.P0.X, q.P0.Y);
        Rlgl.TexCoord2f(q.T1.X, q.T1.Y);
        Rlgl.Vertex2f(q.P1.X, q.P1.Y);
        Rlgl.TexCoord2f(q.T2.X, q.T2.Y);
        Rlgl.Vertex2f(q.P2.X, q.P2.Y);
        Rlgl.TexCoord2f(q.T3.X, q.T3.Y);
        Rlgl.Vertex2f(q.P3.X, q.P3.Y);
        Rlgl.End();
        Rlgl.SetTexture(0); // as raylib's own quads do: flushes the batch when it is full
    }

    public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color, float angle, in MaskState maskState)
    {
        if (text.Length == 0) return;
        if (maskState.Interaction == SpriteMaskInteraction.VisibleInsideMask && maskState.Radius <= 0f) return;
        SetState(BlendMode.Alpha, maskState);
        var f = Atlas(font, text, pixelSize);
        DrawTextPro(f, text, position, Vector2.Zero, angle, pixelSize, 0f, ToRaylib(color));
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
        SetState(BlendMode.Alpha, MaskState.None);
        Rlgl.DrawRenderBatchActive();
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
        SetState(BlendMode.Alpha, MaskState.None);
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

    private static bool Export(RImage image, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (ExportImage(image, full)) return true;
        Log.Warning($"picture {full} could not be written");
        return false;
    }

    /// <summary>Change blending or the mask; both take effect only for quads after a flush.</summary>
    private void SetState(BlendMode newBlend, in MaskState newMask)
    {
        var wantShader = maskShaderValid && newMask.Interaction != SpriteMaskInteraction.None;
        var maskChanged = wantShader && (!shaderOn || newMask != mask);
        if (newBlend == blend && wantShader == shaderOn && !maskChanged) return;
        Rlgl.DrawRenderBatchActive();
        if (newBlend != blend)
        {
            if (newBlend == BlendMode.Additive) BeginBlendMode(Raylib_cs.BlendMode.Additive);
            else EndBlendMode();
            blend = newBlend;
        }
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
            if (t.DeviceHandle is not Texture2D tex) continue;
            UnloadTexture(tex);
            t.DeviceHandle = null;
            uploaded.Remove(t);
        }
        list.Clear();
    }

    private Texture2D Upload(Texture texture)
    {
        if (texture.DeviceHandle is Texture2D t) return t;
        t = texture.FilePath != null ? LoadTexture(texture.FilePath) : FromPixels(texture);
        if (t.Id == 0)
        {
            Log.Warning($"texture {texture.Name} could not be uploaded; drawing white");
            t = FromPixels(Texture.White);
        }
        SetTextureFilter(t, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        texture.DeviceHandle = t;
        uploaded.Add(texture);
        return t;
    }

    private static Texture2D FromPixels(Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            var image = new RImage
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return LoadTextureFromImage(image);
        }
    }

    private RFont Atlas(Font font, string text, float pixelSize)
    {
        if (font.DeviceHandle is not FontAtlas atlas)
        {
            atlas = new FontAtlas(font);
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

    private static RColor ToRaylib(Color c) => new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));

    public void Dispose()
    {
        foreach (var t in uploaded)
            if (t.DeviceHandle is Texture2D tex)
            {
                UnloadTexture(tex);
                t.DeviceHandle = null;
            }
        uploaded.Clear();
        foreach (var a in atlases) a.Dispose();
        atlases.Clear();
        UnloadShader(maskShader);
    }

    /// <summary>One font rasterised at several sizes with the glyphs used so far; a new glyph rebuilds lazily.</summary>
    private sealed class FontAtlas(Font font) : IDisposable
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
            if (entry.font.Texture.Id != 0 && entry.font.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(entry.font);
            var f = Load(size);
            bySize[size] = (f, version);
            return f;
        }

        private RFont Load(int size)
        {
            if (font.FilePath == null) return GetFontDefault();
            var list = codepoints.ToArray();
            var f = LoadFontEx(font.FilePath, size, list, list.Length);
            if (f.Texture.Id == 0)
            {
                Log.Warning($"font {font.Name} could not be loaded; using the built-in font");
                return GetFontDefault();
            }
            SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            return f;
        }

        public void Dispose()
        {
            foreach (var (f, _) in bySize.Values)
                if (f.Texture.Id != 0 && f.Texture.Id != GetFontDefault().Texture.Id) UnloadFont(f);
            bySize.Clear();
            font.DeviceHandle = null;
        }
    }
}
