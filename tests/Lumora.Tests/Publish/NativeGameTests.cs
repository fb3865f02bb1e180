// The published game is native code: published from a copy of the sources, it plays its first levels in a window.
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Lumora.Tests;

/// <summary>A fact that publishes the native game: skipped, with the reason, without clang to link it or a window.</summary>
public sealed class NativePublishFactAttribute : FactAttribute
{
    public NativePublishFactAttribute()
    {
        if (!File.Exists("/usr/bin/clang") && !File.Exists("/usr/local/bin/clang")) Skip = "no clang to link the native game (apt-get install clang)";
        else if (GameProcess.WhyNoWindow is { } why) Skip = why;
    }
}

public sealed class NativeGameTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "lumora-native-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [NativePublishFact]
    public void ThePublishedGameIsNativeAndPlaysTheFirstLevels()
    {
        string published = Publish();
        string game = Path.Combine(published, "Lumora");
        Assert.True(File.Exists(game), "no executable in the published folder");
        Assert.False(File.Exists(Path.Combine(published, "Lumora.dll")), "the published game has assemblies for a JIT: it is not native");
        foreach (string beside in new[] { "libraylib.so", "libSkiaSharp.so", "libHarfBuzzSharp.so", "Resources/Levels/levels11.json" })
            Assert.True(File.Exists(Path.Combine(published, beside)), $"{beside} is not beside the game");

        // A fresh start up to level 3: the consent question, the map, the story, the tutorial's levels 1 and 2 with
        // their hint lines and reward screens; signed in to a cloud folder, with the analytics service reachable.
        string data = Path.Combine(dir, "data"), cloud = Path.Combine(dir, "cloud"), script = Path.Combine(dir, "levels-1-2.txt");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "remote-settings.json"), "{}");
        var firstPack = File.ReadAllLines(Path.Combine(Repository.Root, "docs", "scripts", "first-pack.txt"));
        File.WriteAllLines(script, firstPack.TakeWhile(line => !line.StartsWith("# level 3", StringComparison.Ordinal)));
        var (code, output) = GameProcess.RunExecutable(game, "--uncapped", "--script", script, "--data-dir", data, "--cloud-dir", cloud, "--sign-in");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(data, "lumora.log")));

        GameInfo saved;
        using (var file = File.OpenRead(data + SaveAndLoad.path)) saved = SaveAndLoad.Deserialize(file);
        Assert.Equal(2, saved.maxlevel);
        Assert.Equal(MyUtilities.calculateGivenCoinAmount(1, 0) + MyUtilities.calculateGivenCoinAmount(2, 1), saved.golds);
        var events = File.ReadAllLines(Path.Combine(data, EventsFile.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Contains("level_completed_1", events);
        Assert.Contains("level_completed_2", events);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, LocalAnalyticsClient.ActiveSettingsFileName)));

        // The cloud folder's files, written by the native game's serialisers, read as the build reads them.
        using var board = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(cloud, CloudFolderGamesClient.LeaderboardFileName)));
        Assert.Equal(24, board.RootElement.EnumerateObject().Single().Value.EnumerateObject().Single().Value.GetInt64());
        using var savedGame = JsonDocument.Parse(File.ReadAllBytes(Directory.GetFiles(cloud, "*" + CloudFolderGamesClient.SavedGameSuffix).Single()));
        var cloudRecord = GameInfo.FromJson(Encoding.ASCII.GetString(savedGame.RootElement.GetProperty("data").GetBytesFromBase64()));
        Assert.Equal(2, cloudRecord.maxlevel);
        Assert.Equal(saved.golds, cloudRecord.golds);
    }

    // Publishes from a copy of the sources, so its restore for the runtime and its obj and bin folders never touch the build the tests run from.
    private string Publish()
    {
        string repo = Repository.Root, copy = Path.Combine(dir, "sources"), published = Path.Combine(dir, "out");
        foreach (string file in new[] { "Directory.Build.props", "Directory.Build.targets" })
        {
            Directory.CreateDirectory(copy);
            File.Copy(Path.Combine(repo, file), Path.Combine(copy, file));
        }
        foreach (string folder in new[] { "src/Lumora", "src/Lumora.Engine", "assets/Resources" })
            CopyFolder(Path.Combine(repo, folder), Path.Combine(copy, folder));

        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = copy };
        foreach (string a in new[] { "publish", "src/Lumora", "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", published, "-nodeReuse:false" })
            start.ArgumentList.Add(a);
        // The test run's own MSBuild settings stay out of the publish, and no build server outlives it.
        foreach (string name in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(name);
        start.Environment["DOTNET_CLI_USE_MSBUILD_SERVER"] = "0";
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        var (code, output) = GameProcess.Finish(start, TimeSpan.FromMinutes(10), "the native publish");
        Assert.True(code == 0, output);
        return published;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, path);
            string first = relative.Split(Path.DirectorySeparatorChar)[0];
            if (first is "bin" or "obj") continue;
            string target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
        }
    }
}
