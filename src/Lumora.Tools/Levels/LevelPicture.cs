// A target picture from the hand-written picture book: which cells are targets and where pieces stand.
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// A named grid drawn in text: '#' a target cell, '1'-'4' a piece of that kind, anything else empty.
/// Row 0 is the top. Placed on the board so that its top-left cell has the given centre.
/// </summary>
public sealed class LevelPicture
{
    public string Name { get; }
    public IReadOnlyList<string> Rows { get; }

    public LevelPicture(string name, IReadOnlyList<string> rows)
    {
        Name = name;
        Rows = rows;
    }

    public int Width => Rows.Max(r => r.Length);
    public int Height => Rows.Count;

    public IEnumerable<(int Col, int Row, char Mark)> Cells() =>
        Rows.SelectMany((r, row) => r.Select((mark, col) => (col, row, mark)));

    /// <summary>Target cell centres when the top-left cell's centre is <paramref name="origin"/>.</summary>
    public List<Vector2> Targets(Vector2 origin) =>
        Cells().Where(c => c.Mark == '#').Select(c => At(origin, c.Col, c.Row)).ToList();

    /// <summary>Pieces drawn in the picture: centre and kind.</summary>
    public List<(Vector2 Position, int Kind)> Pieces(Vector2 origin) =>
        Cells().Where(c => c.Mark is >= '1' and <= '4').Select(c => (At(origin, c.Col, c.Row), c.Mark - '0')).ToList();

    /// <summary>The origin (on a cell centre) that puts the picture's middle at <paramref name="middle"/>, or half a cell off it.</summary>
    public Vector2 CentredOrigin(Vector2 middle) =>
        new(MathF.Floor(middle.X - (Width - 1) / 2f) + 0.5f, MathF.Floor(middle.Y + (Height - 1) / 2f) + 0.5f);

    private static Vector2 At(Vector2 origin, int col, int row) => new(origin.X + col, origin.Y - row);

    /// <summary>Reads a picture book: "= name" starts a picture, the lines after it are its rows, "#!" lines are comments.</summary>
    public static Dictionary<string, LevelPicture> ReadBook(string path)
    {
        var book = new Dictionary<string, LevelPicture>();
        string? name = null;
        var rows = new List<string>();
        void Flush()
        {
            if (name != null) book[name] = new LevelPicture(name, rows.ToList());
            rows.Clear();
        }
        foreach (string raw in File.ReadLines(path))
        {
            string line = raw.TrimEnd();
            if (line.StartsWith("#!")) continue;
            if (line.StartsWith("= ")) { Flush(); name = line[2..].Trim(); continue; }
            if (name != null && line.Length > 0) rows.Add(line);
        }
        Flush();
        return book;
    }
}
