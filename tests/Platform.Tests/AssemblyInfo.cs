// The engine is reached through a static Current, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
