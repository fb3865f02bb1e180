using System.Diagnostics;
using Lumora.Engine;
using Xunit.Abstractions;

namespace Lumora.Tests;

/// <summary>
/// Kills a child process that saves in a loop at random moments (SIGKILL, no chance to clean up) and
/// checks after every kill that the save holds the last level reported saved or the one being
/// written, and that the game's start-up loads it without finding anything damaged. Further rounds
/// kill it while it recovers from a spoilt save, while it cleans what earlier kills left, and with
/// a second game started beside it on the same directory.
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

    /// <summary>What a round does before and during its kill.</summary>
    enum Round { RecoverDamagedSave, CleanLeftovers, TwoGamesAtOnce }

    const int RoundsPerLane = 60;

    [Fact]
    public async Task KillsDuringRecoveryAndCleanUpAndTwoGamesAtOnceLoseNothing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        using var quiet = Log.Quiet(); // every round's start-up logs what it cleaned and recovered
        var counts = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunRounds(new Random(seed + lane)))));
        var byRound = counts.SelectMany(c => c).GroupBy(r => r).ToDictionary(g => g.Key, g => g.Count());
        output.WriteLine(string.Join(", ", byRound.Select(p => $"{p.Value} {p.Key}")));
        Assert.All(Enum.GetValues<Round>(), round => Assert.True(byRound.GetValueOrDefault(round) > 10, $"too few rounds of {round}"));
    }

    static List<Round> RunRounds(Random random)
    {
        string dir = Directory.CreateTempSubdirectory("lumora-crash-rounds").FullName;
        var rounds = new List<Round>();
        try
        {
            var data = new DataDirectory(dir);
            int known = Verify(data, dir, 0, 0, "first start");
            int planted = 0;
            for (int n = 0; n < RoundsPerLane; n++)
            {
                var round = (Round)random.Next(3);
                string backup = data.FullPath(SaveAndLoad.path + SaveFile<GameInfo>.BackupSuffix);
                if (round == Round.RecoverDamagedSave && !File.Exists(backup)) round = Round.CleanLeftovers;
                rounds.Add(round);
                string what = $"round {n} ({round})";
                var delay = TimeSpan.FromMilliseconds(random.Next(0, 300));
                switch (round)
                {
                    case Round.RecoverDamagedSave:
                    {
                        // The backup is the last good copy; the save itself is spoilt one way or another.
                        int floor;
                        using (var file = File.OpenRead(backup)) floor = SaveAndLoad.Deserialize(file).maxlevel;
                        string main = data.FullPath(SaveAndLoad.path);
                        // Replaced, not written into: a kill can leave the save and its backup as two names of one file.
                        File.Delete(main);
                        switch (random.Next(3))
                        {
                            case 0: File.WriteAllBytes(main, [1, 2, 3]); planted++; break;
                            case 1: break;
                            default:
                                File.WriteAllBytes(main, SaveAndLoad.Serialize(new GameInfo { version = 3, maxlevel = -4 }));
                                planted++;
                                break;
                        }
                        using var child = new SoakChild(dir);
                        child.KillAfter(delay);
                        known = Verify(data, dir, floor, Math.Max(floor, child.Last) + 1, what);
                        break;
                    }
                    case Round.CleanLeftovers:
                    {
                        string[] ours = [.. Enumerable.Range(0, 20).Select(i =>
                            $".{(i % 2 == 0 ? SaveAndLoad.path : SaveAndLoadAnalytics.path).TrimStart('/')}{(i % 3 == 0 ? ".bak" : "")}.{random.Next(100000, 999999)}{AtomicFile.TempSuffix}")];
                        foreach (string name in ours) File.WriteAllBytes(data.FullPath(name), [0]);
                        using var child = new SoakChild(dir);
                        child.KillAfter(delay);
                        known = Verify(data, dir, known, Math.Max(known, child.Last) + 1, what);
                        Assert.All(ours, name => Assert.False(File.Exists(data.FullPath(name)), $"{what}: {name} stayed"));
                        break;
                    }
                    case Round.TwoGamesAtOnce:
                    {
                        using var first = new SoakChild(dir);
                        using var second = new SoakChild(dir);
                        first.WaitForStart();
                        second.WaitForStart();
                        Assert.True(first.Writer != second.Writer, $"{what}: one game, and only one, may write");
                        var writer = first.Writer ? first : second;
                        var reader = first.Writer ? second : first;
                        reader.KillAfter(TimeSpan.Zero);
                        writer.KillAfter(delay / 2);
                        known = Verify(data, dir, known, Math.Max(known, writer.Last) + 1, what);
                        break;
                    }
                }
                Assert.True(Directory.GetFiles(dir, "*" + SaveFile<GameInfo>.DamagedMark + "*").Length == planted,
                    $"{what}: only the spoilt files are set aside");
                Assert.True(File.Exists(data.FullPath("foreign" + AtomicFile.TempSuffix)), $"{what}: a file the game did not write was removed");
            }
            return rounds;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The game's start-up after a kill: it must load a level from <paramref name="lowest"/> to
    /// <paramref name="highest"/> and leave no temporary file of its own; returns the level.
    /// </summary>
    static int Verify(DataDirectory data, string dir, int lowest, int highest, string what)
    {
        if (!File.Exists(data.FullPath("foreign" + AtomicFile.TempSuffix))) File.WriteAllBytes(data.FullPath("foreign" + AtomicFile.TempSuffix), [9]);
        var service = new DataManager(data, () => DateTime.Now) { reportEvent = _ => { } };
        service.LoadPlayerData();
        service.ReleaseDataDirectory();
        int level = service.getMaxLevel();
        Assert.True(level >= lowest && level <= highest, $"{what}: loaded level {level}, expected {lowest} to {highest}");
        Assert.Equal(DataDirectoryProblem.None, service.dataDirectoryProblem);
        string[] left = Directory.GetFiles(dir, ".*" + AtomicFile.TempSuffix);
        Assert.True(left.Length == 0, $"{what}: left {string.Join(", ", left.Select(Path.GetFileName))}");
        return level;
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
        using var child = new SoakChild(dir);
        if (!fromLaunch) child.WaitForFirstSave();
        child.KillAfter(delay);
        saving = child.SawSave;
        return child.Last;
    }

    /// <summary>The "save-soak" child: launched at once, read as it prints, killed with SIGKILL.</summary>
    sealed class SoakChild : IDisposable
    {
        readonly Process process;
        readonly ManualResetEventSlim firstSave = new(), started = new();
        readonly object gate = new();
        int last;

        public SoakChild(string dir)
        {
            var start = new ProcessStartInfo(ChildHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (start.FileName.EndsWith("dotnet", StringComparison.Ordinal)) start.ArgumentList.Add(ChildDll);
            start.ArgumentList.Add("save-soak");
            start.ArgumentList.Add(dir);
            process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) => Read(e.Data);
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        /// <summary>The last level reported saved, or the level it started on.</summary>
        public int Last { get { lock (gate) return last; } }

        public bool SawSave => firstSave.IsSet;

        /// <summary>Whether it holds the data directory; known once it has started.</summary>
        public bool Writer { get; private set; }

        void Read(string? line)
        {
            if (line == null) return;
            string[] words = line.Split(' ');
            lock (gate)
            {
                if (words[0] == "saved")
                {
                    last = int.Parse(words[1]);
                    firstSave.Set();
                }
                else if (words[0] == "started")
                {
                    last = Math.Max(last, int.Parse(words[1]));
                    Writer = words[2] == "writer";
                    started.Set();
                }
            }
        }

        public void WaitForFirstSave() => WaitFor(firstSave, "saved");

        public void WaitForStart() => WaitFor(started, "started");

        /// <summary>Until the child prints the line, or ends without it: no clock, since a loaded machine starts it late.</summary>
        void WaitFor(ManualResetEventSlim seen, string what)
        {
            while (!seen.Wait(100))
            {
                if (!process.HasExited) continue;
                process.WaitForExit(); // what it printed is read
                if (!seen.IsSet) throw new InvalidOperationException($"the saving child ended with code {process.ExitCode} before it {what}");
            }
        }

        public void KillAfter(TimeSpan delay)
        {
            if (process.WaitForExit(delay)) throw new InvalidOperationException($"the saving child ended by itself with code {process.ExitCode}");
            process.Kill(); // SIGKILL on Unix
            process.WaitForExit(); // also drains what it printed before it died
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.Dispose();
            firstSave.Dispose();
            started.Dispose();
        }
    }

    static int ReadLevel(DataDirectory data)
    {
        if (!data.Exists(SaveAndLoad.path)) return 0;
        using var file = data.Open(SaveAndLoad.path);
        return SaveAndLoad.Deserialize(file).maxlevel;
    }

    static readonly string ChildDll = typeof(Lumora.TestChildren.Program).Assembly.Location;

    /// <summary>The children's own launcher beside the dll, else the dotnet host running the dll.</summary>
    static string ChildHost()
    {
        string apphost = Path.ChangeExtension(ChildDll, OperatingSystem.IsWindows() ? ".exe" : null)!.TrimEnd('.');
        if (File.Exists(apphost)) return apphost;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
