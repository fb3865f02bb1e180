namespace Lumora.Engine;

/// <summary>Severity of one log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log of this run (see <see cref="HostServices"/>): one plain line per event, to stderr and,
/// once opened, to a file in the data directory. Extra sinks (a test capturing lines, say) can be added and removed, and get
/// every line. The file stays bounded: a line repeated at once is written once and then counted,
/// and a file that reaches <see cref="MaxFileBytes"/> becomes the one older file kept beside it.
/// </summary>
public static class Log
{
    // One run's log (see HostServices): its file, its sinks and the line it may be counting.
    private sealed class State
    {
        public readonly object gate = new();
        public readonly List<Action<LogLevel, string>> sinks = [];
        public Stream? file;
        public DateTime? failedAt;
        public bool toldFailure;
        public Func<string, Stream> openStream = OpenAppending;
        public TimeSpan retryAfter = TimeSpan.FromSeconds(5);
        public string? filePath;
        public long fileBytes;
        public (LogLevel Level, string Text)? last;
        public int repeats;
        public bool toStderr = true;
    }

    private static State S => HostServices.Current.Need<State>();

    /// <summary>A log file this long is moved aside (one older file is kept) and a new one begun.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Whether lines also go to stderr (tests may turn it off to keep output quiet).</summary>
    public static bool ToStderr
    {
        get => S.toStderr;
        set => S.toStderr = value;
    }

    /// <summary>Turns stderr off while the returned scope lives (for runs that expect many lines).</summary>
    public static IDisposable Quiet()
    {
        bool was = ToStderr;
        ToStderr = false;
        return new Restore(() => ToStderr = was);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Appends every later line to the file at <paramref name="path"/>; a failure to open is itself logged.</summary>
    public static void OpenFile(string path)
    {
        var s = S;
        lock (s.gate)
        {
            CloseFileLocked(s);
            s.filePath = path;
            OpenFileLocked(s);
        }
    }

    public static void CloseFile()
    {
        var s = S;
        lock (s.gate)
        {
            CloseFileLocked(s);
            s.filePath = null;
        }
    }

    private static void OpenFileLocked(State s)
    {
        var planted = new List<string>();
        try
        {
            // A link, folder or pipe planted in the log's place is set aside, never followed.
            BoundedFile.ClearForWriting(s.filePath!, "log file", planted.Add);
            if (File.Exists(s.filePath) && new FileInfo(s.filePath).Length >= MaxFileBytes) Rotate(s);
            var stream = s.openStream(s.filePath!);
            s.fileBytes = stream.Length;
            s.file = stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            DropFile(s, $"cannot be opened ({e.Message})");
        }
        foreach (string line in planted) WriteLine(s, LogLevel.Warning, line);
    }

    // Unbuffered: a line that cannot be written is not kept to fail again at the next flush.
    private static Stream OpenAppending(string path) =>
        new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    /// <summary>Opens this run's log file for appending; tests put a full disk here.</summary>
    internal static Func<string, Stream> OpenStream
    {
        get => S.openStream;
        set => S.openStream = value;
    }

    /// <summary>How long a log file that could not be written rests before a line tries it again.</summary>
    internal static TimeSpan RetryAfter
    {
        get => S.retryAfter;
        set => S.retryAfter = value;
    }

    /// <summary>
    /// The file cannot take lines: close it without another write, say so once on stderr, and leave the
    /// path to be tried again later. Logging never stops the game.
    /// </summary>
    private static void DropFile(State s, string why)
    {
        CloseStream(s);
        s.failedAt = DateTime.UtcNow;
        if (s.toldFailure) return;
        s.toldFailure = true;
        try
        {
            Console.Error.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [warning] log file {s.filePath} {why}; "
                + "lines go to stderr only until it can be written again");
        }
        catch (IOException) { }
    }

    private static void CloseStream(State s)
    {
        try { s.file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { }
        s.file = null;
    }

    private static void CloseFileLocked(State s)
    {
        WriteRepeats(s);
        s.last = null;
        CloseStream(s);
        s.failedAt = null;
        s.toldFailure = false;
    }

    /// <summary>The full file becomes "NAME.1" (replacing an older one); the next line starts a new file.</summary>
    private static void Rotate(State s) => File.Move(s.filePath!, s.filePath + ".1", overwrite: true);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        var s = S;
        lock (s.gate) s.sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        var s = S;
        lock (s.gate) s.sinks.Remove(sink);
    }

    private static void Write(LogLevel level, string message)
    {
        var s = S;
        lock (s.gate) WriteLine(s, level, message);
    }

    private static void WriteLine(State s, LogLevel level, string message)
    {
        // A message is one line: embedded newlines would make the log ambiguous to read back.
        string text = message.ReplaceLineEndings(" ");
        foreach (var sink in s.sinks) sink(level, text);
        if (s.last == (level, text))
        {
            s.repeats++;
            return;
        }
        WriteRepeats(s);
        s.last = (level, text);
        Emit(s, level, text);
    }

    private static void WriteRepeats(State s)
    {
        if (s.repeats == 0 || s.last is not { } line) return;
        Emit(s, line.Level, $"(the line above repeated {s.repeats} more times)");
        s.repeats = 0;
    }

    private static void Emit(State s, LogLevel level, string text)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {text}";
        if (s.toStderr)
        {
            try { Console.Error.WriteLine(line); }
            catch (IOException) { }
        }
        if (s.file == null && s.filePath != null && s.failedAt is { } failed && DateTime.UtcNow - failed >= s.retryAfter) OpenFileLocked(s);
        if (s.file == null) return;
        try
        {
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(line + Environment.NewLine);
            if (s.fileBytes + bytes.Length > MaxFileBytes && s.fileBytes > 0)
            {
                CloseStream(s);
                Rotate(s);
                OpenFileLocked(s);
                if (s.file == null) return;
            }
            s.file.Write(bytes);
            s.fileBytes += bytes.Length;
            if (s.failedAt != null)
            {
                s.failedAt = null;
                s.toldFailure = false;
                Emit(s, LogLevel.Info, $"log file {s.filePath} is written again; the lines before this one since it failed went to stderr only");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DropFile(s, $"cannot be written ({e.Message})");
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
