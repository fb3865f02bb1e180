// Archives the packages are made of: a folder as a tar.gz or a zip (executables kept executable), and ar for .deb files.
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;

namespace Lumora.Tools;

/// <summary>
/// Writes a folder tree into an archive with every entry owned by root, folders and executables 0755, other
/// files 0644, and one fixed time, so the same folder gives the same archive wherever it is packed.
/// </summary>
public static class Archives
{
    /// <summary>A file is packed as executable when its owner may run it here.</summary>
    public static bool IsExecutable(string path) =>
        !OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0;

    /// <summary>Every folder and file under <paramref name="root"/>, relative, with "/" between parts, a folder before what it holds.</summary>
    public static IEnumerable<(string Path, bool IsFolder)> Tree(string root)
    {
        foreach (var dir in Directory.GetDirectories(root).Order(StringComparer.Ordinal))
        {
            yield return (Relative(root, dir), true);
            foreach (var (path, isFolder) in Tree(dir)) yield return (Relative(root, dir) + "/" + path, isFolder);
        }
        foreach (var file in Directory.GetFiles(root).Order(StringComparer.Ordinal)) yield return (Relative(root, file), false);
    }

    private static string Relative(string root, string path) => Path.GetRelativePath(root, path).Replace('\\', '/');

    /// <summary>The tree under <paramref name="root"/> as a gzip-compressed tar whose names start with <paramref name="prefix"/> (such as "./").</summary>
    public static void WriteTarGz(string root, string prefix, Stream output, DateTimeOffset time)
    {
        using var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true);
        using var tar = new TarWriter(gzip, TarEntryFormat.Gnu, leaveOpen: true);
        if (prefix.EndsWith('/')) tar.WriteEntry(Entry(TarEntryType.Directory, prefix, Folder, time));
        foreach (var (path, isFolder) in Tree(root))
        {
            string full = Path.Combine(root, path);
            if (isFolder)
            {
                tar.WriteEntry(Entry(TarEntryType.Directory, prefix + path + "/", Folder, time));
                continue;
            }
            using var data = File.OpenRead(full);
            var entry = Entry(TarEntryType.RegularFile, prefix + path, IsExecutable(full) ? Folder : Plain, time);
            entry.DataStream = data;
            tar.WriteEntry(entry);
        }
    }

    private const UnixFileMode Plain = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Folder = Plain | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    private static GnuTarEntry Entry(TarEntryType type, string name, UnixFileMode mode, DateTimeOffset time) => new(type, name)
    {
        Mode = mode, Uid = 0, Gid = 0, UserName = "root", GroupName = "root", ModificationTime = time,
    };

    /// <summary>The tree under <paramref name="root"/> as a zip, each name after <paramref name="prefix"/>, with Unix modes for the platforms that read them.</summary>
    public static void WriteZip(string root, string prefix, string zip, DateTimeOffset time)
    {
        using var file = File.Create(zip);
        using var archive = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var (path, isFolder) in Tree(root))
        {
            string full = Path.Combine(root, path);
            var entry = archive.CreateEntry(prefix + path + (isFolder ? "/" : ""), CompressionLevel.SmallestSize);
            entry.LastWriteTime = time;
            // Unix mode in the high half, as zip writers on Unix set it; the low byte keeps the DOS folder flag.
            entry.ExternalAttributes = (int)(((isFolder ? 0x4000u : 0x8000u) | (uint)(isFolder || IsExecutable(full) ? Folder : Plain)) << 16) | (isFolder ? 0x10 : 0);
            if (isFolder) continue;
            using var output = entry.Open();
            using var input = File.OpenRead(full);
            input.CopyTo(output);
        }
    }

    /// <summary>An ar archive (the container of a .deb) of the named members, in order.</summary>
    public static void WriteAr(string path, IEnumerable<(string Name, byte[] Data)> members, DateTimeOffset time)
    {
        using var file = File.Create(path);
        file.Write("!<arch>\n"u8);
        foreach (var (name, data) in members)
        {
            string header = $"{name,-16}{time.ToUnixTimeSeconds(),-12}{0,-6}{0,-6}{"100644",-8}{data.Length,-10}`\n";
            file.Write(Encoding.ASCII.GetBytes(header));
            file.Write(data);
            if (data.Length % 2 == 1) file.WriteByte((byte)'\n');
        }
    }
}
