// The player's own settings: the sound levels, the mute and the language, kept in the preferences.
using System.Globalization;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The settings a player sets for themselves, kept in the preferences store and read from it each time, so
/// every screen sees the same values. A change is written and flushed at once and then told to the screens
/// that observe <see cref="Changed"/> (the sound manager, the settings screen, the menu). Whether the window
/// fills the screen is the window's own (see <see cref="WindowMemory"/>); the consent answer is the scrambled
/// store's (see <see cref="UsageConsent"/>).
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumeKey = "musicVolume", EffectsVolumeKey = "effectsVolume", MutedKey = "muted", LanguageKey = "language";

    /// <summary>Volumes are whole percentages; the sliders move by steps of this much.</summary>
    public const int MaxVolume = 100, VolumeStep = 5;

    readonly HashSet<string> told = [];

    /// <summary>This run's settings.</summary>
    public static PlayerSettings Current => HostServices.Current.Need<PlayerSettings>();

    /// <summary>Something changed; observers read what they show again.</summary>
    public event Action? Changed;

    /// <summary>The music's volume, 0-100 % (100 until set).</summary>
    public int MusicVolume => Volume(MusicVolumeKey);

    /// <summary>The short sounds' volume, 0-100 % (100 until set).</summary>
    public int EffectsVolume => Volume(EffectsVolumeKey);

    /// <summary>The speaker tile's mute, kept from one start to the next.</summary>
    public bool Muted => Platform.Preferences.GetString(MutedKey) == "1";

    /// <summary>The language the player chose, or null for the system's.</summary>
    public string? Language => Platform.Preferences.GetString(LanguageKey) is { Length: > 0 } code ? code : null;

    public void SetMusicVolume(int percent) => Write(MusicVolumeKey, Math.Clamp(percent, 0, MaxVolume).ToString(CultureInfo.InvariantCulture));

    public void SetEffectsVolume(int percent) => Write(EffectsVolumeKey, Math.Clamp(percent, 0, MaxVolume).ToString(CultureInfo.InvariantCulture));

    public void SetMuted(bool muted) => Write(MutedKey, muted ? "1" : "0");

    /// <summary>Shows the game in <paramref name="language"/> from now on, on every open screen at once, and keeps it.</summary>
    public void SetLanguage(string language)
    {
        if (DeviceLocale.Parse(language) is not { } locale)
        {
            Log.Error($"there is no language \"{language}\"; the language stays {Platform.Locale.Identifier}");
            return;
        }
        Platform.Locale = locale;
        Platform.Preferences.SetString(LanguageKey, language);
        Platform.Preferences.Flush();
        TextLayout.WordsKeptWhole = LocalizationManager.Terms(LocalizationManager.CurrentLanguage());
        LocalizedLabel.RefreshAll();
        ScreenLayout.FollowReading();
        Changed?.Invoke();
    }

    /// <summary>At start: the kept language, unless the command line chose one for this run.</summary>
    public void ApplyLanguageAtStart(string? languageOption)
    {
        if (languageOption != null || Language is not { } kept) return;
        if (DeviceLocale.Parse(kept) is { } locale) Platform.Locale = locale;
        else Log.Warning($"the kept language \"{kept}\" names no language; the system's is used");
    }

    void Write(string key, string value)
    {
        Platform.Preferences.SetString(key, value);
        Platform.Preferences.Flush();
        Changed?.Invoke();
    }

    // A value no run writes is read as the default, with one line the first time.
    int Volume(string key)
    {
        string text = Platform.Preferences.GetString(key);
        if (text.Length == 0) return MaxVolume;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v is >= 0 and <= MaxVolume) return v;
        if (told.Add(key)) Log.Warning($"the kept {key} \"{text}\" is not 0 to {MaxVolume}; {MaxVolume} is used");
        return MaxVolume;
    }
}
