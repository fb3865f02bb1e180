namespace Lumora.Bench;

/// <summary>Benchmarks: run with a name, or none for the list.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("benchmarks: (none yet)");
        return 0;
    }
}
