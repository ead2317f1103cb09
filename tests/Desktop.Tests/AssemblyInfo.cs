// Window tests share one X server and start real processes: one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
