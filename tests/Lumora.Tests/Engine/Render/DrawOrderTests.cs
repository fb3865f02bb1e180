/*
 * Checks that sprites are drawn from the largest z to the smallest, by running one frame on the
 * headless device and reading the names of the textures it drew.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class DrawOrderTests
{
    [Fact]
    public void SpritesDrawFarToNearByZ()
    {
        using var f = new EngineFixture();
        new GameObject("cam").AddComponent<Camera>();
        // Added in neither rising nor falling z, so drawing in the order of creation would fail
        // the test.
        Add("target", 0f);
        Add("mirror", -8f);
        Add("piece", -6f);
        Add("background", 6.7f);
        Add("between", -1f);
        f.Host.RunFrames(1);
        var device = (HeadlessRenderDevice)f.Host.Backend.Renderer;
        Assert.Equal(["background", "target", "between", "piece", "mirror"], device.LastFrameTextures);
    }

    private static SpriteRenderer Add(string name, float z)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(0, 0, z);
        var r = o.AddComponent<SpriteRenderer>();
        // The texture carries the object's name, which is how the device's list can be matched to
        // the sprites.
        r.Sprite = new Sprite(Texture.FromPixels(1, 1, [255, 255, 255, 255], name));
        return r;
    }
}
