// A run's state is process-wide (one EnginePlayer at a time), so tests of one assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
