// Reads a text file the player names (a script, say) without trusting what the name points at.
using System.Runtime.InteropServices;
using System.Text;

namespace Lumora.Engine;

/// <summary>
/// Reads only a regular file, and only up to a size: a named pipe would block the start for ever
/// and a device file would fill the memory, so both are refused with a message instead.
/// </summary>
public static class SmallTextFile
{
    /// <summary>The file's text, or null with a message that names the file and says what is wrong.</summary>
    public static string? Read(string path, int maxBytes, string what, out string? error)
    {
        error = null;
        try
        {
            if (Directory.Exists(path) || IsRegularFile(path) == false)
            {
                error = $"{what} {path} is not a regular file";
                return null;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[maxBytes + 1];
            int read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read > maxBytes)
            {
                error = $"{what} {path} is larger than {maxBytes} bytes";
                return null;
            }
            return new UTF8Encoding(false).GetString(buffer, 0, read).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"{what} {path} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Whether the path (links followed) is a regular file; null where the system cannot be asked.</summary>
    private static bool? IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        const int AtCurrentDirectory = -100, TypeOnly = 1, TypeBits = 0xF000, Regular = 0x8000, ModeOffset = 28;
        var status = new byte[256]; // struct statx, the same on every Linux architecture
        try
        {
            if (statx(AtCurrentDirectory, path, 0, TypeOnly, status) != 0) return null; // the open says why
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        int mode = BitConverter.ToUInt16(status, ModeOffset);
        return (mode & TypeBits) == Regular;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
