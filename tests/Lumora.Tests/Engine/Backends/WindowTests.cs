/*
 * Runs the demo as a child process and judges it by its exit code, its output and the files it
 * leaves. Each test passes command-line options, waits for the run to finish, then reads the
 * screenshot and compares sizes or single pixels with expected colours. Everything is written to a
 * temporary folder that belongs to one test.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The game in a real window (child process); pictures are checked at known places of the demo.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own folder, present
    /// before scripts are written into it.
    /// </summary>
    public WindowTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the real one is written with its full
    /// name.
    /// </summary>
    private string File(string name) => Path.Combine(dir, name);

    [WindowFact]
    public void DemoOpensAWindowAndWritesItsLastFrame()
    {
        var (code, output) = GameProcess.Run("--demo", "--frames", "30", "--screenshot", File("shot.png"), "--data-dir", File("data"));
        Assert.True(code == 0, output);
        Assert.Contains("window 540x960 open", output);
        var png = PngReader.Read(File("shot.png"));
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.Near(4, 4, "#0B0E1A", 6), "dark background in the corner");
        Assert.True(png.Near(150, 830, "#3FA7D6"), "the button in its first colour");
        Assert.True(System.IO.File.Exists(File("data/lumora.log")));
    }

    [WindowFact]
    public void ScriptClicksTheButtonDrawsALineAndBackRendersTheCameraOffScreen()
    {
        // Script points use a 1080x1920 layout, twice the window's size: the drag's middle (540,
        // 800) is checked at pixel (270, 400).
        System.IO.File.WriteAllText(File("play.txt"), "wait 0.1\ntap 540 1660\nwait 0.1\ndrag 200 500 880 1100 0.4\nback\nwait 0.1\n");
        var (code, output) = GameProcess.Run("--demo", "--script", File("play.txt"), "--screenshot", File("play.png"), "--data-dir", File("data"));
        Assert.True(code == 0, output);
        var png = PngReader.Read(File("play.png"));
        Assert.True(png.Near(150, 830, "#F25F5C"), "the button took its second colour");
        Assert.True(png.Near(270, 400, "#FFF2CC", 40), "the drag line crosses the middle of the drag");
        var camera = PngReader.Read(File("data/demo-camera.png"));
        Assert.Equal((540, 960), (camera.Width, camera.Height));
        Assert.True(camera.Near(270, 400, "#FFF2CC", 40), "the camera picture has the line too");
        Assert.Equal(255, camera.Pixel(54, 222).a);
        // The same spot shows the button in the window picture, so background here proves the
        // widget was left out.
        Assert.True(camera.Near(150, 830, "#0B0E1A", 6), "widgets are not part of the camera picture");
    }

    [WindowFact]
    public void WindowTakesTheSizeAsked()
    {
        var (code, output) = GameProcess.Run("--demo", "--window", "360x640", "--frames", "5", "--screenshot", File("small.png"), "--data-dir", File("data"));
        Assert.True(code == 0, output);
        var png = PngReader.Read(File("small.png"));
        Assert.Equal((360, 640), (png.Width, png.Height));
    }
}
