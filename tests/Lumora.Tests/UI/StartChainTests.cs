// The plain start: the loading step, the consent screen on first and later launches, the start screen's fade.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class StartChainTests
{
    /// <summary>
    /// Searched for on each read, so after a restart it gives the new scene's component. A test
    /// that goes on past the consent scene keeps its own reference.
    /// </summary>
    private static GDPR Consent => GameObject.FindObjectOfType<GDPR>()!;

    /// <summary>A plain start up to the consent scene (or past it, when it moves on by itself).</summary>
    private static void Launch(GameFixture game, int frames = 2)
    {
        Platform.Links.DryRun = true;
        StartScenes.Launch(game.Host);
        game.Host.RunFrames(frames);
    }

    private static void Press(GameFixture game, GameObject panel, string button)
    {
        // Inactive buttons are included so that a test can also press one on a hidden panel.
        // Single throws when the panel has no button of that name, or more than one.
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == button).Click();
        game.Host.RunFrames(1);
    }

    /// <summary>
    /// The scene's name alone is not enough: the game manager must exist and have started. The
    /// pattern gives false, not an exception, while there is no manager.
    /// </summary>
    private static bool InMainScene(GameFixture game) =>
        game.Host.Scenes.ActiveScene.Name == StartScenes.Main && GameManager.instance is { isitstarted: true };

    [Theory]
    [InlineData("Yes", 1)]
    [InlineData("No", 0)]
    public void The_first_launch_asks_stores_the_answer_and_goes_on_and_the_next_launch_does_not_ask(string answer, int stored)
    {
        using var game = new GameFixture();
        Launch(game);
        var gdpr = Consent;
        Assert.Equal(GDPR.SceneName, game.Host.Scenes.ActiveScene.Name);
        Assert.True(gdpr.mainPanel!.ActiveSelf);
        Assert.False(gdpr.launchScreen!.ActiveSelf);

        Press(game, gdpr.mainPanel, answer);
        Press(game, gdpr.mainPanel, answer); // hidden now: nothing changes
        var panel = stored == 1 ? gdpr.yesPanel! : gdpr.noPanel!;
        Assert.False(gdpr.mainPanel.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(stored, SaveSystem.GetInt(GDPR.AnswerKey));

        Press(game, panel, "Continue");
        Assert.True(gdpr.launchScreen.ActiveSelf);
        game.Host.RunFrames(SceneManager.BackgroundLoadFrames + 2);
        Assert.True(InMainScene(game));

        DataManager.instance!.ReleaseDataDirectory();
        game.Restart();
        Launch(game, frames: 1); // the one frame the consent scene is drawn
        Assert.True(Consent.launchScreen!.ActiveSelf); // the question is never seen
        Assert.False(Consent.mainPanel!.ActiveSelf); // nor drawn under the launch picture
        Assert.Equal(stored, SaveSystem.GetInt(GDPR.AnswerKey));
        game.Host.RunFrames(2); // the main scene is built at the end of the second frame and opens the map in the third
        Assert.True(InMainScene(game));
    }

    // The pictures read while the window opens are ones the start's first frames draw: the launch picture's sky
    // in the first, the map's backdrop and stars in the third, the board's sky in a level's first.
    [Fact]
    public void The_pictures_read_ahead_are_drawn_in_the_first_frames_of_their_start()
    {
        using var game = new GameFixture();
        SaveSystem.Ensure();
        SaveSystem.SetInt(GDPR.AnswerKey, 1);
        StartScenes.Launch(game.Host);
        var device = (HeadlessRenderDevice)game.Host.Backend.Renderer;
        var drawn = new HashSet<string>();
        for (int frame = 1; frame <= 3; frame++)
        {
            game.Host.RunFrames(1);
            drawn.UnionWith(device.LastFrameTextures);
        }
        Assert.True(InMainScene(game));
        Assert.Subset(drawn, StartScenes.PicturesAhead(new LaunchOptions()).ToHashSet());
        Assert.Equal(3, StartScenes.PicturesAhead(new LaunchOptions()).Length);

        game.Restart();
        game.Launch(1);
        game.Host.RunFrames(1);
        device = (HeadlessRenderDevice)game.Host.Backend.Renderer;
        Assert.Subset(device.LastFrameTextures.ToHashSet(), StartScenes.PicturesAhead(new LaunchOptions { Level = 1 }).ToHashSet());
        Assert.Empty(StartScenes.PicturesAhead(new LaunchOptions { Demo = true }));
    }

    [Theory]
    [InlineData("garbage")]            // one piece: not a dictionary
    [InlineData("a!b!c")]              // an odd number of pieces
    [InlineData("")]                   // an empty text
    public void A_damaged_stored_answer_reads_as_none_and_the_question_comes_again(string storedText)
    {
        using var game = new GameFixture();
        // The stored values sit in one preference, whose name is the scrambling key encrypted with
        // itself. Writing there directly puts the damaged text in place without going through
        // SaveSystem.
        var key = GameSettings.Load().scramblingKey;
        Platform.Preferences.SetString(Encryption.Encrypt(key, key), storedText);
        Platform.Preferences.Flush();
        Launch(game);
        Assert.True(Consent.mainPanel!.ActiveSelf);
        Assert.False(Consent.launchScreen!.ActiveSelf);
    }

    [Fact]
    public void Pressing_continue_twice_loads_the_main_scene_once()
    {
        using var game = new GameFixture();
        Launch(game);
        var gdpr = Consent;
        Press(game, gdpr.mainPanel!, "Yes");
        Press(game, gdpr.yesPanel!, "Continue");
        // A second close, called directly one frame after the button's, while the background load
        // is still under way.
        gdpr.onCloseClick();
        game.Host.RunFrames(SceneManager.BackgroundLoadFrames + 2);
        Assert.True(InMainScene(game));
        var manager = GameManager.instance;
        // Waits a whole load time again, so that a second load would have finished and replaced
        // the manager before the checks.
        game.Host.RunFrames(SceneManager.BackgroundLoadFrames + 2);
        Assert.Same(manager, GameManager.instance); // a second load would have built the scene again
        Assert.False(manager!.IsDestroyed);
    }

    [Fact]
    public void The_privacy_and_terms_links_open_the_links_of_the_settings()
    {
        using var game = new GameFixture();
        Launch(game);
        var settings = GameSettings.Load();
        // The list belongs to the static Platform and may hold links from earlier tests. Clearing
        // it lets the check below compare the whole list, in the order of the presses.
        Platform.Links.Opened.Clear();
        Press(game, Consent.mainPanel!, "Privacy");
        Press(game, Consent.mainPanel!, "Terms");
        Assert.Equal([settings.ppURL, settings.tosURL], Platform.Links.Opened);
    }

    [Fact]
    public void The_plain_preferences_answer_skips_the_consent_scene()
    {
        using var game = new GameFixture();
        // This answer is in the plain preferences, not in SaveSystem. It takes effect within the
        // two frames of Launch, with no wait for a background load.
        Platform.Preferences.SetString(GDPR.AnswerKey, "1");
        Launch(game);
        Assert.True(InMainScene(game));
    }

    [Fact]
    public void The_start_screen_fades_from_black_and_its_circles_leave_one_mark()
    {
        using var game = new GameFixture();
        Platform.Preferences.SetString(GDPR.AnswerKey, "1");
        Launch(game);
        // Fetched while the start screen is up, since GameObject.Find no longer finds that screen
        // once the fade is over. The reference is read again halfway through.
        var veil = GameObject.Find("Veil")!.GetComponent<Image>()!;
        Assert.InRange(veil.Color.A, 0.9f, 1f);
        game.Host.RunFor(1.0);
        Assert.InRange(veil.Color.A, 0.3f, 0.5f);
        // Now 1.8 seconds in: the start screen is gone, but the circles have not reached their two
        // seconds. The 0.4 seconds run below pass that mark, at 2.2.
        game.Host.RunFor(0.8);
        Assert.Null(GameObject.Find("StartScreen"));
        Assert.NotNull(GameObject.Find("Circle0")); // the circles rise for two seconds
        game.Host.RunFor(0.4);
        Assert.Null(GameObject.Find("Circle0"));
        Assert.Null(GameObject.Find("Circle4"));
        Assert.NotNull(GameObject.Find("CircleMark"));
        Assert.True(InMainScene(game));
    }

    /// <summary>
    /// The wave climbs from 0 to w and back, repeating every 2w. With w = 10, an x of 14 is 4 past
    /// the top and gives 6, 20 is back at 0, and -3 mirrors to 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(4f, 10f, 4f)]
    [InlineData(14f, 10f, 6f)]
    [InlineData(20f, 10f, 0f)]
    [InlineData(-3f, 10f, 3f)]
    public void The_circles_sway_on_a_triangle_wave(float x, float w, float expected) =>
        Assert.Equal(expected, StartScreenCircle.PingPong(x, w), 4);
}
