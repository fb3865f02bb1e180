// Every file the game reads goes through here: regular files only, never more than a limit, never a wait.
using System.Runtime.InteropServices;

namespace Lumora.Engine;

/// <summary>What stands at a path.</summary>
public enum FileKind { Missing, Regular, Folder, Link, Special }

/// <summary>
/// Reads a file without trusting what its name points at: a named pipe would block the reader for
/// ever, a device such as /dev/zero never ends, and a huge file would fill the memory. Only a regular
/// file (a link to one is followed) of at most the given size is read; anything else is reported as
/// unusable with the reason, which the caller treats as damaged or missing.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The file's bytes; null with <paramref name="problem"/> null when nothing is there, or null with
    /// the reason, phrased to follow the file's name ("is a folder, not a file"), when what is there is not a regular file, is larger than <paramref name="maxBytes"/>
    /// or cannot be read. With <paramref name="headOnly"/>, a longer file gives its first
    /// <paramref name="maxBytes"/> bytes instead (for a format whose reader stops at its own end).
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, out string? problem, bool headOnly = false)
    {
        problem = null;
        try
        {
            switch (KindOf(path, followLinks: true))
            {
                case FileKind.Missing: return null;
                case FileKind.Folder: problem = "is a folder, not a regular file"; return null;
                case FileKind.Special: problem = "is not a regular file (a pipe, a device or a socket)"; return null;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(file.Length + 1, 1))];
            int read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read == buffer.Length && read <= maxBytes)
            {
                // The file grew while it was read: read on up to the limit.
                Array.Resize(ref buffer, maxBytes + 1);
                read += file.ReadAtLeast(buffer.AsSpan(read), buffer.Length - read, throwOnEndOfStream: false);
            }
            if (read > maxBytes && headOnly) return buffer[..maxBytes];
            if (read > maxBytes)
            {
                problem = $"is larger than {maxBytes} bytes";
                return null;
            }
            return read == buffer.Length ? buffer : buffer[..read];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Makes the place of a file this game writes (a log, a lock, an appended record) hold a regular file
    /// or nothing: a folder, a link or a pipe planted there is renamed aside as damaged (the link itself,
    /// never what it points at), with one log line. False when it could not be moved.
    /// </summary>
    public static bool ClearForWriting(string path, string what, Action<string>? log = null)
    {
        var kind = KindOf(path, followLinks: false);
        if (kind is FileKind.Missing or FileKind.Regular) return true;
        log ??= Log.Warning;
        string was = kind switch
        {
            FileKind.Folder => "a folder",
            FileKind.Link => "a link" + (LinkTarget(path) is { } target ? " to " + target : ""),
            _ => "not a regular file",
        };
        try
        {
            string aside = DamagedFile.MoveAside(path);
            log($"{what} {path} was {was}; kept as {Path.GetFileName(aside)} and a new file begun");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{what} {path} is {was} and cannot be moved aside ({e.Message})");
            return false;
        }
    }

    static string? LinkTarget(string path)
    {
        try { return new FileInfo(path).LinkTarget; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>What is at <paramref name="path"/>; with <paramref name="followLinks"/> a link counts as what it points at (a broken one as missing).</summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && LinuxKind(path, followLinks) is { } kind) return kind;
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    static FileKind? LinuxKind(string path, bool followLinks)
    {
        const int AtCurrentDirectory = -100, NoFollow = 0x100, TypeOnly = 1, ModeOffset = 28;
        const int TypeBits = 0xF000, Regular = 0x8000, Folder = 0x4000, Link = 0xA000;
        var status = new byte[256]; // struct statx, the same on every Linux architecture
        try
        {
            if (statx(AtCurrentDirectory, path, followLinks ? 0 : NoFollow, TypeOnly, status) != 0)
                return Marshal.GetLastPInvokeError() is 2 or 20 ? FileKind.Missing : null; // ENOENT, ENOTDIR
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt16(status, ModeOffset) & TypeBits) switch
        {
            Regular => FileKind.Regular,
            Folder => FileKind.Folder,
            Link => FileKind.Link,
            _ => FileKind.Special,
        };
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
