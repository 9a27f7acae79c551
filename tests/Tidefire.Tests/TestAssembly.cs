// The engine's facades read one current runtime, so tests that drive a runtime run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
