/*
 * Feeds generated text and bytes to three readers: the merge of a cloud payload into a device's
 * record, the loading of a cloud folder's two files, and the parser of remote settings. The
 * generators build on one another, from well-formed records to damaged ones to a mix with
 * arbitrary input, and the first two tests share that mix. Iterations within a test reuse one
 * device or static state, so every sample runs on a single thread and progress can carry over from
 * one iteration to the next.
 */
using System.Text;
using CsCheck;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Random cloud payloads, cloud files and remote-settings files through the game's reading paths:
/// nothing crashes, the device's progress is never lowered, and remote scales stay in their range.
/// </summary>
public sealed class ServicesFuzzTests : IDisposable
{
    readonly IDisposable quiet = Log.Quiet(); // thousands of expected "does not parse" lines
    readonly CloudDevices cloud = new();

    public void Dispose()
    {
        // The log stays quiet until the cloud devices are gone, so whatever their disposal logs is
        // silenced too.
        cloud.Dispose();
        quiet.Dispose();
    }

    static readonly Gen<int> AnyLevel = Gen.OneOf(Gen.Int, Gen.Int[-3, 400], Gen.OneOf(int.MaxValue, int.MinValue, 2_000_000_000, 0, 1));

    /// <summary>
    /// With C#'s default unchecked arithmetic the score wraps for huge levels: 2,000,000,000 * 12
    /// becomes -1,769,803,776, so negative scores reach the merge as well.
    /// </summary>
    static readonly Gen<string> Records = Gen.Select(AnyLevel, AnyLevel, Gen.Int, AnyLevel, Gen.Int.Array[0, 6], (max, last, golds, spin, tools) =>
        new GameInfo { maxlevel = max, lastlevel = last, golds = golds, spin = spin, score = max * 12, openedTools = tools.ToList() }.ToJson());

    static readonly Gen<string> Mutated = Gen.Select(Records, Gen.Int[0, 400], Gen.Char, Gen.Bool, (json, at, c, cut) =>
    {
        // The remainder maps any position onto 0 to Length inclusive, where both the slice and the
        // insert are valid: position 400 in a text of 120 characters gives 400 % 121 = 37.
        int i = at % (json.Length + 1);
        return cut ? json[..i] : json.Insert(i, c.ToString());
    });

    static readonly Gen<string> Payloads = Gen.OneOf(
        Records,
        Mutated,
        Gen.Byte.Array[0, 80].Select(b => Encoding.ASCII.GetString(b)),
        Gen.String[0, 5],
        Gen.OneOf("null", "[]", "[1, 2]", "\"text\"", "{}", "true", "12", "{\"maxlevel\": \"9\"}", "{\"maxlevel\": 1e40}",
            "{\"maxlevel\": 2000000000, \"lastlevel\": 2000000000}", "{\"openedTools\": null, \"maxlevel\": 3}", "{\"golds\": -5, \"maxlevel\": 8}"),
        Gen.Int[50_000, 300_000].Select(n => "{\"maxlevel\": 3, \"padding\": \"" + new string('x', n) + "\"}"));

    static readonly Gen<(int Max, int Golds, int Spin)> DeviceProgress = Gen.Select(Gen.Int[0, 300], Gen.Int[0, 100_000], Gen.Int[0, 4]);

    [Fact]
    public void CloudPayloadsNeverCrashNorLowerTheDevicesProgress()
    {
        // A second run on a held directory never writes, so ten thousand merges cost no disk; one thread, one device.
        var holder = cloud.Start("device", cloud: null);
        var device = cloud.Start("device", cloud: null);
        Assert.True(device.Data.isDataDirectoryTaken);
        Gen.Select(DeviceProgress, Payloads, Payloads).Sample((progress, payload, other) =>
        {
            // Opened tools are not reset here, so those merged in earlier iterations stay and must
            // survive the later ones.
            var record = device.Data.Pgameinfo;
            record.maxlevel = progress.Max;
            record.lastlevel = progress.Max;
            record.golds = progress.Golds;
            record.score = 12 * progress.Max;
            // The tools are copied because a merge that changes the list in place would otherwise
            // change the expectation with it.
            var before = (record.maxlevel, record.golds, record.score, Tools: record.openedTools.ToArray());
            device.Games.StringToGameData(payload, device.Data.getLocalGameInfoAsString());
            // The result is dropped: this step only requires that resolving two arbitrary payloads
            // does not throw.
            GamesServiceManager.ResolveConflict(new(1, Encoding.ASCII.GetBytes(payload)), new(0, Encoding.ASCII.GetBytes(other)));
            // Read again, since the merge may have put a new record object in place.
            record = device.Data.Pgameinfo;
            Assert.True(record.maxlevel >= before.maxlevel && record.golds >= before.golds && record.score >= before.score, $"{before} -> {(record.maxlevel, record.golds, record.score, record.lastlevel, record.spin)}");
            Assert.True(record.maxlevel <= Math.Max(before.maxlevel, GameInfo.MaxLevel));
            Assert.True(device.Data.GetLastLevel() >= 1);
            // Assert.Subset takes the expected superset first, so this says no tool opened before
            // was lost.
            Assert.Subset(record.openedTools.ToHashSet(), before.Tools.ToHashSet());
        }, iter: 10_000, threads: 1);
        holder.Data.ReleaseDataDirectory();
    }

    [Fact]
    public void RawCloudFilesAreReadOrKeptAsideWithoutACrash()
    {
        var device = cloud.Start("raw");
        device.Games.SignIn();
        string saved = Path.Combine(cloud.Cloud, GamesServiceManager.SavedGameName + CloudFolderGamesClient.SavedGameSuffix);
        string board = Path.Combine(cloud.Cloud, CloudFolderGamesClient.LeaderboardFileName);
        // Raw bytes test the outer parsing, valid envelopes carry a payload through to the record
        // reader, and the last kind pairs any version with unusable data.
        var files = Gen.OneOf(
            Gen.Byte.Array[0, 200],
            Payloads.Select(p => Encoding.UTF8.GetBytes($"{{\"version\": 3, \"data\": \"{Convert.ToBase64String(Encoding.ASCII.GetBytes(p))}\"}}")),
            Gen.Select(Gen.Long, Gen.OneOf("null", "\"\"", "\"!!\"", "[]", "3"), (v, d) => Encoding.UTF8.GetBytes($"{{\"version\": {v}, \"data\": {d}}}")));
        Gen.Select(files, files, Gen.Int[1, 60]).Sample((savedBytes, boardBytes, level) =>
        {
            File.WriteAllBytes(saved, savedBytes);
            File.WriteAllBytes(board, boardBytes);
            // Taken before the load, so the check below covers the load and the save together.
            int before = device.Data.getMaxLevel();
            device.Games.LoadData();
            device.Data.SaveLevel(Math.Max(level, before));
            Assert.True(device.Data.getMaxLevel() >= before);
        }, iter: 1_000, threads: 1);
        Assert.True(cloud.CloudRecord().Record!.maxlevel >= device.Data.getMaxLevel());
    }

    static readonly Gen<string> SettingValues = Gen.OneOf(
        Gen.Int[-50, 60].Select(i => i.ToString()),
        Gen.Int[-50, 60].Select(i => $"\"{i}\""),
        Gen.String[0, 8].Select(s => System.Text.Json.JsonSerializer.Serialize(s)),
        Gen.OneOf("null", "true", "[]", "{}", "1e99", "\"12 \"", "\" 12\"", "\"0x10\"", "\"١٢\"", "12.5", "\"+12\""));

    /// <summary>
    /// Values always number five, so each of up to five keys has one. Keys may repeat within an
    /// object.
    /// </summary>
    static readonly Gen<byte[]> SettingsFiles = Gen.OneOf(
        Gen.Byte.Array[0, 120],
        Gen.Select(Gen.OneOf("movehardness", "givencoinx", "toolsChosenScreen", "other").Array[0, 5], SettingValues.Array[5],
            (keys, values) => Encoding.UTF8.GetBytes("{" + string.Join(",", keys.Select((k, i) => $"\"{k}\": {values[i]}")) + "}")),
        Gen.String[0, 40].Select(Encoding.UTF8.GetBytes));

    [Fact]
    public void RemoteSettingsFilesOfAnyShapeGiveScalesInRangeOrTheDefault()
    {
        SettingsFiles.Sample(bytes =>
        {
            var settings = RemoteSettingsFile.Parse(bytes, out _);
            var client = new FakeAnalyticsClient { fetchFails = settings == null, values = settings ?? new() };
            AnalyticsManager.StartService(client);
            // The scales are read only once the fetch has ended. Wait returns false on a timeout,
            // which fails the test here.
            Assert.True(AnalyticsManager.pending.Wait(TimeSpan.FromSeconds(10)));
            foreach (int scale in new[] { MyUtilities.GetMoveHardness(), MyUtilities.GivenCoinX() })
                Assert.True(scale == 10 || scale is >= 6 and <= 39);
        }, iter: 10_000, threads: 1);
    }
}
