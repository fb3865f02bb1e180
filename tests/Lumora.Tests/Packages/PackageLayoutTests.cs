// Each platform's package laid out from a small stand-in for the published game: where every file lands and how.
using System.Text;
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>A fact that runs a checker from Debian's packages; skipped, with the package to install, without it.</summary>
public sealed class CheckerFactAttribute : FactAttribute
{
    /// <summary>
    /// The check runs as the attribute is constructed. A Skip left null lets the test run, and a
    /// text in it makes xunit report the test as skipped with that reason.
    /// </summary>
    public CheckerFactAttribute(string program, string package)
    {
        if (GameProcess.OnPath(program) == null) Skip = $"no {program} (apt-get install {package})";
    }
}

/// <summary>
/// xunit builds a new instance for each test, so every test lays out its packages in a folder of
/// its own, which Dispose removes afterwards.
/// </summary>
public sealed class PackageLayoutTests : IDisposable
{
    private const string Version = "1.2.3";
    /// <summary>
    /// Fixed, because the layout takes its time from the caller: the release date expected in the
    /// metadata, 2027-01-02, is this value's day.
    /// </summary>
    private static readonly DateTimeOffset Time = new(2027, 1, 2, 3, 4, 5, TimeSpan.Zero);
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-layout-" + Guid.NewGuid().ToString("N"));
    private readonly string published, output, work;

    public PackageLayoutTests()
    {
        published = Path.Combine(dir, "published");
        output = Path.Combine(dir, "out");
        work = Path.Combine(dir, "work");
        // Creating the Levels folder also creates published and Resources above it, so this has to
        // come before the files are written.
        foreach (var d in new[] { output, work, Path.Combine(published, "Resources", "Levels") }) Directory.CreateDirectory(d);
        File.WriteAllText(Path.Combine(published, "Lumora"), "#!/bin/sh\n");
        // The bits are mode 755: all may read and run, the owner may also write. The call throws
        // on Windows, hence the guard.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(published, "Lumora"), (UnixFileMode)0b111_101_101);
        File.WriteAllText(Path.Combine(published, "Resources", "Levels", "levels11.json"), "{}");
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Builds the .deb and opens it in two steps: the outer ar archive, then the two tarballs
    /// inside. The member names are checked in order first, since the indexes below rely on it.
    /// Returns the installed files by path, each path starting with "./".
    /// </summary>
    private Dictionary<string, PackedFile> DebData(out Dictionary<string, string> control, out string md5sums)
    {
        var members = PackageFiles.Ar(PackageLayout.Deb(published, Version, Time, output, work));
        Assert.Equal(["debian-binary", "control.tar.gz", "data.tar.gz"], members.Select(m => m.Name));
        Assert.Equal("2.0\n", Encoding.ASCII.GetString(members[0].Data));
        var controlFiles = PackageFiles.TarGz(members[1].Data);
        control = PackageFiles.Control(Encoding.UTF8.GetString(controlFiles["./control"].Data));
        md5sums = Encoding.UTF8.GetString(controlFiles["./md5sums"].Data);
        return PackageFiles.TarGz(members[2].Data);
    }

    [Fact]
    public void TheDebPutsTheGameItsCommandMenuEntryIconsAndMetadataWhereDesktopsLook()
    {
        var data = DebData(out var control, out string md5sums);
        Assert.Equal(("lumora", Version, "amd64"), (control["Package"], control["Version"], control["Architecture"]));
        // Looks for a substring of the whole field, so version bounds or alternatives beside a
        // library's name do not matter.
        foreach (var library in new[] { "libgl1", "libx11-6", "libasound2", "libfontconfig1" }) Assert.Contains(library, control["Depends"]);
        Assert.True(int.Parse(control["Installed-Size"]) > 0);

        Assert.True(data["./usr/lib/lumora/Lumora"].Executable);
        Assert.True(data.ContainsKey("./usr/lib/lumora/Resources/Levels/levels11.json"));
        var command = data["./usr/games/lumora"];
        Assert.True(command.Executable);
        Assert.Contains("exec /usr/lib/lumora/Lumora \"$@\"", Encoding.UTF8.GetString(command.Data));
        // The newline pins the end of the value: an argument after the command would fail here.
        Assert.Contains("Exec=lumora\n", Encoding.UTF8.GetString(data[$"./usr/share/applications/{PackageTexts.Id}.desktop"].Data));
        Assert.Contains($"<release version=\"{Version}\" date=\"2027-01-02\"", Encoding.UTF8.GetString(data[$"./usr/share/metainfo/{PackageTexts.Id}.metainfo.xml"].Data));

        var icons = data.Where(f => f.Key.StartsWith("./usr/share/icons/hicolor/", StringComparison.Ordinal) && !f.Key.EndsWith('/')).ToList();
        Assert.True(icons.Count >= 3, $"{icons.Count} icon sizes");
        foreach (var (path, file) in icons)
        {
            // The size is read from the picture itself and must match its folder, so a 48 x 48
            // picture has to end in /48x48/apps/ and the id.
            var (width, height) = PackageFiles.PngSize(file.Data);
            Assert.EndsWith($"/{width}x{height}/apps/{PackageTexts.Id}.png", path);
        }
        // Every file, folders before what they hold, owned by root; each file's checksum listed.
        var files = data.Keys.Where(k => !k.EndsWith('/')).ToList();
        // The slice keeps everything through the last slash: "./usr/games/lumora" looks up
        // "./usr/games/".
        Assert.All(files, f => Assert.True(data.ContainsKey(f[..(f.LastIndexOf('/') + 1)]), $"{f} has no folder entry"));
        // An md5sums line is 32 hex digits, two separator characters and a path without "./", so
        // 34 characters are cut from the line and 2 from the archive's name. Both sides are
        // sorted, so the list may be in any order.
        Assert.Equal(files.Select(f => f[2..]).Order(), md5sums.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[34..]).Order());
    }

    [CheckerFact("desktop-file-validate", "desktop-file-utils")]
    public void TheMenuEntriesPassTheirValidator()
    {
        var data = DebData(out _, out _);
        var installed = PackageFiles.Check("desktop-file-validate", data[$"./usr/share/applications/{PackageTexts.Id}.desktop"].Data, PackageTexts.Id + ".desktop");
        // The validator can print warnings and still exit with 0, so its output must be empty too.
        Assert.True(installed.Code == 0 && installed.Output.Trim().Length == 0, installed.Output);
        var portable = PackageFiles.Check("desktop-file-validate", Encoding.UTF8.GetBytes(PackageTexts.PortableDesktopEntry()), PackageTexts.Id + ".desktop");
        Assert.True(portable.Code == 0 && portable.Output.Trim().Length == 0, portable.Output);
    }

    [CheckerFact("appstreamcli", "appstream")]
    public void TheMetadataPassesAppStreamsValidator()
    {
        var data = DebData(out _, out _);
        var (code, text) = PackageFiles.Check("appstreamcli", data[$"./usr/share/metainfo/{PackageTexts.Id}.metainfo.xml"].Data,
            PackageTexts.Id + ".metainfo.xml", "validate", "--no-net");
        Assert.True(code == 0, text);
        // Warnings need not change the exit code, so the report's own markers are searched as
        // well.
        Assert.DoesNotContain("W: ", text);
        Assert.DoesNotContain("E: ", text);
    }

    [Fact]
    public void ThePortableFolderHasTheIconAndAMenuEntryBesideTheGame()
    {
        var files = PackageFiles.TarGz(File.ReadAllBytes(PackageLayout.LinuxTarGz(published, Version, Time, output, work)));
        string top = $"Lumora-{Version}-linux-x64/";
        Assert.True(files[top + "Lumora"].Executable);
        Assert.Equal((256, 256), PackageFiles.PngSize(files[top + PackageTexts.Id + ".png"].Data));
        Assert.Contains("/Lumora", Encoding.UTF8.GetString(files[top + PackageTexts.Id + ".desktop"].Data));
        // With one common top folder, unpacking adds a single folder wherever the player does it.
        Assert.All(files.Keys, name => Assert.StartsWith(top, name));
    }

    [Fact]
    public void TheMacBundleHasItsPlistIconAndTheGameInsideContents()
    {
        var files = PackageFiles.Zip(PackageLayout.MacZip(published, "osx-arm64", Version, Time, output, work));
        const string contents = "Lumora.app/Contents/";
        var plist = PackageFiles.Plist(files[contents + "Info.plist"].Data);
        Assert.Equal(("APPL", Version, PackageTexts.Id), (plist["CFBundlePackageType"], plist["CFBundleShortVersionString"], plist["CFBundleIdentifier"]));
        // The path is built from the plist's own value, as macOS finds the program, so a name
        // changed in only one of the two places fails.
        Assert.True(files[contents + "MacOS/" + plist["CFBundleExecutable"]].Executable);
        Assert.True(files.ContainsKey(contents + "MacOS/Resources/Levels/levels11.json"));
        Assert.False(files[contents + "Info.plist"].Executable);
        var icns = PackageFiles.Icns(files[contents + "Resources/" + plist["CFBundleIconFile"]].Data);
        // In an icns file the type code implies the size: ic10 is 1024 pixels and icp4 is 16.
        Assert.Equal((1024, 1024), PackageFiles.PngSize(icns["ic10"]));
        Assert.Equal((16, 16), PackageFiles.PngSize(icns["icp4"]));
    }

    [Fact]
    public void TheWindowsIconHoldsEachSizeAsAPicture()
    {
        byte[] ico = IconFiles.Ico(16, 48, 256);
        // The header takes 6 bytes, with the picture count in its last two.
        Assert.Equal(3, BitConverter.ToUInt16(ico, 4));
        for (int i = 0; i < 3; i++)
        {
            // Directory entries are 16 bytes each and begin with the width. One byte cannot hold
            // 256, so the format writes it as 0.
            int size = ico[6 + 16 * i] == 0 ? 256 : ico[6 + 16 * i];
            // Length and offset stand 8 and 12 bytes into the entry: for the second picture the
            // entry starts at 22, so they are read at 30 and 34.
            int length = BitConverter.ToInt32(ico, 6 + 16 * i + 8), offset = BitConverter.ToInt32(ico, 6 + 16 * i + 12);
            Assert.Equal((size, size), PackageFiles.PngSize(ico[offset..(offset + length)]));
        }
        // The loop only compares each entry with its own picture; this pins which sizes there are
        // and their order.
        Assert.Equal([16, 48, 256], Enumerable.Range(0, 3).Select(i => ico[6 + 16 * i] == 0 ? 256 : (int)ico[6 + 16 * i]));
    }
}
