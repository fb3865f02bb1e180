namespace Lumora.Bench;

/// <summary>Benchmarks: run with a name, or none for the list.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == SolverBench.Name)
        {
            return SolverBench.Run();
        }
        if (args.Length > 0 && args[0] == SaveBench.Name) return SaveBench.Run();
        Console.WriteLine("benchmarks: (none yet)");
        return 0;
    }
}
