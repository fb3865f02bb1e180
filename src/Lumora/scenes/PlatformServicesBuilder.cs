// Adds the advertising, analytics and app-events services to the main scene, each on its local client.
using Lumora.Engine;

namespace Lumora;

/// <summary>What a scene editor would hold for the platform services (adverts, analytics, app events): one object, kept for the whole run.</summary>
public static class PlatformServicesBuilder
{
    public const string ObjectName = "PlatformServices";

    /// <summary>Creates the services once per run in the running host's active scene.</summary>
    public static void Build()
    {
        if (GameObject.Find(ObjectName) != null) return;
        var settings = GameSettings.Load();
        // The consent answer decides what the services may record.
        SaveSystem.Ensure();
        var services = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(services);
        var ads = services.AddComponent<AdsManager>();
        ads.appKey = settings.adsAppKey;
        ads.client = new SponsorCardVideoClient(() => EngineHost.Current?.Time.Now ?? 0f, SponsorCardBuilder.Open);
        // A run that keeps none of the player's progress keeps no record of events either, so a second
        // game on the same directory never mixes its lines into the first one's.
        bool keeps = Platform.MayWriteData;
        if (!keeps) Log.Info("this run may not write its data directory: its events are not recorded");
        var events = new EventsFile(keeps ? PlatformServices.EventsPath : null);
        services.AddComponent<EventsFileOwner>().events = events;
        AnalyticsManager.logDebug = settings.logDebug;
        AnalyticsManager.logErrors = settings.logErrors;
        services.AddComponent<AnalyticsManager>().Begin(
            new LocalAnalyticsClient(events, PlatformServices.RemoteSettingsPath, PlatformServices.ActiveSettingsPath, keepActivated: keeps));
        services.AddComponent<SocialEventsManager>().Begin(new LocalAppEventsClient(events));
    }

    /// <summary>The games service of this machine: the cloud folder, with the leaderboard screen as its leaderboard UI.</summary>
    public static IGamesServiceClient GamesClient() =>
        new CloudFolderGamesClient(PlatformServices.CloudDirectory, PlatformServices.PlayerName)
        {
            showLeaderboard = (_, top, player) => LeaderboardScreenBuilder.Open(top, player),
        };
}
