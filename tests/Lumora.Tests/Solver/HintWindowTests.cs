// The hint pictures in a real window: the tutorial hand on level 1, a pressed hint on a generated level.
namespace Lumora.Tests;

public sealed class HintWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-hints-" + Guid.NewGuid().ToString("N"));

    public HintWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string File(string name) => Path.Combine(dir, name);

    [WindowFact]
    public void Level_1_shows_the_hand_gliding_down_its_line_between_two_end_marks()
    {
        // 285 frames: the second glide is halfway down the line.
        var (code, output) = GameProcess.Run("--level", "1", "--frames", "285", "--screenshot", File("level1.png"), "--data-dir", File("data"));
        Assert.True(code == 0, output);
        var png = PngReader.Read(File("level1.png"));

        // The line x = 16 runs down the middle column of the view, gold; the white hand sits on it.
        Assert.InRange(Count(png, 230, 242, 220, 600, p => Near(p, 218, 176, 59, 40)), 100, int.MaxValue);
        Assert.InRange(Count(png, 200, 280, 380, 600, p => p.r > 240 && p.g > 240 && p.b > 240), 300, int.MaxValue);
    }

    [WindowFact]
    public void A_pressed_hint_on_level_437_shows_the_gliding_circle()
    {
        System.IO.File.WriteAllText(File("hint.txt"), "wait 2.4\ntap 985 1825\nwait 1.2\n");
        var (code, output) = GameProcess.Run("--level", "437", "--script", File("hint.txt"), "--screenshot", File("hint.png"), "--data-dir", File("data"));
        Assert.True(code == 0, output);
        var png = PngReader.Read(File("hint.png"));

        // The circle's light core, above the button's corner; nothing else on the board is that colour.
        Assert.InRange(Count(png, 0, 540, 0, 800, p => Near(p, 255, 247, 217, 12)), 20, int.MaxValue);
    }

    private static int Count(PngReader png, int x0, int x1, int y0, int y1, Func<(byte r, byte g, byte b, byte a), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (match(png.Pixel(x, y))) n++;
            }
        }
        return n;
    }

    private static bool Near((byte r, byte g, byte b, byte a) p, int r, int g, int b, int tolerance) =>
        Math.Abs(p.r - r) <= tolerance && Math.Abs(p.g - g) <= tolerance && Math.Abs(p.b - b) <= tolerance;
}
