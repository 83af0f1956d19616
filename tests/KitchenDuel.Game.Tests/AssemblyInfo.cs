// Worlds share the game's class-level accessors and the save store, so tests that build them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
