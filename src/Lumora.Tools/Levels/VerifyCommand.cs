// The "verify" command: proves every hand-made level solvable and charts the difficulty curve.
using System.Diagnostics;

namespace Lumora.Tools;

/// <summary>verify [--data DATAFOLDER] [--report FOLDER] [--only N] [--no-board] [--sheet] [--generated FIRST-LAST] — exits 1 when any level fails.</summary>
public static class VerifyCommand
{
    public static int Run(string[] args)
    {
        string dataFolder = ToolArgs.Get(args, "--data") ?? "assets";
        string reportFolder = ToolArgs.Get(args, "--report") ?? "docs/levels";
        string? only = ToolArgs.Get(args, "--only");
        // A range replaces the normal run: the generated check's result becomes the exit code, and
        // of the other options only --data still matters.
        if (ToolArgs.Get(args, "--generated") is string range)
        {
            // Taking the first and last pieces lets one number stand for a range: "5-9" gives 5
            // and 9, "7" gives 7 and 7.
            string[] ends = range.Split('-');
            return GeneratedLevelCheck.Run(int.Parse(ends[0]), int.Parse(ends[^1]),
                Path.GetFullPath(LevelFiles.ResourceFolder(dataFolder)), Console.Out);
        }
        var clock = Stopwatch.StartNew();
        var data = LevelFiles.Load(dataFolder);
        var verifier = new LevelVerifier();
        var report = new VerifyReport();
        var numbers = only != null ? [int.Parse(only)] : Enumerable.Range(1, StaticInfos.totallevelcount).ToArray();
        var rows = new VerifyReport.Row[numbers.Length];
        // Each pass writes only its own slot, so the rows keep the order of the numbers without a
        // lock. The verifier and the level data are shared by the parallel passes, so their calls
        // here must tolerate running at once.
        Parallel.For(0, numbers.Length, i =>
        {
            int n = numbers[i];
            var level = data.GetLevelInfo(n);
            // A missing level still gets a row, because the later steps read every slot.
            rows[i] = level == null
                ? new VerifyReport.Row(n, 0, 0, "", null, null, 0, 0, null, "-", "-", [], 0, ["level missing"])
                : verifier.Verify(n, level, data.GetBaseMoveCount(n));
        });
        // Read before the board check, so the summary can show the search time apart from the
        // total.
        double searchSeconds = clock.Elapsed.TotalSeconds;
        if (!ToolArgs.Has(args, "--no-board"))
        {
            string resources = Path.GetFullPath(LevelFiles.ResourceFolder(dataFolder));
            // The checked row replaces the searched one, so this has to finish before the rows are
            // copied into the report.
            for (int i = 0; i < rows.Length; i++) rows[i] = LevelVerifier.CheckOnBoard(rows[i], resources);
        }
        report.Rows.AddRange(rows);
        report.PrintTable(Console.Out);

        // A run for one level leaves the report files of a full run untouched.
        if (only == null)
        {
            Directory.CreateDirectory(reportFolder);
            report.WriteCsv(Path.Combine(reportFolder, "difficulty.csv"));
            DifficultyChart.Save(Path.Combine(reportFolder, "difficulty.png"), report.Rows);
            // Sheets hold 50 levels each: first = 51 skips 50 numbers and writes levels51-100.png.
            if (ToolArgs.Has(args, "--sheet"))
                for (int first = 1; first <= numbers.Length; first += 50)
                    LevelSheet.Save(Path.Combine(reportFolder, $"levels{first}-{first + 49}.png"),
                        numbers.Skip(first - 1).Take(50).Select(n => (n, data.GetLevelInfo(n)!)).ToList());
        }
        int failed = report.Rows.Count(r => !r.Ok);
        Console.WriteLine($"{report.Rows.Count} levels, {failed} failed, max minimum {report.Rows.Max(r => r.MinMoves ?? 0)}, "
            + $"max targets {report.Rows.Max(r => r.Targets)}, {clock.Elapsed.TotalSeconds:0.0} s "
            + $"({searchSeconds:0.0} s exact search); " + (only == null ? $"report in {reportFolder}" : "no report written for one level"));
        return failed == 0 ? 0 : 1;
    }
}
