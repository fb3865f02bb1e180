namespace Lumora.TestChildren;

/// <summary>
/// "save-soak DATADIR", "atlas-check DIR SIDE COUNT" or "repeat-check DIR": the children of the save crash, atlas
/// and repeated picture window tests.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "save-soak": return SaveSoakChild.Run(args[1..]);
            case "atlas-check": return AtlasCheckChild.Run(args[1..]);
            case "repeat-check": return RepeatCheckChild.Run(args[1..]);
        }
        Console.Error.WriteLine("usage: Lumora.TestChildren save-soak DATADIR | atlas-check DIR SIDE COUNT | repeat-check DIR");
        return 2;
    }
}
