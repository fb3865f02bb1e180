using System.Diagnostics;
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>
/// Two devices as game processes on one cloud folder: A plays signed out and then signs in, B starts
/// fresh on the same folder, then both commit at once. The commands are those of docs/services.md.
/// </summary>
public sealed class TwoDeviceTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-two-devices").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Game seconds the devices that commit at once wait before their first drag. Headless frames run as fast
    /// as they can: B starts once A has read the cloud, and A's much longer wait lets B read it too and
    /// commit first, however slowly the machine starts a process, so A's commit always meets B's.
    /// </summary>
    const float StartAllowanceA = 1200f, StartAllowanceB = 120f;

    string Cloud => Path.Combine(dir, "sync", "lumora");
    string DeviceA => Path.Combine(dir, "deviceA");
    string DeviceB => Path.Combine(dir, "deviceB");

    // The verifier's shortest solution of a level as a script, without its closing screenshot.
    string SolveScript(DataManager levels, int level, float firstWait = 0)
    {
        string path = Path.Combine(dir, $"solve{level}.txt");
        var lines = SolutionScript.For(level, levels.GetLevelInfo(level)!, "unused.png").Split('\n').Where(l => !l.StartsWith("screenshot"));
        File.WriteAllLines(path, firstWait > 0 ? lines.Prepend(FormattableString.Invariant($"wait {firstWait}")) : lines);
        return path;
    }

    static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Lumora.dll"));
        start.ArgumentList.Add("--headless");
        start.ArgumentList.Add("--uncapped");
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    // Waits until the running game has written a line holding the text to stderr.
    static void WaitForLine(Process p, string text)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (p.StandardError.ReadLine() is { } line)
        {
            if (line.Contains(text, StringComparison.Ordinal)) return;
            if (DateTime.UtcNow > deadline) break;
        }
        throw new TimeoutException($"the game never said \"{text}\"");
    }

    static string Finish(Process p)
    {
        var output = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within 90 s");
        }
        Assert.True(p.ExitCode == 0, output.Result);
        return output.Result;
    }

    static string Run(params string[] args) => Finish(Start(args));

    static int MaxLevel(string dataDir) => new SaveAndLoad(new Lumora.Engine.DataDirectory(dataDir)).Load()!.maxlevel;

    int CloudMaxLevel()
    {
        var reader = new CloudFolderGamesClient(Cloud, "reader");
        reader.Authenticate(_ => { });
        GameInfo? record = null;
        reader.OpenWithManualConflictResolution(GamesServiceManager.SavedGameName, GamesServiceManager.ResolveConflict,
            (_, game) => record = GameInfo.FromJson(System.Text.Encoding.ASCII.GetString(game!.Opened.Data)));
        return record!.maxlevel;
    }

    [Fact]
    public void TwoDevicesOnOneCloudFolderEndWithTheHigherProgress()
    {
        var levels = LevelFiles.Load(Path.Combine(Repository.Root, "assets"));
        Directory.CreateDirectory(Path.GetDirectoryName(Cloud)!);
        foreach (int level in new[] { 1, 2, 3 }) Run("--level", level.ToString(), "--script", SolveScript(levels, level), "--data-dir", DeviceA);
        Assert.Equal(3, MaxLevel(DeviceA));
        Assert.False(Directory.Exists(Cloud));

        Run("--level", "4", "--frames", "10", "--cloud-dir", Cloud, "--sign-in", "--data-dir", DeviceA);
        Assert.Equal(3, CloudMaxLevel()); // the device was ahead: written at once

        Run("--level", "1", "--frames", "10", "--cloud-dir", Cloud, "--sign-in", "--data-dir", DeviceB);
        Assert.Equal(3, MaxLevel(DeviceB));

        var a = Start("--level", "5", "--script", SolveScript(levels, 5, StartAllowanceA), "--cloud-dir", Cloud, "--data-dir", DeviceA);
        WaitForLine(a, "signed in to the cloud folder");
        var b = Start("--level", "4", "--script", SolveScript(levels, 4, StartAllowanceB), "--cloud-dir", Cloud, "--data-dir", DeviceB);
        string output = Finish(b) + Finish(a);
        Assert.Equal(5, CloudMaxLevel());
        Assert.Equal(5, MaxLevel(DeviceA));
        // Both read the cloud before either committed: A's later commit met B's and the conflict rule kept level 5.
        Assert.Equal(4, MaxLevel(DeviceB));
        Assert.Contains("met a commit from version", output);

        Run("--level", "1", "--frames", "10", "--cloud-dir", Cloud, "--data-dir", DeviceB);
        Assert.Equal(5, MaxLevel(DeviceB)); // B's next start merges the cloud's level 5
    }
}
