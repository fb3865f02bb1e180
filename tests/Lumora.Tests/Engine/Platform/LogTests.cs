/*
 * Drives the static Log against real files in a temporary folder and reads back what reached the
 * disk. The tests share one pattern: open the log on a path, write lines, close it, then check the
 * file, since closing is what settles a pending repeat count. They cover collapsed repeats,
 * rotation by size, recovery from a stream that fails, and special files planted at the log's
 * path. Log and FullDisk.Full are static, so their state belongs to the process and not to one
 * test instance.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The log file stays bounded: a repeated line is written once with its count, and a full file is rotated.</summary>
public sealed class LogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-log").FullName;

    /// <summary>
    /// The log must let go of its file before the folder is deleted, because Windows refuses to
    /// delete an open file. This also covers a test that failed before its own CloseFile.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void ARepeatedLineIsWrittenOnceWithItsCount()
    {
        string path = Path.Combine(dir, "lumora.log");
        Log.OpenFile(path);
        for (int i = 0; i < 1000; i++) Log.Info("no moves left");
        Log.Info("level restarted");
        for (int i = 0; i < 3; i++) Log.Info("no moves left");
        // No different line follows the last three, so their count is still pending here and
        // closing has to write it.
        Log.CloseFile();
        string[] lines = File.ReadAllLines(path);
        // 1000 equal lines give one line and "999 more", then comes the restart line, then 3 equal
        // lines give one line and "2 more": 2 + 1 + 2 = 5.
        Assert.Equal(5, lines.Length);
        Assert.EndsWith("no moves left", lines[0]);
        Assert.Contains("repeated 999 more times", lines[1]);
        Assert.EndsWith("level restarted", lines[2]);
        Assert.Contains("repeated 2 more times", lines[4]);
    }

    [Fact]
    public void AFullLogMovesAsideAndOnlyTheLastTwoFilesAreKept()
    {
        string path = Path.Combine(dir, "lumora.log");
        File.WriteAllText(path, new string('x', Log.MaxFileBytes + 10)); // an earlier run's large log
        Log.OpenFile(path);
        // The number makes every line differ, so none is folded as a repeat. A message has at
        // least 37 characters, so 3/60 of the limit in lines comes to about 1.85 times the limit
        // in text alone, and the file has to rotate during the loop.
        for (int i = 0; i < 3 * Log.MaxFileBytes / 60; i++) Log.Info($"line {i} " + new string('y', 30));
        Log.CloseFile();
        Assert.True(new FileInfo(path).Length <= Log.MaxFileBytes);
        // The planted file was 10 bytes over the limit, so this would fail if it were still the
        // one kept aside.
        Assert.True(new FileInfo(path + ".1").Length <= Log.MaxFileBytes);
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".2", StringComparison.Ordinal));
        // The newest line must be in the current file, not the rotated one. The space after the
        // number stops a longer number from matching.
        Assert.Contains($"line {3 * Log.MaxFileBytes / 60 - 1} ", File.ReadAllText(path));
    }

    /// <summary>A disk that takes no more bytes until it is told to; then it writes through to a real file.</summary>
    sealed class FullDisk(string path) : Stream
    {
        /// <summary>
        /// Without a buffer the bytes reach the file at each Write, so nothing is left to flush on
        /// closing. Append keeps earlier content when the log is opened again.
        /// </summary>
        readonly FileStream file = new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        /// <summary>
        /// Static because the log creates the streams through its factory; the test can then switch
        /// the disk for whichever instance is open.
        /// </summary>
        public static bool Full = true;

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full) throw new IOException("No space left on device");
            file.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (Full) throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            // The real file is closed before the throw, so its handle is not left open.
            file.Dispose();
            // A stream that fails its last flush as a full disk does: closing must not stop the game either.
            if (Full) throw new IOException("No space left on device");
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => file.Length;
        public override long Position { get => file.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void ALogThatCannotBeWrittenIsDroppedSaidOnceAndTriedAgainLater()
    {
        string path = Path.Combine(dir, "lumora.log");
        // Declared outside the using block so that the text can be read after the capture has
        // ended.
        var stderr = TestConsole.CatchErrors();
        using (stderr)
        {
            FullDisk.Full = true;
            Log.OpenStream = p => new FullDisk(p);
            // With no waiting time a later line may try the disk again at once, which lets "room
            // again" succeed without a delay.
            Log.RetryAfter = TimeSpan.Zero;
            Log.OpenFile(path);
            for (int i = 0; i < 50; i++) Log.Info($"line {i} on a full disk"); // none of these may throw
            Log.CloseFile();
            Log.OpenFile(path);
            Log.Info("still full");
            FullDisk.Full = false;
            Log.Info("room again");
            Log.CloseFile();
        }
        // One notice for each OpenFile: the 50 failed lines share the first, and "still full"
        // after reopening brings the second.
        Assert.Equal(2, stderr.ToString().Split('\n').Count(l => l.Contains("lines go to stderr only", StringComparison.Ordinal)));
        string written = File.ReadAllText(path);
        Assert.Contains("is written again", written);
        Assert.Contains("room again", written);
    }

    [Theory]
    [InlineData(SpecialFileTests.Plant.LinkOutside)]
    [InlineData(SpecialFileTests.Plant.LinkToZero)]
    [InlineData(SpecialFileTests.Plant.Pipe)]
    [InlineData(SpecialFileTests.Plant.Folder)]
    public void ALinkOrPipeInTheLogsPlaceIsSetAsideNotFollowed(SpecialFileTests.Plant plant)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(dir, "lumora.log");
        // The victim file lies inside the test's folder, so Dispose removes it too.
        string outside = Path.Combine(dir, "outside", "victim");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "not the game's");
        SpecialFileTests.PlantAt(path, plant, outside);
        // Opening a pipe that nobody reads can block forever, so the log calls run inside Finishes
        // instead of directly.
        SpecialFileTests.Finishes(() =>
        {
            Log.OpenFile(path);
            Log.Info("a line of this run");
            Log.CloseFile();
        }, path);
        Assert.Equal("not the game's", File.ReadAllText(outside));
        // Links are not followed here, otherwise a link to a regular file would pass as one.
        Assert.Equal(FileKind.Regular, BoundedFile.KindOf(path, followLinks: false));
        string log = File.ReadAllText(path);
        Assert.Contains("a line of this run", log);
        Assert.Contains("kept as lumora.log.damaged-", log);
    }
}
