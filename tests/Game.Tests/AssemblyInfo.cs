// The engine keeps one current runtime per process (like a real game loop), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
