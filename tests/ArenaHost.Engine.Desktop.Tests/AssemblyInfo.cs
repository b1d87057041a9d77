// One native window per process, and the engine is a process-wide current instance.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
