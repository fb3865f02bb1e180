using System.Runtime.InteropServices;

namespace Lumora.Engine;

/// <summary>
/// Replaces a file so that a crash or power cut leaves either the old contents or the new
/// ones, never a mix: write a temporary file beside it, flush it to disk, rename it over the
/// old one, then flush the directory so the rename itself is on disk.
/// </summary>
public static class AtomicFile
{
    /// <summary>The ending of the temporary files this class writes; left-overs of a crash end so.</summary>
    public const string TempSuffix = ".tmp~";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        string temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushDirectory(dir);
    }

    /// <summary>
    /// Makes <paramref name="copyPath"/> hold what <paramref name="path"/> holds now, replacing it in one
    /// rename: a hard link where the file system has them (no bytes copied, and the old file's data is
    /// already on disk), else a flushed copy. The rename reaches the disk with the next directory flush.
    /// </summary>
    public static void KeepCopy(string path, string copyPath)
    {
        string full = Path.GetFullPath(copyPath);
        string temp = TempPathFor(full);
        TryDelete(temp);
        try
        {
            if (!TryHardLink(Path.GetFullPath(path), temp))
            {
                File.Copy(path, temp, overwrite: true);
                using var stream = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            // When the copy already was a link to the same file (a crash between keeping the copy and
            // replacing the original), rename leaves both names in place: drop the extra one.
            TryDelete(temp);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Deletes the temporary files that an interrupted write of one of <paramref name="names"/> left in
    /// <paramref name="dir"/>, matched by the exact name pattern this class uses, one log line each.
    /// Run it only while no other process may be writing those files. Returns how many went.
    /// </summary>
    public static int CleanLeftovers(string dir, IEnumerable<string> names)
    {
        var ours = names.ToHashSet(StringComparer.Ordinal);
        return CleanLeftovers(dir, ours.Contains);
    }

    /// <summary>
    /// Deletes the temporary files an interrupted write left in <paramref name="dir"/> for every file name
    /// <paramref name="isOurs"/> accepts, matched by the exact name pattern this class uses (".NAME.PID.tmp~"),
    /// one log line each. Run it only while no other process may be writing those files. Returns how many went.
    /// </summary>
    public static int CleanLeftovers(string dir, Func<string, bool> isOurs)
    {
        if (!Directory.Exists(dir)) return 0;
        int count = 0;
        foreach (string temp in Directory.EnumerateFiles(dir, "*" + TempSuffix))
        {
            if (LeftoverOf(Path.GetFileName(temp)) is not { } name || !isOurs(name)) continue;
            if (!TryDelete(temp)) continue;
            Log.Info($"removed {Path.GetFileName(temp)}, an unfinished write left by an earlier run in {dir}");
            count++;
        }
        return count;
    }

    /// <summary>The file a temporary file of ours was written for (".NAME.DIGITS.tmp~" gives NAME), or null.</summary>
    static string? LeftoverOf(string tempName)
    {
        if (tempName.Length < 2 || tempName[0] != '.' || !tempName.EndsWith(TempSuffix, StringComparison.Ordinal)) return null;
        string inner = tempName[1..^TempSuffix.Length];
        int dot = inner.LastIndexOf('.');
        if (dot <= 0 || dot == inner.Length - 1) return null;
        foreach (char c in inner.AsSpan(dot + 1)) if (!char.IsAsciiDigit(c)) return null;
        return inner[..dot];
    }

    /// <summary>Makes a rename in <paramref name="dir"/> durable; .NET has no call for it, so libc's fsync is used.</summary>
    public static void FlushDirectory(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            int fd = open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc the rename is still atomic, only not yet guaranteed on disk.
        }
    }

    private static string TempPathFor(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath)!, $".{Path.GetFileName(fullPath)}.{Environment.ProcessId}{TempSuffix}");

    private static bool TryHardLink(string existing, string newPath)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            return link(existing, newPath) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
