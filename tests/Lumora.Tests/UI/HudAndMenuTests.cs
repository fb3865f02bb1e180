// The HUD, the in-game menu, the back key and the keyboard on a headless level, pressed as a player would.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Each test starts a game on a level and then works the interface by taps on widgets, by injected
/// keys or by direct calls on the UI manager. Time passes only when a test runs frames, so every
/// wait is part of the test: 0.6 seconds lets a menu fade end, while two frames stay inside it.
/// State flags change at the start of a fade and panels go inactive at its end, which is why some
/// checks come before a wait and others after it.
/// </summary>
public sealed class HudAndMenuTests
{
    /// <summary>
    /// Read on each use and not kept, because every test builds a new game and one builds two in a
    /// row.
    /// </summary>
    private static UIManager Ui => UIManager.instance!;

    private static void Tap(BoardFixture game, GameObject widget) => game.Tap(widget);

    /// <summary>
    /// The margin of 0.01 accepts a fade that ends just short of 1. A missing, inactive or
    /// half-faded group counts as not shown.
    /// </summary>
    private static bool Shown(CleanAndDeactiveGroup? fade) => fade != null && fade.GameObject.ActiveSelf && fade.GetComponent<CanvasGroup>()!.Alpha > 0.99f;

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Counters_show_from_level_6_on(int level, bool counters)
    {
        using var game = new BoardFixture(level);
        Assert.Equal("#" + level, Ui.ingamelvltext!.Value);
        Assert.True(Shown(Ui.levelFade));
        Assert.Equal(counters, Shown(Ui.movesFade));
        Assert.Equal(counters, Shown(Ui.coinsFade));
        // The texts are checked on level 5 as well: they are filled in even while their counters
        // are hidden.
        Assert.Equal(game.Board.currentMaxMoveCount.ToString(), Ui.moveCount!.Value);
        Assert.Equal(DataManager.instance!.getCurrentGold().ToString(), Ui.ingamePriceText!.Value);
        Assert.True(UIManager.Pressable(Ui.menubutton!.GameObject));
    }

    [Fact]
    public void Coin_labels_follow_the_balance_when_it_changes()
    {
        using var game = new BoardFixture(6);
        DataManager.instance!.addToGold(40);
        game.Host.RunFor(GoldText.CountSeconds); // the shown label counts up to it
        // The expected text comes from the stored balance, so the test does not depend on how much
        // gold the game starts with.
        var gold = DataManager.instance.getCurrentGold().ToString();
        Assert.Equal(gold, Ui.ingamePriceText!.Value);
        Assert.Equal(gold, Ui.lobbyGoldText!.Value);
    }

    [Theory]
    [InlineData(24, false)] // a tutorial level: the hint button stays invisible
    [InlineData(26, true)]
    public void Closing_the_menu_without_a_choice_gives_the_hint_button_its_look(int level, bool visible)
    {
        using var game = new BoardFixture(level);
        Tap(game, Ui.menubutton!.GameObject);
        Assert.True(Ui.ismenuactive);
        Assert.False(Ui.hintbutton!.ActiveSelf);
        // The fade has to end before the second tap, because the menu ignores a press while it
        // fades.
        game.Host.RunFor(0.6);
        Tap(game, Ui.menubutton.GameObject);
        game.Host.RunFor(0.6);
        Assert.False(Ui.ismenuactive);
        Assert.Equal(visible, Ui.HintButtonPressable);
        // Visible means active and opaque, so on the tutorial level an inactive button and a
        // transparent one both count as hidden. The look must agree with what HintButtonPressable
        // reports.
        Assert.Equal(visible, Ui.hintbutton.ActiveSelf && Ui.hintbutton.GetComponent<CanvasGroup>()!.Alpha > 0.99f);
        Assert.False(Ui.menuPanel!.ActiveSelf);
        Assert.False(Ui.backdrop!.ActiveSelf);
    }

    [Fact]
    public void The_finish_state_is_one_card_over_the_whole_menu_with_nothing_bright_on_it_but_its_words()
    {
        using var game = new BoardFixture(8);
        Ui.MenuButtonClicked();
        game.Host.RunFor(1);
        Ui.FinishLevel();
        game.Host.RunFor(1);
        var panel = Ui.menuPanel!.Transform;
        // The menu's parts are found by child index, and a later child is drawn over an earlier
        // one, so the order of the children decides what the card covers.
        var card = panel.GetChild(UIManager.FinishBackdropItem).GameObject;
        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.Alpha);
        // Equal rectangles show that the card covers the whole panel, with no strip of the menu
        // left at an edge.
        Assert.Equal(LayoutCheck.CanvasRect(Ui.menuPanel.RectTransform!), LayoutCheck.CanvasRect(card.RectTransform!));
        // Nothing of the menu is drawn after the card but its words: Resume went with the entries.
        var after = Enumerable.Range(UIManager.FinishBackdropItem + 1, panel.ChildCount - UIManager.FinishBackdropItem - 1)
            .Select(i => panel.GetChild(i).GameObject).Where(o => o.ActiveSelf).Select(o => o.Name);
        // The range starts one past the card: with ten children and the card at index 6 it would
        // start at 7 and take 3. Comparing the whole list also fails on any extra active child.
        Assert.Equal(["FinishPanel"], after);

        // A new level has to undo the finish state, or the next menu would open without its
        // entries.
        Ui.StartedNewLevel();
        game.Host.RunFor(1);
        Assert.True(panel.GetChild(UIManager.ResumeItem).GameObject.ActiveSelf);
        Assert.False(panel.GetChild(UIManager.FinishPanelItem).GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_does_not_toggle_while_its_frame_fades()
    {
        using var game = new BoardFixture(8);
        Ui.MenuButtonClicked();
        game.Host.RunFrames(2);
        Ui.MenuButtonClicked(); // still fading in
        // Closing by its own method is refused during the fade just as the toggle is, so the menu
        // stays open.
        Ui.closeMenu();
        Assert.True(Ui.ismenuactive);
        game.Host.RunFor(0.6);
        Ui.MenuButtonClicked();
        game.Host.RunFrames(2);
        Ui.MenuButtonClicked(); // still fading out
        // The flag fell when the closing began. Had the press during the fade counted, it would be
        // true again.
        Assert.False(Ui.ismenuactive);
        game.Host.RunFor(0.6);
        Assert.False(Ui.menuPanel!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_menu_and_asks_before_quitting_on_the_map()
    {
        using var game = new BoardFixture(7);
        var exit = Ui.exitScreen!;
        (Action Press, Func<bool> Then)[] steps =
        [
            (game.Host.Input.InjectBack, () => Ui.ismenuactive),
            (game.Host.Input.InjectBack, () => !Ui.ismenuactive && !exit.IsShown),
            (Ui.PackOn, () => !Ui.menubutton!.GameObject.ActiveSelf),
            (game.Host.Input.InjectBack, () => exit.IsShown),
            (game.Host.Input.InjectBack, () => !exit.IsShown),
            (game.Host.Input.InjectBack, () => exit.IsShown),
        ];
        // Each step starts from the state the last one left, so their order cannot change: back
        // opens the menu and closes it, PackOn shows the map, and there back asks, takes the
        // question away and asks again.
        foreach (var (press, then) in steps)
        {
            press();
            game.Host.RunFor(0.6);
            Assert.True(then());
        }
        // The question is open at the end, yet nothing has quit: the back key only asks, and
        // leaving takes the button.
        Assert.False(game.Host.QuitRequested);
    }

    [Fact]
    public void Leaving_from_the_quit_confirmation_ends_the_run_and_writes_nothing()
    {
        using var game = new BoardFixture(7);
        var save = Platform.Data.FullPath(SaveAndLoad.path.TrimStart('/'));
        var before = File.ReadAllBytes(save);
        var stamp = File.GetLastWriteTimeUtc(save);
        Ui.PackOn();
        game.Host.Input.InjectBack();
        game.Host.RunFrames(2);
        // Single throws unless exactly one button has this name, so a doubled button fails here.
        var leave = Ui.exitScreen!.panel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Leave");
        Tap(game, leave.GameObject);
        Tap(game, leave.GameObject); // a second press while closing changes nothing
        Assert.True(game.Host.QuitRequested);
        Assert.Equal(before, File.ReadAllBytes(save));
        // Writing the same content again would leave the bytes equal; only the time of the last
        // write would show it.
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(save));
    }

    [Fact]
    public void Every_menu_entry_can_be_pressed_and_pressed_twice()
    {
        using var game = new BoardFixture(9);
        foreach (int item in new[] { UIManager.SpeakerItem, UIManager.SignInItem, UIManager.ShopItem })
        {
            Tap(game, Ui.menubutton!.GameObject);
            game.Host.RunFor(0.6);
            Tap(game, Ui.MenuItem(item)!);
            Tap(game, Ui.MenuItem(item)!);
            game.Host.RunFor(0.6);
            // With the shop open two steps back are needed, one for the shop and one for the menu.
            if (Ui.newShop!.ActiveSelf) Ui.BackButton(); // the shop over the menu closes first
            // The menu must be closed before the next round, whose first tap on the menu button
            // would otherwise close it instead of opening it.
            Ui.BackButton();
            game.Host.RunFor(0.6);
        }
        Assert.True(SoundManager.instance!.isonfromplayer); // pressed twice: on again
        Assert.False(Ui.ismenuactive);
    }

    [Theory]
    [InlineData(UIManager.RestartItem, 12)]
    [InlineData(UIManager.GalaxyItem, 12)] // the map opens for the level left
    public void A_second_press_on_an_entry_that_leaves_the_level_does_nothing(int item, int level)
    {
        using var game = new BoardFixture(12);
        Tap(game, Ui.menubutton!.GameObject);
        game.Host.RunFor(0.6);
        Tap(game, Ui.MenuItem(item)!);
        Tap(game, Ui.MenuItem(item)!);
        // The restart key is a third try by another route, and it too must do nothing while the
        // level is leaving.
        game.Host.Input.InjectKey('r');
        game.Host.RunFor(4.5);
        Assert.Equal(level, game.Levels.GetCurrentLevel());
        bool toMap = item == UIManager.GalaxyItem;
        Assert.Equal(toMap, PackManager.instance!.packCanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(!toMap, UIManager.Pressable(Ui.menubutton.GameObject));
        if (toMap) return;
        var info = DataManager.instance!.GetLevelInfo(level)!;
        // Every piece of the level ends up as a target or as a piece on the board, so the two
        // counts add up to the level's own. A level of 5 pieces built twice would give 10.
        Assert.Equal(info.pieceDatas.Count, game.Board.targets.Count + game.Board.pieces.Count); // built once
    }

    [Fact]
    public void The_speaker_entry_switches_the_sound_and_shows_it_and_every_start_begins_with_sound_on()
    {
        // Both runs share this new directory, so anything the first run kept about the sound would
        // reach the second.
        var dir = Path.Combine(Path.GetTempPath(), "lumora-test-" + Guid.NewGuid().ToString("N"));
        for (int run = 0; run < 2; run++)
        {
            using var game = new GameFixture(dir);
            game.OpenLevel(7);
            game.Host.RunFor(2.2);
            var icon = Ui.MenuItem(UIManager.SpeakerItem)!.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
            Assert.True(SoundManager.instance!.isonfromplayer);
            Ui.ShowSpeakerState();
            // The first image stands for sound on and the second for sound off.
            Assert.Same(Ui.speakerimages[0], icon.Sprite);
            Ui.MenuButtonClicked();
            game.Host.RunFor(0.6);
            Ui.SpeakerButtonClicked();
            Assert.False(SoundManager.instance.isonfromplayer);
            Assert.Same(Ui.speakerimages[1], icon.Sprite);
            // The first run must let go of the directory before the second starts, or the second
            // would find it taken by another game. The sound is off at this point, which is what
            // the next run must not inherit.
            DataManager.instance!.ReleaseDataDirectory();
        }
    }

    [Fact]
    public void Restart_and_galaxy_leave_the_level_and_close_the_menu()
    {
        using var game = new BoardFixture(12);
        // a restart plays the level again; the galaxy entry leaves it for the level map
        (Action Press, bool ToMap)[] cases = [(Ui.RefreshCurrentLevel, false), (Ui.OpenGalaxy, true)];
        // Both cases run in one game, and the restart comes first because it ends in play, where
        // the galaxy entry can then be tried.
        foreach (var (press, toMap) in cases)
        {
            Ui.MenuButtonClicked();
            game.Host.RunFor(0.6);
            press();
            Assert.False(Ui.ismenuactive);
            Assert.False(Ui.menubutton!.GameObject.ActiveSelf); // no second press while the level goes
            game.Host.RunFor(0.6);
            Assert.False(Shown(Ui.movesFade)); // the counters stay out while the level goes, as the label does
            Assert.False(Shown(Ui.coinsFade));
            // Together with the wait above this makes 3 seconds, enough for the level to leave and
            // for the new level or the map to stand.
            game.Host.RunFor(2.4);
            Assert.Equal(12, game.Levels.GetCurrentLevel());
            Assert.Equal(toMap, PackManager.instance!.packCanvas!.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(!toMap, UIManager.Pressable(Ui.menubutton.GameObject));
            Assert.Equal(!toMap, Shown(Ui.movesFade) && Shown(Ui.coinsFade));
        }
    }

    [Fact]
    public void Two_warnings_within_six_seconds_hide_six_seconds_after_the_first()
    {
        using var game = new BoardFixture(7);
        var warning = Ui.warning5movesleft!;
        Ui.OpenWarning5();
        Assert.Equal("Only 5 moves left!", warning.text!.Value);
        game.Host.RunFor(3.0);
        Ui.OpenWarning5();
        // The first warning came at 0 and the second at 3.0 seconds, so this reaches 5.9 and the
        // next wait 6.1. If the second call started the time again, the warning would stay until
        // 9.0.
        game.Host.RunFor(2.9);
        Assert.True(warning.GameObject.ActiveSelf);
        game.Host.RunFor(0.2);
        Assert.False(warning.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData('m', true, false, true)]   // the menu key opens the menu during play
    [InlineData('m', false, false, false)] // not while a line is being drawn
    [InlineData('r', true, true, false)]   // restart during play
    public void Keys_do_what_their_buttons_do_with_the_same_guards(char key, bool buttonsTakeTouches, bool restarts, bool opensMenu)
    {
        using var game = new BoardFixture(26);
        // Sets the same guard that holds while a line is drawn, without drawing one.
        if (!buttonsTakeTouches) BoardLinks.ButtonsTakeTouches(false);
        game.Host.Input.InjectKey(key);
        game.Host.RunFrames(2);
        Assert.Equal(opensMenu, Ui.ismenuactive);
        // A restart hides the menu button at once and opening the menu does not, so a hidden
        // button tells that a restart has begun.
        Assert.Equal(restarts, !Ui.menubutton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(26, true)]
    [InlineData(24, false)] // a tutorial level has no hint button to press
    public void The_hint_key_presses_the_hint_button_only_when_a_finger_could(int level, bool hints)
    {
        using var game = new BoardFixture(level);
        // Cleared first, so a true value afterwards can only come from the key.
        HintManager.instance!.clickedhint = false;
        game.Host.Input.InjectKey('h');
        game.Host.RunFrames(2);
        Assert.Equal(hints, HintManager.instance.clickedhint);
    }

    [Theory]
    [InlineData("playing", "menu open")]
    [InlineData("menu open", "playing")]
    [InlineData("level ended", "level ended")]
    [InlineData("map", "asks to quit")]
    [InlineData("asks to quit", "map")]
    [InlineData("shop", "playing")]
    [InlineData("tool choice", "asks to quit")]
    public void The_back_key_does_one_thing_in_every_state(string state, string after)
    {
        using var game = new BoardFixture(7);
        var shop = Ui.newShop!;
        var tools = new GameObject("ToolChoice");
        // Hidden until its own case opens it, so that it does not count as open in the other
        // states.
        tools.SetActive(false);
        Ui.componentChoosenScreen = tools;
        // Only picks the action; nothing runs until it is called below. A misspelt state throws
        // here instead of passing as plain play.
        Action enter = state switch
        {
            "playing" => () => { },
            "menu open" => Ui.MenuButtonClicked,
            "level ended" => Ui.LevelEnded,
            "map" => Ui.PackOn,
            "asks to quit" => () => { Ui.PackOn(); Ui.exitScreen!.Show(); },
            "shop" => Ui.OpenNewShop,
            "tool choice" => () => { Ui.LevelEnded(); Ui.OpenComponentChoosenScreen(false); },
            _ => throw new ArgumentException(state),
        };
        enter();
        game.Host.RunFor(0.6);
        game.Host.Input.InjectBack();
        game.Host.RunFor(0.6);
        // The order matters because states overlap: the question lies over the map, so both of
        // their flags are true, and the one on top has to be asked first.
        string now = Ui.exitScreen!.IsShown ? "asks to quit"
            : Ui.packopened ? "map"
            : Ui.ismenuactive ? "menu open"
            : Ui.isInLevelEnded ? "level ended"
            : "playing";
        Assert.Equal(after, now);
        Assert.False(shop.ActiveSelf);
        Assert.False(game.Host.QuitRequested);
    }

    [Fact]
    public void A_resize_during_the_menu_animation_leaves_one_menu_that_still_answers()
    {
        using var game = new BoardFixture(7);
        var screen = (HeadlessBackend)game.Host.Backend;
        Ui.MenuButtonClicked();
        // Three frames leave the menu in the middle of its fade when the screen changes size.
        game.Host.RunFrames(3);
        (screen.ScreenWidth, screen.ScreenHeight) = (1280, 720);
        game.Host.RunFor(0.6);
        // Looked up after the resize; Single throws if that left two Resume buttons on the panel.
        var resume = Ui.menuPanel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Resume");
        Tap(game, resume.GameObject);
        game.Host.RunFor(0.6);
        Assert.False(Ui.ismenuactive);
        Assert.False(Ui.menuPanel.ActiveSelf);
        (screen.ScreenWidth, screen.ScreenHeight) = (360, 640);
        game.Host.RunFrames(1); // the new shape is drawn before the next press
        Tap(game, Ui.menubutton!.GameObject);
        Assert.True(Ui.ismenuactive);
        // Gives 1 only when the manager found in the scene is the very one the static instance
        // refers to; none or another gives 0.
        Assert.Equal(1, GameObject.FindObjectOfType<UIManager>() is { } found && ReferenceEquals(found, Ui) ? 1 : 0);
    }
}
