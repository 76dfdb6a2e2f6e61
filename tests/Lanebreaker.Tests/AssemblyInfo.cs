// The engine has one current world, and the game keeps static singletons.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
