using System.Runtime.InteropServices;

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

    /// <summary>
    /// The data directory: the override when given, else this system's place for an application's own
    /// data (see <see cref="TryDefaultPath"/>). Throws when there is no such place.
    /// </summary>
    public static string DefaultPath(string? overridePath = null) =>
        TryDefaultPath(overridePath, out string? problem) ?? throw new InvalidOperationException(problem);

    /// <summary>
    /// The override when given, else %LOCALAPPDATA%\Lumora on Windows, ~/Library/Application Support/Lumora
    /// on macOS, and $XDG_DATA_HOME/Lumora or ~/.local/share/Lumora elsewhere. The place never depends on
    /// the folder the game was started in: a home that is unset, relative or missing is looked up in the
    /// user's account, and without one the result is null with <paramref name="problem"/> saying what to do.
    /// </summary>
    public static string? TryDefaultPath(string? overridePath, out string? problem)
    {
        problem = null;
        if (!string.IsNullOrWhiteSpace(overridePath)) return System.IO.Path.GetFullPath(overridePath);
        var system = OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Unix;
        return Locate(system, Environment.GetEnvironmentVariable, Directory.Exists, AccountHome, out problem);
    }

    /// <summary>The kinds of system whose conventions differ on where an application keeps its data.</summary>
    public enum HostSystem { Unix, MacOS, Windows }

    internal const string NoHomeAdvice = "set HOME (or XDG_DATA_HOME) to a folder, or give --data-dir DIR";

    /// <summary>Where the data folder goes on a system, from its variables and the user's account; null with the reason when nowhere.</summary>
    internal static string? Locate(HostSystem system, Func<string, string?> variable, Func<string, bool> folderExists, Func<string?> accountHome,
        out string? problem)
    {
        problem = null;
        string? Usable(string? path) => path is { Length: > 0 } && System.IO.Path.IsPathFullyQualified(path) ? path : null;
        string? Existing(string? path) => Usable(path) is { } p && folderExists(p) ? p : null;
        if (system == HostSystem.Windows)
        {
            if (Usable(variable("LOCALAPPDATA")) is { } local) return System.IO.Path.Combine(local, "Lumora");
            if (Existing(variable("USERPROFILE")) is { } profile) return System.IO.Path.Combine(profile, "AppData", "Local", "Lumora");
            problem = "no folder for the player's data: LOCALAPPDATA is not set and USERPROFILE names no folder; set one, or give --data-dir DIR";
            return null;
        }
        if (system == HostSystem.Unix && Usable(variable("XDG_DATA_HOME")) is { } xdg) return System.IO.Path.Combine(xdg, "Lumora");
        string? home = Existing(variable("HOME")) ?? Existing(accountHome());
        if (home == null)
        {
            problem = $"no home folder to keep the player's data in (HOME is unset or names no folder, and the account has none): {NoHomeAdvice}";
            return null;
        }
        return system == HostSystem.MacOS
            ? System.IO.Path.Combine(home, "Library", "Application Support", "Lumora")
            : System.IO.Path.Combine(home, ".local", "share", "Lumora");
    }

    /// <summary>The home folder of the user's account (the password database), whatever HOME says; null where unknown.</summary>
    static string? AccountHome()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            IntPtr entry = getpwuid(getuid());
            // struct passwd on Linux: name, password, uid and gid (4 bytes each), gecos, then the home folder.
            return entry == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, 2 * IntPtr.Size + 8 + IntPtr.Size));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc")]
    static extern uint getuid();

    [DllImport("libc")]
    static extern IntPtr getpwuid(uint uid);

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
