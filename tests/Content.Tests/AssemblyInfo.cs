// The game keeps its between-scenes state in static fields (one game per process), so the tests that drive
// it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
