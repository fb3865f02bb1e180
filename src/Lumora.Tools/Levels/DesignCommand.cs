// The "design" command: builds the 200 levels from the plan book and writes the shipped level files.
using System.Diagnostics;

namespace Lumora.Tools;

/// <summary>design [--plans FILE] [--pictures FILE] [--out DATAFOLDER] [--only N,M,...] (--only rewrites just those levels in place)</summary>
public static class DesignCommand
{
    /// <summary>
    /// Returns 1 without writing when some level cannot be designed. A level that misses its wanted
    /// range is still written: with --only it makes the exit code 1, while a full run just counts
    /// it and returns 0.
    /// </summary>
    public static int Run(string[] args)
    {
        string plansPath = ToolArgs.Get(args, "--plans") ?? "levels/plans.txt";
        string picturesPath = ToolArgs.Get(args, "--pictures") ?? "levels/pictures.txt";
        string dataFolder = ToolArgs.Get(args, "--out") ?? "assets";
        string? only = ToolArgs.Get(args, "--only");
        var plans = LevelPlan.ReadBook(plansPath);
        var designer = new LevelDesigner(LevelPicture.ReadBook(picturesPath));

        if (only != null)
        {
            // Re-design just these levels and write them into the level files already there.
            var numbers = only.Split(',').Select(int.Parse).ToList();
            // The write below takes the full lists, so the levels not named are loaded here and
            // passed back along with the new ones.
            var data = LevelFiles.Load(dataFolder);
            var levels = Enumerable.Range(1, StaticInfos.totallevelcount).Select(n => data.GetLevelInfo(n)!).ToList();
            var counts = Enumerable.Range(1, StaticInfos.totallevelcount).Select(data.GetBaseMoveCount).ToList();
            bool allInRange = true;
            foreach (int n in numbers)
            {
                // Single throws unless the plan book holds exactly one plan for the number.
                var plan = plans.Single(p => p.Level == n);
                var one = designer.Design(plan);
                Console.WriteLine(Describe(plan, one));
                // Leaving here comes before the write, so one failure also drops the levels
                // already redesigned in this run.
                if (one.Level == null) return 1;
                allInRange &= one.InRange;
                // Lists count from 0 and levels from 1: level 7 goes to index 6, in both lists.
                levels[n - 1] = one.Level;
                counts[n - 1] = one.MinMoves;
            }
            LevelFiles.Write(dataFolder, levels, counts);
            return allInRange ? 0 : 1;
        }

        var clock = Stopwatch.StartNew();
        var results = new LevelDesigner.Result[plans.Count];
        // Each pass fills its own slot, so the array needs no lock, but all threads share one
        // designer, so Design must stay callable in parallel. Printing waits for the loop below,
        // which keeps the report in plan order.
        Parallel.For(0, plans.Count, i => results[i] = designer.Design(plans[i]));
        int misses = 0;
        for (int i = 0; i < plans.Count; i++)
        {
            Console.WriteLine(Describe(plans[i], results[i]));
            if (!results[i].InRange) misses++;
        }
        if (results.Any(r => r.Level == null))
        {
            Console.WriteLine("some levels could not be designed; nothing written");
            return 1;
        }
        // Levels and counts are paired by position, so both must come from results in the same
        // order.
        LevelFiles.Write(dataFolder, results.Select(r => r.Level!).ToList(), results.Select(r => r.MinMoves).ToList());
        Console.WriteLine($"designed {plans.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s; {misses} outside their wanted range");
        return 0;
    }

    /// <summary>
    /// Level is tested first because the success text reads its pieceDatas.
    /// </summary>
    private static string Describe(LevelPlan plan, LevelDesigner.Result r) => r.Level == null
        ? $"level {plan.Level,3} {plan.Picture,-12} FAILED: {r.Note}"
        : $"level {plan.Level,3} {plan.Picture,-12} targets {r.Level.pieceDatas.Count(p => p.isitresult),2} "
        + $"pieces {r.Level.pieceDatas.Count(p => !p.isitresult),2} min {r.MinMoves} (want {plan.MinMoves}-{plan.MaxMoves}) "
        + $"attempt {r.Attempt}{(r.InRange ? "" : "  OUT OF RANGE")}";
}
