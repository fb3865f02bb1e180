// The player's settings screen: sound, language, fullscreen, the consent answer, the account, the version, a fresh start.
using System.Reflection;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Opened from the in-game menu and from the level map. Every control changes a setting at once and the
/// screen then shows what the settings hold; the screen follows the settings while it is open, so a
/// change made elsewhere (the menu's speaker tile, F11) shows too. Reset progress asks first.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The run's settings screen.</summary>
    public static SettingsScreen? instance { get => SingleInstance.Get<SettingsScreen>(); set => SingleInstance.Set(value); }

    public GameObject? shown, confirmation;
    public SettingsSlider? music, effects;
    public Button? mute, fullscreen, record, account, reset, close;
    public Text? accountName, version;
    public readonly Dictionary<string, Button> languages = new(StringComparer.Ordinal);

    PlayerSettings? settings;
    bool fullscreenShown;

    public bool IsShown => shown is { ActiveSelf: true };

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start()
    {
        if (music != null) music.changed = v => PlayerSettings.Current.SetMusicVolume(v);
        if (effects != null) effects.changed = v => PlayerSettings.Current.SetEffectsVolume(v);
    }

    protected override void OnDestroy()
    {
        if (settings != null) settings.Changed -= Refresh;
    }

    /// <summary>Shows the screen with the settings as they are.</summary>
    public void Open()
    {
        if (settings == null)
        {
            settings = PlayerSettings.Current;
            settings.Changed += Refresh;
        }
        shown?.SetActive(true);
        confirmation?.SetActive(false);
        Refresh();
    }

    public void Close()
    {
        confirmation?.SetActive(false);
        shown?.SetActive(false);
    }

    protected override void Update()
    {
        // F11 changes the window outside the screen: the toggle follows it.
        if (IsShown && IsFullscreen != fullscreenShown) Refresh();
    }

    static bool IsFullscreen => EngineHost.Current?.Backend.Placement?.Fullscreen == true;

    /// <summary>Shows every setting as it stands now.</summary>
    public void Refresh()
    {
        if (!IsShown) return;
        var s = PlayerSettings.Current;
        music?.Show(s.MusicVolume);
        effects?.Show(s.EffectsVolume);
        ShowSwitch(mute, s.Muted);
        fullscreenShown = IsFullscreen;
        ShowSwitch(fullscreen, fullscreenShown);
        ShowSwitch(record, UsageConsent.Agreed);
        string current = LocalizationManager.CurrentLanguage();
        foreach (var (code, button) in languages) ShowChosen(button, code == current);
        ShowAccount();
        if (version != null) version.Value = string.Format(LocalizationManager.Localize("Version {0}", "UI", "settings_version"), GameVersion);
    }

    void ShowAccount()
    {
        var games = GamesServiceManager.Instance;
        bool signedIn = games?.IsItAuthenticated() == true;
        if (accountName != null)
            accountName.Value = signedIn
                ? string.Format(LocalizationManager.Localize("Signed in as {0}", "UI", "settings_signed_in_as"), games!.PlayerName)
                : LocalizationManager.Localize("Not signed in", "UI", "settings_not_signed_in");
        if (account == null) return;
        Widgets.Caption(account)!.Value = UIManager.SignInCaption(signedIn);
        Widgets.ShowUsable(account, games?.CanSignIn == true);
    }

    // ----- the controls -----

    public void ToggleMute() => PlayerSettings.Current.SetMuted(!PlayerSettings.Current.Muted);

    public void ToggleFullscreen()
    {
        EngineHost.Current?.Backend.SetFullscreen(!IsFullscreen);
        Refresh();
    }

    /// <summary>The consent answer: from the next event on, a record is kept or not.</summary>
    public void ToggleRecord()
    {
        UsageConsent.Answer(!UsageConsent.Agreed);
        Refresh();
    }

    public void ChooseLanguage(string language)
    {
        PlayerSettings.Current.SetLanguage(language);
        UIManager.instance?.IsLogged();
        // The map's galaxy names are set by the road itself: it names them again.
        if (PackManager.instance?.lineManager is { eclipses.Count: > 0 } road) road.UpdateEclipses();
        Refresh();
    }

    public void AccountClicked()
    {
        GamesServiceManager.Instance?.SignIn();
        UIManager.instance?.IsLogged();
        Refresh();
    }

    public void AskReset() => confirmation?.SetActive(true);

    public void CancelReset() => confirmation?.SetActive(false);

    /// <summary>Starts the player over and shows the map as a new player sees it.</summary>
    public void ConfirmReset()
    {
        confirmation?.SetActive(false);
        if (DataManager.instance?.ResetProgress() != true) return;
        Close();
        var ui = UIManager.instance;
        ui?.IsLogged();
        ui?.closeMenu();
        // The road is built again for the new player when the map next opens.
        if (PackManager.instance?.lineManager is { } road) road.isitfirstopen = true;
        if (LevelController.instance is not { } levels) return;
        levels.currentlevel = DataManager.instance.GetLastLevel() - 1;
        if (ui is { packopened: true }) levels.FirstGameOpen();
        else ui?.OpenGalaxy();
    }

    // ----- how a control shows its state -----

    // A switch reads On in gold or Off in the plain face.
    static void ShowSwitch(Button? button, bool on)
    {
        if (button == null) return;
        if (Widgets.Caption(button) is { } caption)
            caption.Value = on ? LocalizationManager.Localize("On", "UI", "settings_on") : LocalizationManager.Localize("Off", "UI", "settings_off");
        ShowChosen(button, on);
    }

    static void ShowChosen(Button button, bool chosen)
    {
        if (Widgets.Caption(button) is { } caption) caption.Color = chosen ? Widgets.Ink : Widgets.Cream;
        if (button.GameObject.GetComponent<Image>() is { } face) face.Sprite = Widgets.Picture(chosen ? "buttongold" : "button");
    }

    /// <summary>
    /// The game's version, as the build stamps it (without the commit it was built from): read once, not at every
    /// step of a slider that shows the settings again.
    /// </summary>
    public static string GameVersion { get; } = StampedVersion();

    static string StampedVersion()
    {
        string? text = typeof(SettingsScreen).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text)) return "?";
        int plus = text.IndexOf('+');
        return plus > 0 ? text[..plus] : text;
    }
}
