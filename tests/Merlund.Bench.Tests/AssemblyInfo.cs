// A game keeps process-wide state (singleton slots, static events, the current world), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
