namespace Lumora.Tests;

/// <summary>
/// Tests that change what the whole process shares, such as its current folder: they run alone, after the
/// others, so no test beside them sees the change.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "the process's shared state";
}
