using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The window kept in the preferences and put back, clamped to a screen that exists.</summary>
public sealed class WindowMemoryTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-window").FullName;
    string PrefsPath => Path.Combine(dir, Platform.PreferencesFileName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static readonly ScreenArea Laptop = new(0, 0, 1366, 768), Monitor = new(1366, -200, 2560, 1440);

    [Theory]
    // x, y, w, h: where the window was left, and where it opens
    [InlineData(100, 50, 540, 700, 100, 50, 540, 700)]          // on the laptop, whole: as it was
    [InlineData(2000, 300, 1280, 720, 2000, 300, 1280, 720)]    // on the second screen
    [InlineData(1200, 100, 540, 600, 1366, 100, 540, 600)]      // across the edge, its centre on the second screen: moved onto it
    [InlineData(1000, 500, 540, 400, 826, 368, 540, 400)]       // its centre on the laptop, its corner off it
    [InlineData(5000, 3000, 800, 600, 566, 168, 800, 600)]      // on no screen at all (one was unplugged): the first
    [InlineData(-400, -300, 3000, 2000, 0, 0, 1366, 768)]       // larger than its screen: the screen's size
    [InlineData(10, 10, 100, 80, 10, 10, 360, 400)]             // under the least window: the least window
    public void AKeptWindowIsClampedToAScreenThatExists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, false).ClampTo([Laptop, Monitor]);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), placed);
    }

    [Theory]
    [InlineData("100 50 540 700 1", true)]
    [InlineData("100 50 540 700", false)]
    [InlineData("100 50 0 700 0", false)]
    [InlineData("a b c d e", false)]
    [InlineData("100 50 540 700 2", false)]
    [InlineData("", false)]
    public void OnlyTheTextARunWritesIsAPlacement(string text, bool read)
    {
        var placement = WindowPlacement.Parse(text, out string reason);
        Assert.Equal(read, placement != null);
        Assert.Equal(read, reason.Length == 0);
        if (placement is { } p) Assert.Equal(text, p.Format());
    }

    [Fact]
    public void TheWindowOfOneRunIsTheWindowOfTheNextAndABadPreferenceIsLoggedAndIgnored()
    {
        var first = new HeadlessBackend(540, 960) { Screens = [Laptop, Monitor] };
        first.Place(new WindowPlacement(1500, 100, 1280, 720, false));
        first.SetFullscreen(true);
        var prefs = new Preferences(PrefsPath);
        WindowMemory.Remember(first, prefs);

        var next = new HeadlessBackend(540, 960) { Screens = [Laptop] }; // the second screen was unplugged
        WindowMemory.Restore(next, new Preferences(PrefsPath));
        Assert.Equal(new WindowPlacement(86, 48, 1280, 720, true), next.Placement);

        prefs.SetString(WindowMemory.PreferenceKey, "wide and tall");
        using var log = new LogCapture();
        var third = new HeadlessBackend(540, 960);
        WindowMemory.Restore(third, prefs);
        Assert.Equal(new WindowPlacement(0, 0, 540, 960, false), third.Placement);
        Assert.Equal(1, log.Count("is not used"));
    }

    [Fact]
    public void AQuitWithTheWindowWhereItWasWritesNothingUnlessAValueWaits()
    {
        var backend = new HeadlessBackend(540, 960);
        backend.Place(new WindowPlacement(100, 50, 540, 700, false));
        WindowMemory.Remember(backend, new Preferences(PrefsPath));
        var kept = File.GetLastWriteTimeUtc(PrefsPath);

        // Marked as old, so a write shows whatever the clock's step.
        var old = kept.AddHours(-1);
        File.SetLastWriteTimeUtc(PrefsPath, old);
        var prefs = new Preferences(PrefsPath);
        WindowMemory.Remember(backend, prefs);
        Assert.Equal(old, File.GetLastWriteTimeUtc(PrefsPath));

        prefs.SetString("muted", "1"); // set, but not yet flushed by whoever set it
        WindowMemory.Remember(backend, prefs);
        Assert.Equal("1", new Preferences(PrefsPath).GetString("muted"));

        File.SetLastWriteTimeUtc(PrefsPath, old);
        backend.Place(new WindowPlacement(200, 50, 540, 700, false));
        WindowMemory.Remember(backend, prefs);
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(PrefsPath));
        Assert.Equal("200 50 540 700 0", new Preferences(PrefsPath).GetString(WindowMemory.PreferenceKey));
    }
}
