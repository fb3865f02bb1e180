namespace Lumora.Engine;

/// <summary>
/// Sets an unreadable file aside under a name that says it is damaged and when, so nothing
/// the player had is deleted and an earlier damaged copy is never written over.
/// </summary>
public static class DamagedFile
{
    /// <summary>What a set-aside file's name carries after the original name.</summary>
    public const string Mark = ".damaged-";

    /// <summary>Copies a file's bytes aside under a damaged name, leaving the file itself in place; returns the copy's path.</summary>
    public static string CopyAside(string path)
    {
        string target = FreeName(path);
        File.Copy(path, target);
        return target;
    }

    static string FreeName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss");
        string target = path + Mark + stamp;
        for (int n = 2; BoundedFile.KindOf(target, followLinks: false) != FileKind.Missing; n++) target = $"{path}{Mark}{stamp}-{n}";
        return target;
    }

    /// <summary>Renames <paramref name="path"/> (a file, a folder or a link) aside; returns the new path, or throws what the rename threw.</summary>
    public static string MoveAside(string path)
    {
        string target = FreeName(path);
        // A folder goes as a whole, a link as itself (what it points at stays where it is).
        if (BoundedFile.KindOf(path, followLinks: false) == FileKind.Folder) Directory.Move(path, target);
        else File.Move(path, target);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(target));
        if (dir != null) AtomicFile.FlushDirectory(dir);
        return target;
    }
}
