// Every test class runs beside the others: each engine keeps its own game state, so only the tests that
// share the one window (the window collections) still take turns.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
