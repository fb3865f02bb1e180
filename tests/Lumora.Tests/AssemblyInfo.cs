// The game keeps class-wide single instances, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
