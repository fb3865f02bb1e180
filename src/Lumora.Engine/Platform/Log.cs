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
        public StreamWriter? file;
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
        try
        {
            if (File.Exists(s.filePath) && new FileInfo(s.filePath).Length >= MaxFileBytes) Rotate(s);
            var stream = new FileStream(s.filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            s.fileBytes = stream.Length;
            s.file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s.file = null;
            s.filePath = null;
            WriteLine(s, LogLevel.Warning, $"log file cannot be opened: {e.Message}");
        }
    }

    private static void CloseFileLocked(State s)
    {
        WriteRepeats(s);
        s.last = null;
        s.file?.Dispose();
        s.file = null;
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
        if (s.toStderr) Console.Error.WriteLine(line);
        if (s.file == null) return;
        try
        {
            int bytes = System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            if (s.fileBytes + bytes > MaxFileBytes && s.fileBytes > 0)
            {
                s.file.Dispose();
                s.file = null;
                Rotate(s);
                OpenFileLocked(s);
                if (s.file == null) return;
            }
            s.file.WriteLine(line);
            s.fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s.file?.Dispose();
            s.file = null;
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
