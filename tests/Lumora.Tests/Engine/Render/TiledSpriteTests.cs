/*
 * Renders a single sprite for one frame on the headless device and checks the quad it recorded:
 * its proportions, its centre and its texture coordinates. The cases vary the tiled width, the
 * flip and the material's offset over the same picture.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class TiledSpriteTests
{
    // A 4 x 2 picture at one pixel a unit, drawn at the origin with its pivot in the middle.
    public static TheoryData<string, float, bool, float, float, float> Cases => new()
    {
        // name, tiled width, flipped, texture offset, expected u at the left edge and at the right
        { "not tiled: the picture once", 0f, false, 0f, 0f, 1f },
        { "two and a half copies", 10f, false, 0f, 0f, 2.5f },
        { "part of one copy", 2f, false, 0f, 0f, 0.5f },
        { "flipped: the copies run right to left", 10f, true, 0f, 2.5f, 0f },
        { "the material's offset moves the copies", 10f, false, 0.25f, 0.25f, 2.75f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATiledSpriteSpansItsWidthWithThePictureRepeatedAlongX(string name, float tiled, bool flip, float offset, float left, float right)
    {
        using var f = new EngineFixture();
        new GameObject("cam").AddComponent<Camera>();
        var o = new GameObject(name);
        var r = o.AddComponent<SpriteRenderer>();
        // The pixels stay zero because the test looks at geometry, not colour.
        r.Sprite = new Sprite(Texture.FromPixels(4, 2, new byte[4 * 2 * 4], "tile"), pixelsPerUnit: 1f);
        r.TiledWidth = tiled;
        r.FlipX = flip;
        // Without an offset the renderer keeps the material it started with, so those cases cover
        // it too.
        if (offset != 0f) r.Material = new Material { TextureOffset = new Vector2(offset, 0f) };
        f.Host.RunFrames(1);

        var q = Assert.Single(((HeadlessRenderDevice)f.Host.Backend.Renderer).LastFrameGeometry);
        float width = tiled > 0f ? tiled : 4f;
        // Dividing the width by the height cancels the camera's scale: 10 units tiled over 2 high
        // gives 5, and untiled 4 over 2 gives 2.
        Assert.Equal(width / 2f, (q.P3.X - q.P0.X) / (q.P1.Y - q.P0.Y), 3);
        Assert.Equal(f.Host.ScreenWidth / 2f, (q.P0.X + q.P3.X) / 2f, 2);
        // P0 and P1 are the left edge, P2 and P3 the right. A width of 10 over a 4-unit picture is
        // 2.5 copies, so an offset of 0.25 ends at 2.75.
        Assert.Equal((left, left, right, right), (q.T0.X, q.T1.X, q.T2.X, q.T3.X));
        Assert.Equal((0f, 1f, 1f, 0f), (q.T0.Y, q.T1.Y, q.T2.Y, q.T3.Y));
        Assert.Equal(new Vector2(width, 2f), r.Size);
    }
}
