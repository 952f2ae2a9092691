// The live game, deck and table controller are reachable through static Instance references,
// so tests that build games must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
