// The local event record: every analytics and app event as one JSON line, written by a background thread.
using System.Buffers;
using System.Text.Json;
using System.Threading.Channels;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Appends events to "events.jsonl" as lines of <c>{"time", "service", "name", "value", "parameter"}</c>.
/// The caller only formats the line and queues it; a background task writes and flushes each batch,
/// and moves a file that has reached 10 MB aside to "events.1.jsonl". A frame never waits for the
/// disk: when the disk cannot keep up, the oldest queued lines are the ones dropped.
/// </summary>
public sealed class EventsFile : IDisposable
{
    public const string FileName = "events.jsonl";
    public const string RotatedFileName = "events.1.jsonl";
    public const long RotateAt = 10L * 1024 * 1024;
    const int QueueLength = 10_000;

    readonly Channel<byte[]> queue;
    readonly Task writer;
    long queued, written;
    bool failing;

    /// <summary>Where the lines go; null for a run that keeps no record (its lines are dropped).</summary>
    public string? FilePath { get; }

    /// <summary>The clock stamped on each line; tests set their own.</summary>
    internal Func<DateTime> utcNow = () => DateTime.UtcNow;

    /// <summary>Runs before each batch is written; tests make the disk slow here.</summary>
    internal Action? beforeWrite;

    /// <summary>A file at <paramref name="path"/>, or no file at all; nothing is opened before the first line.</summary>
    public EventsFile(string? path)
    {
        FilePath = path;
        // A line that the full queue pushes out counts as done, so a drain never waits for it.
        queue = Channel.CreateBounded<byte[]>(
            new BoundedChannelOptions(QueueLength) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true },
            _ => Interlocked.Increment(ref written));
        writer = Task.Run(WriteLoop);
    }

    /// <summary>Queues one event; never blocks and never throws.</summary>
    public void Append(string service, string name, double? value = null, IReadOnlyDictionary<string, string>? parameters = null)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcNow().ToString("O"));
            json.WriteString("service", service);
            json.WriteString("name", name);
            if (value is double v && double.IsFinite(v)) json.WriteNumber("value", v);
            else json.WriteNull("value");
            if (parameters == null) json.WriteNull("parameter");
            else
            {
                json.WriteStartObject("parameter");
                foreach (var (key, text) in parameters) json.WriteString(key, text);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        Interlocked.Increment(ref queued);
        if (!queue.Writer.TryWrite(buffer.WrittenSpan.ToArray())) Interlocked.Increment(ref written);
    }

    /// <summary>Waits for every line queued so far to be written or dropped; false on time-out.</summary>
    public bool Drain(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref queued);
        var deadline = DateTime.UtcNow + timeout;
        while (Interlocked.Read(ref written) < target)
        {
            if (writer.IsCompleted || DateTime.UtcNow > deadline) return false;
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>
    /// Writes what is queued and stops the writer. It waits as long as the disk takes, as a save does: a run
    /// that ended with its lines still queued would lose them, or write them into a folder the next run owns.
    /// </summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        writer.Wait();
    }

    async Task WriteLoop()
    {
        var batch = new List<byte[]>();
        while (await queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            batch.Clear();
            while (batch.Count < 1000 && queue.Reader.TryRead(out var line)) batch.Add(line);
            if (batch.Count == 0) continue;
            Write(batch);
            Interlocked.Add(ref written, batch.Count);
        }
    }

    void Write(List<byte[]> batch)
    {
        if (FilePath == null) return;
        beforeWrite?.Invoke();
        try
        {
            // A link, folder or pipe planted in the file's place is set aside, never followed or waited on.
            if (!BoundedFile.ClearForWriting(FilePath, "events file")) throw new IOException("something that is not a file stands in its place");
            long size = batch.Sum(line => (long)line.Length);
            var file = new FileInfo(FilePath);
            string rotated = Path.Combine(file.DirectoryName!, RotatedFileName);
            if (file.Exists && file.Length > 0 && file.Length + size > RotateAt && BoundedFile.ClearForWriting(rotated, "events file"))
                File.Move(FilePath, rotated, overwrite: true);
            using (var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
                // A line torn by a full disk or a crash is ended first, so the next event starts a line of its own.
                if (stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
                }
                stream.Seek(0, SeekOrigin.End);
                foreach (var line in batch) stream.Write(line);
                stream.Flush(flushToDisk: true);
            }
            if (failing) Log.Info($"events file {FilePath} is written again");
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!failing) Log.Warning($"events file {FilePath} cannot be written ({e.Message}): events are dropped while it stays so");
            failing = true;
        }
    }
}
