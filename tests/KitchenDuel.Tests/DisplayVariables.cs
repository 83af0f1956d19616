namespace KitchenDuel.Tests;

/// <summary>
/// Tests that change the process's display variables, which every run and child process of the
/// tests reads, so they run alone after all others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayVariables
{
    public const string Name = "Display variables";
}
