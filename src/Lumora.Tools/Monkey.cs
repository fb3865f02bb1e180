// The random-input soak: the whole game, headless on a fixed step, played by a random finger that checks it after every frame.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Plays the game from its first launch with weighted random input (taps on buttons and anywhere,
/// drags on the board, holds, the back key, the H, M and R keys, window resizes, and now and then a
/// move of the level's shortest solution so levels get solved), and after every frame checks what
/// must always hold. The first broken rule ends the run with the seed and frame to replay it.
/// </summary>
public sealed class Monkey : IDisposable
{
    /// <summary>
    /// The longest the touch input may stay off with no screen open: a win's pause and the reward
    /// pause one after the other, with a little room for the fades around them.
    /// </summary>
    public static readonly double LongestInputPause = LevelController.WinPause + LevelController.RewardPause + 0.5;

    private readonly Random random;
    private readonly EngineHost host;
    private readonly HeadlessBackend backend;
    private readonly string saveFile;
    private readonly List<string> errors = [];
    private readonly Action<LogLevel, string> sink;
    private readonly Dictionary<int, List<(Vector2 From, Vector2 To)>?> solutions = [];
    private byte[] lastSave = [];
    private double nextAction;
    private double inputOffSince = -1;
    private int solvedLevel = -1, solutionStep;

    public int Seed { get; }

    public string DataDirectory { get; }

    public MonkeyFigures Figures { get; } = new();

    public Monkey(int seed, string dataDirectory)
    {
        Seed = seed;
        DataDirectory = dataDirectory;
        random = new Random(seed);
        Directory.CreateDirectory(dataDirectory);
        saveFile = Path.Combine(dataDirectory, SaveAndLoad.path.TrimStart('/'));
        sink = (level, text) => { if (level == LogLevel.Error) lock (errors) errors.Add(text); };
        Log.AddSink(sink);
        host = EngineHost.CreateHeadless(dataDirectory);
        backend = (HeadlessBackend)host.Backend;
        Platform.Links.DryRun = true;
        StartScenes.Launch(host);
    }

    /// <summary>Plays for <paramref name="seconds"/> of game time; the first failure, or null.</summary>
    public string? Run(double seconds)
    {
        double end = host.Time.NowPrecise + seconds;
        while (host.Time.NowPrecise < end)
        {
            if (!host.Input.HasInjectedInput && host.Time.NowPrecise >= nextAction) Act();
            try
            {
                host.RunFrames(1);
            }
            catch (Exception e)
            {
                return Failure($"exception: {e}");
            }
            Figures.Frames++;
            if (Check() is { } problem) return Failure(problem);
        }
        return null;
    }

    private string Failure(string problem) =>
        $"monkey failed: seed {Seed}, frame {host.Time.FrameCount}, {host.Time.NowPrecise:0.00} s of game time: {problem}\n"
        + $"the last input, oldest first:\n  {string.Join("\n  ", trail)}";

    // The last few actions, to see what led to a failure.
    private readonly Queue<string> trail = new();

    private void Remember(string action)
    {
        if (trail.Count == 16) trail.Dequeue();
        trail.Enqueue($"{host.Time.NowPrecise:0.00} s, level {LevelController.instance?.currentlevel}: {action}");
    }

    // ----- input -----

    private void Act()
    {
        int roll = random.Next(100);
        if (roll < 30) TapButton();
        else if (roll < 40) Tap(RandomPoint());
        else if (roll < 62) Drag(BoardPoint(), BoardPoint(), random.Next(4, 40));
        else if (roll < 78) SolutionMove();
        else if (roll < 83) Hold();
        else if (roll < 88) Back();
        else if (roll < 92) Key("hmr"[random.Next(3)]);
        else if (roll < 96) KeyOrPad();
        else if (roll < 98) Resize();
        else Cancel();
        // Mostly quick, sometimes a player thinks for a while.
        nextAction = host.Time.NowPrecise + (random.Next(10) == 0 ? random.NextDouble() * 4 : random.NextDouble() * 0.6);
    }

    private Vector2 RandomPoint() => new(random.NextSingle() * host.ScreenWidth, random.NextSingle() * host.ScreenHeight);

    private Vector2 BoardPoint()
    {
        var (scale, topLeft) = InputScript.ReferenceToScreen(host.ScreenWidth, host.ScreenHeight);
        return topLeft + scale * new Vector2(random.NextSingle() * 1080f, 250f + random.NextSingle() * 1400f);
    }

    private void Tap(Vector2 at)
    {
        Remember($"tap {at.X:0} {at.Y:0}");
        host.Input.InjectTap(at);
        Figures.Taps++;
    }

    private void Drag(Vector2 from, Vector2 to, int frames)
    {
        Remember($"drag {from.X:0} {from.Y:0} {to.X:0} {to.Y:0} over {frames} frames");
        host.Input.InjectDrag(from, to, frames);
        Figures.Drags++;
    }

    private void Hold()
    {
        var at = random.Next(2) == 0 ? BoardPoint() : RandomPoint();
        int frames = random.Next(20, 150);
        for (int i = 0; i < frames; i++) host.Input.InjectFrame(at, true);
        host.Input.InjectFrame(at, false);
        Remember($"hold {at.X:0} {at.Y:0} for {frames} frames");
        Figures.Holds++;
    }

    private void Back()
    {
        host.Input.InjectBack();
        Remember("back");
        Figures.Backs++;
    }

    private void Key(char key)
    {
        host.Input.InjectKey(key);
        Remember($"key {key}");
        Figures.Keys++;
    }

    private static readonly Lumora.Engine.Key[][] chords =
        [[Lumora.Engine.Key.Up], [Lumora.Engine.Key.Down], [Lumora.Engine.Key.Left], [Lumora.Engine.Key.Right], [Lumora.Engine.Key.Up, Lumora.Engine.Key.Right],
         [Lumora.Engine.Key.Keypad1], [Lumora.Engine.Key.Tab], [Lumora.Engine.Key.Shift, Lumora.Engine.Key.Tab], [Lumora.Engine.Key.Enter], [Lumora.Engine.Key.Space]];

    // A player on the keyboard or a gamepad: arrows, Tab, Enter and Space, or a pad button.
    private void KeyOrPad()
    {
        if (random.Next(3) == 0)
        {
            var button = (PadButton)random.Next(Enum.GetValues<PadButton>().Length);
            host.Input.InjectPad(button);
            Remember($"pad {button}");
        }
        else
        {
            var chord = chords[random.Next(chords.Length)];
            host.Input.InjectKeys(chord);
            Remember($"key {string.Join("+", chord)}");
        }
        Figures.Keys++;
    }

    private void Cancel()
    {
        host.Input.InjectCancel();
        Remember("cancel");
        Figures.Cancels++;
    }

    private void Resize()
    {
        backend.ScreenWidth = random.Next(360, 1921);
        backend.ScreenHeight = random.Next(400, 1921);
        Remember($"resize to {backend.ScreenWidth}x{backend.ScreenHeight}");
        Figures.Resizes++;
    }

    /// <summary>A tap on the middle of a button that is shown on screen.</summary>
    private void TapButton()
    {
        var buttons = new List<Button>();
        foreach (var scene in new[] { host.Scenes.ActiveScene, host.Scenes.PersistentScene })
            foreach (var root in scene.GetRootObjects())
                if (root.ActiveInHierarchy) buttons.AddRange(root.GetComponentsInChildren<Button>().Where(b => b.Interactable && b.IsActiveAndEnabled));
        if (buttons.Count == 0)
        {
            Tap(RandomPoint());
            return;
        }
        var button = buttons[random.Next(buttons.Count)];
        Remember($"button '{button.GameObject.Name}'");
        var canvas = button.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null || button.GameObject.RectTransform is not { } rect)
        {
            Tap(RandomPoint());
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        Tap(canvas.CanvasToScreen((corners[0] + corners[2]) / 2f));
        Figures.ButtonTaps++;
    }

    /// <summary>The next move of the level's shortest solution, as a player who knows it would draw it.</summary>
    private void SolutionMove()
    {
        int level = LevelController.instance?.currentlevel ?? 0;
        if (Controller.instance is not { isControllerOn: true } || level < 1 || level > StaticInfos.totallevelcount
            || SolutionOf(level) is not { Count: > 0 } moves)
        {
            Drag(BoardPoint(), BoardPoint(), random.Next(4, 40));
            return;
        }
        if (solvedLevel != level || BoardManager.instance?.currentMoveCount == 0) (solvedLevel, solutionStep) = (level, 0);
        var (from, to) = moves[solutionStep % moves.Count];
        solutionStep++;
        var (scale, topLeft) = InputScript.ReferenceToScreen(host.ScreenWidth, host.ScreenHeight);
        Drag(topLeft + scale * from, topLeft + scale * to, 30);
        Figures.SolutionMoves++;
    }

    private List<(Vector2 From, Vector2 To)>? SolutionOf(int level)
    {
        if (solutions.TryGetValue(level, out var known)) return known;
        List<(Vector2, Vector2)>? moves = null;
        if (DataManager.instance?.GetLevelInfo(level) is { } info)
            moves = SolutionScript.Moves(level, info);
        return solutions[level] = moves;
    }

    // ----- checks -----

    private string? Check()
    {
        lock (errors)
            if (errors.Count > 0) return $"error in the log: {errors[0]}";
        if (DataManager.instance is not { IsDestroyed: false } data) return null;
        int coins = data.getCurrentGold();
        if (coins < 0) return $"coins below zero: {coins}";
        if (CheckSave(coins) is { } saveProblem) return saveProblem;
        if (BoardManager.instance is { } board)
        {
            if (board.currentMaxMoveCount - board.currentMoveCount < 0)
                return $"moves below zero on level {LevelController.instance?.currentlevel}: {board.currentMoveCount} made of {board.currentMaxMoveCount}";
            if (CheckOneLevel(board) is { } levelProblem) return levelProblem;
        }
        return CheckInputPause();
    }

    /// <summary>The save record reads back after every write, and holds the coins the game shows (every change is written through).</summary>
    private string? CheckSave(int coins)
    {
        if (!File.Exists(saveFile)) return null;
        byte[] bytes = File.ReadAllBytes(saveFile);
        if (!bytes.AsSpan().SequenceEqual(lastSave))
        {
            lastSave = bytes;
            Figures.Saves++;
        }
        GameInfo saved;
        try
        {
            saved = SaveAndLoad.Deserialize(new MemoryStream(bytes));
        }
        catch (Exception e)
        {
            return $"the save record does not read back: {e.Message}";
        }
        return saved.golds == coins ? null
            : $"coins changed outside the player data service: {coins} in the game, {saved.golds} in the save record";
    }

    /// <summary>The shapes on the board are one level's: its own number of targets, no two in one place.</summary>
    private static string? CheckOneLevel(BoardManager board)
    {
        var targets = board.targets.Where(GameObject.IsAlive).ToList();
        if (targets.Count == 0) return null;
        var places = targets.Select(t => (t.Transform.Position.X, t.Transform.Position.Y)).ToList();
        if (places.Distinct().Count() != places.Count) return $"two targets in one place on level {LevelController.instance?.currentlevel}: {targets.Count} targets on the board";
        int level = LevelController.instance?.currentlevel ?? 0;
        if (level >= 1 && level <= StaticInfos.totallevelcount
            && DataManager.instance?.GetLevelInfo(level) is { } info && targets.Count > info.pieceDatas.Count(p => p.isitresult))
            return $"{targets.Count} targets on the board, level {level} has {info.pieceDatas.Count(p => p.isitresult)}";
        return null;
    }

    /// <summary>The touch input is off with no screen open for no longer than the level lifecycle's longest wait.</summary>
    private string? CheckInputPause()
    {
        bool boardOff = Controller.instance is { IsDestroyed: false, isControllerOn: false };
        if (!boardOff || ScreenOpen())
        {
            inputOffSince = -1;
            return null;
        }
        double now = host.Time.NowPrecise;
        if (inputOffSince < 0) inputOffSince = now;
        Figures.LongestInputPause = Math.Max(Figures.LongestInputPause, now - inputOffSince);
        return now - inputOffSince > LongestInputPause
            ? $"the touch input has been off for {now - inputOffSince:0.0} s with no screen open (level {LevelController.instance?.currentlevel})"
            : null;
    }

    private static bool ScreenOpen()
    {
        if (UIManager.instance is not { } ui) return true;
        return ui.ismenuactive || ui.isFinishScreen || ui.exitScreen?.IsShown == true || ui.packopened
            || Shown(ui.endLevelRewardScreen) || Shown(ui.extraMoveScreen) || Shown(ui.newShop) || Shown(ui.componentChoosenScreen);
    }

    private static bool Shown(GameObject? screen) => screen is { IsDestroyed: false, ActiveInHierarchy: true };

    public void Dispose()
    {
        Log.RemoveSink(sink);
        Figures.Coins = DataManager.instance?.getCurrentGold() ?? 0;
        Figures.MaxLevel = DataManager.instance?.getMaxLevel() ?? 0;
        host.Dispose();
    }
}

/// <summary>What a soak did.</summary>
public sealed class MonkeyFigures
{
    public long Frames, Taps, ButtonTaps, Drags, SolutionMoves, Holds, Backs, Keys, Resizes, Cancels, Saves;
    public double LongestInputPause;
    public int Coins, MaxLevel;

    public override string ToString() =>
        $"{Frames} frames: {Taps} taps ({ButtonTaps} on buttons), {Drags} drags ({SolutionMoves} solution moves), {Holds} holds, "
        + $"{Backs} back presses, {Keys} keys, {Resizes} resizes, {Cancels} cancels; {Saves} saves; "
        + $"longest input pause {LongestInputPause:0.00} s; max level {MaxLevel}, {Coins} coins";
}
