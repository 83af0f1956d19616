namespace KitchenDuel.Tests;

/// <summary>Tests that build game worlds share class-level accessors, so they never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldRuns
{
    public const string Name = "World runs";
}
