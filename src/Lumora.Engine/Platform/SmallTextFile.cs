// Reads a text file the player names (a script, say) without trusting what the name points at.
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
        byte[]? bytes = BoundedFile.Read(path, maxBytes, out string? problem);
        if (bytes == null)
        {
            error = $"{what} {path} {problem ?? "cannot be read: it does not exist"}";
            return null;
        }
        error = null;
        return new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }
}
