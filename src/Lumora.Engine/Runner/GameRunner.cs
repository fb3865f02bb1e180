// Runs the game from its command line: sets up the platform, opens the window (or not), plays a script.
namespace Lumora.Engine;

/// <summary>Turns launch options into a running host and returns the process exit code.</summary>
public static class GameRunner
{
    /// <summary>Frames a headless run lasts when neither --frames nor --script says otherwise.</summary>
    public const int DefaultHeadlessFrames = 60;

    /// <summary>The shipped picture shown as the window's icon.</summary>
    public const string WindowIconResource = "UI/icon";

    /// <summary>
    /// Parse the command line and run; 2 for a bad command line (also an option value the game's
    /// <paramref name="check"/> refuses), 1 for a failure, 0 otherwise.
    /// </summary>
    public static int Main(IReadOnlyList<string> args, Action<EngineHost, LaunchOptions> open, Func<LaunchOptions, string?>? check = null)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options != null && !options.Help) error = check?.Invoke(options);
        if (error != null) options = null;
        if (options == null)
        {
            Console.Error.WriteLine($"Lumora: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        return Run(options, open);
    }

    public static int Run(LaunchOptions options, Action<EngineHost, LaunchOptions> open)
    {
        InputScript? script = null;
        if (options.Script != null)
        {
            script = InputScript.Load(options.Script, out var error);
            if (script == null)
            {
                Console.Error.WriteLine($"Lumora: {error}");
                return 2;
            }
        }
        if (DataDirectory.TryDefaultPath(options.DataDirectory, out string? noPlace) is not { } dataPath)
        {
            Console.Error.WriteLine($"Lumora: {noPlace}");
            return 2;
        }
        if (options.DataDirectory is { } asked && File.Exists(dataPath))
        {
            Console.Error.WriteLine($"Lumora: --data-dir {asked} is not a directory");
            return 2;
        }
        StartupTrace.Mark("options checked");
        NativeHeap.KeepLargeBlocksMapped();
        SetUpPlatform(options, dataPath);
        StartupTrace.Mark("platform set up");
        if (!options.Headless && RaylibBackend.DisplayProblem is { } noDisplay)
        {
            Log.Error(noDisplay);
            Log.CloseFile();
            return 1;
        }
        try
        {
            // The text shaper's libraries load while the window opens; the first text waits for them.
            TextLayout.WarmUp(Platform.Resources.Root);
            using var host = CreateHost(options, script != null);
            // The window the player left last time, unless this run asked for a size of its own.
            bool remembers = !options.Headless && !options.WindowGiven;
            if (remembers) WindowMemory.Restore(host.Backend, Platform.Preferences);
            StartupTrace.Mark("window open");
            open(host, options);
            StartupTrace.Mark("first scene asked for");
            Loop(host, options, script);
            if (remembers) WindowMemory.Remember(host.Backend, Platform.Preferences);
            Log.Info($"exiting after {host.Time.FrameCount} frames");
            return 0;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e}");
            return 1;
        }
        finally
        {
            Log.CloseFile();
            Platform.DataLock?.Dispose();
            Platform.DataLock = null;
        }
    }

    /// <summary>The log of the game that holds the data directory.</summary>
    public const string LogFileName = "lumora.log";

    /// <summary>A second game on a held directory logs to a file named after its process, so the two logs never mix.</summary>
    public static string SecondGameLogFileName(int processId) => $"lumora-{processId}.log";

    // The data directory's lock is taken first: it decides which log file this run writes, and
    // whether the preferences may be written at all.
    private static void SetUpPlatform(LaunchOptions options, string dataPath)
    {
        Platform.Data = new DataDirectory(dataPath);
        string? lockProblem = null;
        if (Platform.Data.EnsureExists())
        {
            var hold = DataDirectoryLock.TryAcquire(Platform.Data, out lockProblem);
            Platform.DataLock = hold;
            Log.OpenFile(Platform.Data.FullPath(hold.HeldByAnotherProcess ? SecondGameLogFileName(Environment.ProcessId) : LogFileName));
            if (hold.Held) RemoveEndedSecondGameLogs(Platform.Data);
        }
        if (lockProblem != null) Log.Error(lockProblem);
        Platform.Locale = DeviceLocale.Detect(options.Language);
        Platform.Links.DryRun = options.Headless;
        Log.Info($"{EngineInfo.Name}: data in {Platform.Data.Path}, language {Platform.Locale}");
    }

    /// <summary>The logs (and their older halves) of second games whose process has ended; a running one's stays.</summary>
    private static void RemoveEndedSecondGameLogs(DataDirectory data)
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(data.Path, "lumora-*.log*"))
            {
                if (SecondGameOf(Path.GetFileName(path)) is int pid && !IsRunning(pid)) File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"old logs of second games not cleared: {e.Message}");
        }
    }

    /// <summary>The process id in "lumora-ID.log" or its older half "lumora-ID.log.1"; null for any other name.</summary>
    private static int? SecondGameOf(string name)
    {
        if (name.EndsWith(".log.1", StringComparison.Ordinal)) name = name[..^2];
        if (!name.StartsWith("lumora-", StringComparison.Ordinal) || !name.EndsWith(".log", StringComparison.Ordinal)) return null;
        var digits = name.AsSpan("lumora-".Length, name.Length - "lumora-".Length - ".log".Length);
        return !digits.IsEmpty && !digits.ContainsAnyExceptInRange('0', '9') && int.TryParse(digits, out int pid) ? pid : null;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// A run that replays (a script) or that is judged by what it shows (a frame count, a screenshot)
    /// steps a fixed 1/60 s, so it comes out the same on a fast machine and a loaded one.
    /// </summary>
    internal static IClock ClockFor(LaunchOptions options, bool scripted) =>
        options.Headless || scripted || options.Frames != null || options.Screenshot != null
            ? new FixedStepClock(1.0 / 60.0)
            : new RealClock();

    /// <summary>
    /// A run of a set number of frames steps the fixed clock, so waiting for 60 frames a second would change
    /// nothing it shows, only how long it takes: it draws as fast as it can, as a headless run does. A script
    /// is played at the game's pace, for the work that goes on beside the frames (saves, the cloud, sign-in).
    /// </summary>
    internal static bool UncappedFor(LaunchOptions options, bool scripted) =>
        options.Uncapped || (!scripted && (options.Headless || options.Frames != null));

    private static EngineHost CreateHost(LaunchOptions options, bool scripted)
    {
        IBackend backend = options.Headless ? new HeadlessBackend(options.WindowWidth, options.WindowHeight) : new RaylibBackend();
        IClock clock = ClockFor(options, scripted);
        return new EngineHost(new EngineOptions
        {
            Backend = backend,
            Clock = clock,
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            FitWindowToScreen = !options.WindowGiven,
            IconPath = Path.Combine(Platform.Resources.Root, WindowIconResource + ".png"),
            PicturesAhead = options.Headless ? [] : [.. GameStartup.PicturesAhead.Select(Platform.Resources.LoadTexture).OfType<Texture>()],
            Uncapped = UncappedFor(options, scripted),
        });
    }

    private static void Loop(EngineHost host, LaunchOptions options, InputScript? script)
    {
        long? limit = options.Frames ?? (options.Headless && script == null ? DefaultHeadlessFrames : null);
        var scriptDone = false;
        while (!host.QuitRequested)
        {
            script?.Feed(host);
            var last = limit is { } n ? host.Time.FrameCount + 1 >= n : scriptDone;
            if (last && options.Screenshot != null) host.RequestScreenshot(options.Screenshot);
            host.Step();
            if (last) return;
            // After the script's last input, one more frame shows its effect (and takes the screenshot).
            if (script != null && limit == null && script.Finished(host)) scriptDone = true;
        }
        // The game quit or the window was closed: the screenshot is of one more frame.
        if (options.Screenshot == null) return;
        host.RequestScreenshot(options.Screenshot);
        host.Step();
    }
}
