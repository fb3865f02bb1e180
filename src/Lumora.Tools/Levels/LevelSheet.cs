// A contact sheet of the hand-made levels: every level's view with its pieces and targets, for looking over.
namespace Lumora.Tools;

/// <summary>
/// Draws each level in a small box: the framed view as the box, targets as pale cells, pieces as
/// cells coloured by kind, and a dark corner where the picture's first corner label sits, so that
/// turns and flips can be seen.
/// </summary>
public static class LevelSheet
{
    private static readonly (byte, byte, byte) Back = (14, 16, 30), Frame = (60, 64, 100), Ink = (220, 224, 240),
        Target = (150, 156, 180), Mark = (20, 20, 30);

    private static readonly (byte, byte, byte)[] KindColours = [(255, 196, 64), (110, 200, 255), (255, 110, 150), (140, 230, 120)];

    public static void Save(string path, IReadOnlyList<(int Number, LevelInfo Level)> levels, int columns = 10, int cell = 12)
    {
        const int boxW = 150, boxH = 250, pad = 10;
        int rows = (levels.Count + columns - 1) / columns;
        var png = new PngImage(columns * (boxW + pad) + pad, rows * (boxH + pad + 14) + pad, Back);
        for (int i = 0; i < levels.Count; i++)
        {
            int bx = pad + i % columns * (boxW + pad), by = pad + i / columns * (boxH + pad + 14);
            png.Text(bx, by, levels[i].Number.ToString(), Ink, 2);
            DrawLevel(png, levels[i].Number, levels[i].Level, bx, by + 14, boxW, boxH, cell);
        }
        png.Save(path);
    }

    private static void DrawLevel(PngImage png, int number, LevelInfo level, int bx, int by, int boxW, int boxH, int cell)
    {
        var board = new LevelBoard(number, level.pieceDatas);
        var view = board.View;
        float scale = Math.Min(boxW / view.Width, boxH / view.Height);
        png.Fill(bx, by, (int)(view.Width * scale), (int)(view.Height * scale), Frame);
        png.Fill(bx + 1, by + 1, (int)(view.Width * scale) - 2, (int)(view.Height * scale) - 2, (24, 26, 46));
        void Draw(TrialShape s, (byte, byte, byte) colour)
        {
            var topLeft = Lattice.Corners(s.Position).A;
            int x = bx + (int)((topLeft.X - view.MinX) * scale), y = by + (int)((view.MaxY - topLeft.Y) * scale);
            int size = (int)scale - 1;
            png.Fill(x, y, size, size, colour);
            int slot = CornerLabels.SlotOf(s.Ks, 1);
            int mx = slot % 2 == 0 ? x : x + size - size / 3, my = slot < 2 ? y : y + size - size / 3;
            png.Fill(mx, my, size / 3, size / 3, Mark);
        }
        foreach (var t in board.Targets) Draw(t, Target);
        foreach (var p in board.Pieces) Draw(p, KindColours[ShapeKinds.ImageIndex(p.Kind)]);
    }
}
