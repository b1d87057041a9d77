// The host's classes keep their state in statics (roots, singletons, the script environment).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
