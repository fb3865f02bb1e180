// The "framing" tool: opens each level in windows of several shapes and lists the shapes the camera leaves out.
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>
/// Opens each level headless, lets the camera finish its zoom, and checks every piece and target: its whole
/// cell must lie on screen, clear of the HUD row along the top and of every widget that takes touches.
/// </summary>
public static class FramingCommand
{
    private static readonly (int, int)[] Windows = [(540, 960), (1080, 1920)];

    public static int Run(string[] args)
    {
        if (!ToolArgs.TryRange(ToolArgs.Get(args, "--levels") ?? "1-200", out int first, out int last))
        {
            Console.Error.WriteLine("framing: --levels wants A-B with 1 <= A <= B, for example 1-200");
            return 2;
        }
        if (!ToolArgs.TryWindows(args, "framing", out var windows)) return 2;
        int failed = 0;
        using (Log.Quiet())
        {
            foreach (var (w, h) in windows.Count > 0 ? windows : [.. Windows])
            {
                var faults = new List<string>();
                for (int level = first; level <= last; level++)
                {
                    var left = LeftOut(level, w, h);
                    if (left.Count > 0) faults.Add($"  {level}: " + string.Join(", ", left));
                }
                Console.WriteLine($"{w}x{h}, levels {first}-{last}: {faults.Count} with a shape left out");
                foreach (var line in faults) Console.WriteLine(line);
                failed += faults.Count;
            }
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The shapes of a level the player cannot see whole, each with where it stands and why.</summary>
    public static List<string> LeftOut(int level, int width, int height)
    {
        using var window = new LevelWindow(level, width, height);
        var host = window.Host;
        var board = window.Board;
        var hud = UIManager.instance?.HudRow();
        var left = new List<string>();
        foreach (var (shape, kind) in board.pieces.Select(p => (p, "piece")).Concat(board.targets.Select(t => (t, "target"))))
        {
            if (!GameObject.IsAlive(shape)) continue;
            var at = shape.Transform.Position;
            string? why = TouchableView.CellLeftOut(Cell(at), width, height, hud, p => host.Ui.RaycastAll(p).Count > 0);
            if (why != null) left.Add($"{kind} ({at.X:0.#},{at.Y:0.#}) {why}");
        }
        return left;
    }

    // The screen corners (top left, bottom right) of the unit cell a shape fills.
    private static (Vector2, Vector2) Cell(Vector3 centre)
    {
        var camera = Camera.Main!;
        var a = camera.WorldToScreen(centre + new Vector3(-0.5f, 0.5f, 0));
        var b = camera.WorldToScreen(centre + new Vector3(0.5f, -0.5f, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
