// Each test class makes its own engine, and an engine's current instance belongs to the thread that made it,
// so classes run side by side; those that change process-wide state (ProcessWide) or wait in real time on
// worker threads (WaitsOnWorkers) run alone afterwards. Four at a time, beside the game tests that ./test runs
// at the same moment.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
