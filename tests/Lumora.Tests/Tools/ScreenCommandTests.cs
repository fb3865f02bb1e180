// The screen tool opens each screen over a level headless and runs on without an error.
using Lumora.Engine;
using Lumora.Tools;

namespace Lumora.Tests;

public sealed class ScreenCommandTests
{
    [Theory]
    [InlineData("rating")]
    [InlineData("leaderboard")]
    [InlineData("sponsor")]
    [InlineData("level")]
    [InlineData("warning")] // shown once the level is framed, at five moves left
    [InlineData("pack", 420)] // the map is back
    [InlineData("closing", 480)] // and the closing story has begun
    public void A_screen_opens_headless(string name, int frames = 180)
    {
        string dir = Path.Combine(Path.GetTempPath(), "lumora-screen-" + Guid.NewGuid().ToString("N"));
        using var errors = new LogCapture();
        try
        {
            Assert.Equal(0, ScreenCommand.Run([name, "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir]));
            Assert.DoesNotContain(errors.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
