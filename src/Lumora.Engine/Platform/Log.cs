namespace Lumora.Engine;

/// <summary>Severity of one log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: one plain line per event, to stderr and, once opened, to a file in the
/// data directory. Extra sinks (a test capturing lines, say) can be added and removed.
/// </summary>
public static class Log
{
    private static readonly object gate = new();
    private static readonly List<Action<LogLevel, string>> sinks = [];
    private static StreamWriter? file;

    /// <summary>Whether lines also go to stderr (tests may turn it off to keep output quiet).</summary>
    public static bool ToStderr { get; set; } = true;

    /// <summary>Turns stderr off until the returned scope is disposed (for runs that expect many lines).</summary>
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
            CloseFile();
            try
            {
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                WriteLine(LogLevel.Warning, $"log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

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
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {text}";
        if (ToStderr) Console.Error.WriteLine(line);
        try { file?.WriteLine(line); }
        catch (IOException) { file = null; }
        foreach (var sink in sinks) sink(level, text);
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
