// The engine keeps its world in static state (like any game engine), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
