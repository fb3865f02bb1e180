namespace Lumora.Tests;

/// <summary>The board in a real window (child process), played by the example scripts kept in docs/scripts.</summary>
public sealed class BoardWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-board-window-" + Guid.NewGuid().ToString("N"));

    public BoardWindowTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static string Script(string name) => Repository.Path("docs", "scripts", name);

    [WindowFact]
    public void SolvingLevelThreeLightsTheBoard()
    {
        string shot = Path.Combine(dir, "board.png");
        var (code, output) = GameProcess.Run("--level", "3", "--script", Script("solve3.txt"), "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);
        var png = PngReader.Read(shot);
        // Level 3 is framed at size 7.95 around (17, 15): a board cell is about 60 pixels.
        var (r, g, b, _) = png.Pixel(236, 438); // inside the copy that now covers the target at (16.5, 15.5)
        Assert.True(b > 150 && r + g + b > 350, $"a lit shape at the target, got {r},{g},{b}");
        Assert.True(png.Near(270, 900, "#070A1A", 40), "space below the board");
    }

    [WindowFact]
    public void UnknownLevelNumberIsRefusedWithAMessage()
    {
        var (code, output) = GameProcess.Run("--level", "0", "--frames", "2", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(2, code);
        Assert.Contains("--level", output);
    }
}
