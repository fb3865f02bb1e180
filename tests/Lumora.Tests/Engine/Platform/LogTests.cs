/*
 * Writes through the static Log into a temporary directory and reads the files back. Log is shared
 * by the whole process, so each test opens its own file and closes it before reading, and the
 * class puts the changed setting back afterwards.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The log file stays bounded: a repeated line is written once with its count, and a full file is rotated.</summary>
public sealed class LogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-log").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the value from before it
    /// is switched off.
    /// </summary>
    readonly bool toStderr = Log.ToStderr;

    public LogTests() => Log.ToStderr = false;

    public void Dispose()
    {
        // Closed before the directory goes, since an open file can block its deletion on some
        // systems.
        Log.CloseFile();
        Log.ToStderr = toStderr;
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
        // Closing also writes the count still pending for the last run of repeats.
        Log.CloseFile();
        string[] lines = File.ReadAllLines(path);
        // Line and count for the first run, the restart line, then line and count for the second:
        // 2 + 1 + 2 = 5. The first of 1000 is written out, which leaves 999.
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
        // The number makes each line different, so none are folded as repeats. At 37 characters or
        // more apiece they come to over 1.8 times the limit, enough to fill a file at least once.
        for (int i = 0; i < 3 * Log.MaxFileBytes / 60; i++) Log.Info($"line {i} " + new string('y', 30));
        Log.CloseFile();
        Assert.True(new FileInfo(path).Length <= Log.MaxFileBytes);
        Assert.True(new FileInfo(path + ".1").Length <= Log.MaxFileBytes);
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".2", StringComparison.Ordinal));
        // The newest line must be in the current file, not in the one moved aside.
        Assert.Contains($"line {3 * Log.MaxFileBytes / 60 - 1} ", File.ReadAllText(path));
    }
}
