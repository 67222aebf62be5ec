// The plugin manager is a run-wide singleton held in a static field, so plugin tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
