// The window on a laptop screen: it opens whole, with the HUD at the top and the hint button at the bottom.
namespace Lumora.Tests;

public sealed class SmallScreenTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-screen-" + Guid.NewGuid().ToString("N"));

    public SmallScreenTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [ScreenFact]
    public void On_a_1366_x_768_screen_the_window_opens_whole_and_shows_the_hud()
    {
        var shot = Path.Combine(dir, "level6.png");
        var (code, output) = GameProcess.RunOnScreen(1366, 768, "--level", "6", "--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);
        Assert.Contains("window 380x676 open", output);
        var png = PngReader.Read(shot);
        Assert.Equal((380, 676), (png.Width, png.Height));
        // the menu button's gold rim at the top left and the hint button's at the bottom right are on screen
        Assert.True(Gold(png, 0, 60, 0, 60) > 20, "no menu button at the top left");
        Assert.True(Gold(png, 320, 380, 616, 676) > 20, "no hint button at the bottom right");
    }

    private static int Gold(PngReader png, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = png.Pixel(x, y);
                if (p.r > 200 && p.g > 150 && p.g < 225 && p.b < 110) n++;
            }
        return n;
    }
}
