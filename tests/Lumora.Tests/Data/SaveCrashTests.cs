using System.Diagnostics;
using Lumora.Engine;
using Xunit.Abstractions;

namespace Lumora.Tests;

/// <summary>
/// Kills a child process that saves in a loop at random moments (SIGKILL, no chance to clean up) and
/// checks after every kill that the save holds the last level reported saved or the one being
/// written, and that the game's start-up loads it without finding anything damaged.
/// </summary>
public sealed class SaveCrashTests(ITestOutputHelper output)
{
    const int Lanes = 4;
    const int KillsPerLane = 125;

    [Fact]
    public async Task FiveHundredKillsNeverLeaveAnythingButTheOldOrTheNewRecord()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // SIGKILL is a Unix signal
        int seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var results = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(new Random(seed + lane)))));
        var total = results.Aggregate((a, b) => (a.Kills + b.Kills, a.MidSave + b.MidSave, a.Unreported + b.Unreported));
        output.WriteLine($"{total.Kills} kills, {total.MidSave} after saving had begun, {total.Unreported} left the unreported record being written");
        Assert.Equal(Lanes * KillsPerLane, total.Kills);
        Assert.True(total.MidSave > total.Kills / 3, "many kills should land after saves were reported");
        Assert.True(total.Unreported > 0, "some kills should land between a write and its report");
    }

    static (int Kills, int MidSave, int Unreported) RunLane(Random random)
    {
        string dir = Directory.CreateTempSubdirectory("lumora-crash").FullName;
        try
        {
            var data = new DataDirectory(dir);
            int known = 0, midSave = 0, unreported = 0;
            for (int kill = 0; kill < KillsPerLane; kill++)
            {
                // A quarter of the kills land anywhere from the child's launch on (its start-up saves
                // too); the rest within the save loop.
                bool fromLaunch = random.Next(4) == 0;
                var delay = TimeSpan.FromMilliseconds(fromLaunch ? random.Next(0, 300) : random.Next(0, 150));
                int reported = KillChildAt(dir, delay, fromLaunch, out bool saving);
                if (saving) midSave++;
                known = Math.Max(known, reported);

                int onDisk = ReadLevel(data);
                Assert.True(onDisk == known || onDisk == known + 1, $"kill {kill}: file holds level {onDisk}, last reported {known}");
                if (onDisk == known + 1) unreported++;
                known = onDisk;

                var service = new DataManager(data, () => DateTime.Now) { reportEvent = _ => { } };
                service.LoadPlayerData();
                service.ReleaseDataDirectory();
                Assert.Equal(onDisk, service.getMaxLevel());
                Assert.Empty(Directory.GetFiles(dir, "*" + SaveFile<GameInfo>.DamagedMark + "*"));
                string[] left = Directory.GetFiles(dir, "*" + AtomicFile.TempSuffix);
                Assert.True(left.Length == 0, $"kill {kill}: left {string.Join(", ", left.Select(Path.GetFileName))}; all: {string.Join(", ", Directory.GetFiles(dir).Select(Path.GetFileName))}");
            }
            return (KillsPerLane, midSave, unreported);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Runs the saving child and kills it after the delay, counted from its launch or from its first
    /// reported save (so a slow, loaded machine still kills inside the save loop); returns the last
    /// level it reported.
    /// </summary>
    static int KillChildAt(string dir, TimeSpan delay, bool fromLaunch, out bool saving)
    {
        var start = new ProcessStartInfo(ToolsHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (start.FileName.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(ToolsDll);
        start.ArgumentList.Add("save-soak");
        start.ArgumentList.Add(dir);

        int last = 0;
        bool sawSave = false;
        using var started = new ManualResetEventSlim();
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal))
            {
                last = int.Parse(line.AsSpan(6));
                sawSave = true;
                started.Set();
            }
            else if (e.Data is { } first && first.StartsWith("started ", StringComparison.Ordinal))
            {
                last = Math.Max(last, int.Parse(first.AsSpan(8)));
            }
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        if (!fromLaunch && !started.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the saving child did not start");
        if (child.WaitForExit(delay)) throw new InvalidOperationException($"the saving child ended by itself with code {child.ExitCode}");
        child.Kill(); // SIGKILL on Unix
        child.WaitForExit(); // also drains what it printed before it died
        saving = sawSave;
        return last;
    }

    static int ReadLevel(DataDirectory data)
    {
        if (!data.Exists(SaveAndLoad.path)) return 0;
        using var file = data.Open(SaveAndLoad.path);
        return SaveAndLoad.Deserialize(file).maxlevel;
    }

    static readonly string ToolsDll = typeof(Lumora.Tools.Program).Assembly.Location;

    /// <summary>The tools' own launcher beside the dll, else the dotnet host running the dll.</summary>
    static string ToolsHost()
    {
        string apphost = Path.ChangeExtension(ToolsDll, OperatingSystem.IsWindows() ? ".exe" : null)!.TrimEnd('.');
        if (File.Exists(apphost)) return apphost;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
