// Hand-timed write-through saves of the save record: serialise, write, flush to disk, keep the backup, rename.
using System.Diagnostics;
using Lumora.Engine;

namespace Lumora.Bench;

/// <summary>"save": times one write-through save of a full save record into a temporary data directory.</summary>
public static class SaveBench
{
    public const string Name = "save";

    public static int Run()
    {
        // A new, uniquely named directory keeps the bench's files apart from any real save and
        // from a second run.
        string dir = Directory.CreateTempSubdirectory("lumora-bench-save").FullName;
        try
        {
            var saves = new SaveAndLoad(new DataDirectory(dir));
            var record = GameInfo.createFirstStartGameInfo();
            record.lastlogin = DateTime.Now;
            // Untimed saves first, so that compiling the code and creating the first files stay
            // out of the figures.
            for (int i = 0; i < 200; i++) Save(saves, record, i);

            // Serialising is timed alone and again inside the whole save, so the gap between the
            // two medians is roughly the cost of the disk work.
            var serialise = new List<double>();
            var whole = new List<double>();
            for (int i = 0; i < 2000; i++)
            {
                long start = Stopwatch.GetTimestamp();
                SaveAndLoad.Serialize(record);
                serialise.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                start = Stopwatch.GetTimestamp();
                Save(saves, record, i);
                whole.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
            SolverBench.Report("serialise the save record", serialise);
            // The goal of 2000 us (2 ms) is held against the median; a miss only prints "missed"
            // and the exit code stays 0.
            SolverBench.Report($"write-through save (serialise, write, flush, rename) in {dir}", whole, goalMicroseconds: 2000);
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static void Save(SaveAndLoad saves, GameInfo record, int level)
    {
        record.SetLastLevel(level);
        // Throwing ends the run, so a save that failed early cannot enter the times as a fast one.
        if (!saves.Save(record)) throw new IOException("the save failed; see the log");
    }
}
