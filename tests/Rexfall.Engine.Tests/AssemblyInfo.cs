// Engine facades and game singletons are static: cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
