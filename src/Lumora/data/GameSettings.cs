// The game's own settings, read from the shipped "settings" file: values that are settings, not code.
using System.Text.Json;
using Lumora.Engine;

namespace Lumora;

/// <summary>Settings shipped with the game in Resources/settings.json; keys by field name.</summary>
public sealed class GameSettings
{
    public const string ResourceName = "settings";

    /// <summary>The key that scrambles the key-value store (a short ASCII word).</summary>
    public string scramblingKey = "";

    /// <summary>The advertising client's application key: 48 lowercase hexadecimal characters.</summary>
    public string adsAppKey = "";

    /// <summary>The games service's id of the one leaderboard.</summary>
    public string leaderboardId = "";

    /// <summary>The privacy policy and the terms of service, opened from the consent screen.</summary>
    public string ppURL = "";
    public string tosURL = "";

    /// <summary>Verbose analytics logging; also lets the remote settings be read.</summary>
    public bool logDebug;

    /// <summary>Logs failed remote-settings fetches.</summary>
    public bool logErrors;

    /// <summary>The game's page in the store, opened by the rating prompt's Rate.</summary>
    public string storePage = "";

    /// <summary>
    /// The shipped settings, read and parsed once per run: the save store, the services, the consent question, the
    /// rating prompt and the games service all ask for them at start-up. Another resource folder is read afresh.
    /// </summary>
    public static GameSettings Load()
    {
        var services = HostServices.Current;
        var resources = Platform.Resources;
        if (services.Get<Read>() is { } read && ReferenceEquals(read.From, resources)) return read.Settings;
        var settings = Load(ShippedJson.ReadResource);
        services.Set(new Read(resources, settings));
        return settings;
    }

    private sealed record Read(ResourceStore From, GameSettings Settings);

    /// <summary>Reads the settings; a missing or empty scrambling key stops start-up, as any broken shipped file does.</summary>
    public static GameSettings Load(Func<string, string> readResource)
    {
        var settings = ShippedJson.Parse<GameSettings>(ResourceName, readResource(ResourceName));
        if (string.IsNullOrEmpty(settings.scramblingKey))
            throw new ShippedDataException($"shipped file \"{ResourceName}\" has no \"{nameof(scramblingKey)}\"");
        return settings;
    }
}
