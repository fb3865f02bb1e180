// The "playthrough" command: writes the whole game's play script.
using System.Globalization;
using System.Numerics;
using System.Text;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>"playthrough [FILE]": writes the whole game's script (default docs/scripts/full-game.txt).</summary>
public static class PlaythroughCommand
{
    /// <summary>
    /// Returns the script only if the whole run succeeds; a level that fails or a state that never
    /// arrives ends in an InvalidOperationException.
    /// </summary>
    public static string Write(string dataFolder, int lastLevel = Playthrough.LastLevel)
    {
        var shipped = LevelFiles.Load(dataFolder);
        // A new GUID gives each run its own empty data directory, so the game begins as on a first
        // launch.
        string dir = Path.Combine(Path.GetTempPath(), "lumora-playthrough-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed on leaving the try block, so the host is closed before the finally deletes
            // its directory.
            using var run = new Playthrough(dir, shipped);
            try
            {
                run.Play(lastLevel);
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException)
            {
                // Every script line ends in a newline, so the last of the twelve pieces is empty
                // and eleven lines show.
                throw new InvalidOperationException($"{e.Message}; the script so far ends:\n{string.Join('\n', run.Script.Split('\n').TakeLast(12))}", e);
            }
            return run.Script;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    public static int Run(string[] args)
    {
        // The file name counts only as the first argument; after an option it is ignored and the
        // default path is used.
        string file = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : Path.Combine("docs", "scripts", "full-game.txt");
        using var quiet = Log.Quiet();
        // The run finishes before the file is touched, so a failure leaves an earlier script as it
        // was.
        string text = Write(ToolArgs.Get(args, "--data") ?? "assets");
        // The full path gives even a bare file name a directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllText(file, text);
        Console.WriteLine($"wrote {file}");
        return 0;
    }
}
