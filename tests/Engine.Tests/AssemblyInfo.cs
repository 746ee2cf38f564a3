// The engine keeps one current runtime per process, so tests that run the loop run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
