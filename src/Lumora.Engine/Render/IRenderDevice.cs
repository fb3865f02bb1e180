// What a backend must draw: textured quads, texts, clip rectangles and the mask circle, in screen pixels.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>The drawing side of a backend. All coordinates are screen pixels, origin top-left, y down.</summary>
public interface IRenderDevice
{
    /// <summary>Start a frame, clearing to a colour.</summary>
    void BeginFrame(Color clear);

    void DrawQuad(Texture texture, in Quad quad, Color color, BlendMode blend, in MaskState mask);

    /// <summary>Draw a single-line text with its top-left at position, turned by angle degrees (clockwise on screen).</summary>
    void DrawText(Font font, string text, Vector2 position, float pixelSize, Color color, float angle, in MaskState mask);

    /// <summary>Size of a single-line text in pixels.</summary>
    Vector2 MeasureText(Font font, string text, float pixelSize);

    /// <summary>Restrict drawing to a rectangle (scroll views); null lifts it.</summary>
    void SetClip(RectF? clip);

    void EndFrame();

    /// <summary>Write what was drawn this frame as PNG; false when this device cannot.</summary>
    bool WriteScreenshot(string path);

    /// <summary>Start drawing into an off-screen picture of this size instead of the screen; false if unsupported.</summary>
    bool BeginOffscreen(int width, int height, Color clear);

    /// <summary>Finish the off-screen picture and write it as PNG.</summary>
    bool EndOffscreen(string path);
}
