// The engine keeps static state (the running engine, clocks, stored settings), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
