// The packages the package command wrote (LUMORA_PACKAGES names their folder): the installed .deb and the Windows build under Wine play level 3.
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>A fact about the packages in the folder LUMORA_PACKAGES names; skipped without it (.ci/run writes them and sets it).</summary>
public sealed class ShippedPackagesFactAttribute : FactAttribute
{
    public ShippedPackagesFactAttribute(string? program = null, string? package = null)
    {
        if (ShippedPackageTests.Folder == null) Skip = $"{ShippedPackageTests.Variable} names no folder of packages (Lumora.Tools package DIR writes them)";
        else if (program != null && ShippedPackageTests.Find(program) == null) Skip = $"no {program} (apt-get install {package})";
    }
}

public sealed class ShippedPackageTests : IDisposable
{
    public const string Variable = "LUMORA_PACKAGES";

    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } d && Directory.Exists(d) ? Path.GetFullPath(d) : null;

    private static readonly string Version = PackageCommand.Version;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-shipped-" + Guid.NewGuid().ToString("N"));

    public ShippedPackageTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A program by full path or on PATH (Debian's wine64 lives in /usr/lib/wine).</summary>
    public static string? Find(string program) => File.Exists(program) ? program : GameProcess.OnPath(program);

    private static string Package(string name) => Path.Combine(Folder!, name);

    private static readonly string SolveThree = Repository.Path("docs", "scripts", "solve3.txt");

    // Level 3 solved by its script, then time for the level's end, in a data folder of its own.
    private static string[] PlayLevelThree(string script, string data) => ["--level", "3", "--script", script, "--frames", "600", "--data-dir", data];

    private static void AssertPlayedLevelThree(string data, (int Code, string Output) run)
    {
        Assert.True(run.Code == 0, run.Output);
        string log = File.ReadAllText(Path.Combine(data, "lumora.log"));
        Assert.Contains("level 3 completed", log);
        Assert.DoesNotContain("[error]", log);
        Assert.True(new FileInfo(data + SaveAndLoad.path).Length > 0, "no save written");
    }

    [ShippedPackagesFact("/usr/games/lumora", $"./lumora_VERSION_amd64.deb")]
    public void TheInstalledCommandPlaysLevelThree()
    {
        string data = Path.Combine(dir, "data");
        var run = GameProcess.Finish(new ProcessStartInfo("/usr/games/lumora", ["--headless", .. PlayLevelThree(SolveThree, data)]), TimeSpan.FromSeconds(120), "lumora");
        AssertPlayedLevelThree(data, run);
    }

    [ShippedPackagesFact]
    public void EveryPackageIsThereNamedForTheVersion()
    {
        foreach (string name in new[] { $"lumora_{Version}_amd64.deb", $"Lumora-{Version}-linux-x64.tar.gz", $"Lumora-{Version}-win-x64.zip", $"Lumora-{Version}-osx-arm64.zip", $"Lumora-{Version}-osx-x64.zip" })
            Assert.True(File.Exists(Package(name)), $"{name} is missing from {Folder}");
    }

    // The Windows game unpacked, its data folder, and Wine's own folder, all in this test's folder.
    private string UnpackWindows()
    {
        ZipFile.ExtractToDirectory(Package($"Lumora-{Version}-win-x64.zip"), dir);
        return Path.Combine(dir, $"Lumora-{Version}-win-x64");
    }

    private static string Wine => Find("/usr/lib/wine/wine64") ?? Find("wine64") ?? Find("wine")!;

    private ProcessStartInfo UnderWine(string game, IEnumerable<string> args, bool window)
    {
        string prefix = Path.Combine(dir, "wine");
        if (!Directory.Exists(prefix))
        {
            // Wine's folder made first, without a display and without its .NET and browser parts, so no installer
            // window waits for an answer; the game then runs on Wine's own loader of .NET assemblies.
            var boot = new ProcessStartInfo(Wine, ["wineboot", "-i"]);
            boot.Environment["WINEPREFIX"] = prefix;
            boot.Environment["WINEDEBUG"] = "-all";
            boot.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
            boot.Environment.Remove("DISPLAY");
            var (code, output) = GameProcess.Finish(boot, TimeSpan.FromSeconds(180), "wineboot");
            Assert.True(code == 0, output);
        }
        IEnumerable<string> command = window ? ["-a", "-s", "-screen 0 1280x1200x24", Wine, Path.Combine(game, "Lumora.exe"), .. args] : [Path.Combine(game, "Lumora.exe"), .. args];
        var start = new ProcessStartInfo(window ? GameProcess.OnPath("xvfb-run")! : Wine, command);
        start.WorkingDirectory = game;
        start.Environment["WINEPREFIX"] = prefix;
        start.Environment["WINEDEBUG"] = "-all";
        return start;
    }

    // A Unix path as Wine's Windows programs see it.
    private static string OnZ(string path) => "Z:" + path.Replace('/', '\\');

    [ShippedPackagesFact("/usr/lib/wine/wine64", "wine64")]
    public void TheWindowsBuildPlaysLevelThreeUnderWineAndWritesItsSave()
    {
        string game = UnpackWindows(), data = Path.Combine(dir, "data");
        var run = GameProcess.Finish(UnderWine(game, ["--headless", .. PlayLevelThree(OnZ(SolveThree), OnZ(data))], window: false), TimeSpan.FromSeconds(240), "Lumora.exe under Wine");
        AssertPlayedLevelThree(data, run);
    }

    [ShippedPackagesFact("/usr/lib/wine/wine64", "wine64")]
    public void TheWindowsBuildDrawsLevelThreeInAWindowUnderWine()
    {
        Assert.Null(GameProcess.WhyNoScreen);
        string game = UnpackWindows(), shot = Path.Combine(dir, "board.png");
        var run = GameProcess.Finish(UnderWine(game, ["--level", "3", "--window", "540x960", "--script", OnZ(SolveThree), "--screenshot", OnZ(shot), "--data-dir", OnZ(Path.Combine(dir, "data"))], window: true),
            TimeSpan.FromSeconds(240), "Lumora.exe in a window under Wine");
        Assert.True(run.exitCode == 0, run.output);
        var png = PngReader.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var (r, g, b, _) = png.Pixel(236, 438); // the copy that covers the target at (16.5, 15.5), as on Linux
        Assert.True(b > 150 && r + g + b > 350, $"a lit shape at the target, got {r},{g},{b}");
        Assert.True(png.Near(270, 900, "#070A1A", 40), "space below the board");
    }

    [ShippedPackagesFact]
    public void TheWindowsExecutableIsAWindowedProgramWithItsIconAndWindowsCode()
    {
        string game = UnpackWindows();
        byte[] exe = File.ReadAllBytes(Path.Combine(game, "Lumora.exe"));
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3c));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 24 + 68))); // the Windows GUI subsystem: no console window
        Assert.Contains(3u, ResourceTypes(exe, pe)); // an icon
        foreach (string library in new[] { "raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll", "Resources/Levels/levels11.json" })
            Assert.True(File.Exists(Path.Combine(game, library)), $"{library} is not beside the game");
        // Compiled ahead of time for Windows (a build's own step once put Linux code here).
        foreach (string assembly in new[] { "Lumora.dll", "Lumora.Engine.dll" })
            Assert.Equal(0x8664, Machine(File.ReadAllBytes(Path.Combine(game, assembly))));
    }

    [ShippedPackagesFact]
    public void TheMacBundlesHoldTheGameBuiltForTheirProcessor()
    {
        foreach (var (rid, cpu, machine) in new[] { ("osx-arm64", 0x0100000C, 0xAA64 ^ 0x4644), ("osx-x64", 0x01000007, 0x8664 ^ 0x4644) })
        {
            var files = PackageFiles.Zip(Package($"Lumora-{Version}-{rid}.zip"));
            const string contents = "Lumora.app/Contents/";
            var plist = PackageFiles.Plist(files[contents + "Info.plist"].Data);
            var executable = files[contents + "MacOS/" + plist["CFBundleExecutable"]];
            Assert.True(executable.Executable, $"{rid}: the executable may not be run");
            Assert.Equal(0xFEEDFACF, BinaryPrimitives.ReadUInt32LittleEndian(executable.Data));
            Assert.Equal(cpu, BinaryPrimitives.ReadInt32LittleEndian(executable.Data.AsSpan(4)));
            Assert.Equal(machine, Machine(files[contents + "MacOS/Lumora.dll"].Data));
            foreach (string library in new[] { "libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib", "Resources/Levels/levels11.json" })
                Assert.True(files.ContainsKey(contents + "MacOS/" + library), $"{rid}: no {library} in the bundle");
            Assert.Equal((Version, PackageTexts.Id), (plist["CFBundleShortVersionString"], plist["CFBundleIdentifier"]));
            Assert.Equal((1024, 1024), PackageFiles.PngSize(PackageFiles.Icns(files[contents + "Resources/" + plist["CFBundleIconFile"]].Data)["ic10"]));
        }
    }

    // The machine a PE file's code is for (ReadyToRun code for Linux or macOS has the OS folded into it).
    private static int Machine(byte[] pe) => BinaryPrimitives.ReadUInt16LittleEndian(pe.AsSpan(BinaryPrimitives.ReadInt32LittleEndian(pe.AsSpan(0x3c)) + 4));

    // The resource types in a PE file's resource section (3 icons, 14 icon groups, 16 the version).
    private static List<uint> ResourceTypes(byte[] exe, int pe)
    {
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 6)), optional = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 20));
        for (int i = 0; i < sections; i++)
        {
            int at = pe + 24 + optional + 40 * i;
            if (!System.Text.Encoding.ASCII.GetString(exe, at, 8).StartsWith(".rsrc", StringComparison.Ordinal)) continue;
            int raw = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(at + 20));
            int count = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(raw + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(raw + 14));
            return [.. Enumerable.Range(0, count).Select(j => BinaryPrimitives.ReadUInt32LittleEndian(exe.AsSpan(raw + 16 + 8 * j)))];
        }
        return [];
    }
}
