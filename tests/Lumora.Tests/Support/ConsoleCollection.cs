namespace Lumora.Tests;

/// <summary>
/// Tests that swap the process's stderr to read what the game writes there: they run alone, after the
/// others, since stderr belongs to the whole process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "the process's stderr";
}
