// The engine's clocks, scenes, input and the save record are process-wide, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = false)]
