// The view of one frame's world drawing: the camera's mapping from world units to screen pixels and the mask.
using System.Numerics;

namespace Lumora.Engine;

/// <summary>Maps world points to screen pixels for the camera being drawn, and gives the mask clip state.</summary>
public sealed class RenderContext
{
    internal RenderContext(IRenderDevice device) => Device = device;

    public IRenderDevice Device { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; }

    private Vector2 cameraPosition;
    private SpriteMask? mask;

    internal void Begin(Camera camera, int width, int height, SpriteMask? activeMask)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        PixelsPerUnit = height / (2f * MathF.Max(camera.OrthographicSize, 1e-4f));
        var p = camera.Transform.Position;
        cameraPosition = new Vector2(p.X, p.Y);
        mask = activeMask;
    }

    /// <summary>A world point on screen (pixels, y down).</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new((world.X - cameraPosition.X) * PixelsPerUnit + ScreenWidth * 0.5f,
            ScreenHeight * 0.5f - (world.Y - cameraPosition.Y) * PixelsPerUnit);

    /// <summary>The clip state for a renderer's mask interaction this frame.</summary>
    public MaskState MaskFor(SpriteMaskInteraction interaction)
    {
        if (interaction == SpriteMaskInteraction.None) return MaskState.None;
        if (mask == null)
            return interaction == SpriteMaskInteraction.VisibleInsideMask
                ? new MaskState(SpriteMaskInteraction.VisibleInsideMask, Vector2.Zero, 0f)
                : MaskState.None;
        var c = mask.Transform.Position;
        return new MaskState(interaction, WorldToScreen(new Vector2(c.X, c.Y)), mask.WorldRadius * PixelsPerUnit);
    }

    /// <summary>Put a quad given by local corners through a world matrix onto the screen.</summary>
    internal void ProjectQuad(ref Quad q, in Matrix3x2 world, Vector2 c0, Vector2 c1, Vector2 c2, Vector2 c3)
    {
        q.P0 = WorldToScreen(Vector2.Transform(c0, world));
        q.P1 = WorldToScreen(Vector2.Transform(c1, world));
        q.P2 = WorldToScreen(Vector2.Transform(c2, world));
        q.P3 = WorldToScreen(Vector2.Transform(c3, world));
    }
}
