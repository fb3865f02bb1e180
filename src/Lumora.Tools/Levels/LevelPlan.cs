// One line of the level plan book: what a level should look like and how hard it should be.
using System.Globalization;
using System.Numerics;

namespace Lumora.Tools;

/// <summary>
/// A level's recipe. Written one per line as
/// "level picture kinds pieces lines moves seed [at=x,y] [grow=rand|small|big] [pose=free|plain] [need=d]":
/// kinds are shape ids ("12" = quarter and double quarter circles), pieces a count or a range ("2-4", tried in turn) or "-" for the
/// pieces drawn in the picture, lines "hv" (no diagonal may help) or "hvd", moves the wanted range
/// of the minimum ("3-4"), seed the first random seed tried; need=d asks for a level that straight
/// mirrors alone cannot solve as quickly (the lessons on diagonals).
/// </summary>
public sealed record LevelPlan(
    int Level, string Picture, int[] Kinds, int PieceCount, int MorePieces, bool Diagonals, int MinMoves, int MaxMoves, int Seed,
    Vector2 Middle, string Grow, bool PlainPoses, bool NeedDiagonal)
{
    public static readonly Vector2 DefaultMiddle = new(16f, 15.5f);

    public static LevelPlan Parse(string line)
    {
        string[] f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string[] moves = f[5].Split('-');
        var options = f.Skip(7).Select(o => o.Split('=', 2)).ToDictionary(o => o[0], o => o[1]);
        Vector2 middle = DefaultMiddle;
        if (options.TryGetValue("at", out string? at))
        {
            string[] xy = at.Split(',');
            middle = new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
        }
        return new LevelPlan(
            int.Parse(f[0]), f[1], f[2].Select(c => c - '0').ToArray(), f[3] == "-" ? 0 : int.Parse(f[3].Split('-')[0]),
            f[3] == "-" ? 0 : int.Parse(f[3].Split('-')[^1]) - int.Parse(f[3].Split('-')[0]),
            f[4] == "hvd", int.Parse(moves[0]), int.Parse(moves[^1]), int.Parse(f[6]), middle,
            options.GetValueOrDefault("grow", "rand"), options.GetValueOrDefault("pose", "free") == "plain",
            options.GetValueOrDefault("need", "") == "d");
    }

    /// <summary>Reads a plan book: one plan per line, '#' starts a comment.</summary>
    public static List<LevelPlan> ReadBook(string path) =>
        File.ReadLines(path).Select(l => l.Split('#')[0].Trim()).Where(l => l.Length > 0).Select(Parse).ToList();
}
