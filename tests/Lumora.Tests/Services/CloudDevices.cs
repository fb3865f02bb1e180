using System.Text;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Devices (player data with a games-service manager) sharing one temporary cloud folder.</summary>
internal sealed class CloudDevices : IDisposable
{
    public const string Board = "board";
    public readonly string root = Directory.CreateTempSubdirectory("lumora-cloud").FullName;
    readonly List<DataManager> started = new();
    public DateTime now = new(2026, 12, 23, 18, 0, 0, DateTimeKind.Local);

    public CloudDevices() => Directory.CreateDirectory(Sync);

    /// <summary>The synced root, which a test may take away.</summary>
    public string Sync => Path.Combine(root, "sync");

    public string Cloud => Path.Combine(Sync, "cloud");

    public sealed record Device(DataManager Data, GamesServiceManager Games, CloudFolderGamesClient Client);

    /// <summary>A device with its own data directory on <paramref name="cloud"/> (the shared folder unless given), started and loaded.</summary>
    public Device Start(string name, string? cloud = "", string player = "ada")
    {
        var data = new DataManager(new DataDirectory(Path.Combine(root, name)), () => now) { reportEvent = _ => { } };
        var client = new CloudFolderGamesClient(cloud == "" ? Cloud : cloud, player);
        var games = new GamesServiceManager(data, client) { leaderboardId = Board };
        data.gamesServiceManager = games;
        data.LoadPlayerData();
        started.Add(data);
        return new Device(data, games, client);
    }

    /// <summary>What the cloud folder's saved game holds now: its version and record (null when never written).</summary>
    public (long Version, GameInfo? Record) CloudRecord()
    {
        var reader = new CloudFolderGamesClient(Cloud, "reader");
        reader.Authenticate(_ => { });
        SavedGame? game = null;
        reader.OpenWithManualConflictResolution(GamesServiceManager.SavedGameName, GamesServiceManager.ResolveConflict, (_, g) => game = g);
        var opened = game!.Opened;
        return (opened.Version, opened.Data.Length == 0 ? null : GameInfo.FromJson(Encoding.ASCII.GetString(opened.Data)));
    }

    /// <summary>Commits a record to the cloud as another device would.</summary>
    public void SeedCloud(GameInfo record)
    {
        var writer = new CloudFolderGamesClient(Cloud, "seeder");
        writer.Authenticate(_ => { });
        writer.OpenWithManualConflictResolution(GamesServiceManager.SavedGameName, GamesServiceManager.ResolveConflict, (_, game) =>
            writer.CommitUpdate(game!, Encoding.ASCII.GetBytes(record.ToJson()), _ => { }));
    }

    public static GameInfo Record(int maxlevel, int golds = 0) => new()
    {
        maxlevel = maxlevel, lastlevel = maxlevel, score = 12 * maxlevel, golds = golds, version = 3, logged = true,
        openedTools = [14, 8], currentTool = 8,
    };

    public void Dispose()
    {
        foreach (var data in started) data.ReleaseDataDirectory();
        Directory.Delete(root, recursive: true);
    }
}
