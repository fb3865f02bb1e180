// The verifier's findings per level, printed as a table and written as CSV.
using System.Globalization;
using System.Text;

namespace Lumora.Tools;

/// <summary>One row per level and the summary lines under the table.</summary>
public sealed class VerifyReport
{
    /// <summary>
    /// Null move counts mean there is no figure, and they print as "-". A copy made using "with"
    /// shares the Solution and Problems lists unless they are replaced.
    /// </summary>
    public sealed record Row(
        int Level, int Pieces, int Targets, string Kinds, int? MinMoves, int? StraightMoves, int BaseCount, int Limit,
        int? HintMoves, string Tutorial, string Board, List<MirrorLine> Solution, double Seconds, List<string> Problems)
    {
        /// <summary>
        /// Worked out from the list at each read, so a problem added later turns the row into a
        /// failure.
        /// </summary>
        public bool Ok => Problems.Count == 0;
    }

    public List<Row> Rows { get; } = new();

    public void PrintTable(TextWriter o)
    {
        o.WriteLine("level pieces targets kinds  min  hv  base limit hint  tutorial  board   ms  problems");
        foreach (var r in Rows)
            o.WriteLine($"{r.Level,5} {r.Pieces,6} {r.Targets,7} {r.Kinds,-5} {Show(r.MinMoves),4} {Show(r.StraightMoves),3} {r.BaseCount,5} {r.Limit,5} "
                + $"{Show(r.HintMoves),4}  {r.Tutorial,-8} {r.Board,-6} {r.Seconds * 1000,4:0}  {string.Join("; ", r.Problems)}");
    }

    public void WriteCsv(string path)
    {
        // The names must keep the order of the values joined below. Seconds appears only in the
        // printed table.
        var csv = new StringBuilder("level,pieces,targets,kinds,min_moves,min_moves_without_diagonals,base_move_count,move_limit,hint_player_moves,tutorial,board_check,shortest_solution,ok,problems\n");
        // Only the solution and the problems are quoted, so the other text fields must hold no
        // commas.
        foreach (var r in Rows)
            csv.Append(string.Join(",", r.Level, r.Pieces, r.Targets, r.Kinds, Show(r.MinMoves), Show(r.StraightMoves), r.BaseCount, r.Limit,
                Show(r.HintMoves), r.Tutorial, r.Board, Quote(string.Join(" ", r.Solution)), r.Ok ? "yes" : "no", Quote(string.Join("; ", r.Problems)))).Append('\n');
        File.WriteAllText(path, csv.ToString());
    }

    private static string Show(int? v) => v?.ToString(CultureInfo.InvariantCulture) ?? "-";

    /// <summary>
    /// Inner quotes are doubled, as CSV expects: a "b" becomes "a ""b""".
    /// </summary>
    private static string Quote(string s) => "\"" + s.Replace("\"", "\"\"") + "\"";
}
