// Runs of the game share the game's static singletons (the analytics facade, the ad service); one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
