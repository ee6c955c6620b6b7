// The game keeps per-type statics (singletons, the log facade) tied to one attached host, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
