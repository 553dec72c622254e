// The engine keeps one world per process (like a running game), so tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
