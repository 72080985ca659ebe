// The game keeps its singletons in statics, as its scenes expect; tests that build scenes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
