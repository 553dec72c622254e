// One window and its OpenGL context serve the whole run, and OpenGL answers only the thread that made it, so
// these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
