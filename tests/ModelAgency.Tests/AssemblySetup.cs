// Scenes share the game's singletons and static events, so tests that load scenes never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
