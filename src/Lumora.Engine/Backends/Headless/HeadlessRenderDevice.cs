// A drawing device that draws nothing but counts what it was asked to draw, for headless runs and tests.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Draws nothing; counts quads and texts of the last frame; measures text with a fixed advance.</summary>
public sealed class HeadlessRenderDevice : IRenderDevice
{
    private int quads;
    private int texts;

    /// <summary>Quads drawn in the last completed frame.</summary>
    public int LastFrameQuads { get; private set; }

    /// <summary>Texts drawn in the last completed frame.</summary>
    public int LastFrameTexts { get; private set; }

    /// <summary>Textures drawn in the last completed frame, in draw order (for tests of draw order).</summary>
    public List<string> LastFrameTextures { get; } = [];

    /// <summary>The corners of every quad of the last completed frame, in draw order (the benches replay them).</summary>
    public List<Quad> LastFrameGeometry { get; } = [];

    private readonly List<string> drawing = [];
    private readonly List<Quad> geometry = [];

    public void BeginFrame(Color clear)
    {
        quads = 0;
        texts = 0;
        drawing.Clear();
        geometry.Clear();
    }

    public void DrawQuad(Texture texture, in Quad quad, Color color, BlendMode blend, in MaskState mask)
    {
        quads++;
        drawing.Add(texture.Name);
        geometry.Add(quad);
    }

    public void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color, float angle, in MaskState mask) => texts++;

    /// <summary>Half the size per character in width, the size in height: close to a proportional font.</summary>
    public Vector2 MeasureText(Font font, string text, float pixelSize) => new(text.Length * pixelSize * 0.55f, pixelSize);

    public void SetClip(RectF? clip) { }

    public void EndFrame()
    {
        LastFrameQuads = quads;
        LastFrameTexts = texts;
        LastFrameTextures.Clear();
        LastFrameTextures.AddRange(drawing);
        LastFrameGeometry.Clear();
        LastFrameGeometry.AddRange(geometry);
    }

    public bool WriteScreenshot(string path)
    {
        Log.Warning($"headless run: no picture to write to {path}");
        return false;
    }

    public bool BeginOffscreen(int width, int height, Color clear) => false;

    public bool EndOffscreen(string path) => false;
}
