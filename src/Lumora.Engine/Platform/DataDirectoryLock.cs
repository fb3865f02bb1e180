// Keeps a second game process from writing over the first one's saves in the same data directory.
namespace Lumora.Engine;

/// <summary>
/// A lock file held open, unshared, for as long as the game runs. The operating system drops it
/// when the process ends, even by a crash, so a stale lock never blocks the next start. A run that
/// does not hold it writes nothing into the directory.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "lumora.lock";

    readonly FileStream? stream;

    DataDirectoryLock(string directoryPath, FileStream? stream, bool heldByOther)
    {
        DirectoryPath = directoryPath;
        this.stream = stream;
        HeldByAnotherProcess = heldByOther;
    }

    /// <summary>The full path of the directory this lock is for.</summary>
    public string DirectoryPath { get; }

    /// <summary>True when this run holds the directory and may write there.</summary>
    public bool Held => stream != null;

    /// <summary>True when another running game holds the directory.</summary>
    public bool HeldByAnotherProcess { get; }

    /// <summary>
    /// Takes the lock. When another process holds it, or the lock file cannot be opened for any other
    /// reason (a read-only directory, a folder or a broken link in its place), says so in the log and
    /// gives a lock that is not held.
    /// </summary>
    public static DataDirectoryLock Acquire(DataDirectory directory)
    {
        var hold = TryAcquire(directory, out string? problem);
        if (problem != null) Log.Error(problem);
        return hold;
    }

    /// <summary>Takes the lock as <see cref="Acquire"/> does, but leaves the line for the log to the caller.</summary>
    public static DataDirectoryLock TryAcquire(DataDirectory directory, out string? problem)
    {
        string path = directory.FullPath(FileName);
        problem = null;
        try
        {
            Directory.CreateDirectory(directory.Path);
            // A link, folder or pipe planted in the lock's place is set aside: opening a pipe would wait for ever.
            BoundedFile.ClearForWriting(path, "lock file");
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataDirectoryLock(directory.Path, stream, heldByOther: false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"another Lumora is already running with the data directory {directory.Path}; "
                + "this one will not save anything, so the other one's progress is not overwritten. Close one of them.";
            return new DataDirectoryLock(directory.Path, null, heldByOther: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"data directory {directory.Path} cannot hold its lock file {FileName} ({e.Message}); nothing will be saved in this run";
            return new DataDirectoryLock(directory.Path, null, heldByOther: false);
        }
    }

    /// <summary>The open failed on the lock itself: "would block" on Linux and macOS, a sharing violation on Windows.</summary>
    static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => stream?.Dispose();
}
