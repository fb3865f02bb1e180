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
        s.Append(Invariant($"wait {HistoryText.TypingTime(LineManager.Story(0).Length) + Settle:0.##}\n"));
        s.Append("tap 540 1500   # a press anywhere opens level 1 through the mask\n");
        s.Append(Invariant($"wait {1f / MaskController.Speed + ZoomIn + Settle:0.##}\n"));
        for (int level = 1; level <= Packs.Size; level++)
        {
            var (moves, drags) = SolutionScript.Drags(level, data.GetLevelInfo(level)!);
            s.Append($"# level {level}: {moves} move{(moves == 1 ? "" : "s")}\n").Append(drags);
            if (Packs.EndsPack(level)) continue;
            s.Append(Invariant($"wait {LevelController.WinPause + LevelController.RewardPause + RewardOpen:0.##}\n"));
            s.Append(Invariant($"tap {RewardClaim.X} {RewardClaim.Y}   # collect the coins\n"));
            s.Append(Invariant($"wait {EndLevelReward.CloseDelay + ZoomIn + Settle:0.##}\n"));
        }
        s.Append("# the pack is done: back on the map\n");
        s.Append(Invariant($"wait {LevelController.WinPause + LevelController.PackPauseAfterWin + 1f / MaskController.Speed + Settle:0.##}\n"));
        return s.ToString();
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
        string file = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : Path.Combine("docs", "scripts", "first-pack.txt");
        string folder = ToolArgs.Get(args, "--data") ?? "assets";
        var data = LevelFiles.Load(folder);
        var layout = ScreenPositionDataManager.Parse(File.ReadAllText(Path.Combine(folder, "Resources", "screenpositions.json"))).positionslist[0];
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllText(file, For(data, layout));
        Console.WriteLine($"wrote {file}");
        return 0;
    }
}
