// The crash test's child: saves the player's progress in an endless loop, to be killed.
using Lumora.Engine;

namespace Lumora.TestChildren;

/// <summary>
/// "save-soak DATADIR": starts the player data as the game does, prints "started N writer" (or
/// "reader" when another game holds the directory), then solves one level after another forever,
/// printing "saved N" after each save returns. A test kills it at random moments
/// and checks the file always holds the last reported level or the one being written.
/// </summary>
public static class SaveSoakChild
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Lumora.TestChildren save-soak DATADIR");
            return 2;
        }
        using var quiet = Log.Quiet();
        var service = new DataManager(new DataDirectory(args[0]), () => DateTime.Now) { reportEvent = _ => { } };
        service.gamesServiceManager = new GamesServiceManager(service);
        service.LoadPlayerData();
        int level = service.getMaxLevel();
        Console.WriteLine($"started {level} {(service.dataDirectoryProblem == DataDirectoryProblem.None ? "writer" : "reader")}");
        while (true)
        {
            service.SaveLevel(++level);
            Console.WriteLine($"saved {level}");
        }
    }
}
