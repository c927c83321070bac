// The engine's facades (current host, log, time) are process-wide: tests in one assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
