// The engine keeps its running host in statics, so tests in one assembly must never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
