// Draws the difficulty curve of the hand-made levels: minimum moves and targets per level.
namespace Lumora.Tools;

/// <summary>
/// A two-panel chart: the top shows each level's minimum number of moves as bars with the move
/// limit as a line, the bottom its number of targets; packs are marked every ten levels.
/// </summary>
public static class DifficultyChart
{
    private static readonly (byte, byte, byte) Back = (18, 20, 38), Grid = (52, 56, 88), Ink = (220, 224, 240),
        Moves = (255, 196, 64), Limit = (255, 96, 96), Hints = (120, 220, 160), Targets = (110, 170, 255);

    /// <summary>
    /// Rows must be in level order starting at level 1, since bar positions and labels come from
    /// the index alone; an empty list makes Max throw.
    /// </summary>
    public static void Save(string path, IReadOnlyList<VerifyReport.Row> rows)
    {
        const int bar = 6, left = 60, top = 40, panel = 260, gap = 60;
        int width = left + rows.Count * bar + 30, height = top + 2 * panel + gap + 50;
        var png = new PngImage(width, height, Back);
        png.Text(left, 12, "LUMORA LEVELS 1-" + rows.Count + "   MOVES: MIN BARS  LIMIT RED  HINT PLAYER GREEN", Ink);
        // Limits and hint moves share one scale, with a missing hint count taken as 0; the floor
        // of 10 also keeps the divisor above zero.
        int maxMoves = Math.Max(10, rows.Max(r => Math.Max(r.Limit, r.HintMoves ?? 0)));
        int maxTargets = Math.Max(10, rows.Max(r => r.Targets));
        // Both grids go down before the loop so that bars and lines are painted over them.
        Panel(png, left, top, panel, rows.Count * bar, maxMoves, "MOVES");
        Panel(png, left, top + panel + gap, panel, rows.Count * bar, maxTargets, "TARGETS");
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            int x = left + i * bar;
            // Multiplying before the integer division keeps the fraction: 7 moves on a scale of 20
            // give 7 * 260 / 20 = 91 pixels. A null minimum gives height 0.
            int hm = (r.MinMoves ?? 0) * panel / maxMoves;
            png.Fill(x + 1, top + panel - hm, bar - 1, hm, Moves);
            int ht = r.Targets * panel / maxTargets;
            png.Fill(x + 1, top + 2 * panel + gap - ht, bar - 1, ht, Targets);
            if (i > 0)
            {
                var p = rows[i - 1];
                // Joins the middles of neighbouring slots, 3 pixels either side of x.
                png.Line(x - bar / 2, top + panel - p.Limit * panel / maxMoves, x + bar / 2, top + panel - r.Limit * panel / maxMoves, Limit, 2);
                // A missing hint count at either end leaves a gap in the line.
                if (p.HintMoves is int ph && r.HintMoves is int rh)
                    png.Line(x - bar / 2, top + panel - ph * panel / maxMoves, x + bar / 2, top + panel - rh * panel / maxMoves, Hints, 2);
            }
        }
        for (int level = 10; level <= rows.Count; level += 10)
            png.Text(left + (level - 1) * bar - 6, top + 2 * panel + gap + 8, level.ToString(), Ink, 1);
        png.Save(path);
    }

    private static void Panel(PngImage png, int left, int top, int height, int width, int max, string title)
    {
        int step = max <= 12 ? 2 : max <= 30 ? 5 : 10;
        for (int v = 0; v <= max; v += step)
        {
            // Must match the scaling in Save, or bars and grid values drift apart.
            int y = top + height - v * height / max;
            png.Line(left, y, left + width, y, Grid);
            png.Text(left - 28, y - 5, v.ToString(), Ink, 2);
        }
        // 60 pixels are ten bars of 6, so this spacing must change with the bar width.
        for (int x = left; x <= left + width; x += 60) png.Line(x, top, x, top + height, Grid);
        png.Text(left + width - title.Length * 8, top - 14, title, Ink, 2);
    }
}
