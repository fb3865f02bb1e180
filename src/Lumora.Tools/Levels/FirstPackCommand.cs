// Writes the input script of a new player's first pack: the map, the first story, levels 1 to 10 by
// their shortest solutions, and the map again with the second galaxy open.
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Lumora.Tools;

/// <summary>
/// The script's taps and drags are reference pixels of the 1080 x 1920 layout; its waits follow the
/// game's own pauses, so it stays right when they change.
/// </summary>
public static class FirstPackCommand
{
    private const float Settle = 0.3f;

    public static string For(DataManager data, ScreenPosition layout)
    {
        var s = new StringBuilder();
        s.Append("# A new player's first pack, for a fresh --data-dir and a 9:16 window (the default 540x960):\n");
        s.Append("# the map, the first galaxy's story, levels 1 to 10 by the verifier's shortest solutions,\n");
        s.Append("# and the map again with the second galaxy open. Written by \"Lumora.Tools firstpack\".\n");
        s.Append("wait 1\n");
        s.Append(Invariant($"tap {ConsentYes.X} {ConsentYes.Y}   # the first start's consent question: \"Yes, I agree\"\n"));
        s.Append("wait 1\n");
        s.Append(Invariant($"tap {ConsentContinue.X} {ConsentContinue.Y}   # \"Continue\": the game fades in on the map\n"));
        s.Append(Invariant($"wait {1f / StartScreen.Speed + 1f:0.##}\n"));
        var circle = CirclePixel(layout.circlepositions[0]);
        s.Append(Invariant($"tap {circle.X:0.##} {circle.Y:0.##}   # the first galaxy: its story types out\n"));
        StoryThenLevelOne(s, "tap 540 1500   # a press anywhere opens level 1 through the mask");
        for (int level = 1; level <= Packs.Size; level++)
        {
            var (moves, drags) = SolutionScript.Drags(level, data.GetLevelInfo(level)!);
            s.Append($"# level {level}: {moves} move{(moves == 1 ? "" : "s")}\n").Append(drags);
            if (!Packs.EndsPack(level)) CollectReward(s, Invariant($"tap {RewardClaim.X} {RewardClaim.Y}   # collect the coins"));
        }
        return BackOnTheMap(s);
    }

    /// <summary>
    /// The same pack by keys alone (or, with <paramref name="pad"/>, by a gamepad's buttons): the focus presses each
    /// screen's buttons, and every line is drawn with the key cursor from where a level puts it.
    /// </summary>
    public static string ForKeys(DataManager data, bool pad = false)
    {
        string by = pad ? "pad" : "key";
        string confirm = pad ? "pad a" : "key enter";
        var s = new StringBuilder();
        s.Append($"# A new player's first pack by {(pad ? "a gamepad" : "keys")} alone, for a fresh --data-dir and a window of any\n");
        s.Append("# shape (it names no point on the screen): ");
        s.Append("the consent question, the map, the first galaxy's story, levels 1 to 10\n");
        s.Append("# by the verifier's shortest solutions drawn with the key cursor, and the map again with the second galaxy open.\n");
        s.Append($"# Written by \"Lumora.Tools firstpack --keys\".\n");
        s.Append("wait 1\n");
        s.Append($"{(pad ? "pad down" : "key tab")}   # the focus shows on the question's first answer: \"Yes, I agree\"\n");
        s.Append($"{confirm}\n");
        s.Append("wait 1\n");
        s.Append($"{confirm}   # \"Continue\" (the thank-you opens with it focused): the game fades in on the map\n");
        s.Append(Invariant($"wait {1f / StartScreen.Speed + 1f:0.##}\n"));
        s.Append($"{confirm}   # the map opens with the first galaxy focused: its story types out\n");
        StoryThenLevelOne(s, $"{confirm}   # a press opens level 1 through the mask");
        for (int level = 1; level <= Packs.Size; level++)
        {
            var info = data.GetLevelInfo(level)!;
            var solution = new LevelVerifier().Verify(level, info, 0).Solution;
            s.Append($"# level {level}: {solution.Count} move{(solution.Count == 1 ? "" : "s")}\n");
            var targets = info.pieceDatas.Where(p => p.isitresult).Select(p => TrialShape.FromData(p).Position);
            var (maxx, minx, maxy, miny) = BoardManager.TargetBounds(targets);
            var cursor = CursorMoves.Start(maxx, minx, maxy, miny);
            foreach (var line in solution)
            {
                foreach (var step in CursorMoves.Path(cursor, line.Start)) s.Append(by).Append(' ').Append(Arrow(step)).Append('\n');
                s.Append(pad ? "pad a" : "key space").Append(Invariant($"   # press at ({line.Start.X:0.#}, {line.Start.Y:0.#})\n"));
                foreach (var step in CursorMoves.Stretches(line.Start, line.End)) s.Append(by).Append(' ').Append(Arrow(step)).Append('\n');
                s.Append(pad ? "pad a" : "key space").Append(Invariant($"   # release at ({line.End.X:0.#}, {line.End.Y:0.#})\n"));
                s.Append("wait 0.8\n");
                cursor = line.End;
            }
            if (!Packs.EndsPack(level)) CollectReward(s, $"{confirm}   # the reward opens with \"Collect\" focused");
        }
        return BackOnTheMap(s);
    }

    // The first story typed out, the press that goes on, and the mask opening level 1.
    private static void StoryThenLevelOne(StringBuilder s, string press)
    {
        s.Append(Invariant($"wait {HistoryText.TypingTime(LineManager.Story(0).Length) + Settle:0.##}\n"));
        s.Append(press).Append('\n');
        s.Append(Invariant($"wait {1f / MaskController.Speed + ZoomIn + Settle:0.##}\n"));
    }

    // A level won: its reward opens, the press collects it, and the next level zooms in.
    private static void CollectReward(StringBuilder s, string press)
    {
        s.Append(Invariant($"wait {LevelController.WinPause + LevelController.RewardPause + RewardOpen:0.##}\n"));
        s.Append(press).Append('\n');
        s.Append(Invariant($"wait {EndLevelReward.CloseDelay + ZoomIn + Settle:0.##}\n"));
    }

    // The pack's last level won: back on the map.
    private static string BackOnTheMap(StringBuilder s)
    {
        s.Append("# the pack is done: back on the map\n");
        s.Append(Invariant($"wait {LevelController.WinPause + LevelController.PackPauseAfterWin + 1f / MaskController.Speed + Settle:0.##}\n"));
        return s.ToString();
    }

    // A step's arrow name; a diagonal is two arrows pressed together.
    private static string Arrow((int X, int Y) d)
    {
        string x = d.X < 0 ? "left" : d.X > 0 ? "right" : "", y = d.Y < 0 ? "down" : d.Y > 0 ? "up" : "";
        return x.Length > 0 && y.Length > 0 ? y + "+" + x : x + y;
    }

    // The consent screen's two buttons on the reference screen (its panel is centred).
    private static readonly Vector2 ConsentYes = new(540, 1208), ConsentContinue = new(540, 1320);

    // The level-end reward screen's plain claim button (its panel is centred), once the screen has grown in.
    private static readonly Vector2 RewardClaim = new(540, 1110);
    private const float RewardOpen = 0.6f;

    // The camera's zoom into a level takes two seconds.
    private const float ZoomIn = 2f;

    /// <summary>Where a pack circle stands on the 9:16 reference screen while the road rests at its left end.</summary>
    public static Vector2 CirclePixel(Vector3 world)
    {
        var view = new MapSpace(new Vector2(CameraView.MapViewPosition.X, CameraView.MapViewPosition.Y),
            CameraScript.StartSize(CameraView.Aspect), new Vector2(CameraView.ReferenceWidth, CameraView.ReferenceHeight));
        var p = view.WorldToCanvas(world);
        return new Vector2(p.X, CameraView.ReferenceHeight - p.Y);
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    public static int Run(string[] args)
    {
        bool keys = ToolArgs.Has(args, "--keys");
        string file = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : Path.Combine("docs", "scripts", keys ? "first-pack-keys.txt" : "first-pack.txt");
        string folder = ToolArgs.Get(args, "--data") ?? "assets";
        var data = LevelFiles.Load(folder);
        var layout = ScreenPositionDataManager.Parse(File.ReadAllText(Path.Combine(folder, "Resources", "screenpositions.json"))).positionslist[0];
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllText(file, keys ? ForKeys(data) : For(data, layout));
        Console.WriteLine($"wrote {file}");
        return 0;
    }
}
