// Games played in this process share its process-wide state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
