/*
 * Launches the game with awkward input and checks the exit code and the message. RunHere calls
 * Program.Main in this process under a time limit, while the display and screenshot tests start a
 * separate process, and the position tests call only the script parser. Refused scripts and
 * directories end with code 2 and a display that does not answer with 1, but a screenshot that
 * cannot be written is a warning and the run still ends with 0. Files are made in a temporary
 * folder that Dispose removes.
 */
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Hostile launches: odd scripts, screenshot paths, data directories and displays end with a clear line, never a crash or a hang.</summary>
public sealed class RunnerTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-runner").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>Runs the game in this process under a watchdog; returns its exit code and what it wrote to stderr.</summary>
    static (int Code, string Errors) RunHere(Action? unblock, params string[] args)
    {
        using var captured = TestConsole.CatchErrors();
        Log.ToStderr = true; // the game's log lines are what it writes to stderr
        var run = Task.Run(() => Program.Main(args));
        // If Main throws, Wait rethrows it wrapped in an AggregateException, so a crash fails the
        // test here and is not taken for a hang.
        if (!run.Wait(TimeSpan.FromSeconds(30)))
        {
            // A blocked read would keep its thread and the file busy after the test, so it gets a
            // chance to end before the timeout is reported.
            unblock?.Invoke();
            run.Wait(TimeSpan.FromSeconds(10));
            throw new TimeoutException("the game hung on its command line");
        }
        return (run.Result, captured.ToString());
    }

    public enum ScriptKind { Missing, Folder, NamedPipe, DeviceFile, TooLarge }

    [Theory]
    [InlineData(ScriptKind.Missing, "cannot be read")]
    [InlineData(ScriptKind.Folder, "not a regular file")]
    [InlineData(ScriptKind.NamedPipe, "not a regular file")]
    [InlineData(ScriptKind.DeviceFile, "not a regular file")]
    [InlineData(ScriptKind.TooLarge, "larger than")]
    public void AScriptThatIsNotASmallFileIsRefusedWithItsName(ScriptKind kind, string reason)
    {
        string script = PathOf("script.txt");
        Action? unblock = null;
        // Missing has no case: the path is simply never created.
        switch (kind)
        {
            case ScriptKind.Folder: Directory.CreateDirectory(script); break;
            case ScriptKind.NamedPipe:
                if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
                // The pipe has to exist before the game looks for it, hence the wait for mkfifo.
                Process.Start("mkfifo", [script])!.WaitForExit();
                // Opening the pipe for writing and closing it at once gives a stuck reader its end
                // of file.
                unblock = () => { using var writer = File.OpenWrite(script); };
                break;
            case ScriptKind.DeviceFile:
                // This device never runs out of bytes, so a reader that waited for its end would
                // hang.
                if (!File.Exists("/dev/zero")) return;
                script = "/dev/zero";
                break;
            case ScriptKind.TooLarge:
                // A line is 7 bytes, and the 10 extra lines make up for the rounded division,
                // which puts the file more than 60 bytes over the limit. The lines are valid
                // commands, so the size alone is the reason to refuse.
                File.WriteAllText(script, string.Concat(Enumerable.Repeat("wait 0\n", (InputScript.MaxFileBytes / 7) + 10)));
                break;
        }
        var (code, errors) = RunHere(unblock, "--headless", "--script", script, "--data-dir", PathOf("data"));
        Assert.Equal(2, code);
        Assert.Contains(script, errors);
        Assert.Contains(reason, errors);
    }

    [Fact]
    public void ADataDirectoryThatIsAFileIsAnUnusableOption()
    {
        File.WriteAllText(PathOf("file"), "");
        var (code, errors) = RunHere(null, "--headless", "--frames", "1", "--data-dir", PathOf("file"));
        Assert.Equal(2, code);
        Assert.Contains("is not a directory", errors);
    }

    [Fact]
    public async Task ADisplayThatDoesNotAnswerEndsWithOneLineAndExitCode1()
    {
        if (!OperatingSystem.IsLinux()) return;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumora.dll"));
        foreach (string a in new[] { "--demo", "--frames", "2", "--data-dir", PathOf("data") }) start.ArgumentList.Add(a);
        // The display number is one that no server is expected to serve. The Wayland variable is
        // removed so that the game cannot find a working display that way.
        start.Environment["DISPLAY"] = ":987";
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        // Both streams are read from the start; if a pipe filled up while the test waited for the
        // exit, the game would block on its own output.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game hung");
        string all = await errors + await output;
        Assert.True(game.ExitCode == 1, $"exit {game.ExitCode}: {all}");
        Assert.Single(all.Split('\n'), line => line.Contains(":987"));
    }

    /// <summary>
    /// The paths are functions because this data is static, while the folder belongs to a test
    /// instance. The first one also creates the file that stands in the way.
    /// </summary>
    public static TheoryData<string, Func<string, string>> UnwritablePictures() => new()
    {
        { "a file where the folder should be", d => { File.WriteAllText(Path.Combine(d, "blocker"), ""); return Path.Combine(d, "blocker", "shot.png"); } },
        { "an empty name", _ => "" },
        { "a folder's name", d => d },
    };

    [WindowTheory]
    [MemberData(nameof(UnwritablePictures))]
    public void AScreenshotThatCannotBeWrittenIsAWarning(string what, Func<string, string> path)
    {
        var (code, output) = GameProcess.Run("--demo", "--frames", "3", "--screenshot", path(dir), "--data-dir", PathOf("data"));
        Assert.True(code == 0, what + ": " + output);
        Assert.Contains("could not be written", output);
        Assert.DoesNotContain("   at ", output); // no stack trace
    }

    [WindowFact]
    public void TwoScreenshotLinesInARowWriteTwoPictures()
    {
        // No wait separates the two screenshot lines, so a second request that replaced a pending
        // first one would leave a.png missing.
        File.WriteAllText(PathOf("shots.txt"), $"wait 0.1\nscreenshot {PathOf("a.png")}\nscreenshot {PathOf("b.png")}\nwait 0.1\n");
        var (code, output) = GameProcess.Run("--demo", "--script", PathOf("shots.txt"), "--data-dir", PathOf("data"));
        Assert.True(code == 0, output);
        Assert.True(File.Exists(PathOf("a.png")) && File.Exists(PathOf("b.png")), output);
    }

    [Theory]
    [InlineData("move 3.4e38 3.4e38 0.5", "too far off")]
    [InlineData("tap -1e30 500", "too far off")]
    [InlineData("drag 100 100 20000 100 0.2", "too far off")]
    [InlineData("press 500 NaN", "not a number")]
    [InlineData("tap Infinity 5", "not a number")]
    [InlineData("tap 1e39 5", "not a number")] // past what a float holds
    public void APositionFarOffTheLayoutIsRefusedWithItsLine(string command, string reason)
    {
        Assert.Null(InputScript.Parse($"tap 540 960\n# a comment\n{command}\n", out string? error));
        Assert.StartsWith("script line 3:", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void APositionJustOffTheLayoutStillPlays()
    {
        // Drags may begin and end somewhat outside the layout, as with -200 and 2100 here, and the
        // far corner itself is a valid tap.
        Assert.NotNull(InputScript.Parse("drag -200 -50 1300 2100 0.5\ntap 1080 1920", out string? error));
        Assert.Null(error);
    }
}
