// The engine is a process-wide current instance; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
