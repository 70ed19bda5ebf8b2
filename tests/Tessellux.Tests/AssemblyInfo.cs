// The game keeps one live saved record and one save folder in static state, as the game itself does,
// so tests that drive scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
