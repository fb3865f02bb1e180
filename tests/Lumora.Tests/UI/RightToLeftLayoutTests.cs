// A wide window's side-by-side screens as a right-to-left reader sees them: the first column on the right, and the
// keys going the way the eye does.
using Lumora.Engine;

namespace Lumora.Tests;

public sealed class RightToLeftLayoutTests
{
    private static UIManager Ui => UIManager.instance!;

    private const string Wide = "1280x720", Tall = "540x960";

    /// <summary>
    /// Each side-by-side arrangement: the screen, the window, and parts of one row in the order a reader meets them.
    /// </summary>
    public static TheoryData<string, string, string[]> SideBySide() => new()
    {
        { "shop", Wide, ["ToolsColumn", "BackgroundsColumn"] },
        { "shop", Wide, ["Coins", "Close"] },
        { "reward", Wide, ["Coins", "NormalClaim"] },
        { "extra moves", Wide, ["Moves", "Buy"] },
        { "wheel", Wide, ["Wheel", "Spin"] },
        { "menu", Wide, ["Speaker", "Restart", "Galaxy"] },
        { "menu", Wide, ["Shop", "SignIn", "LevelChooser"] },
        { "settings", Wide, ["Sound", "Language"] },
        { "settings", Wide, ["Window", "Account"] },
        { "map", Wide, ["Icon", "Caption"] }, // the "My galaxy" button's picture leads its caption
        { "map", Tall, ["Icon", "Caption"] },
        { "pack", Wide, ["Level1", "Level3", "Continue"] },
        { "pack", Tall, ["Level1", "Level2", "Level5"] }, // a pack's levels run as read in a tall window too
        // rows inside the panels, which change sides with the columns
        { "reward", Wide, ["Caption", "Amount", "Coin"] },
        { "extra moves", Wide, ["Coin", "Price"] },
        { "shop", Wide, ["Coin", "Gold"] },
        { "menu", Wide, ["Coin", "Gold"] },
    };

    [Theory]
    [MemberData(nameof(SideBySide))]
    public void In_a_language_read_right_to_left_the_columns_and_rows_change_sides(string screen, string window, string[] row)
    {
        var (english, switched) = Measure("en", screen, window, row, switchTo: "ar");
        var (arabic, _) = Measure("ar", screen, window, row);
        for (int i = 1; i < row.Length; i++)
        {
            Assert.True(english[i - 1] < english[i], $"en {screen}: {row[i - 1]} at {english[i - 1]:0} stands left of {row[i]} at {english[i]:0}");
            Assert.True(arabic[i - 1] > arabic[i], $"ar {screen}: {row[i - 1]} at {arabic[i - 1]:0} stands right of {row[i]} at {arabic[i]:0}");
        }
        for (int i = 0; i < row.Length; i++)
        {
            // the same arrangement seen in a mirror, and the same whether the screen was built in Arabic or changed to it while open
            Assert.True(MathF.Abs(arabic[i] + english[i]) < 1f, $"{screen} {row[i]}: {arabic[i]:0} in ar against {english[i]:0} in en");
            Assert.True(MathF.Abs(switched[i] - arabic[i]) < 1f, $"{screen} {row[i]}: {switched[i]:0} once changed to ar while open, {arabic[i]:0} as built in ar");
        }
    }

    [Theory]
    [InlineData(1280, 720, "en", "Speaker Restart Galaxy Shop")]
    [InlineData(1280, 720, "ar", "Speaker Restart Galaxy Shop")] // the rows mirrored: the same tiles first as read
    [InlineData(540, 960, "en", "Speaker Restart Galaxy Shop")]
    [InlineData(540, 960, "ar", "Restart Speaker Shop Galaxy")]  // two to a row as in English, each row read from the right
    public void Tab_meets_the_menu_tiles_as_read_and_the_arrows_go_where_they_are_seen(int width, int height, string language, string order)
    {
        Platform.Locale = DeviceLocale.Parse(language)!;
        using var game = new GameFixture(width: width, height: height);
        Open(game, "menu");
        var focus = game.Host.Focus;
        string[] tiles = ["Speaker", "Restart", "Galaxy", "Shop"];
        Assert.Equal(order.Split(' '), focus.Candidates().Select(f => f.Widget.Name).Where(tiles.Contains));

        for (int i = 0; i < 30 && focus.Focused?.Name != "Restart"; i++)
        {
            game.Host.Input.InjectKeys(Key.Tab);
            game.Host.RunFrames(2);
        }
        Assert.Equal("Restart", focus.Focused?.Name);
        float X() => focus.Candidates().Single(f => f.Widget == focus.Focused).Screen.Center.X;
        foreach (var (key, sign) in new[] { (Key.Right, 1), (Key.Left, -1) })
        {
            float from = X();
            var was = focus.Focused;
            game.Host.Input.InjectKeys(key);
            game.Host.RunFrames(2);
            if (focus.Focused == was) continue; // nothing that way
            Assert.True(sign * (X() - from) > 0, $"{language} {width}x{height}: {key} went from {was!.Name} to {focus.Focused!.Name}, at {X():0} against {from:0}");
        }
    }

    // The centres of the row's parts across the screen, from the middle of their parent, in one language; with
    // switchTo, also after the settings change the language while the screen is open.
    private static (float[] First, float[] Switched) Measure(string language, string screen, string window, string[] row, string? switchTo = null)
    {
        Platform.Locale = DeviceLocale.Parse(language)!;
        var size = window.Split('x').Select(int.Parse).ToArray();
        using var game = new GameFixture(width: size[0], height: size[1]);
        var root = Open(game, screen);
        var first = Centres(root, row);
        if (switchTo == null) return (first, []);
        SettingsScreen.instance!.ChooseLanguage(switchTo);
        var atOnce = Centres(root, row);
        game.Host.RunFrames(2);
        Assert.Equal(atOnce, Centres(root, row));
        return (first, atOnce);
    }

    private static float[] Centres(GameObject root, string[] row) => [.. row.Select(name =>
    {
        var part = Descendants(root.Transform).First(t => t.GameObject.Name == name).GameObject;
        return LayoutCheck.CanvasRect(part.RectTransform!).Center.X - LayoutCheck.CanvasRect(part.Transform.Parent!.GameObject.RectTransform!).Center.X;
    })];

    private static IEnumerable<Transform> Descendants(Transform t) => t.Children.SelectMany(c => Descendants(c).Prepend(c));

    // Opens the screen over level 6 (the map and the pack's card: over the map) and gives the widget its row is found under.
    private static GameObject Open(GameFixture game, string screen)
    {
        if (screen is "map" or "pack")
        {
            game.OpenMap();
            game.Host.RunFor(2);
            if (screen == "map") return PackManager.instance!.packCanvas!.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "MyGalaxy").GameObject;
            var map = PackManager.instance!.lineManager!;
            map.packPanel!.Open(0, map.eclipses[0].Transform.Position);
            game.Host.RunFrames(2);
            return map.packPanel.panel!;
        }
        game.Launch(6);
        game.Host.RunFor(3);
        GameObject root;
        switch (screen)
        {
            case "shop": Ui.OpenNewShop(); root = Ui.newShop!; break;
            case "reward": Ui.OpenEndLevelReward(30, false); root = Ui.endLevelRewardScreen!; break;
            case "extra moves": Ui.OpenEndExtraMoveScreen(5, 165); root = Ui.extraMoveScreen!; break;
            case "wheel": game.Data.AddSpin(1); Ui.wheelOfFortuneManager!.OpenSpinScreen(); root = Ui.wheelOfFortuneManager.spinScreen!; break;
            case "menu": Ui.MenuButtonClicked(); root = Ui.menuPanel!; break;
            case "settings": SettingsScreen.instance!.Open(); root = SettingsScreen.instance.shown!; break;
            default: throw new ArgumentException(screen);
        }
        game.Host.RunFor(1);
        return root;
    }
}
