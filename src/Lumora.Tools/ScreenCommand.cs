// The "screen" tool: opens the game with a screen shown that play reaches only later, to look at it.
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Runs the game (window, or headless with --headless) on a level with one screen open, taking the game's
/// own options after the screen's name, for example
/// <c>screen quit --frames 30 --screenshot quit.png</c>.
/// </summary>
public static class ScreenCommand
{
    public const string Usage = "  screen NAME [GAME OPTIONS]   open the game with a screen shown (quit, warning, menu, finish, reward, extramoves, shop, tools, wheel)";

    /// <summary>Level the screens are shown over: one with every HUD element.</summary>
    public const int Level = 6;

    private static readonly Dictionary<string, Action<UIManager>> screens = new()
    {
        ["quit"] = ui =>
        {
            ui.PackOn();
            ui.exitScreen?.Show();
        },
        ["warning"] = ui => ui.OpenWarning5(),
        ["menu"] = ui => ui.MenuButtonClicked(),
        ["finish"] = ui =>
        {
            ui.MenuButtonClicked();
            ui.FinishLevel();
        },
        ["reward"] = ui => ui.OpenEndLevelReward(30, true),
        ["extramoves"] = ui => ui.OpenEndExtraMoveScreen(5, 165),
        ["shop"] = ui => ui.OpenNewShop(),
        ["tools"] = ui => ui.OpenComponentChoosenScreen(false),
        ["wheel"] = ui =>
        {
            if (ui.wheelOfFortuneManager is not { } wheel) return;
            DataManager.instance?.AddSpin(1);
            wheel.OpenSpinScreen();
            wheel.StartToSpin();
        },
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || !screens.TryGetValue(args[0], out var show))
        {
            Console.Error.WriteLine($"screen: name one of {string.Join(", ", screens.Keys)}");
            return 2;
        }
        var options = LaunchOptions.Parse(args[1..], out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"screen: {error}");
            return 2;
        }
        return GameRunner.Run(options, (host, _) =>
        {
            DirectLevelStart.Launch(host, Level);
            if (UIManager.instance is { } ui) show(ui);
        });
    }
}
