// The "hints" tool: shows every level's hint in windows of several shapes and checks the player can copy it.
using System.Globalization;
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Opens each level headless in each window shape and plays it by the hints alone, as a player who only
/// copies them would: ask for a hint (the teaching levels show theirs by themselves), check that both ends of
/// the shown line can be pressed on the board, drag it by touch from its first end to its other, and go on
/// while that lights another target, until the level is solved or the moves or hints run out.
/// </summary>
public static class HintsCommand
{
    private static readonly (int, int)[] Windows = [(540, 960), (1080, 1920), (1280, 720), (1920, 1080), (2560, 1440), (360, 640), (360, 400)];

    // The frames a drag and its judging take.
    private const int DragFrames = 8, SettleFrames = 12;

    // Levels a worker plays in one go: small enough that the workers finish together.
    private const int Chunk = 10;

    public static int Run(string[] args)
    {
        if (!ToolArgs.TryRange(ToolArgs.Get(args, "--levels") ?? "1-230", out int first, out int last))
        {
            Console.Error.WriteLine("hints: --levels wants A-B with 1 <= A <= B, for example 201-230");
            return 2;
        }
        if (!ToolArgs.TryWindows(args, "hints", out var windows)) return 2;
        var shapes = windows.Count > 0 ? windows : [.. Windows];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var work = shapes.SelectMany(w => Enumerable.Range(0, (last - first) / Chunk + 1)
            .Select(c => (Window: w, First: first + c * Chunk, Last: Math.Min(last, first + c * Chunk + Chunk - 1)))).ToList();
        var results = new Tally[work.Count];
        int next = -1, workers = Math.Clamp(Environment.ProcessorCount - 1, 1, work.Count);
        // Each worker plays on services of its own, so the games side by side share no single instance.
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() =>
        {
            HostServices.Begin();
            for (int i; (i = Interlocked.Increment(ref next)) < work.Count;)
            {
                var (window, from, to) = work[i];
                results[i] = SurveyLevels(from, to, window.Item1, window.Item2);
            }
        }, 64 << 20)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        bool all = true;
        foreach (var window in shapes)
        {
            var tally = new Tally();
            for (int i = 0; i < work.Count; i++)
                if (work[i].Window == window) tally.Add(results[i]);
            all &= tally.Print($"{window.Item1}x{window.Item2}, levels {first}-{last}", first, last);
        }
        Console.WriteLine($"{shapes.Count} window shapes, {shapes.Count * (last - first + 1)} level runs, "
            + $"{workers} at a time: {clock.Elapsed.TotalSeconds:0} s");
        return all ? 0 : 1;
    }

    /// <summary>Plays levels <paramref name="first"/> to <paramref name="last"/> by their hints alone in a window of the size given; what the hints did.</summary>
    private static Tally SurveyLevels(int first, int last, int width, int height)
    {
        var tally = new Tally();
        using (Log.Quiet())
        {
            for (int level = first; level <= last; level++)
            {
                using var run = new LevelRun(level, width, height);
                for (int step = 1; !run.Solved && !run.Board.OutOfMoves && run.AskForHint() is { } hint; step++)
                {
                    tally.Shown(run, level, step, hint);
                    if (run.CopyByTouch(hint) == 0)
                    {
                        tally.unlit.Add($"{level}.{step}");
                        break;
                    }
                }
                if (run.Solved && run.WithinLimit) tally.solved.Add(level);
            }
        }
        return tally;
    }

    // What the hints of one window shape did, over some of its levels or, added up, over all of them.
    private sealed class Tally
    {
        public readonly List<string> outside = [], unlit = [];
        public readonly List<int> solved = [];
        private readonly List<int> outsideLevels = [];
        private int shown, offScreen, firstOutside;
        private float worst;

        public void Shown(LevelRun run, int level, int step, MovingCircleForTutorial hint)
        {
            shown++;
            var ends = new[] { hint.firstposition, hint.lastposition };
            if (ends.All(run.View.Contains)) return;
            float inside = ends.Min(run.PixelsInside), off = MathF.Max(0, -inside);
            string why = off > 0 ? $"{off:0} px off screen" : ends.Any(run.InHudRow) ? "in the HUD row" : $"{inside:0} px from the edge";
            outside.Add($"{level}.{step} {Point(hint.firstposition)}-{Point(hint.lastposition)} ({why})");
            if (!outsideLevels.Contains(level)) outsideLevels.Add(level);
            if (step == 1) firstOutside++;
            if (off > 0) offScreen++;
            worst = MathF.Max(worst, off);
        }

        public void Add(Tally part)
        {
            outside.AddRange(part.outside);
            unlit.AddRange(part.unlit);
            solved.AddRange(part.solved);
            outsideLevels.AddRange(part.outsideLevels);
            shown += part.shown;
            offScreen += part.offScreen;
            firstOutside += part.firstOutside;
            worst = MathF.Max(worst, part.worst);
        }

        /// <summary>Prints the window's figures; true when the hints alone finished every level and each could be pressed and lit something.</summary>
        public bool Print(string title, int first, int last)
        {
            Console.WriteLine($"{title}, following the hints: {shown} hints; {outside.Count} (on {outsideLevels.Count} levels, the first hint on"
                + $" {firstOutside}) with an end the player cannot press, {offScreen} of them off screen by up to {worst:0} px;"
                + $" {unlit.Count} that lit nothing when copied by touch");
            foreach (var line in outside) Console.WriteLine("  cannot press: " + line);
            if (unlit.Count > 0) Console.WriteLine("  lit nothing: " + string.Join(" ", unlit));
            var unfinished = Enumerable.Range(first, last - first + 1).Except(solved).ToList();
            Console.WriteLine($"  finished by the hints alone within their moves: {solved.Count} of {last - first + 1} levels"
                + (unfinished.Count > 0 ? "; not: " + string.Join(" ", unfinished) : ""));
            return unfinished.Count == 0 && outside.Count == 0 && unlit.Count == 0;
        }
    }

    private static string Point(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X:0.##},{p.Y:0.##})");

    // One level on a fresh headless game in a window of the given size.
    private sealed class LevelRun : LevelWindow
    {
        // The longest a level may take to become playable once its zoom has run, in seconds.
        private const double PlayableWithin = 3;

        public LevelRun(int level, int width, int height) : base(level, width, height)
        {
            // A player draws once the level is playable (the hint service hears of it and sets its clock), and a
            // teaching level's demonstration is placed again for the view as it is then.
            for (double waited = 0; HintManager.instance is { starttime: 0 } && waited < PlayableWithin; waited += 1 / 60.0)
                Host.RunFrames(1);
            Host.RunFrames(2);
        }

        public TouchableView View => TouchableView.OfLevel()!;

        public bool Solved => Board.targets.Count == Lit || LevelController.instance!.GetCurrentLevel() != Level;

        /// <summary>The moves made stayed inside the limit (a winning move is not counted, so one was still left for it).</summary>
        public bool WithinLimit => Board.currentMoveCount < Board.currentMaxMoveCount;

        private int Lit => Board.targets.Count(t => GameObject.IsAlive(t) && t.GetComponent<ResultSprite>()!.IsFounded);

        /// <summary>The hint on screen: a teaching level's own, or the one the button gives.</summary>
        public MovingCircleForTutorial? AskForHint()
        {
            var hints = HintManager.instance!;
            if (!TutorialManager.isItTutorialMode(Level))
            {
                if (!hints.IsButtonShown) return null;
                hints.hintbutton!.GetComponent<Button>()!.Click();
                Host.RunFrames(1);
            }
            return GameObject.IsAlive(hints.circlefortutorial) ? hints.circlefortutorial!.GetComponent<MovingCircleForTutorial>() : null;
        }

        /// <summary>Drags a finger along the hint as it glides; the number of targets it lit.</summary>
        public int CopyByTouch(MovingCircleForTutorial hint)
        {
            int before = Lit;
            var camera = Camera.Main!;
            var from = camera.WorldToScreen(hint.firstposition);
            var to = camera.WorldToScreen(hint.lastposition);
            Host.Input.InjectDrag(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), DragFrames);
            Host.RunFrames(DragFrames + SettleFrames);
            return Lit - before;
        }

        public bool InHudRow(Vector3 world)
        {
            var p = Camera.Main!.WorldToScreen(world);
            return UIManager.instance!.HudRow() is { } hud && hud.Contains(new Vector2(p.X, p.Y));
        }

        /// <summary>Pixels from a world point to the nearest screen edge, negative off the screen.</summary>
        public float PixelsInside(Vector3 world)
        {
            var p = Camera.Main!.WorldToScreen(world);
            return MathF.Min(MathF.Min(p.X, Host.ScreenWidth - p.X), MathF.Min(p.Y, Host.ScreenHeight - p.Y));
        }
    }
}
