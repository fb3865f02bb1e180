namespace Lumora.TestChildren;

/// <summary>"save-soak DATADIR" or "atlas-check DIR SIDE COUNT": the children of the save crash and atlas window tests.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "save-soak": return SaveSoakChild.Run(args[1..]);
            case "atlas-check": return AtlasCheckChild.Run(args[1..]);
        }
        Console.Error.WriteLine("usage: Lumora.TestChildren save-soak DATADIR | atlas-check DIR SIDE COUNT");
        return 2;
    }
}
