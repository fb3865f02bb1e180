// The "package" command: publishes the game for each desktop platform and writes the package each one installs from.
using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Lumora.Tools;

/// <summary>
/// Publishes the game self-contained for linux-x64, win-x64, osx-arm64 and osx-x64 (native code where this machine
/// can link it, ReadyToRun otherwise) and lays each out as its platform installs it: a .deb and a portable tar.gz,
/// a Windows zip, and zipped macOS app bundles. The version is the build's (Version in Directory.Build.props).
/// </summary>
public static class PackageCommand
{
    /// <summary>The kinds of package, each with the runtimes it is published for.</summary>
    public static readonly (string Kind, string[] Runtimes)[] Kinds =
        [("linux", ["linux-x64"]), ("windows", ["win-x64"]), ("macos", ["osx-arm64", "osx-x64"])];

    /// <summary>
    /// Returns 0 when the packages are written, 1 when a publish fails and 2 when the request can't
    /// start: an unknown kind or no repository. Both checks for 2 come before any folder is
    /// created, so a mistyped command leaves nothing on disk.
    /// </summary>
    public static int Run(string[] args)
    {
        // The first argument is the output folder and must be given. A relative one is resolved
        // against the current directory, not the repository root.
        string outDir = Path.GetFullPath(args[0]);
        var kinds = ToolArgs.Get(args, "--only")?.Split(',') ?? Kinds.Select(k => k.Kind).ToArray();
        if (kinds.FirstOrDefault(k => Kinds.All(known => known.Kind != k)) is { } unknown)
        {
            Console.Error.WriteLine($"package: no kind of package '{unknown}'; the kinds are {string.Join(", ", Kinds.Select(k => k.Kind))}");
            return 2;
        }
        // The repository root is needed twice: to find the commit whose time stamps the packages
        // and to find the project to publish.
        if (FindRepository() is not { } repo)
        {
            Console.Error.WriteLine("package: run it inside the repository (no Lumora.sln above " + Environment.CurrentDirectory + ")");
            return 2;
        }
        string version = Version;
        var time = ReleaseTime(repo);
        // The random name keeps two runs at the same time out of each other's working folders.
        string work = Path.Combine(Path.GetTempPath(), "lumora-package-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outDir);
        Directory.CreateDirectory(work);
        var clock = Stopwatch.StartNew();
        try
        {
            // The icon must exist before the first publish, because its path is handed to the
            // build as a property.
            string icon = Path.Combine(work, "Lumora.ico");
            File.WriteAllBytes(icon, IconFiles.Ico(16, 24, 32, 48, 64, 128, 256));
            var written = new List<string>();
            // The order comes from Kinds, not from the option, and a kind named twice is packed
            // once: "--only macos,linux,linux" publishes linux-x64, then osx-arm64, then osx-x64.
            foreach (var (kind, runtimes) in Kinds.Where(k => kinds.Contains(k.Kind)))
                foreach (string rid in runtimes)
                {
                    string published = Path.Combine(work, rid);
                    // The first failed publish ends the run. Packages already written for earlier
                    // runtimes stay in the output folder, though they are not listed.
                    if (!Publish(repo, rid, published, icon)) return 1;
                    // The last arm takes every kind that is neither linux nor windows, so a kind
                    // added to Kinds without an arm of its own would be packed as a macOS bundle.
                    written.AddRange(kind switch
                    {
                        "linux" => [PackageLayout.Deb(published, version, time, outDir, work), PackageLayout.LinuxTarGz(published, version, time, outDir, work)],
                        "windows" => [PackageLayout.WindowsZip(published, version, time, outDir, work)],
                        _ => [PackageLayout.MacZip(published, rid, version, time, outDir, work)],
                    });
                }
            foreach (string file in written) Console.WriteLine($"wrote {file} ({new FileInfo(file).Length / 1024.0 / 1024:0.0} MiB)");
            Console.WriteLine($"{written.Count} packages of Lumora {version} in {outDir}, {clock.Elapsed.TotalSeconds:0} s");
            return 0;
        }
        finally
        {
            // This runs after a failed publish or an exception too, so nothing outside the output
            // folder may depend on these files.
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>The version the build gives every assembly, without the commit it may carry ("1.2.0+abc123").</summary>
    public static string Version =>
        (typeof(PackageCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0").Split('+')[0];

    // The time of the last commit, so packing the same commit twice gives the same files (now, outside a clone).
    private static DateTimeOffset ReleaseTime(string repo)
    {
        try
        {
            // %ct prints the committer time as Unix seconds, and -C makes git look in the
            // repository whatever the current directory is.
            var start = new ProcessStartInfo("git", ["-C", repo, "log", "-1", "--format=%ct"]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var git = Process.Start(start)!;
            string text = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            // Outside a clone git exits with a non-zero code, and control falls through to the
            // date below. A missing git ends up there too, by way of the Win32Exception that
            // Process.Start throws.
            if (git.ExitCode == 0 && long.TryParse(text, out long seconds)) return DateTimeOffset.FromUnixTimeSeconds(seconds);
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        // The fallback is midnight UTC of the current day rather than the exact moment, so runs on
        // the same UTC day still share one time.
        return new DateTimeOffset(DateTime.UtcNow.Date, TimeSpan.Zero);
    }

    private static string? FindRepository()
    {
        // Walks from the current directory up to the root of the drive, where Parent is null. The
        // nearest folder holding the solution wins.
        for (var d = new DirectoryInfo(Environment.CurrentDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumora.sln"))) return d.FullName;
        return null;
    }

    // dotnet publish for one runtime, saying how long it took and whether the game came out native.
    private static bool Publish(string repo, string rid, string output, string icon)
    {
        var clock = Stopwatch.StartNew();
        // The dotnet SDK sets DOTNET_HOST_PATH for the processes it starts, so the publish uses
        // the same dotnet as the one running this tool. Without it, dotnet is looked up on the
        // PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ["publish", Path.Combine(repo, "src", "Lumora", "Lumora.csproj"), "-c", "Release", "-r", rid, "--self-contained",
             "-o", output, "-nologo", $"-p:LumoraIcon={icon}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = repo,
        };
        using var publish = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could hang: the child blocks once the unread pipe is full.
        var error = publish.StandardError.ReadToEndAsync();
        string text = publish.StandardOutput.ReadToEnd();
        publish.WaitForExit();
        if (publish.ExitCode != 0)
        {
            Console.Error.WriteLine($"package: publishing for {rid} failed:\n{text}{error.Result}");
            return false;
        }
        // A native build compiles the managed code into the executable and leaves no Lumora.dll,
        // while a ReadyToRun build keeps it. The result only affects the message.
        bool native = !File.Exists(Path.Combine(output, "Lumora.dll"));
        Console.WriteLine($"published {rid} ({(native ? "native" : "ReadyToRun")}) in {clock.Elapsed.TotalSeconds:0} s");
        return true;
    }
}

/// <summary>Each platform's package, laid out from a folder the game was published to.</summary>
public static class PackageLayout
{
    /// <summary>The icon sizes installed for desktops that pick one by size.</summary>
    public static readonly int[] IconSizes = [32, 48, 64, 128, 256, 512];

    /// <summary>lumora_VERSION_amd64.deb: the game in /usr/lib/lumora, the lumora command, its menu entry, icons and metadata.</summary>
    public static string Deb(string published, string version, DateTimeOffset time, string outDir, string work)
    {
        string root = Fresh(Path.Combine(work, "deb"));
        CopyFolder(published, Path.Combine(root, "usr", "lib", "lumora"));
        Write(Path.Combine(root, "usr", "games", "lumora"), PackageTexts.DebLauncher, executable: true);
        Write(Path.Combine(root, "usr", "share", "applications", PackageTexts.Id + ".desktop"), PackageTexts.DesktopEntry("lumora"));
        Write(Path.Combine(root, "usr", "share", "metainfo", PackageTexts.Id + ".metainfo.xml"), PackageTexts.Metainfo(version, Date(time)));
        Write(Path.Combine(root, "usr", "share", "doc", "lumora", "copyright"), PackageTexts.DebCopyright);
        foreach (int size in IconSizes)
        {
            string icon = Path.Combine(root, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps", PackageTexts.Id + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            File.WriteAllBytes(icon, IconFiles.Png(size));
        }

        // List the files only after everything is in the tree, since both the installed size and
        // the checksums come from this list.
        var files = Archives.Tree(root).Where(e => !e.IsFolder).Select(e => e.Path).ToList();
        // Each file is rounded up to whole KiB before summing: 1 byte counts as 1, 1024 bytes as
        // 1, 1025 bytes as 2, and an empty file as 0.
        long kib = files.Sum(f => (new FileInfo(Path.Combine(root, f)).Length + 1023) / 1024);
        // The control files get a folder beside the root, not inside it, or they would be
        // installed along with the game.
        string control = Fresh(Path.Combine(work, "deb-control"));
        Write(Path.Combine(control, "control"), PackageTexts.DebControl(version, kib));
        Write(Path.Combine(control, "md5sums"), string.Concat(files.Select(f =>
            $"{Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(Path.Combine(root, f))))}  {f}\n")));

        string deb = Path.Combine(outDir, $"lumora_{version}_amd64.deb");
        // dpkg expects the members in this order: the format version first, then the control
        // archive, then the data.
        Archives.WriteAr(deb,
        [
            ("debian-binary", "2.0\n"u8.ToArray()),
            ("control.tar.gz", TarGz(control, time)),
            ("data.tar.gz", TarGz(root, time)),
        ], time);
        return deb;
    }

    /// <summary>Lumora-VERSION-linux-x64.tar.gz: the portable folder, with the icon and a menu entry beside the game.</summary>
    public static string LinuxTarGz(string published, string version, DateTimeOffset time, string outDir, string work)
    {
        string name = $"Lumora-{version}-linux-x64";
        string root = Fresh(Path.Combine(work, "tar", name));
        CopyFolder(published, root);
        File.WriteAllBytes(Path.Combine(root, PackageTexts.Id + ".png"), IconFiles.Png(256));
        Write(Path.Combine(root, PackageTexts.Id + ".desktop"), PackageTexts.PortableDesktopEntry());
        string tarGz = Path.Combine(outDir, name + ".tar.gz");
        // The stream is closed before the path is returned, so the caller can read the finished
        // file's length.
        using (var file = File.Create(tarGz)) Archives.WriteTarGz(root, name + "/", file, time);
        return tarGz;
    }

    /// <summary>Lumora-VERSION-win-x64.zip: the self-contained Windows game in a folder of its name.</summary>
    public static string WindowsZip(string published, string version, DateTimeOffset time, string outDir, string work)
    {
        string name = $"Lumora-{version}-win-x64";
        string zip = Path.Combine(outDir, name + ".zip");
        Archives.WriteZip(published, name + "/", zip, time);
        return zip;
    }

    /// <summary>Lumora-VERSION-RID.zip: Lumora.app, the game in Contents/MacOS with what it reads, the icon in Contents/Resources.</summary>
    public static string MacZip(string published, string rid, string version, DateTimeOffset time, string outDir, string work)
    {
        // The runtime is part of the folder name, so the two macOS builds are laid out apart.
        string bundle = Fresh(Path.Combine(work, "app-" + rid));
        string contents = Path.Combine(bundle, "Lumora.app", "Contents");
        CopyFolder(published, Path.Combine(contents, "MacOS"));
        Write(Path.Combine(contents, "Info.plist"), PackageTexts.InfoPlist(version));
        Write(Path.Combine(contents, "PkgInfo"), "APPL????");
        Directory.CreateDirectory(Path.Combine(contents, "Resources"));
        // The file name has to match CFBundleIconFile in Info.plist, or the bundle shows no icon.
        File.WriteAllBytes(Path.Combine(contents, "Resources", "Lumora.icns"), IconFiles.Icns());
        string zip = Path.Combine(outDir, $"Lumora-{version}-{rid}.zip");
        // The prefix is empty because the folder already holds Lumora.app, which becomes the top
        // entry of the zip.
        Archives.WriteZip(bundle, "", zip, time);
        return zip;
    }

    private static string Date(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private static byte[] TarGz(string root, DateTimeOffset time)
    {
        using var bytes = new MemoryStream();
        Archives.WriteTarGz(root, "./", bytes, time);
        return bytes.ToArray();
    }

    private static string Fresh(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Writes UTF-8 without a byte order mark, which would otherwise precede the "#!" of the
    /// launcher script and stop the kernel from recognising it. Execute bits are added to the mode
    /// the file already has, so 644 becomes 755; Windows has no such modes and the call would throw
    /// there.
    /// </summary>
    private static void Write(string path, string text, bool executable = false)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
        if (executable && !OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
    }

    /// <summary>
    /// File.Copy refuses to overwrite, so the target must not already hold a file of the same path.
    /// It doesn't create folders either, so the tree has to list a folder before what lies in it.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var (path, isFolder) in Archives.Tree(from))
        {
            string target = Path.Combine(to, path);
            if (isFolder) Directory.CreateDirectory(target);
            else File.Copy(Path.Combine(from, path), target);
        }
    }
}
