// Each host's world belongs to the thread that made it, so test classes run in parallel; the log stays one
// per process, so tests that read it match their own lines rather than count all of them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
