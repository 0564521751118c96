// Every world sets the process-wide World.Current, so tests that make one must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
