/*
 * Tests the lookup of resources by name against a small folder made for each test. The constructor
 * writes one text file and one image header, and the main test loads them through a ResourceStore
 * while a log sink collects the messages about missing names. The last test uses the real folder
 * beside the executable instead.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "lumora-res-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", "levels11.json"), "{\"a\":1}");
        // A PNG header is all a texture needs to know its size without a GPU.
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 64, 0, 0, 0, 32 }.CopyTo(png, 0);
        File.WriteAllBytes(Path.Combine(root, "piece.png"), png);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void ResourcesAreFoundByNameWithoutExtensionAndMissingOnesAreLogged()
    {
        var store = new ResourceStore(root);
        var lines = new List<string>();
        // Both uses of Sink give delegates with the same target and method, which compare equal,
        // so RemoveSink finds the one that was added.
        void Sink(LogLevel level, string text) => lines.Add(text);
        Log.AddSink(Sink);
        try
        {
            Assert.Equal("{\"a\":1}", store.LoadText("Levels/levels11"));
            var t = store.LoadTexture("piece")!;
            Assert.Equal((64, 32), (t.Width, t.Height));
            // The second load returns the same object, not a new texture.
            Assert.Same(t, store.LoadTexture("piece"));
            // A sprite has 100 pixels to the unit, so 64 by 32 pixels become 0.64 by 0.32.
            Assert.Equal(new System.Numerics.Vector2(0.64f, 0.32f), store.LoadSprite("piece")!.Size);
            Assert.Null(store.LoadText("Levels/levels21"));
            // A name that leads out of the root gives null, just like a missing one.
            Assert.Null(store.LoadText("../outside"));
            // Names are listed relative to the root, with forward slashes and no extension, in the
            // form the load methods take.
            Assert.Equal(["Levels/levels11", "piece"], store.List(""));
        }
        finally
        {
            // Log is shared by the process, so a sink left behind would go on collecting lines
            // from other tests.
            Log.RemoveSink(Sink);
        }
        Assert.Contains(lines, l => l.Contains("'Levels/levels21' not found"));
    }

    [Fact]
    public void ShippedFontIsBesideTheExecutable()
    {
        Assert.NotNull(ResourceStore.BesideExecutable().LoadFont(ResourceStore.DefaultFontName));
    }
}
