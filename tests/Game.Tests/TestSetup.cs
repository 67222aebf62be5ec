// Game scripts keep shared state in static fields (flags, first-round markers), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
