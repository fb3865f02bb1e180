using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Collects the engine log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Text)> lines = new();
    readonly Action<LogLevel, string> sink;

    /// <summary>With <paramref name="thisThreadOnly"/>, only what the game's own thread writes (not an outside service's callback).</summary>
    public LogCapture(bool thisThreadOnly = false)
    {
        int thread = Environment.CurrentManagedThreadId;
        sink = (level, text) =>
        {
            if (thisThreadOnly && Environment.CurrentManagedThreadId != thread) return;
            lock (lines) lines.Add((level, text));
        };
        Log.AddSink(sink);
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines { get { lock (lines) return lines.ToArray(); } }

    public int Count(string part) => Lines.Count(l => l.Text.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(sink);
}
