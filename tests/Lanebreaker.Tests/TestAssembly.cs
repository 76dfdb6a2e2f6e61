// the engine has one current world, so tests must not run side by side
[assembly: CollectionBehavior(DisableTestParallelization = true)]
