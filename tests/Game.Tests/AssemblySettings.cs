// The game's scripts share state in static fields (kept singletons, flags), as a running game does:
// two scenes running at once in one process would see each other's. Run the tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
