// Reading the packages back as the platforms do: the .deb's ar members and tars, zip entries with their Unix modes.
using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;

namespace Lumora.Tests;

/// <summary>What a package holds: each file's bytes and Unix mode, by its path inside.</summary>
public sealed record PackedFile(byte[] Data, UnixFileMode Mode)
{
    public bool Executable => (Mode & UnixFileMode.UserExecute) != 0;
}

public static class PackageFiles
{
    /// <summary>The members of an ar archive (a .deb), in order.</summary>
    public static List<(string Name, byte[] Data)> Ar(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("!<arch>\n", Encoding.ASCII.GetString(bytes, 0, 8));
        var members = new List<(string, byte[])>();
        for (int at = 8; at + 60 <= bytes.Length;)
        {
            string header = Encoding.ASCII.GetString(bytes, at, 60);
            Assert.Equal("`\n", header[58..]);
            int size = int.Parse(header[48..58].Trim());
            members.Add((header[..16].Trim().TrimEnd('/'), bytes[(at + 60)..(at + 60 + size)]));
            at += 60 + size + size % 2;
        }
        return members;
    }

    /// <summary>The files of a gzip-compressed tar, by name as written ("./usr/..."); folders end in "/".</summary>
    public static Dictionary<string, PackedFile> TarGz(byte[] tarGz)
    {
        var files = new Dictionary<string, PackedFile>();
        using var reader = new TarReader(new GZipStream(new MemoryStream(tarGz), CompressionMode.Decompress));
        while (reader.GetNextEntry() is { } entry)
        {
            Assert.Equal((0, 0), (entry.Uid, entry.Gid));
            using var data = new MemoryStream();
            entry.DataStream?.CopyTo(data);
            files[entry.Name] = new PackedFile(data.ToArray(), entry.Mode);
        }
        return files;
    }

    /// <summary>The files of a zip by name, with the Unix mode zip writers on Unix keep in the entry's high half.</summary>
    public static Dictionary<string, PackedFile> Zip(string path)
    {
        var files = new Dictionary<string, PackedFile>();
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries)
        {
            using var data = new MemoryStream();
            using (var stream = entry.Open()) stream.CopyTo(data);
            files[entry.FullName] = new PackedFile(data.ToArray(), (UnixFileMode)((entry.ExternalAttributes >> 16) & 0x1FF));
        }
        return files;
    }

    /// <summary>A control file's fields ("Package: lumora" lines; continuation lines joined).</summary>
    public static Dictionary<string, string> Control(string text)
    {
        var fields = new Dictionary<string, string>();
        string? last = null;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.StartsWith(' ') && last != null) fields[last] += "\n" + line;
            else
            {
                int colon = line.IndexOf(':');
                last = line[..colon];
                fields[last] = line[(colon + 1)..].Trim();
            }
        }
        return fields;
    }

    /// <summary>The width and height a PNG file's header gives.</summary>
    public static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)), (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>The images of an .icns file by type ("ic10") with the PNG each holds.</summary>
    public static Dictionary<string, byte[]> Icns(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var images = new Dictionary<string, byte[]>();
        for (int at = 8; at < icns.Length;)
        {
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            images[Encoding.ASCII.GetString(icns, at, 4)] = icns[(at + 8)..(at + length)];
            at += length;
        }
        return images;
    }

    /// <summary>An Info.plist's keys with their string (or true/false) values.</summary>
    public static Dictionary<string, string> Plist(byte[] plist)
    {
        var dict = XDocument.Parse(Encoding.UTF8.GetString(plist)).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (int i = 0; i + 1 < dict.Count; i += 2) values[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        return values;
    }

    /// <summary>Runs a checker such as desktop-file-validate on a file written from <paramref name="data"/>; its exit code and output.</summary>
    public static (int Code, string Output) Check(string program, byte[] data, string fileName, params string[] options)
    {
        string dir = Path.Combine(Path.GetTempPath(), "lumora-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, fileName);
            File.WriteAllBytes(file, data);
            return GameProcess.Finish(new ProcessStartInfo(program, [.. options, file]), TimeSpan.FromSeconds(60), program);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
