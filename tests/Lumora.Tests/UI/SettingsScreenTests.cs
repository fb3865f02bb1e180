// The settings screen on a headless game: every control changes the setting at once, and the next start keeps it.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Each test starts a whole headless game, works the settings screen through its widgets or
/// injected input, and checks the effect on the stored settings, the managers and the captions.
/// Most go through OpenSettings, which takes the player's path from a level through the menu.
/// Managers and screens are reached through static instances, which belong to the running game, so
/// they are read again after Restart. Where a choice must outlast the run, the test restarts the
/// game and reads the setting or its effect back.
/// </summary>
public class SettingsScreenTests
{
    /// <summary>
    /// The order is fixed: the settings button belongs to the menu, which in turn is opened over a
    /// running level. Game time passes after each step so that the next one finds its screen in
    /// place, and the closing assertion makes a failed opening show here and not in the calling
    /// test.
    /// </summary>
    internal static SettingsScreen OpenSettings(GameFixture game)
    {
        game.OpenLevel(7);
        game.Host.RunFor(2.5);
        UIManager.instance!.MenuButtonClicked();
        game.Host.RunFor(1);
        UIManager.instance.settingsButton!.Click();
        game.Host.RunFrames(1);
        var screen = SettingsScreen.instance!;
        Assert.True(screen.IsShown);
        return screen;
    }

    // Where a widget's centre is on the screen, for the pointer.
    static Vector2 ScreenCentre(GameObject widget)
    {
        // The rectangle is in canvas units and injected input takes screen positions, hence the
        // conversion through the widget's own canvas.
        var r = LayoutCheck.CanvasRect(widget.RectTransform!);
        return widget.GetComponentInParent<Canvas>()!.CanvasToScreen(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    // The caption a button shows.
    static string Caption(Component button) => button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Four steps down leave the music at 80 of 100, which scales the scene's own MusicVolume by
    /// 0.8; the effects at 30 play at a plain 0.3. Muting switches the music source off but leaves
    /// both volumes alone, which is why they can be checked while muted.
    /// </summary>
    [Fact]
    public void Volumes_and_the_mute_apply_at_once_and_the_next_start_keeps_them()
    {
        using var game = new GameFixture();
        var screen = OpenSettings(game);
        for (int i = 0; i < 4; i++) screen.music!.Step(-1);
        screen.effects!.Set(30);
        screen.mute!.Click();
        var sound = SoundManager.instance!;
        Assert.Equal(MainSceneBuilder.MusicVolume * 0.8f, sound.audioSource!.Volume, 4);
        Assert.Equal(0.3f, sound.audioSourceEffect!.Volume, 4);
        Assert.False(sound.isonfromplayer);
        Assert.False(sound.audioSource.Enabled);
        Assert.Equal("On", Caption(screen.mute));

        game.Restart();
        game.OpenLevel(7);
        game.Host.RunFrames(2);
        // The restart built a new sound manager, so the earlier reference must not be used for
        // these checks.
        sound = SoundManager.instance!;
        Assert.Equal((MainSceneBuilder.MusicVolume * 0.8f, 0.3f, false), (sound.audioSource!.Volume, sound.audioSourceEffect!.Volume, sound.isonfromplayer));
        UIManager.instance!.SpeakerButtonClicked(); // the speaker tile is the same mute
        Assert.False(PlayerSettings.Current.Muted);
        Assert.True(sound.isonfromplayer && sound.audioSource.Enabled);
    }

    [Fact]
    public void A_slider_follows_a_press_on_its_track_the_wheel_over_it_and_its_step()
    {
        using var game = new GameFixture();
        var screen = OpenSettings(game);
        var slider = screen.music!;
        var track = slider.track!.GameObject;
        var r = LayoutCheck.CanvasRect(track.RectTransform!);
        // ValueAt takes canvas coordinates and clamps: 40 units left of the track gives 0, 40
        // units right of it gives 100, and the middle gives 50.
        Assert.Equal((0, 100, 50), (slider.ValueAt(new Vector2(r.X - 40, r.Y)), slider.ValueAt(new Vector2(r.X + r.Width + 40, r.Y)),
            slider.ValueAt(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2))));

        game.Host.Input.InjectTap(ScreenCentre(track));
        // A tap is a press and a release, which need frames of their own to be handled.
        game.Host.RunFrames(4);
        Assert.Equal(50, PlayerSettings.Current.MusicVolume);
        // The pointer rests on the track with its button up, so that the wheel turn has the slider
        // beneath it.
        game.Host.Input.InjectFrame(ScreenCentre(track), false);
        game.Host.Input.InjectWheel(1);
        game.Host.RunFrames(2);
        // One wheel notch is worth one VolumeStep, the same as the call to Step below: the value
        // goes from 50 to one step above, then to two.
        Assert.Equal(50 + PlayerSettings.VolumeStep, PlayerSettings.Current.MusicVolume);
        slider.Step(1);
        Assert.Equal(50 + 2 * PlayerSettings.VolumeStep, slider.Value);
        // Set clamps as well, so 500 is stored as the maximum.
        slider.Set(500);
        Assert.Equal(PlayerSettings.MaxVolume, PlayerSettings.Current.MusicVolume);
    }

    [Fact]
    public void A_language_shows_at_once_on_every_open_screen_is_kept_and_a_language_option_wins_for_one_run()
    {
        using var game = new GameFixture();
        var screen = OpenSettings(game);
        // The component is fetched once, before the language changes, so the later check proves
        // that this very label was rewritten in place.
        var menuTitle = UIManager.instance!.menuPanel!.Transform.Find("Title")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("Menu", menuTitle.Value);
        screen.languages["de"].Click();
        Assert.Equal("Menü", menuTitle.Value);
        Assert.Equal("Einstellungen", screen.shown!.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "Title").Value);
        Assert.Equal("Deutsch", Caption(screen.languages["de"]));
        // Language buttons keep their own names whatever language is chosen; otherwise a player
        // could not find the way back from a language they cannot read.
        Assert.Equal("日本語", Caption(screen.languages["ja"]));
        Assert.Equal("Stumm", screen.shown.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "MuteLabel").Value);
        Assert.Equal("de", LocalizationManager.CurrentLanguage());

        // Read right to left, each row's label comes first from the right; back in German, from the left again.
        float MuteLabelX() => screen.shown!.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "MuteLabel").RectTransform.AnchoredPosition.X;
        // Both functions look their widget up at each call, so they hold whether a language change
        // moves the row or builds it anew.
        float MuteX() => screen.mute!.GameObject.RectTransform!.AnchoredPosition.X;
        Assert.True(MuteLabelX() < MuteX());
        screen.languages["ar"].Click();
        Assert.True(MuteLabelX() > MuteX());
        Assert.Equal("كتم الصوت", screen.shown.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "MuteLabel").Value);
        screen.languages["de"].Click();
        Assert.True(MuteLabelX() < MuteX());

        game.Restart();
        PlayerSettings.Current.ApplyLanguageAtStart(null);
        Assert.Equal("de", LocalizationManager.CurrentLanguage());
        // Given an option, ApplyLanguageAtStart does not apply the kept German: the language stays
        // that of the locale set here, and the stored choice is untouched.
        Platform.Locale = DeviceLocale.English;
        PlayerSettings.Current.ApplyLanguageAtStart("fr"); // --language fr: this run only
        Assert.Equal("en", LocalizationManager.CurrentLanguage());
        Assert.Equal("de", PlayerSettings.Current.Language);
    }

    // Texts the scene builds once, shown or hidden at the time (the map's title, the stories' prompt, the hint
    // button's word), read in the language chosen later as the screens' labels do.
    [Theory]
    [InlineData("Title", "Galaxies", "UI", "menu_galaxy")]
    [InlineData("TapToContinue", "Tap to continue", "Gameplay", "tap_to_continue")]
    [InlineData("Word", "Hint", "GENERAL", "hint1")]
    public void A_text_built_with_the_scene_follows_a_language_chosen_later(string name, string english, string category, string id)
    {
        using var game = new GameFixture();
        var screen = OpenSettings(game);
        // ToList is needed: a lazy query would run again after the change, find no text with the
        // English value, and let the final check pass on an empty set. Inactive objects are
        // included because some of these texts are hidden at this point.
        var texts = GameObject.FindObjectsOfType<Text>(includeInactive: true).Where(t => t.GameObject.Name == name && t.Value == english).ToList();
        Assert.NotEmpty(texts);
        screen.languages["de"].Click();
        string german = LocalizationManager.Localize(english, category, id);
        // Without a German entry the expected text could equal the English one, and the test would
        // pass though nothing had changed.
        Assert.NotEqual(english, german);
        Assert.All(texts, t => Assert.Equal(german, t.Value));
    }

    /// <summary>
    /// Each press closes one layer only: first the question, then the settings, leaving the menu
    /// active.
    /// </summary>
    [Fact]
    public void The_back_key_answers_the_reset_question_first_then_closes_the_screen_over_the_menu()
    {
        using var game = new GameFixture();
        var screen = OpenSettings(game);
        screen.reset!.Click();
        Assert.True(screen.confirmation!.ActiveSelf);
        UIManager.instance!.BackButton();
        Assert.Equal((false, true), (screen.confirmation.ActiveSelf, screen.IsShown));
        UIManager.instance.BackButton();
        Assert.False(screen.IsShown);
        Assert.True(UIManager.instance.ismenuactive);
    }

    [Fact]
    public void The_consent_switch_and_the_fullscreen_switch_change_at_once()
    {
        using var game = new GameFixture();
        var screen = OpenSettings(game);
        Assert.False(UsageConsent.Agreed);
        screen.record!.Click();
        Assert.True(UsageConsent.Agreed);
        screen.record.Click();
        Assert.False(UsageConsent.Agreed);
        // Withdrawing consent still counts as an answer, so Agreed and Answered are separate
        // states.
        Assert.True(UsageConsent.Answered);

        screen.fullscreen!.Click();
        Assert.True(game.Host.Backend.Placement!.Value.Fullscreen);
        // The mode is changed past the switch, so the caption can only be right if the open screen
        // follows the backend on the next frame.
        game.Host.Backend.SetFullscreen(false); // F11
        game.Host.RunFrames(1);
        Assert.Equal("Off", Caption(screen.fullscreen));
    }

    [Fact]
    public void Reset_progress_asks_first_keeps_dated_copies_and_starts_the_player_over_on_the_map()
    {
        using var game = new GameFixture();
        var screen = OpenSettings(game);
        // Distinct values, 12 and 345, let the kept copy be recognised below as the record from
        // before the reset.
        game.Data.SaveLevel(12);
        game.Data.addToGold(345);
        screen.reset!.Click();
        Assert.True(screen.confirmation!.ActiveSelf);
        screen.confirmation.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Keep").Click();
        Assert.Equal(12, game.Data.getMaxLevel()); // "No" keeps everything

        screen.reset.Click();
        // Capturing starts just before the reset is confirmed, so the counts below cover what the
        // reset itself logs.
        using var log = new LogCapture();
        screen.confirmation.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "StartOver").Click();
        Assert.Equal((0, 0), (game.Data.getMaxLevel(), game.Data.getCurrentGold()));
        Assert.False(screen.IsShown);
        string[] kept = Directory.GetFiles(game.DataDir, "*.reset-*");
        Assert.Equal(2, kept.Length);
        // The leading slash is trimmed from the save path so that it can match within a full file
        // name. Exactly one of the two copies must be the player's record, and it must still read
        // back with the old level and gold.
        using (var old = File.OpenRead(kept.Single(k => k.Contains(SaveAndLoad.path.TrimStart('/')))))
        {
            var record = SaveAndLoad.Deserialize(old);
            Assert.Equal((12, 345), (record.maxlevel, record.golds));
        }
        // Each copy's full path is logged exactly once, which tells the player where the old
        // progress went.
        Assert.All(kept, k => Assert.Equal(1, log.Count(k)));
        game.Host.RunFor(3);
        // Starting over leads to the map without any further input.
        Assert.True(UIManager.instance!.packopened);

        game.Restart(); // what a new player's record reads back as
        game.OpenMap();
        Assert.Equal(0, game.Data.getMaxLevel());
    }

    [Fact]
    public void The_account_row_names_the_player_signed_in_and_signs_out_and_in()
    {
        string cloud = Directory.CreateTempSubdirectory("lumora-settings-cloud").FullName;
        // This must be set before the fixture is created, because the sign-in happens on the
        // game's first frame.
        PlatformServices.Launch = new LaunchOptions { CloudDirectory = Path.Combine(cloud, "lumora") };
        try
        {
            // Declared inside the try, the game is disposed before the finally block deletes the
            // folder it uses.
            using var game = new GameFixture();
            var screen = OpenSettings(game); // a first start signed in on its first frame
            Assert.Equal("Signed in as " + GamesServiceManager.Instance!.PlayerName, screen.accountName!.Value);
            screen.account!.Click();
            Assert.Equal("Not signed in", screen.accountName.Value);
            Assert.Equal("Sign in", Caption(screen.account));
            // The menu's button is checked too, as it shows the same sign-in state as this row.
            Assert.Equal("Sign in", Caption(UIManager.instance!.loginButton!));
            GamesServiceManager.Instance.SignIn(); // from elsewhere (the menu's tile): the open screen follows
            Assert.StartsWith("Signed in as ", screen.accountName.Value);
        }
        finally
        {
            Directory.Delete(cloud, recursive: true);
        }
    }

    /// <summary>
    /// "loud" is not a number, while -5 and 101 lie just outside the two ends of the range 0 to
    /// 100.
    /// </summary>
    [Theory]
    [InlineData("loud")]
    [InlineData("-5")]
    [InlineData("101")]
    public void A_kept_volume_no_run_writes_is_full_volume_with_one_warning(string kept)
    {
        using var game = new GameFixture();
        Platform.Preferences.SetString(PlayerSettings.MusicVolumeKey, kept);
        using var log = new LogCapture();
        Assert.Equal(PlayerSettings.MaxVolume, PlayerSettings.Current.MusicVolume);
        // The second read is deliberate: it must give the same value without adding a second
        // warning to the count.
        Assert.Equal(PlayerSettings.MaxVolume, PlayerSettings.Current.MusicVolume);
        Assert.Equal(1, log.Count("is not 0 to 100"));
    }

    [Fact]
    public void The_version_is_the_builds_and_the_map_opens_the_settings_too()
    {
        using var game = new GameFixture();
        game.OpenMap();
        game.Host.RunFor(3);
        // Single also fails if the map ever holds two buttons of this name.
        var gear = PackManager.instance!.packCanvas!.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Settings");
        gear.Click();
        game.Host.RunFrames(1);
        var screen = SettingsScreen.instance!;
        Assert.True(screen.IsShown);
        Assert.Matches(@"^Version \d+\.\d+\.\d+", screen.version!.Value);
        // A plus sign would introduce build metadata, which the player is not shown.
        Assert.DoesNotContain("+", screen.version.Value);
        screen.languages["de"].Click(); // the map beneath is named in German at once
        var road = PackManager.instance.lineManager!;
        string name = road.eclipses[0].Transform.GetChild(LineManager.NameText).GameObject.GetComponent<Text>()!.Value;
        Assert.Equal(LocalizationManager.LocalizeIn("de", "", "Gameplay", "galaxy_1"), name);
        // This guards the check above, which would prove nothing if the galaxy had the same name
        // in both languages.
        Assert.NotEqual(LocalizationManager.LocalizeIn("en", "", "Gameplay", "galaxy_1"), name);
        // The key goes through the input system here, not straight to BackButton, so a press
        // handled twice would show up as an open exit screen.
        game.Host.Input.InjectBack();
        game.Host.RunFrames(1);
        Assert.False(screen.IsShown);
        Assert.False(UIManager.instance!.exitScreen!.IsShown); // the back key closed the settings, nothing more
    }
}
