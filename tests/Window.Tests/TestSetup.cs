// One native window per process: window tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
