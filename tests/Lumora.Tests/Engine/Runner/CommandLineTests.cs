/*
 * Checks how launch arguments become options, exit codes and run modes, and how locale names and
 * links given as text are judged. Some tests call Program.Main in this process and look at its
 * exit code, stderr and log file. Others call LaunchOptions.Parse and hand the result to
 * GameRunner, which picks the clock and the frame cap without starting a game.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The cases cover an unknown option, a missing value, zero, a word for a number, half a window
    /// size, a tiny window, blank directories and levels that are too high. Each must end in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--window", "540")]
    [InlineData("--window", "20x20")]
    [InlineData("--headless", "--data-dir", "")]
    [InlineData("--headless", "--data-dir", "  ")]
    [InlineData("--headless", "--level", "1000001")]
    [InlineData("--headless", "--level", "2147483647")]
    public void BadCommandLineGivesUsageAndExitCode2(params string[] args)
    {
        using var captured = TestConsole.CatchErrors();
        Assert.Equal(2, Program.Main(args));
        Assert.Contains("usage: Lumora", captured.ToString());
    }

    [Fact]
    public void OptionsAreReadIncludingTheLevelForTheGame()
    {
        var o = LaunchOptions.Parse(["--headless", "--frames", "12", "--window", "720x1280", "--level", "37", "--language", "tr"], out var error)!;
        Assert.Null(error);
        Assert.True(o.Headless);
        Assert.Equal(12, o.Frames);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(37, o.Level);
        Assert.Equal("tr", o.Language);
    }

    [Fact]
    public void HeadlessRunPlaysAScriptAndKeepsItsLogInTheDataDirectory()
    {
        // A fresh GUID keeps runs on the same machine out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "lumora-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var script = Path.Combine(dir, "s.txt");
            File.WriteAllText(script, "tap 540 1660\n# a comment\nwait 0.5\nback\n");
            // The "data" subfolder does not exist yet, so the run has to create it before its log
            // can be there. The script also holds a comment line, which must not stop it.
            Assert.Equal(0, Program.Main(["--headless", "--demo", "--script", script, "--data-dir", Path.Combine(dir, "data")]));
            var log = File.ReadAllText(Path.Combine(dir, "data", "lumora.log"));
            Assert.Contains("demo button clicked (1)", log);
            // The tap now lacks its second coordinate, so the same command line has to fail with
            // the usage code 2 instead of playing.
            File.WriteAllText(script, "tap 540\n");
            Assert.Equal(2, Program.Main(["--headless", "--demo", "--script", script, "--data-dir", Path.Combine(dir, "data")]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(new[] { "--headless" }, false, true)]
    [InlineData(new string[0], true, true)]
    [InlineData(new[] { "--frames", "285" }, false, true)]
    [InlineData(new[] { "--screenshot", "shot.png" }, false, true)]
    [InlineData(new string[0], false, false)]
    public void RunsJudgedByWhatTheyShowStepAFixedFrameInTheWindowToo(string[] args, bool scripted, bool fixedStep)
    {
        // Whether a script plays is passed separately from the arguments: an empty command line
        // gives a fixed step with a script and real time without one.
        var options = LaunchOptions.Parse(args, out _)!;
        Assert.Equal(fixedStep, GameRunner.ClockFor(options, scripted) is FixedStepClock);
    }

    // Only a player's run (and a script played at the game's pace) waits for 60 frames a second.
    [Theory]
    [InlineData(new[] { "--headless" }, false, true)]
    [InlineData(new[] { "--headless" }, true, false)]
    [InlineData(new[] { "--frames", "12" }, false, true)]
    [InlineData(new[] { "--frames", "600" }, true, false)]
    [InlineData(new[] { "--screenshot", "shot.png" }, false, false)]
    [InlineData(new[] { "--uncapped" }, true, true)]
    [InlineData(new string[0], false, false)]
    public void OnlyRunsOfASetNumberOfFramesDrawAsFastAsTheyCan(string[] args, bool scripted, bool uncapped)
    {
        // A script brings the cap back even with --headless or --frames, but --uncapped wins over
        // a script. A screenshot alone stays capped, although its clock is a fixed step.
        var options = LaunchOptions.Parse(args, out _)!;
        Assert.Equal(uncapped, GameRunner.UncappedFor(options, scripted));
    }

    [Theory]
    [InlineData("tr_TR.UTF-8", "tr", "tr_TR", "Turkish")]
    [InlineData("pt-PT", "pt", "pt_PT", "Portuguese")]
    [InlineData("de", "de", "de", "German")]
    [InlineData("xx_YY", "xx", "xx_YY", "Unknown")]
    public void LocaleIsReadFromTheEnvironmentForm(string text, string code, string identifier, string name)
    {
        // The encoding after the dot is dropped and a hyphen becomes an underscore, so "pt-PT"
        // gives "pt_PT". A language without a known name keeps its code and is called "Unknown".
        var l = DeviceLocale.Parse(text)!;
        Assert.Equal((code, identifier, name), (l.Code, l.Identifier, l.SystemLanguage));
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://x.org/a; rm -rf ~", true)]
    [InlineData("not a link", false)]
    [InlineData("", false)]
    public void OnlyWebLinksAreOpened(string link, bool opened)
    {
        // The scheme decides: a web address with spaces and a semicolon is still accepted, while
        // file and javascript links are refused. DryRun still records accepted links in Opened,
        // and a refused one must leave that list empty.
        var opener = new LinkOpener { DryRun = true };
        Assert.Equal(opened, opener.Open(link));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }
}
