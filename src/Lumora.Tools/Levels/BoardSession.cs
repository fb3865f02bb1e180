// Plays a level on the real game board in a headless engine, for the verifier's replays and hint player.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// A fresh headless game opened straight on one level: the real data service, board, mirror and
/// solver. Lines go through <see cref="BoardManager.CreateNewMirror"/>, exactly the path a
/// finger's release takes, and time runs on so copies fade as in play.
/// </summary>
public sealed class BoardSession : IDisposable
{
    private readonly IDisposable quiet = Log.Quiet();
    private readonly LevelWindow window;

    public BoardSession(int level, string resourceRoot)
    {
        Platform.Resources = new ResourceStore(resourceRoot);
        window = new LevelWindow(level, 1080, 1920);
    }

    public static BoardManager Board => BoardManager.instance!;

    public int Lit => Board.targets.Count(t => t.GetComponent<ResultSprite>()!.IsFounded);

    public bool AllLit => Lit == Board.targets.Count;

    /// <summary>Applies one line as a move and lets the fades run out.</summary>
    public void Move(Vector3 start, Vector3 end)
    {
        Board.CreateNewMirror(start, end, 1);
        window.Host.RunFor(0.6);
    }

    public void Move(MirrorLine line) => Move(new Vector3(line.Start, 0), new Vector3(line.End, 0));

    /// <summary>Replays the lines; true when every target is lit afterwards.</summary>
    public bool Replay(IEnumerable<MirrorLine> lines)
    {
        foreach (var line in lines) Move(line);
        return AllLit;
    }

    /// <summary>
    /// Draws the lines with a finger through the real touch input, ending each drag a little past
    /// its end point as a finger does; true when every target is lit afterwards.
    /// </summary>
    public bool ReplayByTouch(IEnumerable<MirrorLine> lines)
    {
        foreach (var line in lines)
        {
            var end = line.End + SolutionScript.Overshoot * Vector2.Normalize(line.End - line.Start);
            window.Host.Input.InjectDrag(Screen(line.Start), Screen(end), 8);
            window.Host.RunFrames(12);
            window.Host.RunFor(0.6);
        }
        return AllLit;
    }

    private static Vector2 Screen(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Presses the hint and draws the line it shows, again and again: the moves that takes, or null
    /// (with the reason) when the hint has no answer or the moves run past <paramref name="maxMoves"/>.
    /// </summary>
    public (int? Moves, string Note) PlayHintsOnly(int maxMoves, bool coreTutorial = false)
    {
        for (int moves = 0; moves < maxMoves; moves++)
        {
            if (AllLit) return (moves, "");
            var hint = Resolvent.instance!.Find(coreTutorial);
            if (hint == null) return (null, $"no hint with {Lit} of {Board.targets.Count} lit");
            Move(hint.Start, hint.End);
        }
        return AllLit ? (maxMoves, "") : (null, $"not done after {maxMoves} moves");
    }

    public void Dispose()
    {
        window.Dispose();
        quiet.Dispose();
    }
}
