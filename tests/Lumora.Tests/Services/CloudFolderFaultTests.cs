/*
 * Plants damaged, extreme or foreign files in the shared cloud folder and checks that a device
 * signing in ends up with a usable record and harms nothing that is not its own. PlantSavedGame
 * writes the saved game directly, past the client's own checks, and must run before the device
 * signs in. CloudDevices supplies the devices and reads the cloud back through a separate client.
 * The leaderboard and left-over file tests write their own files in the same folder.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// The cloud folder is synced and written by other devices, so everything in it is treated as hostile:
/// impossible records, overflowing versions, values past what a record holds, left-over temporary files
/// and leaderboard names that would break a row.
/// </summary>
public sealed class CloudFolderFaultTests : IDisposable
{
    readonly CloudDevices cloud = new();

    public void Dispose() => cloud.Dispose();

    string SavedGamePath => Path.Combine(cloud.Cloud, GamesServiceManager.SavedGameName + CloudFolderGamesClient.SavedGameSuffix);

    /// <summary>Writes the cloud's saved game as another device (or a hostile one) left it: any version, any data.</summary>
    void PlantSavedGame(long version, string data)
    {
        // CloudDevices creates only the synced root, so the cloud folder may not exist yet.
        Directory.CreateDirectory(cloud.Cloud);
        // Uses the layout the client reads: a version, the record as Base64 of its ASCII text, and
        // a commit time.
        File.WriteAllText(SavedGamePath, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["version"] = version, ["data"] = Convert.ToBase64String(Encoding.ASCII.GetBytes(data)), ["committed"] = DateTime.UtcNow,
        }));
    }

    string[] KeptAside() => Directory.GetFiles(cloud.Cloud, "*" + DamagedFile.Mark + "*");

    [Theory]
    [InlineData("""{"maxlevel": "forty", "lastlevel": 40, "golds": 10}""", 0)] // a level as text: read as a new record
    [InlineData("""{"maxlevel": 2, "lastlevel": 2, "golds": -5, "score": 24}""", 2)] // negative coins: mended
    [InlineData("""{"maxlevel": 2, "lastlevel": 9999, "score": 24, "spin": -1}""", 2)]
    public void ACloudCopyTheGameCannotUseAsItIsKeptAsideBeforeItIsWrittenOver(string payload, int cloudLevel)
    {
        PlantSavedGame(1, payload);
        var device = cloud.Start("device");
        // While signed out, the solve below stays on the device, so the planted copy is first met
        // by the sign-in.
        device.Games.SignOut();
        device.Data.SaveLevel(1);
        using var log = new LogCapture();
        device.Games.SignIn();
        // The device has solved level 1. A cloud record read as new counts as 0, so 1 stays, while
        // the two mended records bring the level to 2.
        Assert.Equal(Math.Max(1, cloudLevel), device.Data.getMaxLevel());
        Assert.Null(device.Data.Pgameinfo.Problem());
        // Level 3 is past both the device's and the cloud's progress in every row, so the planted
        // copy has to be written over.
        device.Data.SaveLevel(3); // the device writes to the cloud
        Assert.Equal(3, cloud.CloudRecord().Record!.maxlevel);
        string kept = Assert.Single(KeptAside());
        using var file = JsonDocument.Parse(File.ReadAllBytes(kept));
        Assert.Equal(payload, Encoding.ASCII.GetString(file.RootElement.GetProperty("data").GetBytesFromBase64()));
        Assert.Equal(1, log.Count("its bytes are kept as"));
        device.Data.SaveLevel(4);
        Assert.Single(KeptAside()); // a sound copy is written over without a copy
    }

    /// <summary>
    /// The bound itself is refused, as are anything above it and negative numbers. Adding one to
    /// long.MaxValue would overflow, so such a version must not be counted on from.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(CloudFolderGamesClient.MaxVersion)]
    [InlineData(-1L)]
    public void AVersionPastASaneBoundIsRefusedAndNoOverflowedOneIsWritten(long version)
    {
        PlantSavedGame(version, CloudDevices.Record(5).ToJson());
        var device = cloud.Start("device");
        device.Games.SignIn();
        device.Data.SaveLevel(6);
        var (written, record) = cloud.CloudRecord();
        // Numbering starts again from the beginning once the planted version is refused.
        Assert.InRange(written, 1, 2);
        Assert.Equal(6, record!.maxlevel);
        Assert.Single(Directory.GetFiles(cloud.Cloud, "*" + DamagedFile.Mark + "*")); // the refused file, kept whole
    }

    [Fact]
    public void TheLastVersionBelowTheBoundGetsNoNextOne()
    {
        // This version is still accepted for reading, but the next would be MaxVersion, which
        // readers refuse. The commit is therefore dropped and the cloud keeps its copy.
        PlantSavedGame(CloudFolderGamesClient.MaxVersion - 1, CloudDevices.Record(5).ToJson());
        var device = cloud.Start("device");
        device.Games.SignIn();
        using var log = new LogCapture();
        device.Data.SaveLevel(6);
        Assert.Equal(CloudFolderGamesClient.MaxVersion - 1, cloud.CloudRecord().Version);
        Assert.Equal(1, log.Count("has no next one"));
        Assert.Equal(6, device.Data.getMaxLevel()); // the device keeps it
    }

    [Fact]
    public void CloudValuesPastWhatARecordHoldsAreClampedAsALocalRecordsAre()
    {
        // Level, last level, score and spins are all far too large, while the 70 coins are in
        // range and must come through unchanged.
        PlantSavedGame(1, """{"maxlevel": 1000000, "lastlevel": 1000005, "score": 2000000000, "spin": 2000000000, "golds": 70, "currentTool": 8}""");
        var device = cloud.Start("device");
        device.Games.SignIn();
        var merged = device.Data.Pgameinfo;
        Assert.Null(merged.Problem());
        // The score is cut to what the highest level allows, at 12 points a level.
        Assert.Equal((GameInfo.MaxLevel, GameInfo.MaxLevel, 12 * GameInfo.MaxLevel, GameInfo.MaxSpins, 70),
            (merged.maxlevel, merged.lastlevel, merged.score, merged.spin, merged.golds));
    }

    [Fact]
    public void ThisDevicesSpinsSurviveACloudThatIsAhead()
    {
        cloud.SeedCloud(CloudDevices.Record(40));
        var device = cloud.Start("device");
        device.Games.SignOut();
        device.Data.AddSpin(4);
        device.Games.SignIn();
        // The merge does not take one record whole: the level comes from the cloud and the 4 spins
        // from the device.
        Assert.Equal((40, 4), (device.Data.getMaxLevel(), device.Data.Pgameinfo.spin));
    }

    [Fact]
    public void AnInterruptedCommitsTemporaryFilesAreCleanedAtSignIn()
    {
        Directory.CreateDirectory(cloud.Cloud);
        // A left-over is recognised by its full shape: a dot, the name of one of the client's own
        // files, a number and the temporary suffix.
        string[] ours = [$".{GamesServiceManager.SavedGameName}{CloudFolderGamesClient.SavedGameSuffix}.4242{AtomicFile.TempSuffix}",
            $".{CloudFolderGamesClient.LeaderboardFileName}.17{AtomicFile.TempSuffix}"];
        // Each of these misses one part of that shape: the leading dot and file name, a file name
        // the client owns, or a number made of digits. Other programs may use the folder too, so
        // they must stay.
        string[] foreign = ["notes.tmp~", $".photo.jpg.3{AtomicFile.TempSuffix}", $".{CloudFolderGamesClient.LeaderboardFileName}.x1{AtomicFile.TempSuffix}"];
        foreach (string name in ours.Concat(foreign)) File.WriteAllText(Path.Combine(cloud.Cloud, name), "half");
        var device = cloud.Start("device");
        device.Games.SignIn();
        Assert.All(ours, name => Assert.False(File.Exists(Path.Combine(cloud.Cloud, name)), name));
        Assert.All(foreign, name => Assert.True(File.Exists(Path.Combine(cloud.Cloud, name)), name));
    }

    [Fact]
    public void LeaderboardNamesFromOtherDevicesAreCleanedAndCut()
    {
        Directory.CreateDirectory(cloud.Cloud);
        // The scores fall in the order the names are listed, so the rows shown can be matched to
        // them by position. The names hold line breaks, a null character, a text-direction mark,
        // excess length, a lone control character and a combining accent.
        var names = new Dictionary<string, long>
        {
            ["two\nlines"] = 90, ["nul\0inside"] = 80, ["\u202Eevil"] = 70, [new string('w', 200)] = 60, ["tab\there"] = 50,
            ["\u0007"] = 40, ["e\u0301ric " + new string('é', 30)] = 30,
        };
        File.WriteAllText(Path.Combine(cloud.Cloud, CloudFolderGamesClient.LeaderboardFileName),
            JsonSerializer.Serialize(new Dictionary<string, Dictionary<string, long>> { [CloudDevices.Board] = names }));
        IReadOnlyList<LeaderboardEntry> shown = [];
        var viewer = new CloudFolderGamesClient(cloud.Cloud, "viewer\r\n") { showLeaderboard = (_, top, _) => shown = top };
        viewer.Authenticate(_ => { });
        viewer.ShowLeaderboardUI(CloudDevices.Board);
        Assert.Equal("viewer", viewer.PlayerName);
        // No row is dropped for its name. Even the name made of one control character is shown
        // with at least one visible element.
        Assert.Equal(names.Count, shown.Count);
        Assert.Equal(["two lines", "nul inside", "evil"], shown.Take(3).Select(e => e.Player));
        Assert.All(shown, e =>
        {
            Assert.DoesNotContain(e.Player, c => char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format);
            // Length is counted in text elements, so an e followed by a combining accent counts as
            // one and is not split by the cut.
            Assert.InRange(new StringInfo(e.Player).LengthInTextElements, 1, CloudFolderGamesClient.MaxNameLength);
        });
    }
}
