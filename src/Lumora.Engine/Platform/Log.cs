namespace Lumora.Engine;

/// <summary>Severity of one log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: one plain line per event, to stderr and, once opened, to a file in the
/// data directory. Extra sinks (a test capturing lines, say) can be added and removed, and get
/// every line. The file stays bounded: a line repeated at once is written once and then counted,
/// and a file that reaches <see cref="MaxFileBytes"/> becomes the one older file kept beside it.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<Action<LogLevel, string>> sinks = [];
    private static StreamWriter? file;
    private static string? filePath;
    private static long fileBytes;
    private static (LogLevel Level, string Text)? last;
    private static int repeats;

    /// <summary>A log file this long is moved aside (one older file is kept) and a new one begun.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Whether lines also go to stderr (tests may turn it off to keep output quiet).</summary>
    public static bool ToStderr { get; set; } = true;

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
        lock (gate)
        {
            CloseFileLocked();
            filePath = path;
            OpenFileLocked();
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            CloseFileLocked();
            filePath = null;
        }
    }

    private static void OpenFileLocked()
    {
        try
        {
            if (File.Exists(filePath) && new FileInfo(filePath).Length >= MaxFileBytes) Rotate();
            var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            filePath = null;
            WriteLine(LogLevel.Warning, $"log file cannot be opened: {e.Message}");
        }
    }

    private static void CloseFileLocked()
    {
        WriteRepeats();
        last = null;
        file?.Dispose();
        file = null;
    }

    /// <summary>The full file becomes "NAME.1" (replacing an older one); the next line starts a new file.</summary>
    private static void Rotate() => File.Move(filePath!, filePath + ".1", overwrite: true);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks.Remove(sink);
    }

    private static void Write(LogLevel level, string message)
    {
        lock (gate) WriteLine(level, message);
    }

    private static void WriteLine(LogLevel level, string message)
    {
        // A message is one line: embedded newlines would make the log ambiguous to read back.
        string text = message.ReplaceLineEndings(" ");
        foreach (var sink in sinks) sink(level, text);
        if (last == (level, text))
        {
            repeats++;
            return;
        }
        WriteRepeats();
        last = (level, text);
        Emit(level, text);
    }

    private static void WriteRepeats()
    {
        if (repeats == 0 || last is not { } line) return;
        Emit(line.Level, $"(the line above repeated {repeats} more times)");
        repeats = 0;
    }

    private static void Emit(LogLevel level, string text)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {text}";
        if (ToStderr) Console.Error.WriteLine(line);
        if (file == null) return;
        try
        {
            int bytes = System.Text.Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            if (fileBytes + bytes > MaxFileBytes && fileBytes > 0)
            {
                file.Dispose();
                file = null;
                Rotate();
                OpenFileLocked();
                if (file == null) return;
            }
            file.WriteLine(line);
            fileBytes += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
