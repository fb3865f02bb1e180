namespace Lumora.Engine;

/// <summary>
/// The player's persistent data directory: where saves, preferences and the log live.
/// File names are plain names inside it ("/2112124sw22345.dat" is read as that name);
/// a name that would reach outside the directory is refused.
/// </summary>
public sealed class DataDirectory
{
    public DataDirectory(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The directory's full path.</summary>
    public string Path { get; }

    /// <summary>$XDG_DATA_HOME/Lumora, else ~/.local/share/Lumora, unless an override is given.</summary>
    public static string DefaultPath(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return System.IO.Path.GetFullPath(overridePath);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, "Lumora");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "Lumora");
    }

    /// <summary>Creates the directory if it is missing; false (and one log line) when it cannot be made.</summary>
    public bool EnsureExists()
    {
        try
        {
            Directory.CreateDirectory(Path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"data directory {Path} cannot be created: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of a file in the directory.</summary>
    public string FullPath(string name)
    {
        string trimmed = name.TrimStart('/', '\\');
        if (trimmed.Length == 0) throw new ArgumentException("a file name is needed", nameof(name));
        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, trimmed));
        string root = Path.EndsWith(System.IO.Path.DirectorySeparatorChar) ? Path : Path + System.IO.Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{name}' is outside the data directory", nameof(name));
        return full;
    }

    public bool Exists(string name) => File.Exists(FullPath(name));

    public FileStream Open(string name) => new(FullPath(name), FileMode.Open, FileAccess.Read, FileShare.Read);

    public FileStream Create(string name)
    {
        EnsureExists();
        return new FileStream(FullPath(name), FileMode.Create, FileAccess.Write, FileShare.None);
    }

    public void Delete(string name) => File.Delete(FullPath(name));
}
