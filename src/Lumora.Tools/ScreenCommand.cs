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
    /// <summary>Level the screens are shown over: one with every HUD element.</summary>
    public const int Level = 6;

    private static readonly Dictionary<string, Action<UIManager>> screens = new()
    {
        ["quit"] = ui =>
        {
            ui.PackOn();
            ui.exitScreen?.Show();
        },
        // Once the level is framed, as a player sees it with five moves left.
        ["warning"] = ui => ui.StartCoroutine(Later(LevelStartWait, () =>
        {
            BoardManager.instance?.SetCurrentMoveCounts(5);
            ui.OpenWarning5();
        })),
        ["menu"] = ui => ui.MenuButtonClicked(),
        // The settings over the open menu, as the menu's gear opens them.
        ["settings"] = ui =>
        {
            ui.MenuButtonClicked();
            SettingsScreen.instance?.Open();
        },
        ["finish"] = ui =>
        {
            ui.MenuButtonClicked();
            ui.FinishLevel();
        },
        ["reward"] = ui => ui.OpenEndLevelReward(30, true),
        ["extramoves"] = ui => ui.OpenEndExtraMoveScreen(5, 165),
        // Level 10 (eight pieces), framed, with a line held over it: the one that reflects most pieces and lights a target.
        ["preview"] = ui =>
        {
            LevelController.instance?.OpenChoosenLevel(PreviewLevel);
            ui.StartCoroutine(Later(LevelStartWait + 1.5f, HoldBusiestLine));
        },
        // Once the level is framed, the hint asked for with one move left, too few for any finish.
        ["nofinish"] = ui => ui.StartCoroutine(Later(LevelStartWait, () =>
        {
            BoardManager.instance?.SetCurrentMoveCounts(1);
            HintManager.instance?.ClickedHint_2(HintManager.ButtonLevel);
        })),
        ["shop"] = ui => ui.OpenNewShop(),
        ["tools"] = ui => ui.OpenComponentChoosenScreen(false),
        ["level"] = _ => { },
        // As after a solved level: the prompt over the reward screen that opened beneath it.
        ["rating"] = ui =>
        {
            ui.OpenEndLevelReward(30, true);
            RatingPrompt.instance?.panel?.SetActive(true);
        },
        ["leaderboard"] = _ => LeaderboardScreenBuilder.Open(
            [new(1, "Nova", 1840), new(2, "Orbit", 1512), new(3, "Vega", 1207), new(4, "Quasar", 980), new(5, "Lyra", 604)], "Vega"),
        ["sponsor"] = _ => SponsorCardBuilder.Open(1, _ => { }),
        // Once the level is framed, it is left for the map as the menu's galaxy button does (the map closes
        // in over the board); the closing story of the last pack follows when the map is at rest.
        ["pack"] = ui => ui.StartCoroutine(Later(LevelStartWait, () => LevelController.instance?.WaitForTheNextLevel())),
        ["closing"] = ui =>
        {
            ui.StartCoroutine(Later(LevelStartWait, () => LevelController.instance?.WaitForTheNextLevel()));
            ui.StartCoroutine(Later(MapBackAfter, () => PackManager.instance?.FinishScreen200()));
        },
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
        var show = args.Length == 0 ? null : screens.GetValueOrDefault(args[0]) ?? Drawing(args[0]);
        if (show == null)
        {
            Console.Error.WriteLine($"screen: name one of {string.Join(", ", screens.Keys)}, or draw:TOOL or background:N");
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
            PlatformServices.Launch = options; // --cloud-dir, --sign-in and the rest, as the game takes them
            DirectLevelStart.Launch(host, Level);
            if (UIManager.instance is { } ui) show(ui);
        });
    }

    // "draw:wand" shows a line being drawn with a tool; "background:3" plays over a chosen background.
    private static Action<UIManager>? Drawing(string name)
    {
        var parts = name.Split(':', 2);
        if (parts.Length != 2) return null;
        if (parts[0] == "background" && int.TryParse(parts[1], out int background))
            return _ => DataManager.instance?.setCurrentBackgroundSkin(background);
        if (parts[0] != "draw") return null;
        var tool = ToolCatalog.Create(null).FirstOrDefault(t => t.itemName == parts[1]);
        if (tool == null) return null;
        return ui =>
        {
            DataManager.instance?.setCurrentTool(tool.toolNum);
            ui.StartCoroutine(DrawLater());
        };
    }

    private const int PreviewLevel = 10;

    // Holds the line a player can draw that reflects the most pieces while lighting at least one target.
    private static void HoldBusiestLine()
    {
        if (BoardManager.instance is not { } board || TouchableView.OfLevel() is not { } view
            || Resolvent.instance?.FinishBoard(view) is not var (search, _)) return;
        var best = search.Lines.Select(l => FinishHint.OnDots(l))
            .Select(l => (Line: l, Landings: LinePreview.Landings(board, new System.Numerics.Vector3(l.Start, 0), new System.Numerics.Vector3(l.End, 0))))
            .Where(c => c.Landings.Any(x => x.Lights))
            .MaxBy(c => c.Landings.Count);
        if (best.Landings == null) return;
        MirrorManager.instance?.CreateMirror(new System.Numerics.Vector3(best.Line.Start, 0), new System.Numerics.Vector3(best.Line.End, 0));
    }

    /// <summary>Seconds until the map is back and at rest after a "pack" or "closing" screen starts.</summary>
    public const float MapBackAfter = LevelStartWait + 4f;

    private const float LevelStartWait = 2.5f;

    // Once the level is framed, a line from one dot to another with the tool at its end.
    private static System.Collections.IEnumerator DrawLater() => Later(2.3f, () =>
        MirrorManager.instance?.CreateMirror(new System.Numerics.Vector3(13, 14, 0), new System.Numerics.Vector3(17, 18, 0)));

    private static System.Collections.IEnumerator Later(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
