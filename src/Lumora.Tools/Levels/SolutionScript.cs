// Writes an input script that plays a level's shortest solution in the game window and takes a screenshot.
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Lumora.Tools;

/// <summary>
/// Turns the verifier's shortest solution of a level into drags in reference pixels (1080 x 1920,
/// origin top-left) of the view the level camera frames, for "Lumora --level N --script FILE".
/// </summary>
public static class SolutionScript
{
    public static string For(int level, LevelInfo info, string screenshotPath)
    {
        var (moves, drags) = Drags(level, info);
        var script = new StringBuilder($"# level {level}: a shortest solution of {moves} moves, then a screenshot\n");
        script.Append("wait 3.5\n").Append(drags);
        script.Append($"screenshot {screenshotPath}\n");
        return script.ToString();
    }

    /// <summary>The drags (each followed by a short wait) of a level's shortest solution, and how many moves it takes.</summary>
    public static (int Moves, string Drags) Drags(int level, LevelInfo info)
    {
        var moves = Moves(level, info) ?? throw new InvalidOperationException($"level {level} has no solution");
        var script = new StringBuilder();
        foreach (var (from, to) in moves)
            script.Append(Invariant($"drag {from.X:0.##} {from.Y:0.##} {to.X:0.##} {to.Y:0.##} 0.5\nwait 0.8\n"));
        return (moves.Count, script.ToString());
    }

    /// <summary>A shortest solution as finger strokes in reference pixels, or null when the level has none.</summary>
    public static List<(Vector2 From, Vector2 To)>? Moves(int level, LevelInfo info)
    {
        var board = new LevelBoard(level, info.pieceDatas);
        var row = new LevelVerifier().Verify(level, info, 0);
        if (row.MinMoves == null) return null;
        return row.Solution.Select(line =>
            (Pixel(board.View, line.Start), Pixel(board.View, line.End + Overshoot * Vector2.Normalize(line.End - line.Start)))).ToList();
    }

    // The touch input rounds the finger's end point half toward zero, so a diagonal from a cell
    // centre that stops exactly on a centre comes out a step short; a finger goes a little past.
    public const float Overshoot = 0.3f;

    private static Vector2 Pixel(CameraView view, Vector2 world) => new(
        (world.X - view.MinX) / view.Width * CameraView.ReferenceWidth,
        (view.MaxY - world.Y) / view.Height * CameraView.ReferenceHeight);

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
