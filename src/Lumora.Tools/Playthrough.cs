// Writes the input script of the whole game: from the first launch through levels 1 to 205, by touch.
using System.Globalization;
using System.Numerics;
using System.Text;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Plays the game headless from a first launch while writing down every input as a script line:
/// the consent question, each pack's circle on the map and its story, every level by the verifier's
/// shortest solution, the reward screens closed, the closing story after level 200, the Black Hole
/// and levels 201 to 205. Taps are read off the widgets where the game shows them, and each wait
/// is the number of frames the game needed, so playing the script on a fresh data directory replays
/// this run frame for frame.
/// </summary>
public sealed class Playthrough : IDisposable
{
    public const int LastLevel = 205;

    // A little time after each state is reached, as a player takes.
    private const double Settle = 0.3;

    // The camera's zoom into a level.
    private const double ZoomIn = 2;

    // Nothing the game does takes this long; a state not reached by then is a fault of the run.
    private const double LongestWait = 60;

    private readonly EngineHost host;
    private readonly StringBuilder script = new();
    private readonly DataManager shipped;

    public Playthrough(string dataDirectory, DataManager shippedLevels)
    {
        shipped = shippedLevels;
        host = EngineHost.CreateHeadless(dataDirectory);
        Platform.Links.DryRun = true;
        StartScenes.Launch(host);
    }

    public string Script => script.ToString();

    public static string Header =>
        "# The whole game by touch, for a fresh --data-dir and the default 540x960 window: the consent question,\n"
        + "# each galaxy's story, levels 1 to 205 by the verifier's shortest solutions with the reward screens\n"
        + "# closed, the closing story after level 200 and the Black Hole. Written by \"Lumora.Tools playthrough\".\n";

    /// <summary>Plays to level <paramref name="lastLevel"/>; the script is in <see cref="Script"/>.</summary>
    public void Play(int lastLevel = LastLevel)
    {
        script.Append(Header);
        WaitFor("the consent question", () => GameObject.FindObjectOfType<GDPR>() is { mainPanel.ActiveInHierarchy: true });
        TapButton(GameObject.FindObjectOfType<GDPR>()!.mainPanel!, "Yes", "the first start's consent question: yes");
        TapButton(GameObject.FindObjectOfType<GDPR>()!.yesPanel!, "Continue", "\"Continue\": the game fades in on the map");
        for (int level = 1; level <= lastLevel; level++)
        {
            if (Packs.OpensPack(level) && level <= StaticInfos.totallevelcount + 1) EnterPack(level);
            SolveLevel(level);
            // The tenth level of a galaxy goes back to the map; the generated levels follow each other.
            if (!Packs.EndsPack(level) || level > StaticInfos.totallevelcount) CloseReward(level);
        }
        if (Packs.EndsPack(lastLevel) && lastLevel <= StaticInfos.totallevelcount) EnterPack(lastLevel + 1);
        WaitForLevel(lastLevel + 1);
    }

    /// <summary>On the map: the pack's circle; a pack entered the first time tells its story, and a press goes on.</summary>
    private void EnterPack(int level)
    {
        int pack = Packs.Of(level);
        var map = WaitFor("the map", () =>
            PackManager.instance?.lineManager is { isoncontroller: true } lm && lm.eclipses.Count > pack ? lm : null);
        if (level > StaticInfos.totallevelcount)
        {
            Comment("level 200 solved: the closing story, then the Black Hole");
            if (map.closingStory != null) Wait(HistoryText.TypingTime(LineManager.Story(StaticInfos.HistoryStrings.Length - 1).Length) + Settle);
        }
        var circle = map.eclipses[Math.Min(pack, map.eclipses.Count - 1)];
        WaitStill(circle);
        Tap(Centre(circle), level > StaticInfos.totallevelcount ? "the Black Hole" : $"galaxy {pack + 1}");
        if (level > StaticInfos.totallevelcount)
        {
            Wait(1f / MaskController.Speed + ZoomIn + Settle);
            return;
        }
        Wait(HistoryText.TypingTime(LineManager.Story(pack).Length) + Settle);
        Tap(new Vector2(540, 1500), "a press anywhere opens the level through the mask");
        Wait(1f / MaskController.Speed + ZoomIn);
    }

    private void WaitForLevel(int level) =>
        WaitFor($"level {level} to take touches", () =>
            Controller.instance is { isControllerOn: true } && LevelController.instance?.currentlevel == level
            && InGameCamera.instance is { issettedclose: false, issettedfar: false } && BoardManager.instance?.targets.Count > 0);

    private void SolveLevel(int level)
    {
        WaitForLevel(level);
        WaitStill("the camera", () => Camera.Main is { } c ? new Vector2(c.OrthographicSize, c.Transform.Position.X) : default);
        Wait(Settle);
        var moves = SolutionScript.Moves(level, Level(level)) ?? throw new InvalidOperationException($"level {level} has no solution");
        Comment($"level {level}: {moves.Count} move{(moves.Count == 1 ? "" : "s")}");
        foreach (var (from, to) in moves) Drag(from, to);
        if (DataManager.instance!.getMaxLevel() < level) throw new InvalidOperationException($"level {level} is not solved by its script");
    }

    /// <summary>A hand-made level from the shipped files, or a generated one as the game's generator builds it.</summary>
    private LevelInfo Level(int level) => level <= StaticInfos.totallevelcount
        ? shipped.GetLevelInfo(level) ?? throw new InvalidOperationException($"level {level} is not shipped")
        : new LevelInfo { level = level, pieceDatas = new LevelGenerator().BuildLevel(level) };

    private void Drag(Vector2 from, Vector2 to)
    {
        Command(Invariant($"drag {from.X:0.##} {from.Y:0.##} {to.X:0.##} {to.Y:0.##} 0.5"));
        Wait(0.8);
    }

    private static bool RewardShown() =>
        UIManager.instance?.endLevelRewardScreen is { ActiveInHierarchy: true } screen && Pressable(screen, "NormalClaim") != null;

    /// <summary>The reward screen after a level, and the rating prompt when it asks first.</summary>
    private void CloseReward(int level)
    {
        WaitFor($"the reward after level {level}", () => RewardShown() || RatingPrompt.instance is { IsShown: true });
        if (RatingPrompt.instance is { IsShown: true, panel: { } prompt })
        {
            TapButton(prompt, "Later", "the rating prompt: later");
            WaitFor($"the reward after level {level}", RewardShown);
        }
        TapButton(UIManager.instance!.endLevelRewardScreen!, "NormalClaim", "collect the coins");
        Wait(EndLevelReward.CloseDelay + ZoomIn);
    }

    // ----- input, written and played -----

    /// <summary>Plays one script line as a replay would, and keeps it.</summary>
    private void Command(string line)
    {
        script.Append(line).Append('\n');
        var one = InputScript.Parse(line, out var error) ?? throw new InvalidOperationException(error);
        do
        {
            one.Feed(host);
            host.RunFrames(1);
        }
        while (!one.Finished(host));
    }

    private void Comment(string text) => script.Append("# ").Append(text).Append('\n');

    private void Wait(double seconds) => Command(Invariant($"wait {seconds:0.####}"));

    private void Tap(Vector2 reference, string why) => Command(Invariant($"tap {reference.X:0.##} {reference.Y:0.##}   # {why}"));

    /// <summary>Idle frames while the state does not hold yet, written as one wait of exactly those frames.</summary>
    private T WaitFor<T>(string what, Func<T?> state) where T : class
    {
        int frames = 0;
        T? reached;
        while ((reached = state()) == null)
        {
            if (++frames > LongestWait * 60) throw new TimeoutException($"{what} did not come within {LongestWait} s (frame {host.Time.FrameCount})");
            host.Input.InjectIdleFrame();
            host.RunFrames(1);
        }
        if (frames > 0) script.Append(Invariant($"wait {frames / 60.0:0.####}\n"));
        return reached;
    }

    private void WaitFor(string what, Func<bool> state) => WaitFor(what, () => state() ? this : null);

    /// <summary>Waits for the widget to stand still for a few frames (the map's scroll has come to rest).</summary>
    private void WaitStill(GameObject widget) => WaitStill("the map", () => Centre(widget));

    private void WaitStill(string what, Func<Vector2> where)
    {
        Vector2 last = where();
        int still = 0;
        WaitFor($"{what} to rest", () =>
        {
            var now = where();
            still = Vector2.Distance(now, last) < 0.01f ? still + 1 : 0;
            last = now;
            return still >= 10;
        });
    }

    private void TapButton(GameObject root, string name, string why)
    {
        WaitFor($"the button {name}", () => Pressable(root, name) != null);
        Wait(Settle); // the screen has grown in
        Tap(Centre(Pressable(root, name)!.GameObject), why);
    }

    private static Button? Pressable(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name && b.Interactable && b.IsActiveAndEnabled);

    private Vector2 Centre(GameObject widget) => ReferenceCentre(host, widget);

    /// <summary>A widget's middle in reference pixels of the portrait layout (top-left origin), as scripts give them.</summary>
    internal static Vector2 ReferenceCentre(EngineHost host, GameObject widget)
    {
        var canvas = widget.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{widget.Name}' is on no canvas");
        Span<Vector2> corners = stackalloc Vector2[4];
        widget.RectTransform!.GetCanvasCorners(corners);
        var screen = canvas.CanvasToScreen((corners[0] + corners[2]) / 2f);
        var (scale, topLeft) = InputScript.ReferenceToScreen(host.ScreenWidth, host.ScreenHeight);
        return (screen - topLeft) / scale;
    }

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => host.Dispose();
}
